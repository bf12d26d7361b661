namespace Castlemend.Platform.Engine;

/// <summary>
/// Finds the clicks that a once-a-frame sample of the held buttons missed, from the device's own
/// ordered presses and releases: a press and release that the sample never showed held is a click
/// between frames. Clicks the sample did show are left to it, so none is counted twice.
/// Buttons: 0 left, 1 right, 2 middle.
/// </summary>
public sealed class ShortClicks
{
    private const int Buttons = 3;
    private readonly bool[] _held = new bool[Buttons];
    private readonly bool[] _pressed = new bool[Buttons];
    private readonly bool[] _sampled = new bool[Buttons];
    private readonly bool[] _onWindow = new bool[Buttons];
    private readonly bool[] _clicked = new bool[Buttons];

    /// <summary>Once a frame, before that frame's events: the held states the sample shows now.</summary>
    public void BeginFrame(bool left, bool right, bool middle)
    {
        _held[0] = left;
        _held[1] = right;
        _held[2] = middle;
        for (int b = 0; b < Buttons; b++)
        {
            _clicked[b] = false;
            if (_pressed[b] && _held[b]) _sampled[b] = true;
        }
    }

    /// <summary>One device event, oldest first; a press counts only when the pointer was on the game's window.</summary>
    public void OnButton(int button, bool press, bool onWindow)
    {
        if (button is < 0 or >= Buttons) return;
        if (press)
        {
            _pressed[button] = true;
            _sampled[button] = _held[button];
            _onWindow[button] = onWindow;
            return;
        }
        if (_pressed[button] && !_sampled[button] && !_held[button] && _onWindow[button]) _clicked[button] = true;
        _pressed[button] = false;
    }

    /// <summary>A press and release of the button since the last frame that the sample cannot show.</summary>
    public bool Clicked(int button) => button is >= 0 and < Buttons && _clicked[button];
}
