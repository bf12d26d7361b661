using System.Numerics;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Tutorial.Steps;

/// <summary>
/// A tutorial arrow's object stays on the point it is pinned to (its button's place); its picture is
/// drawn off that point, along the way it points, so the tip just reaches over the button's edge and
/// the button's label stays readable. The picture turns about the same point.
/// </summary>
public static class ArrowAim
{
    /// <summary>Where the arrow picture's tip lies in its own box, from the bottom-left: the art points down.</summary>
    public static readonly Vector2 TipInPicture = new(0.5f, 0.06f);

    // How far the tip reaches into the button, as a share of the way from its edge to its centre.
    private const float Reach = 0.2f;

    /// <summary>Draws the arrow's picture so its tip touches the edge of the button it points at.</summary>
    public static void TouchEdge(GameObject? arrow, GameObject? button)
    {
        if (!arrow.IsAlive() || !button.IsAlive() || arrow.GetComponent<UIRect>() is not { } rect || button.GetComponent<UIRect>() is not { } target) return;
        UiSystem.For(arrow.world).Layout();
        var box = rect.screenRect;
        if (box.Width <= 0 || box.Height <= 0) return;
        var point = box.Min + box.Size * rect.pivot;
        var way = Way(arrow);
        var aim = target.screenRect;
        float half = EdgeDistance(aim.Size / 2, way);
        var tip = aim.Center - way * half * (1 - Reach);
        // The tip's place from the point in the unturned picture, then as a share of the picture.
        var fromPoint = Turn(tip - point, -TurnOf(arrow));
        rect.pivot = TipInPicture - fromPoint / box.Size;
    }

    /// <summary>The way the arrow points on the screen (y up), as it is turned now.</summary>
    public static Vector2 Way(GameObject arrow)
    {
        float turn = TurnOf(arrow);
        return new Vector2(MathF.Sin(turn), -MathF.Cos(turn));
    }

    private static float TurnOf(GameObject arrow) => arrow.transform.rotation * MathF.PI / 180f;

    // From a box's centre to its edge along a way.
    private static float EdgeDistance(Vector2 half, Vector2 way)
    {
        float x = MathF.Abs(way.X) < 1e-4f ? float.PositiveInfinity : half.X / MathF.Abs(way.X);
        float y = MathF.Abs(way.Y) < 1e-4f ? float.PositiveInfinity : half.Y / MathF.Abs(way.Y);
        return MathF.Min(x, y);
    }

    // Anticlockwise by an angle in radians, y up.
    private static Vector2 Turn(Vector2 v, float angle) =>
        new(v.X * MathF.Cos(angle) - v.Y * MathF.Sin(angle), v.X * MathF.Sin(angle) + v.Y * MathF.Cos(angle));
}
