using System.Numerics;

namespace Castlemend.Platform.Engine.Input;

/// <summary>What a host read from its devices for one frame.</summary>
public sealed class InputSnapshot
{
    public Vector2 MousePosition;
    public bool LeftHeld;
    public bool RightHeld;
    public bool MiddleHeld;

    /// <summary>A press and its release both came between the last frame and this one (a tap shorter than a frame).</summary>
    public bool LeftClicked;
    public bool RightClicked;
    public bool MiddleClicked;

    public float Wheel;
    public HashSet<Key> KeysHeld = new();

    /// <summary>Keys pressed and released both since the last frame (a tap shorter than a frame).</summary>
    public HashSet<Key> KeysClicked = new();

    /// <summary>Real touches where a backend has them; when null the left mouse button stands in for touch 0.</summary>
    public List<Touch>? Touches;

    /// <summary>True when something in this snapshot must not be handed out for a second frame.</summary>
    public bool HappensOnce => Wheel != 0 || LeftClicked || RightClicked || MiddleClicked || KeysClicked.Count > 0;

    public InputSnapshot Clone() => new()
    {
        MousePosition = MousePosition,
        LeftHeld = LeftHeld,
        RightHeld = RightHeld,
        MiddleHeld = MiddleHeld,
        // The wheel and clicks between frames belong to the one frame that read them.
        Wheel = 0,
        KeysHeld = new HashSet<Key>(KeysHeld),
    };
}
