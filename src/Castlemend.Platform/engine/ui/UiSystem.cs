using System.Numerics;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Platform.Engine.UI;

/// <summary>
/// The on-screen controls of one world. Once per frame, after input and before Update, it lays
/// out every canvas, finds the topmost control under the pointer and runs press, drag and release.
///
/// World code takes the pointer through the scene's router (<see cref="PointerPath"/>), which gets
/// only the gestures that did not start on a control.
/// </summary>
public sealed class UiSystem : IUiLayer
{
    private readonly GameWorld _world;
    private readonly UiTree _tree = new();
    private readonly UiDrawListBuilder _drawList = new();

    private bool _pointerDown;
    private bool _eligibleForClick;
    private bool _dragging;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private UISelectable? _pressTarget;
    private Component? _dragTarget;

    private UiSystem(GameWorld world) => _world = world;

    /// <summary>The world's controls, made and installed as the world's UI layer on first use.</summary>
    public static UiSystem For(GameWorld world)
    {
        var existing = world.Singletons.Get<UiSystem>();
        if (existing is not null) return existing;
        var system = new UiSystem(world);
        world.Singletons.Set(system);
        world.UiLayer ??= system;
        return system;
    }

    /// <summary>Width of text; the window backend puts in its font's measure.</summary>
    public ITextMeasure TextMeasure { get; set; } = new EstimatedTextMeasure();

    /// <summary>Screen pixels the pointer must move after a press before a scroll view takes it as a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    public bool IsPointerOverControl { get; private set; }

    /// <summary>The control pressed last (a button, a slider), until a press elsewhere or it goes away.</summary>
    public GameObject? CurrentSelection { get; private set; }

    /// <summary>The topmost graphic under the pointer this frame.</summary>
    public UIGraphic? PointerTarget { get; private set; }

    public void SetSelectedGameObject(GameObject? selection) => CurrentSelection = selection;

    internal void AddCanvas(Canvas canvas) => _tree.Add(canvas);

    internal void RemoveCanvas(Canvas canvas) => _tree.Remove(canvas);

    /// <summary>Computes every control's rect now; the frame does this before pointer handling and drawing.</summary>
    public void Layout() => _tree.Layout(_world.Screen);

    /// <summary>The topmost graphic taking the pointer at a screen point, as of the last layout.</summary>
    public UIGraphic? Raycast(Vector2 screen) => _tree.Raycast(screen);

    /// <summary>What to draw this frame, bottom first; valid until the next call.</summary>
    public IReadOnlyList<UiDrawEntry> DrawList()
    {
        Layout();
        return _drawList.Build(_tree.Nodes, TextMeasure);
    }

    public void ProcessPointer()
    {
        Layout();
        var input = _world.Input;
        var position = input.MousePosition;
        var hit = _tree.Raycast(position);
        PointerTarget = hit;
        IsPointerOverControl = hit is not null;
        ForgetVanished();

        if (input.GetMouseButtonDown(0)) Press(hit, position);
        else if (_pointerDown && input.GetMouseButton(0)) Hold(position);
        // A click inside one frame is pressed and released in that frame, so a quick next click finds it done.
        if (_pointerDown && !input.GetMouseButton(0)) Release(hit);

        if (input.MouseScrollDelta != 0 && hit is not null) FindUp<IUiScrollTarget>(hit)?.Scroll(input.MouseScrollDelta);

        if (_pressTarget is not null)
        {
            _pressTarget.isPressed = _pointerDown && _eligibleForClick && hit is not null && FindUp<UISelectable>(hit) == _pressTarget;
        }
        _lastPosition = position;
    }

    private void Press(UIGraphic? hit, Vector2 position)
    {
        ClearPress();
        _pointerDown = true;
        _pressPosition = position;
        _eligibleForClick = true;
        if (hit is null)
        {
            CurrentSelection = null;
            return;
        }
        _pressTarget = FindUp<UISelectable>(hit);
        _dragTarget = FindUp<IUiDragTarget>(hit) as Component;
        (_dragTarget as IUiDragTarget)?.Press();
        CurrentSelection = _pressTarget is not null && _pressTarget.IsInteractable() ? _pressTarget.gameObject : null;
        if (_dragTarget is IUiDragTarget { DragsOnPress: true } target && (_dragTarget is not UISelectable s || s.IsInteractable()))
        {
            _dragging = true;
            target.Drag(position, Vector2.Zero);
        }
    }

    private void Hold(Vector2 position)
    {
        if (_dragTarget is not IUiDragTarget target) return;
        var delta = position - _lastPosition;
        if (!_dragging)
        {
            if (Vector2.Distance(position, _pressPosition) < DragThreshold) return;
            _dragging = true;
            if (_dragTarget != _pressTarget) _eligibleForClick = false;
            delta = position - _pressPosition;
        }
        target.Drag(position, delta);
    }

    private void Release(UIGraphic? hit)
    {
        var target = _pressTarget;
        bool click = _eligibleForClick && target is not null && target.IsInteractable()
            && hit is not null && FindUp<UISelectable>(hit) == target;
        ClearPress();
        if (click && target is UIButton button) button.Click();
    }

    private void ClearPress()
    {
        if (_pressTarget is not null) _pressTarget.isPressed = false;
        (_dragTarget as IUiDragTarget)?.EndDrag();
        _pointerDown = false;
        _dragging = false;
        _pressTarget = null;
        _dragTarget = null;
    }

    /// <summary>A control that was destroyed or hidden lets go of the press and the selection.</summary>
    private void ForgetVanished()
    {
        if (CurrentSelection is not null && (!CurrentSelection.IsAlive() || !CurrentSelection.activeInHierarchy)) CurrentSelection = null;
        if (_pressTarget is not null && (!_pressTarget.IsAlive() || !_pressTarget.isActiveAndEnabled))
        {
            _pressTarget.isPressed = false;
            _pressTarget = null;
            _eligibleForClick = false;
        }
        if (_dragTarget is not null && (!_dragTarget.IsAlive() || !_dragTarget.isActiveAndEnabled)) _dragTarget = null;
    }

    private static T? FindUp<T>(UIGraphic hit) where T : class
    {
        for (var t = hit.transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }
}
