using Castlemend.Platform.Engine;

namespace Castlemend.Menus;

/// <summary>The way in to the developer panel on the desktop: F12 opens it while this object is shown.</summary>
public sealed class CheatsKey : Component
{
    public const Key OpenKey = Key.F12;

    public override void Update()
    {
        if (World.Input.GetKeyDown(OpenKey)) World.FindObjectOfType<GameStartManager>()?.OpenCheats();
    }
}
