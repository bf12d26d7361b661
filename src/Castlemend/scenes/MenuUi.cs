using System.Numerics;
using Castlemend.Menus;
using Castlemend.Menus.Panels;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Scenes.Castle;

namespace Castlemend.Scenes;

/// <summary>The castle menus' building blocks: counters, icon buttons and small pop-ups, in reference pixels.</summary>
internal static class MenuUi
{
    public static readonly Color Ink = new(0.22f, 0.14f, 0.1f);
    public static readonly Color Parchment = new(0.97f, 0.92f, 0.82f);
    public static readonly Color Bar = new(0.18f, 0.12f, 0.24f, 0.82f);
    public static readonly Color Cream = new(1f, 0.97f, 0.9f);
    public static readonly Color Gold = new(0.96f, 0.74f, 0.2f);

    /// <summary>A counter: a pill with an icon at its left and a bold number; a button when it has an action.</summary>
    public static (GameObject Panel, UIText Number) Counter(Transform parent, string name, string icon, Action? onClick, UiAnchors anchors, Vector2 position, float width = 300)
    {
        var pill = UiBuilder.Panel(parent, name, anchors, new Vector2(width, 100), new Color(0.1f, 0.07f, 0.14f, 0.85f), position: position);
        if (onClick is not null)
        {
            var button = pill.AddComponent<UIButton>();
            button.onClick.Add(onClick);
        }
        var picture = UiBuilder.Image(pill.transform, "Icon", icon, UiAnchors.Left, new Vector2(110, 110), position: new Vector2(-20, 0));
        picture.raycastTarget = false;
        var number = UiBuilder.Text(pill.transform, "Number", "0", 54, UiAnchors.Stretch, new Vector2(-100, 0), Cream, position: new Vector2(40, 0));
        number.bold = true;
        number.outline = true;
        number.wrap = false;
        return (pill, number);
    }

    /// <summary>A round button with a picture on it.</summary>
    public static UIButton IconButton(Transform parent, string name, string icon, Action onClick, UiAnchors anchors, Vector2 position, float size = 150)
    {
        var button = UiBuilder.Button(parent, name, "", onClick, anchors, new Vector2(size, size), position, "ui_round_button");
        var picture = UiBuilder.Image(button.transform, "Icon", icon, UiAnchors.Center, new Vector2(size * 0.62f, size * 0.62f));
        picture.raycastTarget = false;
        return button;
    }

    public static readonly Color Dim = new(0.05f, 0.03f, 0.08f, 0.55f);

    /// <summary>
    /// A parchment pop-up (child "Body") in the middle of the screen over a dimmed backdrop that keeps the
    /// pointer from what lies behind; hidden, with a title and a close cross.
    /// </summary>
    public static GameObject Popup(Transform parent, string name, string title, Vector2 size, Action? onClose)
    {
        var popup = UiBuilder.Box(parent, name, UiAnchors.Stretch, Vector2.Zero, Dim).gameObject;
        var body = UiBuilder.Panel(popup.transform, "Body", UiAnchors.Center, size, Parchment).transform;
        var heading = UiBuilder.Text(body, "Title", title, 60, UiAnchors.Top, new Vector2(size.X - 200, 120), Ink, position: new Vector2(0, -60));
        heading.bold = true;
        if (onClose is not null) UiBuilder.Button(body, "Close", "", onClose, UiAnchors.TopRight, new Vector2(110, 110), new Vector2(25, 25), "ui_close");
        popup.SetActive(false);
        return popup;
    }

    /// <summary>Where a pop-up's own controls go.</summary>
    public static Transform Body(GameObject popup) => popup.transform.Find("Body")!;

    /// <summary>A pop-up whose cross is the generic pop-up close.</summary>
    public static GameObject CancelablePopup(Transform parent, string name, string title, Vector2 size)
    {
        PopupCancel? cancel = null;
        var popup = Popup(parent, name, title, size, () => cancel?.ButtonCancel());
        cancel = popup.AddComponent<PopupCancel>();
        return popup;
    }

    public static UIText Line(Transform parent, string name, string text, float fontSize, Vector2 position, float width = 760, float height = 110) =>
        UiBuilder.Text(parent, name, text, fontSize, UiAnchors.Center, new Vector2(width, height), Ink, position: position);

    /// <summary>A plain picture that takes no pointer.</summary>
    public static UIImage Picture(Transform parent, string name, string sprite, UiAnchors anchors, Vector2 size, Vector2 position)
    {
        var image = UiBuilder.Image(parent, name, sprite, anchors, size, position: position);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// A hidden parchment panel over the castle between the two bars, titled; the back button, built
    /// after it, stays above it.
    /// </summary>
    public static GameObject FullScreenPanel(Transform main, string name, string title)
    {
        var panel = UiBuilder.Panel(main, name, UiAnchors.Stretch, Vector2.Zero, Parchment);
        panel.GetComponent<UIRect>()!.Stretch(10, 10, CastleMenusBuilder.TopBarHeight + 10, CastleMenusBuilder.BottomBarHeight + 10);
        var heading = UiBuilder.Text(panel.transform, "Title", title, 64, UiAnchors.Top, new Vector2(700, 100), Ink, position: new Vector2(0, -55));
        heading.bold = true;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A group filling its parent <paramref name="topInset"/> below its top with a scroll view whose content stacks rows top-down.</summary>
    public static (GameObject Group, GameObject Content) ScrollList(Transform parent, string name, float topInset)
    {
        var group = UiBuilder.Rect(parent, name, UiAnchors.Stretch, Vector2.Zero);
        group.Stretch(30, 30, topInset, 30);
        var scroll = UiBuilder.ScrollView(group.transform, "Scroll", UiAnchors.Stretch, Vector2.Zero);
        UiBuilder.VerticalLayout(scroll.content!).fitContent = false;
        return (group.gameObject, scroll.content!.gameObject);
    }
}
