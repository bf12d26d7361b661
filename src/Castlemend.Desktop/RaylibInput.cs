using System.Numerics;
using Castlemend.Platform.Engine;
using Raylib_cs;

namespace Castlemend.Desktop;

/// <summary>Reads mouse and keys into the engine's snapshot, with positions from the bottom-left.</summary>
public sealed class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.Escape, KeyboardKey.Escape),
        (Key.Space, KeyboardKey.Space),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Back, KeyboardKey.Backspace),
        (Key.F1, KeyboardKey.F1),
        (Key.F2, KeyboardKey.F2),
        (Key.F12, KeyboardKey.F12),
    ];

    private readonly InputSnapshot _snapshot = new();

    public InputSnapshot Read()
    {
        var mouse = Raylib.GetMousePosition();
        _snapshot.MousePosition = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        _snapshot.LeftHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        _snapshot.RightHeld = Raylib.IsMouseButtonDown(MouseButton.Right);
        _snapshot.MiddleHeld = Raylib.IsMouseButtonDown(MouseButton.Middle);
        _snapshot.Wheel = Raylib.GetMouseWheelMove();
        _snapshot.KeysHeld.Clear();
        foreach (var (key, raylib) in Keys)
        {
            if (Raylib.IsKeyDown(raylib)) _snapshot.KeysHeld.Add(key);
        }
        return _snapshot;
    }
}
