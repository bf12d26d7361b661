using System.Numerics;
using Castlemend.Platform.Engine;
using Raylib_cs;

namespace Castlemend.Desktop;

/// <summary>
/// Reads mouse and keys into the engine's snapshot, with positions from the bottom-left. Raylib gives
/// held states once a frame; where the desktop sends raw button events, clicks between frames come from them.
/// </summary>
public sealed class RaylibInput : IDisposable
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.Escape, KeyboardKey.Escape),
        (Key.Space, KeyboardKey.Space),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Back, KeyboardKey.Backspace),
        (Key.F1, KeyboardKey.F1),
        (Key.F2, KeyboardKey.F2),
        (Key.F10, KeyboardKey.F10),
    ];

    private readonly InputSnapshot _snapshot = new();
    private readonly ShortClicks _shortClicks = new();
    private readonly X11RawButtons? _rawButtons;
    private readonly Action<int, bool> _onRawButton;

    public RaylibInput(GameLog log)
    {
        _rawButtons = X11RawButtons.TryOpen(out string reason);
        _onRawButton = OnRawButton;
        if (_rawButtons is null) log.Info($"Clicks shorter than a frame may be missed: {reason}");
    }

    /// <summary>Presses and releases counted since the window opened, and how many came between frames.</summary>
    public int Presses { get; private set; }
    public int ShortClicks { get; private set; }

    public InputSnapshot Read()
    {
        var mouse = Raylib.GetMousePosition();
        _snapshot.MousePosition = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        bool left = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (left && !_snapshot.LeftHeld) Presses++;
        _snapshot.LeftHeld = left;
        _snapshot.RightHeld = Raylib.IsMouseButtonDown(MouseButton.Right);
        _snapshot.MiddleHeld = Raylib.IsMouseButtonDown(MouseButton.Middle);
        _shortClicks.BeginFrame(_snapshot.LeftHeld, _snapshot.RightHeld, _snapshot.MiddleHeld);
        _rawButtons?.Drain(_onRawButton);
        _snapshot.LeftClicked = _shortClicks.Clicked(0);
        _snapshot.RightClicked = _shortClicks.Clicked(1);
        _snapshot.MiddleClicked = _shortClicks.Clicked(2);
        if (_snapshot.LeftClicked)
        {
            Presses++;
            ShortClicks++;
        }
        _snapshot.Wheel = Raylib.GetMouseWheelMove();
        _snapshot.KeysHeld.Clear();
        foreach (var (key, raylib) in Keys)
        {
            if (Raylib.IsKeyDown(raylib)) _snapshot.KeysHeld.Add(key);
        }
        return _snapshot;
    }

    /// <summary>X numbers its buttons 1 left, 2 middle, 3 right; the engine 0 left, 1 right, 2 middle.</summary>
    private void OnRawButton(int xButton, bool press)
    {
        int button = xButton switch { 1 => 0, 2 => 2, 3 => 1, _ => -1 };
        _shortClicks.OnButton(button, press, Raylib.IsCursorOnScreen());
    }

    public void Dispose() => _rawButtons?.Dispose();
}
