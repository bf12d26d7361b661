using Castlemend.Platform.Engine;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Tests.Platform.UI;

/// <summary>World code as the game writes it: takes a press only when no control owns the pointer.</summary>
public sealed class WorldPointerProbe : Component
{
    public int Presses;
    public int Releases;

    public override void Update()
    {
        if (World.PointerConsumedByControl()) return;
        if (World.Input.GetMouseButtonDown(0)) Presses++;
        if (World.Input.GetMouseButtonUp(0)) Releases++;
    }
}
