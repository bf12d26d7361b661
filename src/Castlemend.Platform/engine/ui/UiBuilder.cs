using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Platform.Engine.UI;

/// <summary>Short ways for scene builders to make panels of controls. Sizes and positions are reference pixels.</summary>
public static class UiBuilder
{
    public const string PanelSprite = "ui_panel";
    public const string ButtonSprite = "ui_button";
    public const string BarBackSprite = "ui_bar_back";
    public const string BarFillSprite = "ui_bar_fill";
    public const string WhiteSprite = "ui_white";

    /// <summary>A canvas object (with a rect that covers the screen) to hang controls on.</summary>
    public static GameObject Canvas(GameWorld world, string name = "Canvas", int sortOrder = 0)
    {
        var obj = world.CreateObject(name);
        obj.AddComponent<UIRect>();
        obj.AddComponent<Canvas>().sortOrder = sortOrder;
        return obj;
    }

    /// <summary>A canvas in the world (a bar over a castle object), <paramref name="worldSize"/> world units, centred on its parent.</summary>
    public static GameObject WorldCanvas(GameWorld world, string name, Transform? parent, Vector2 worldSize, float referencePixelsPerUnit = 100f)
    {
        var obj = world.CreateObject(name, parent: parent);
        obj.AddComponent<UIRect>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.worldSpace = true;
        canvas.worldSize = worldSize;
        canvas.referencePixelsPerUnit = referencePixelsPerUnit;
        return obj;
    }

    /// <summary>An empty object with a rect: a group to show, hide or lay out together.</summary>
    public static UIRect Rect(Transform parent, string name, UiAnchors anchors, Vector2 size, Vector2 position = default)
    {
        var obj = parent.gameObject.world.CreateObject(name, parent: parent);
        var rect = obj.AddComponent<UIRect>();
        anchors.ApplyTo(rect);
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect;
    }

    /// <summary>A panel: a picture behind the controls put on it; it stops the pointer from reaching the world.</summary>
    public static GameObject Panel(Transform parent, string name, UiAnchors anchors, Vector2 size, Color color, string sprite = PanelSprite, Vector2 position = default)
    {
        var image = Image(parent, name, sprite, anchors, size, color, position);
        return image.gameObject;
    }

    /// <summary>An image; the panel picture gets the nine-slice edge that keeps its frame even at any size.</summary>
    public static UIImage Image(Transform parent, string name, string sprite, UiAnchors anchors, Vector2 size, Color? color = null, Vector2 position = default)
    {
        var rect = Rect(parent, name, anchors, size, position);
        var image = rect.gameObject.AddComponent<UIImage>();
        image.sprite = sprite;
        image.color = color ?? Color.White;
        image.sliceBorder = FrameBorderOf(sprite);
        return image;
    }

    /// <summary>
    /// The frame width, in picture pixels, of the framed panel picture (a quarter of its 256 px);
    /// 0 for the rest: the pill-shaped buttons look best stretched whole.
    /// </summary>
    public static float FrameBorderOf(string sprite) => sprite == PanelSprite ? 64f : 0f;

    /// <summary>A plain tinted rectangle.</summary>
    public static UIImage Box(Transform parent, string name, UiAnchors anchors, Vector2 size, Color color, Vector2 position = default) =>
        Image(parent, name, WhiteSprite, anchors, size, color, position);

    public static UIText Text(Transform parent, string name, string text, float fontSize, UiAnchors anchors, Vector2 size, Color? color = null, TextAlignment alignment = TextAlignment.Center, Vector2 position = default)
    {
        var rect = Rect(parent, name, anchors, size, position);
        var label = rect.gameObject.AddComponent<UIText>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color ?? Color.White;
        label.alignment = alignment;
        return label;
    }

