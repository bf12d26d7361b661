using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Platform.Engine.Input;

/// <summary>
/// The one pointer path of a world. Once a frame, after the on-screen controls have seen the
/// pointer, a press decides who owns the gesture: a control when one is under the pointer, else the
/// world. A world gesture goes to the registered router as a press, a drag on every frame the button
/// stays held, and a release, wherever the pointer is by then. Real and scripted input take this path.
/// </summary>
public sealed class PointerPath
{
    private readonly GameWorld _world;
    private IPointerRouter? _router;
    private Component? _owner;
    private bool _worldGesture;

    internal PointerPath(GameWorld world) => _world = world;

    /// <summary>The router of the scene; it goes with its owner, so a scene load never leaves a stale one.</summary>
    public void Register(Component owner, IPointerRouter router)
    {
        _owner = owner;
        _router = router;
    }

    public void Unregister(IPointerRouter router)
    {
        if (_router != router) return;
        _router = null;
        _owner = null;
    }

    public IPointerRouter? Router => _owner.IsAlive() ? _router : null;

    internal void Route()
    {
        var input = _world.Input;
        if (input.GetMouseButtonDown(0))
        {
            _worldGesture = !(_world.UiLayer?.IsPointerOverControl ?? false);
            if (_worldGesture && Event() is { } press) Router?.Press(press);
            // A click inside one frame also ends in it, so a quick next click finds it done.
            if (input.GetMouseButton(0)) return;
        }
        if (!_worldGesture) return;
        if (input.GetMouseButton(0))
        {
            if (Event() is { } drag) Router?.Drag(drag);
            return;
        }
        _worldGesture = false;
        if (Event() is { } release) Router?.Release(release);
    }

    // Without a camera the world is seen as the screen.
    private PointerEvent? Event()
    {
        if (Router is null) return null;
        var screen = _world.Input.MousePosition;
        return new PointerEvent(screen, _world.MainCamera?.ScreenToWorldPoint(screen) ?? screen);
    }
}
