namespace Castlemend.Platform.Engine.Input;

/// <summary>
/// Finds the clicks that a once-a-frame sample of the held buttons missed, from the device's own
/// ordered presses and releases: a press and release that the sample never showed held is a click
/// between frames. Clicks the sample did show are left to it, so none is counted twice.
/// The mouse's buttons are 0 left, 1 right, 2 middle; keys are numbered by the host's own table.
/// </summary>
public sealed class ShortClicks
{
    private readonly int _buttons;
    private readonly bool[] _held;
    private readonly bool[] _pressed;
    private readonly bool[] _sampled;
    private readonly bool[] _onWindow;
    private readonly bool[] _clicked;

    /// <param name="buttons">How many buttons or keys are followed: the mouse's three by default.</param>
    public ShortClicks(int buttons = 3)
    {
        _buttons = buttons;
        _held = new bool[buttons];
        _pressed = new bool[buttons];
        _sampled = new bool[buttons];
        _onWindow = new bool[buttons];
        _clicked = new bool[buttons];
    }

    /// <summary>Once a frame, before that frame's events: the held states the sample shows now.</summary>
    public void BeginFrame(bool left, bool right, bool middle) => BeginFrame([left, right, middle]);

    /// <summary>Once a frame, before that frame's events: the held state of each button the sample shows now.</summary>
    public void BeginFrame(ReadOnlySpan<bool> held)
    {
        for (int b = 0; b < _buttons; b++)
        {
            _held[b] = b < held.Length && held[b];
            _clicked[b] = false;
            if (_pressed[b] && _held[b]) _sampled[b] = true;
        }
    }

    /// <summary>One device event, oldest first; a press counts only when it was meant for the game's window (the pointer on it, or a key with the window focused).</summary>
    public void OnButton(int button, bool press, bool onWindow)
    {
        if (button < 0 || button >= _buttons) return;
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
    public bool Clicked(int button) => button >= 0 && button < _buttons && _clicked[button];
}