    /// <summary>A button with a picture and a centred label (a child named "Label"; none when the label is empty).</summary>
    public static UIButton Button(Transform parent, string name, string label, Action? onClick, UiAnchors? anchors = null, Vector2? size = null, Vector2 position = default, string sprite = ButtonSprite, float fontSize = 48f)
    {
        var image = Image(parent, name, sprite, anchors ?? UiAnchors.Center, size ?? new Vector2(360, 120), Color.White, position);
        var button = image.gameObject.AddComponent<UIButton>();
        button.targetGraphic = image;
        if (onClick is not null) button.onClick.Add(onClick);
        if (label.Length > 0)
        {
            var text = Text(image.transform, "Label", label, fontSize, UiAnchors.Stretch, Vector2.Zero);
            text.bold = true;
            text.outline = true;
            text.wrap = false;
        }
        return button;
    }

    /// <summary>A horizontal bar whose fill image shows a fraction (children "Fill"), without a handle to drag.</summary>
    public static UIImage Bar(Transform parent, string name, UiAnchors anchors, Vector2 size, float fill, Vector2 position = default)
    {
        var back = Image(parent, name, BarBackSprite, anchors, size, Color.White, position);
        back.raycastTarget = false;
        var fillImage = Image(back.transform, "Fill", BarFillSprite, UiAnchors.Stretch, Vector2.Zero);
        fillImage.fillAmount = fill;
        fillImage.raycastTarget = false;
        return fillImage;
    }

    /// <summary>A slider: track picture, fill (child "Fill") and round handle (child "Handle").</summary>
    public static UISlider Slider(Transform parent, string name, UiAnchors anchors, Vector2 size, float value, Action<float>? onValueChanged = null, Vector2 position = default)
    {
        var track = Image(parent, name, BarBackSprite, anchors, size, Color.White, position);
        var slider = track.gameObject.AddComponent<UISlider>();
        var fill = Image(track.transform, "Fill", BarFillSprite, UiAnchors.Stretch, Vector2.Zero);
        fill.raycastTarget = false;
        var handle = Image(track.transform, "Handle", "ui_round_button", UiAnchors.Left, new Vector2(size.Y * 1.4f, size.Y * 1.4f));
        handle.UiRect().pivot = new Vector2(0.5f, 0.5f);
        slider.fillRect = fill.UiRect();
        slider.handleRect = handle.UiRect();
        slider.targetGraphic = handle;
        slider.SetValueWithoutNotify(value);
        if (onValueChanged is not null) slider.onValueChanged.Add(onValueChanged);
        return slider;
    }

    /// <summary>
    /// A scroll view clipping a content rect (child "Content", pinned to the top, as wide as the view)
    /// that grows to hold what is put in it when a layout is added to it.
    /// </summary>
    public static UIScrollView ScrollView(Transform parent, string name, UiAnchors anchors, Vector2 size, Vector2 position = default, Color? background = null)
    {
        var view = Image(parent, name, WhiteSprite, anchors, size, background ?? Color.Clear, position);
        var scroll = view.gameObject.AddComponent<UIScrollView>();
        var content = Rect(view.transform, "Content", UiAnchors.TopBar, new Vector2(0, size.Y));
        scroll.content = content;
        return scroll;
    }

    /// <summary>Stacks the content's children top-down and sizes the content to them.</summary>
    public static UIVerticalLayout VerticalLayout(UIRect content, float spacing = 0, UIPadding padding = default)
    {
        var layout = content.gameObject.AddComponent<UIVerticalLayout>();
        layout.spacing = spacing;
        layout.padding = padding;
        layout.fitContent = true;
        return layout;
    }

    public static UIGridLayout GridLayout(UIRect content, Vector2 cellSize, Vector2 spacing = default, int columns = 0, UIPadding padding = default)
    {
        var layout = content.gameObject.AddComponent<UIGridLayout>();
        layout.cellSize = cellSize;
        layout.spacing = spacing;
        layout.columns = columns;
        layout.padding = padding;
        layout.fitContent = true;
        layout.centered = true;
        return layout;
    }

    /// <summary>The rect of a control's object.</summary>
    public static UIRect UiRect(this Component control) =>
        control.GetComponent<UIRect>() ?? throw new InvalidOperationException($"'{control.name}' has no UIRect; make controls with UiBuilder or add a UIRect first.");
}
