using System.Numerics;
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Input;
using Raylib_cs;

namespace Castlemend.Desktop;

/// <summary>
/// Reads mouse and keys into the engine's snapshot, with positions from the bottom-left. Raylib gives
/// held states once a frame; where the desktop sends raw button and key events, clicks and key taps
/// between frames come from them.
/// </summary>
public sealed class RaylibInput : IDisposable
{
    // Each key with its X key symbol, for the raw key events.
    private static readonly (Key Key, KeyboardKey Raylib, ulong Keysym)[] Keys =
    [
        (Key.Escape, KeyboardKey.Escape, 0xff1b),
        (Key.Space, KeyboardKey.Space, 0x20),
        (Key.Enter, KeyboardKey.Enter, 0xff0d),
        (Key.Back, KeyboardKey.Backspace, 0xff08),
        (Key.F1, KeyboardKey.F1, 0xffbe),
        (Key.F2, KeyboardKey.F2, 0xffbf),
        (Key.F10, KeyboardKey.F10, 0xffc7),
    ];

    private readonly InputSnapshot _snapshot = new();
    private readonly ShortClicks _shortClicks = new();
    private readonly ShortClicks _shortKeys = new(Keys.Length);
    private readonly bool[] _keysHeld = new bool[Keys.Length];
    private readonly Dictionary<int, int> _keyByCode = new();
    private readonly X11RawInput? _raw;
    private readonly Action<int, bool> _onRawButton;
    private readonly Action<int, bool> _onRawKey;

    public RaylibInput(GameLog log)
    {
        _raw = X11RawInput.TryOpen(out string reason);
        _onRawButton = OnRawButton;
        _onRawKey = OnRawKey;
        if (_raw is null) log.Info($"Clicks and key taps shorter than a frame may be missed: {reason}");
        for (int i = 0; _raw is not null && i < Keys.Length; i++)
        {
            if (_raw.KeyCode(Keys[i].Keysym) is int code and > 0) _keyByCode[code] = i;
        }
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
        for (int i = 0; i < Keys.Length; i++) _keysHeld[i] = Raylib.IsKeyDown(Keys[i].Raylib);
        _shortKeys.BeginFrame(_keysHeld);
        _raw?.Drain(_onRawButton, _onRawKey);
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
        _snapshot.KeysClicked.Clear();
        for (int i = 0; i < Keys.Length; i++)
        {
            if (_keysHeld[i]) _snapshot.KeysHeld.Add(Keys[i].Key);
            if (_shortKeys.Clicked(i)) _snapshot.KeysClicked.Add(Keys[i].Key);
        }
        return _snapshot;
    }

    /// <summary>X numbers its buttons 1 left, 2 middle, 3 right; the engine 0 left, 1 right, 2 middle.</summary>
    private void OnRawButton(int xButton, bool press)
    {
        int button = xButton switch { 1 => 0, 2 => 2, 3 => 1, _ => -1 };
        _shortClicks.OnButton(button, press, Raylib.IsCursorOnScreen());
    }

    // Raw key events reach us whatever window has the keyboard: only those while the game has it count.
    private void OnRawKey(int code, bool press)
    {
        if (_keyByCode.TryGetValue(code, out int key)) _shortKeys.OnButton(key, press, Raylib.IsWindowFocused());
    }

    public void Dispose() => _raw?.Dispose();
}
