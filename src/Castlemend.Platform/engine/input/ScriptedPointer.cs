using System.Numerics;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Platform.Engine.Input;

/// <summary>
/// Pointer input for tests: each call queues the state of one coming frame; when the queue is
/// empty the last state holds (a held button stays held).
/// </summary>
public sealed class ScriptedPointer
{
    private readonly GameWorld _world;
    private readonly Queue<InputSnapshot> _queue = new();
    private InputSnapshot _last = new();

    internal ScriptedPointer(GameWorld world) => _world = world;

    public void Press(Vector2 screen) => Enqueue(screen, held: true);

    public void MoveTo(Vector2 screen) => Enqueue(screen, held: true);

    public void Release() => Enqueue(Tail.MousePosition, held: false);

    public void ReleaseAt(Vector2 screen) => Enqueue(screen, held: false);

    /// <summary>A press and its release both between two frames, as a tap shorter than a frame arrives.</summary>
    public void Click(Vector2 screen)
    {
        var s = Tail.Clone();
        s.MousePosition = screen;
        s.LeftHeld = false;
        s.LeftClicked = true;
        _queue.Enqueue(s);
    }

    public void ClickWorld(Vector2 world) => Click(ToScreen(world));

    public void Scroll(float wheel)
    {
        var s = Tail.Clone();
        s.Wheel = wheel;
        _queue.Enqueue(s);
    }

    /// <summary>One frame of touch-screen fingers, as a phone reports them besides its mouse.</summary>
    public void Touch(params Touch[] touches)
    {
        var s = Tail.Clone();
        s.Touches = [.. touches];
        _queue.Enqueue(s);
    }

    public void PressKey(Key key)
    {
        var down = Tail.Clone();
        down.KeysHeld.Add(key);
        _queue.Enqueue(down);
        var up = down.Clone();
        up.KeysHeld.Remove(key);
        _queue.Enqueue(up);
    }

    /// <summary>A key pressed and released between two frames, as a quick tap arrives.</summary>
    public void TapKey(Key key)
    {
        var s = Tail.Clone();
        s.KeysClicked.Add(key);
        _queue.Enqueue(s);
    }

    public void PressWorld(Vector2 world) => Press(ToScreen(world));

    public void MoveToWorld(Vector2 world) => MoveTo(ToScreen(world));

    public void ReleaseWorld(Vector2 world) => ReleaseAt(ToScreen(world));

    /// <summary>Press, move in even steps over some frames, release.</summary>
    public void DragWorld(Vector2 from, Vector2 to, int steps = 4)
    {
        PressWorld(from);
        for (int i = 1; i <= steps; i++) MoveToWorld(Vector2.Lerp(from, to, i / (float)steps));
        ReleaseWorld(to);
    }

    /// <summary>A press and a release at one world point.</summary>
    public void TapWorld(Vector2 world)
    {
        PressWorld(world);
        ReleaseWorld(world);
    }

    private Vector2 ToScreen(Vector2 world)
    {
        var camera = _world.MainCamera ?? throw new InvalidOperationException("No camera in the world to aim at world points; use Press(screen) instead.");
        return camera.WorldToScreenPoint(new Vector3(world, 0));
    }

    public bool HasQueued => _queue.Count > 0;

    private InputSnapshot Tail => _queue.Count > 0 ? _queue.Last() : _last;

    private void Enqueue(Vector2 screen, bool held)
    {
        var s = Tail.Clone();
        s.MousePosition = screen;
        s.LeftHeld = held;
        _queue.Enqueue(s);
    }

    internal InputSnapshot Next()
    {
        // Nothing changes a snapshot once queued, so a held state is handed out again as it is;
        // only a scroll or a click must not repeat.
        if (_queue.Count > 0) _last = _queue.Dequeue();
        else if (_last.HappensOnce) _last = _last.Clone();
        return _last;
    }
}
