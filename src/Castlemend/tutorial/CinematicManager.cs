using System.Collections;
using Castlemend.Platform.Engine;

namespace Castlemend.Tutorial;

/// <summary>The castle's cutscenes. For now only the call the item panel makes; the scenes come with the tutorial.</summary>
public sealed class CinematicManager : Component
{
    public IEnumerator OpenPrison(GameObject cage)
    {
        Log.Info("Cage opening asked for " + cage.tag);
        yield break;
    }
}
