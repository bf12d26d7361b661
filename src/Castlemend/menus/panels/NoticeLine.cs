using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.State;

namespace Castlemend.Menus.Panels;

/// <summary>
/// One line across the top of the screen for what the player must know about their save
/// (it could not be written, or cannot be read), shown while the state owner holds a notice.
/// </summary>
public sealed class NoticeLine : Component
{
    public UIText? label;
    public GameObject? bar;

    /// <summary>Puts the line, hidden, on a canvas of its own above the scene's other controls.</summary>
    public static NoticeLine AddTo(GameWorld world)
    {
        var canvas = UiBuilder.Canvas(world, "NoticeCanvas", sortOrder: 100);
        var line = canvas.AddComponent<NoticeLine>();
        var box = UiBuilder.Box(canvas.transform, "NoticeBar", UiAnchors.TopBar, new Vector2(0, 110), new Color(0.45f, 0.08f, 0.06f, 0.92f));
        box.raycastTarget = false;
        line.bar = box.gameObject;
        line.label = UiBuilder.Text(box.transform, "NoticeText", "", 36, UiAnchors.Stretch, new Vector2(-40, 0));
        line.bar.SetActive(false);
        return line;
    }

    public override void Update()
    {
        var text = GameData.gameData?.CurrentNotice ?? "";
        if (label is not null && label.text != text)
            label.text = text;
        if (bar is not null && bar.activeSelf != (text.Length > 0))
            bar.SetActive(text.Length > 0);
    }
}
