using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Tests.Platform.UI;

/// <summary>World code as the game writes it: a scene's router, handed only the gestures no control took.</summary>
public sealed class WorldPointerProbe : Component, IPointerRouter
{
    public int Presses;
    public int Drags;
    public int Releases;
    public PointerEvent Last;

    public override void Awake() => World.PointerPath.Register(this, this);

    public void Press(PointerEvent pointer) => Note(ref Presses, pointer);

    public void Drag(PointerEvent pointer) => Note(ref Drags, pointer);

    public void Release(PointerEvent pointer) => Note(ref Releases, pointer);

    private void Note(ref int count, PointerEvent pointer)
    {
        count++;
        Last = pointer;
    }
}
