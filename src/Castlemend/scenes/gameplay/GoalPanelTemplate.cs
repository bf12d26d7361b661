/*
 * Builds the goal panel in code and offers it to the world's template registry under Name.
 * Register passes Build itself rather than a finished object, and Build leaves references to the
 * icon, count and check mark on the GoalPanel component, through which other code fills and
 * switches them.
 */
using System.Numerics;
using Castlemend.Match3;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Scenes.Gameplay;

/// <summary>The goal panel: the goal's picture, its count under it and a check mark over it once met.</summary>
public static class GoalPanelTemplate
{
    public const string Name = "GoalPanel";
    public static readonly Vector2 Size = new(130, 150);

    public static void Register(GameWorld world) => world.Templates.Register(Name, Build);

    private static GameObject Build(GameWorld world)
    {
        var root = world.CreateObject(Name);
        var rect = root.AddComponent<UIRect>();
        rect.sizeDelta = Size;
        var panel = root.AddComponent<GoalPanel>();
        // Icon and count start empty, since the template knows no goal yet.
        panel.thisImage = UiBuilder.Image(root.transform, "Icon", "", UiAnchors.Top, new Vector2(100, 100), position: new Vector2(0, -2));
        panel.thisImage.raycastTarget = false;
        panel.thisText = UiBuilder.Text(root.transform, "Count", "", 44, UiAnchors.Bottom, new Vector2(130, 50));
        panel.thisText.bold = true;
        panel.thisText.outline = true;
        // Shares the count's bottom anchor, so the mark covers the number. It leaves here active;
        // showing or hiding it goes through checkMark.
        var check = UiBuilder.Image(root.transform, "CheckMark", "ui_check", UiAnchors.Bottom, new Vector2(64, 64), position: new Vector2(0, -6));
        check.raycastTarget = false;
        panel.checkMark = check.gameObject;
        return root;
    }
}
