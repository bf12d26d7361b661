/*
 * Draws the match-3 pieces in a 100 by 100 unit space, layering from back to front: shadow or
 * glow, dark outline, body, details, then gloss. Crystal gets its outline from Shape and a smaller
 * inner facet from Around; ObstacleArt.Box also uses Shape for the mark on tinted boxes, so a
 * change to an outline shows in both. The methods hold no state between calls, and each drawing
 * method must set its units before it paints.
 */
using Castlemend.Platform.Engine.Art;

namespace Castlemend.Content.Art;

/// <summary>Match-3 pieces: the five crystals (each its own shape as well as colour), the coin and the power-ups.</summary>
public static class CrystalArt
{
    public static void Crystal(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        var color = p.Color("color", ArtColor.Hex("#e8364a"));
        var shape = Shape(p.String("shape", "circle"));
        ArtStyle.Shadow(c, 50, 90, 30, 6, 0.25f);
        // The outline is stroked before the fill, which then covers its inner half, so about 3.5
        // of the 7 units stay visible outside the shape.
        c.Stroke(shape, color.Darker(0.6f), 7);
        c.Fill(shape, ArtPaint.Radial(40, 35, 62, (0f, color.Lighter(0.45f)), (0.5f, color), (1f, color.Darker(0.35f))));
        // A circle gets an octagon as its facet, turned by 22.5 degrees, half of the 45-degree
        // step between corners. Other shapes reuse their own outline at 55 percent size.
        var table = p.String("shape") == "circle" ? ArtPath.RegularPolygon(50, 50, 8, 23, 22.5f) : Around(shape, 50, 52, 0.55f);
        c.Fill(table, ArtPaint.Linear(0, 25, 0, 80, color.Lighter(0.5f), color.Lighter(0.1f)), 0.8f);
        c.Stroke(table, color.Lighter(0.7f), 1.6f, opacity: 0.7f);
        if (p.String("shape") == "leaf")
            c.Stroke(new ArtPath().MoveTo(30, 72).QuadTo(48, 52, 70, 30), color.Darker(0.35f), 3, closed: false, opacity: 0.7f);
        ArtStyle.Gloss(c, shape, 38, 30, 22, 12, 0.75f);
        ArtStyle.Twinkle(c, 68, 30, 8);
    }

    /// <summary>
    /// Maps a shape name to its closed outline in the 100-unit space. A name not listed here falls
    /// through to the circle instead of failing. Callers scale about (50, 50), so a new shape
    /// should sit around that point.
    /// </summary>
    public static ArtPath Shape(string name) => name switch
    {
        "heart" => new ArtPath().MoveTo(50, 88)
            .CubicTo(22, 70, 6, 52, 10, 33).CubicTo(14, 14, 40, 8, 50, 27)
            .CubicTo(60, 8, 86, 14, 90, 33).CubicTo(94, 52, 78, 70, 50, 88).Close(),
        "leaf" => new ArtPath().MoveTo(14, 86)
            .CubicTo(8, 40, 40, 12, 88, 12).CubicTo(92, 60, 60, 92, 14, 86).Close(),
        "drop" => new ArtPath().MoveTo(50, 6)
            .CubicTo(62, 26, 84, 44, 84, 62).CubicTo(84, 82, 68, 92, 50, 92)
            .CubicTo(32, 92, 16, 82, 16, 62).CubicTo(16, 44, 38, 26, 50, 6).Close(),
        "star" => ArtPath.Star(50, 54, 5, 46, 22),
        "diamond" => ArtPath.Polygon(50, 6, 90, 50, 50, 94, 10, 50),
        "triangle" => ArtPath.Polygon(50, 8, 92, 86, 8, 86),
        _ => ArtPath.Circle(50, 50, 40),
    };

    public static void Coin(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        ArtStyle.Shadow(c, 50, 90, 30, 6, 0.25f);
        var rim = ArtPath.Circle(50, 50, 40);
        c.Stroke(rim, ArtStyle.GoldDark.Darker(0.4f), 6);
        c.Fill(rim, ArtPaint.Linear(0, 10, 0, 90, ArtColor.Hex("#ffe27a"), ArtStyle.GoldDark));
        var face = ArtPath.Circle(50, 50, 30);
        // The face runs from dark to light, the reverse of the rim's gradient, which makes it look
        // sunk into the coin.
        c.Fill(face, ArtPaint.Linear(0, 20, 0, 80, ArtStyle.GoldDark, ArtColor.Hex("#ffd54f")));
        c.Fill(ArtPath.Star(50, 52, 5, 20, 9), ArtPaint.Linear(0, 30, 0, 75, ArtColor.Hex("#fff6c8"), ArtStyle.Gold));
        ArtStyle.Gloss(c, rim, 38, 28, 24, 12, 0.7f);
        ArtStyle.Twinkle(c, 70, 28, 8);
    }

