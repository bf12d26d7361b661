using System.Numerics;

namespace Castlemend.Platform.Engine.Input;

/// <summary>The input of the current frame, derived from the host's snapshots.</summary>
public sealed class InputState
{
    private readonly bool[] _held = new bool[3];
    private readonly bool[] _down = new bool[3];
    private readonly bool[] _up = new bool[3];
    private readonly HashSet<Key> _keysHeld = new();
    private readonly HashSet<Key> _keysDown = new();
    private readonly List<Touch> _touches = new();

    // A click inside one frame shows as a touch that began; it ends in the next frame.
    private bool _touchEndsNow;

    public Vector2 MousePosition { get; private set; }
    public float MouseScrollDelta { get; private set; }
    public int TouchCount => _touches.Count;

    public bool GetMouseButton(int button) => button is >= 0 and < 3 && _held[button];
    public bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && _down[button];
    public bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && _up[button];
    public bool GetKey(Key key) => _keysHeld.Contains(key);
    public bool GetKeyDown(Key key) => _keysDown.Contains(key);

    public Touch GetTouch(int index) => _touches[index];

    internal void Apply(InputSnapshot s)
    {
        var previous = MousePosition;
        Set(0, s.LeftHeld, s.LeftClicked);
        Set(1, s.RightHeld, s.RightClicked);
        Set(2, s.MiddleHeld, s.MiddleClicked);
        MousePosition = s.MousePosition;
        MouseScrollDelta = s.Wheel;
        _keysDown.Clear();
        foreach (var k in s.KeysHeld)
        {
            if (!_keysHeld.Contains(k)) _keysDown.Add(k);
        }
        // A tap of a key between two frames is down in this one, though never seen held.
        _keysDown.UnionWith(s.KeysClicked);
        _keysHeld.Clear();
        _keysHeld.UnionWith(s.KeysHeld);

        _touches.Clear();
        if (s.Touches is not null)
        {
            _touches.AddRange(s.Touches);
        }
        else if (_touchEndsNow && !_down[0])
        {
            _touches.Add(new Touch(0, TouchPhase.Ended, MousePosition, MousePosition - previous));
        }
        else if (_down[0] || _held[0] || _up[0])
        {
            var delta = _down[0] ? Vector2.Zero : MousePosition - previous;
            var phase = _down[0] ? TouchPhase.Began
                : _up[0] ? TouchPhase.Ended
                : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            _touches.Add(new Touch(0, phase, MousePosition, delta));
        }
        _touchEndsNow = s.Touches is null && _down[0] && _up[0] && !_held[0];
    }

    /// <param name="clicked">A press and a release both since the last frame, which the held state alone cannot show.</param>
    private void Set(int button, bool held, bool clicked)
    {
        _down[button] = (held && !_held[button]) || clicked;
        _up[button] = (!held && _held[button]) || clicked;
        _held[button] = held;
    }
}
