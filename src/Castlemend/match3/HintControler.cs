using Castlemend.Platform.Engine;

namespace Castlemend.Match3;

/// <summary>The idle hint of the board.</summary>
public class HintControler : Component
{
    public GameObject? currentHint;

    /// <summary>Removes the hint on show, if any.</summary>
    public void DestroyHint()
    {
        if (currentHint.IsAlive()) Destroy(currentHint);
        currentHint = null;
    }
}