    /// <summary>A line power-up: a glowing capsule with two arrows along its direction.</summary>
    public static void LinePowerUp(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        bool vertical = p.String("direction", "column") == "column";
        var color = p.Color("color", ArtColor.Hex("#7c4dff"));
        // Any direction other than "column" turns the canvas a quarter about (50, 50), so one set
        // of upright coordinates serves both pictures. The turn stays in force for everything
        // drawn below.
        if (!vertical)
            c.Concat(ArtTransform.Translate(-50, -50).Then(ArtTransform.Rotate(90)).Then(ArtTransform.Translate(50, 50)));
        ArtStyle.Glow(c, 50, 50, 50, ArtColor.Hex("#fff3a0"), 0.8f);
        var capsule = ArtPath.RoundedRect(30, 8, 40, 84, 20);
        ArtStyle.Body(c, capsule, color, 8, 92, 6);
        foreach (float dir in new[] { -1f, 1f })
        {
            // For dir -1 the tip is at y 14 and the head's base at 36; for dir 1 they are at 86
            // and 64. The tails stop at 46 and 54, leaving a gap of 8 in the middle.
            float tip = 50 + dir * 36, back = 50 + dir * 14;
            var arrow = ArtPath.Polygon(50, tip, 64, back, 56, back, 56, 50 + dir * 4, 44, 50 + dir * 4, 44, back, 36, back);
            c.Stroke(arrow, color.Darker(0.6f), 4);
            c.Fill(arrow, ArtColor.White);
        }
        ArtStyle.Gloss(c, capsule, 42, 24, 10, 14, 0.7f);
    }

    /// <summary>The area bomb: a round bomb with a lit fuse.</summary>
    public static void AreaPowerUp(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        var color = p.Color("color", ArtColor.Hex("#3d4a7a"));
        ArtStyle.Shadow(c, 50, 92, 30, 5, 0.3f);
        var body = ArtPath.Circle(48, 58, 34);
        ArtStyle.Body(c, body, color, 24, 92, 6);
        var cap = ArtPath.RoundedRect(56, 18, 18, 14, 3);
        c.FillOutlined(cap, ArtPaint.Linear(0, 18, 0, 32, ArtColor.Hex("#c9ced8"), ArtColor.Hex("#6b7280")), ArtStyle.Ink, 4);
        c.Stroke(new ArtPath().MoveTo(66, 18).QuadTo(70, 6, 82, 10), ArtColor.Hex("#8d6e63"), 4, closed: false);
        ArtStyle.Glow(c, 84, 10, 14, ArtColor.Hex("#ffb300"));
        c.Fill(ArtPath.Star(84, 10, 6, 9, 4), ArtColor.Hex("#fff59d"));
        ArtStyle.Gloss(c, body, 36, 42, 16, 10, 0.7f);
    }

    /// <summary>The colour bomb: a rainbow orb of the five crystal colours.</summary>
    public static void ColorPowerUp(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        string[] colors = { "#e8364a", "#ffd23f", "#3ecf5b", "#2fa8ff", "#ff8a70" };
        ArtStyle.Glow(c, 50, 50, 50, ArtColor.Hex("#ffffff"), 0.7f);
        var orb = ArtPath.Circle(50, 50, 40);
        c.Stroke(orb, ArtStyle.Ink, 6);
        // The wedges reach radius 46 but the orb only 40, so the clip gives them a clean round
        // edge. It must be popped before the gloss and twinkle.
        c.PushClip(orb);
        for (int i = 0; i < colors.Length; i++)
        {
            // Five wedges of 72 degrees fill the circle, from -90 to 270. Another colour in the
            // list would need a smaller step, or the wedges would overlap.
            float a0 = i * 72 - 90, a1 = a0 + 72;
            var wedge = new ArtPath().MoveTo(50, 50).ArcTo(50, 50, 46, 46, a0, a1).Close();
            var col = ArtColor.Hex(colors[i]);
            c.Fill(wedge, ArtPaint.Radial(50, 50, 46, col.Lighter(0.3f), col.Darker(0.2f)));
        }
        c.Fill(ArtPath.Circle(50, 50, 14), ArtPaint.Radial(50, 50, 14, ArtColor.White, ArtColor.White.WithAlpha(0.4f)));
        c.PopClip();
        ArtStyle.Gloss(c, orb, 38, 30, 20, 11, 0.7f);
        ArtStyle.Twinkle(c, 50, 50, 12);
    }

    /// <summary>
    /// Scales about (cx, cy) by moving that point to the origin, scaling and moving back. With
    /// centre y 52 and scale 0.55, a point at y 6 lands at 52 - 46 * 0.55 = 26.7.
    /// </summary>
    static ArtPath Around(ArtPath path, float cx, float cy, float scale) =>
        path.Transformed(ArtTransform.Translate(-cx, -cy).Then(ArtTransform.Scale(scale, scale)).Then(ArtTransform.Translate(cx, cy)));
}
