using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Platform.Engine.UI;

/// <summary>
/// A control the pointer presses (a button, a slider). A press selects it; a press anywhere else
/// moves the selection. A control that is not interactable still stops the pointer but does nothing.
/// </summary>
public abstract class UISelectable : Component
{
    public bool interactable = true;

    /// <summary>The graphic tinted for the pressed and disabled looks; the object's own image when left unset.</summary>
    public UIGraphic? targetGraphic;

    public Color normalColor = Color.White;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Pressed and the pointer still over it.</summary>
    public bool isPressed { get; internal set; }

    public bool IsInteractable() => interactable && isActiveAndEnabled;

    internal void ApplyTint()
    {
        var graphic = targetGraphic ?? GetComponent<UIGraphic>();
        if (graphic is null) return;
        graphic.Tint = !IsInteractable() ? disabledColor : isPressed ? pressedColor : normalColor;
    }
}
