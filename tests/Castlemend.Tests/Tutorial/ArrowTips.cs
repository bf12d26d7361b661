using System.Numerics;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Tutorial.Steps;

namespace Castlemend.Tests.Tutorial;

/// <summary>
/// Where a tutorial arrow's point lands on the screen, to check it points at its button, and whether
/// its picture covers any letter of the button's label.
/// </summary>
public static class ArrowTips
{
    // The arrow's outline in its picture of 100 x 100 units, from the top-left (the art points down).
    private static readonly Vector2[] Outline = [new(36, 6), new(64, 6), new(64, 50), new(86, 50), new(50, 94), new(14, 50), new(36, 50)];

    public static Vector2 Tip(GameObject arrow) => OnScreen(arrow, ArrowAim.TipInPicture);

    /// <summary>The point the arrow object stands on, on the screen: its picture is drawn off it.</summary>
    public static Vector2 Place(GameObject arrow)
    {
        UiSystem.For(arrow.world).Layout();
        var rect = arrow.GetComponent<UIRect>()!;
        return rect.screenRect.Min + rect.screenRect.Size * rect.pivot;
    }

    public static void AssertPointsAt(GameObject? arrow, GameObject? button)
    {
        Assert.NotNull(arrow);
        UiSystem.For(button!.world).Layout();
        var target = button.GetComponent<UIRect>()!.screenRect;
        var tip = Tip(arrow!);
        Assert.True(target.Contains(tip), $"the arrow points at {tip}, outside {button.name} {target}");
        var covered = CoveredLetters(arrow!, button);
        Assert.True(covered.Count == 0, $"the arrow covers \"{string.Join("\", \"", covered)}\" of {button.name}");
    }

    /// <summary>The lines of the button's labels that the arrow's picture lies over.</summary>
    public static List<string> CoveredLetters(GameObject arrow, GameObject button)
    {
        var outline = Outline.Select(p => OnScreen(arrow, new Vector2(p.X / 100, 1 - p.Y / 100))).ToArray();
        var covered = new List<string>();
        foreach (var line in UiSystem.For(button.world).DrawList().Where(e => e.Kind == UiDrawKind.Text && IsUnder(e.Source.gameObject, button)))
        {
            float lead = (line.Rect.Height - line.FontPixels) / 2;
            bool hit = false;
            for (int i = 0; i <= 8 && !hit; i++)
            {
                for (int j = 0; j <= 4 && !hit; j++)
                {
                    var p = new Vector2(line.Rect.X + line.Rect.Width * i / 8, line.Rect.Y + lead + (line.Rect.Height - 2 * lead) * j / 4);
                    hit = Inside(outline, p);
                }
            }
            if (hit) covered.Add(line.Text);
        }
        return covered;
    }

    // A point of the picture, given as a share of its box from the bottom-left, on the screen: the
    // picture turns about the arrow's pivot.
    private static Vector2 OnScreen(GameObject arrow, Vector2 share)
    {
        UiSystem.For(arrow.world).Layout();
        var rect = arrow.GetComponent<UIRect>()!;
        var box = rect.screenRect;
        var pivot = box.Min + box.Size * rect.pivot;
        var v = (share - rect.pivot) * box.Size;
        float turn = arrow.transform.rotation * MathF.PI / 180f;
        return pivot + new Vector2(v.X * MathF.Cos(turn) - v.Y * MathF.Sin(turn), v.X * MathF.Sin(turn) + v.Y * MathF.Cos(turn));
    }

    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            if ((polygon[i].Y > p.Y) != (polygon[j].Y > p.Y)
                && p.X < (polygon[j].X - polygon[i].X) * (p.Y - polygon[i].Y) / (polygon[j].Y - polygon[i].Y) + polygon[i].X)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>Whether an object is the root or lies under it.</summary>
    public static bool IsUnder(GameObject o, GameObject root)
    {
        for (var t = o.transform; t != null; t = t.parent)
            if (t.gameObject == root) return true;
        return false;
    }
}
