using System.Numerics;

namespace Castlemend.Platform.Engine;

/// <summary>What a host read from its devices for one frame.</summary>
public sealed class InputSnapshot
{
    public Vector2 MousePosition;
    public bool LeftHeld;
    public bool RightHeld;
    public bool MiddleHeld;
    public float Wheel;
    public HashSet<Key> KeysHeld = new();

    /// <summary>Real touches where a backend has them; when null the left mouse button stands in for touch 0.</summary>
    public List<Touch>? Touches;

    public InputSnapshot Clone() => new()
    {
        MousePosition = MousePosition,
        LeftHeld = LeftHeld,
        RightHeld = RightHeld,
        MiddleHeld = MiddleHeld,
        Wheel = 0,
        KeysHeld = new HashSet<Key>(KeysHeld),
    };
}
