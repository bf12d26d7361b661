/*
 * Turns a pointer position into a value from 0 to 1 and tells listeners when it changes.
 * UiSystem's press and drag calls reach Drag, and both ways of setting the value end in Set, which
 * alone writes the field. The fill and handle follow at the next UiTree layout, which calls
 * ApplyValueToRects before visiting the children.
 */
using System.Numerics;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Platform.Engine.UI;

/// <summary>A horizontal value from 0 to 1 set by pressing or dragging along the slider's rect.</summary>
public sealed class UISlider : UISelectable, IUiDragTarget
{
    private float _value;

    public List<Action<float>> onValueChanged = new();

    /// <summary>Stretched from the left edge to the value.</summary>
    public UIRect? fillRect;

    /// <summary>Centred on the value.</summary>
    public UIRect? handleRect;

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    bool IUiDragTarget.DragsOnPress => true;

    void IUiDragTarget.Press() { }

    void IUiDragTarget.EndDrag() { }

    void IUiDragTarget.Drag(Vector2 screen, Vector2 delta)
    {
        var rect = GetComponent<UIRect>();
        if (rect is null || !IsInteractable() || rect.screenRect.Width <= 0) return;
        // With a track starting at 100 and 200 wide, a pointer at 150 gives 0.25; past either end,
        // Set clamps the result.
        value = (screen.X - rect.screenRect.XMin) / rect.screenRect.Width;
    }

    internal void ApplyValueToRects()
    {
        if (fillRect.IsAlive()) fillRect.SetAnchors(Vector2.Zero, new Vector2(_value, 1));
        if (handleRect.IsAlive()) handleRect.SetAnchors(new Vector2(_value, 0), new Vector2(_value, 1));
    }

    private void Set(float newValue, bool notify)
    {
        newValue = float.IsNaN(newValue) ? 0 : Math.Clamp(newValue, 0f, 1f);
        if (newValue == _value) return;
        _value = newValue;
        if (!notify) return;
        // Loops over a copy, so a handler may add or remove handlers while it runs.
        foreach (var handler in onValueChanged.ToArray())
        {
            try
            {
                handler(newValue);
            }
            catch (Exception e)
            {
                Log.Error($"Slider '{name}' value handler failed: {e}");
            }
        }
    }
}
