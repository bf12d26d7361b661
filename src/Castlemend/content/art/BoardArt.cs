using Castlemend.Platform.Engine.Art;

namespace Castlemend.Content.Art;

/// <summary>The match-3 board: cell backgrounds, frame pieces, selection and hint markers, small effects.</summary>
public static class BoardArt
{
    public static void Tile(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        var color = p.Color("color", ArtColor.Hex("#3b2f5c"));
        var cell = ArtPath.RoundedRect(2, 2, 96, 96, 10);
        c.Fill(cell, ArtPaint.Linear(0, 0, 0, 100, color.Lighter(0.12f), color.Darker(0.08f)), p.Float("opacity", 0.92f));
        c.Stroke(ArtPath.RoundedRect(5, 5, 90, 90, 8), color.Lighter(0.25f), 1.5f, opacity: 0.5f);
    }

    /// <summary>
    /// Frame side as placed at angle 0: the band stands on the left edge of a cell, the board to its right.
    /// The sprite is the band only (10 x 51.2 world units at the default cell pitch).
    /// </summary>
    public static void FrameSide(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(10, 51.2f);
        var wood = p.Color("color", ArtColor.Hex("#c8913f"));
        c.Fill(ArtPath.Rect(0, 0, 10, 51.2f), ArtPaint.Linear(0, 0, 10, 0,
            (0f, wood.Darker(0.45f)), (0.25f, wood.Lighter(0.25f)), (0.7f, wood), (1f, wood.Darker(0.35f))));
        c.Fill(ArtPath.Rect(2.3f, 0, 1.2f, 51.2f), ArtColor.White.WithAlpha(0.35f));
    }

    /// <summary>Outer corner as placed at angle 0: the top-left corner of the board, rounded outwards.</summary>
    public static void FrameCornerOut(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(10, 10);
        var wood = p.Color("color", ArtColor.Hex("#c8913f"));
        var piece = new ArtPath().MoveTo(10, 0).LineTo(10, 10).LineTo(0, 10).LineTo(0, 6)
            .ArcTo(6, 6, 6, 6, 180, 270).Close();
        c.Fill(piece, ArtPaint.Radial(10, 10, 11, (0f, wood.Darker(0.35f)), (0.35f, wood), (0.7f, wood.Lighter(0.25f)), (1f, wood.Darker(0.45f))));
    }

    /// <summary>Inner corner: the joint where the outline turns inwards; a square of band colour.</summary>
    public static void FrameCornerIn(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(10, 10);
        var wood = p.Color("color", ArtColor.Hex("#c8913f"));
        c.Fill(ArtPath.Rect(0, 0, 10, 10), ArtPaint.Radial(10, 0, 10, (0f, wood.Darker(0.35f)), (0.6f, wood), (1f, wood.Lighter(0.2f))));
    }

    public static void Selected(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        var color = p.Color("color", ArtColor.Hex("#fff3a0"));
        c.Stroke(ArtPath.RoundedRect(6, 6, 88, 88, 16), color.WithAlpha(0.35f), 12);
        c.Stroke(ArtPath.RoundedRect(6, 6, 88, 88, 16), color, 5);
        c.Stroke(ArtPath.RoundedRect(6, 6, 88, 88, 16), ArtColor.White, 1.8f);
    }

    public static void Hint(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        var cell = ArtPath.RoundedRect(4, 4, 92, 92, 14);
        c.Fill(cell, ArtPaint.Radial(50, 50, 66, (0f, ArtColor.White.WithAlpha(0)), (0.6f, ArtColor.White.WithAlpha(0.15f)), (1f, ArtColor.White.WithAlpha(0.55f))));
        c.Stroke(cell, ArtColor.White.WithAlpha(0.85f), 3);
    }

    public static void Spark(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        var color = p.Color("color", ArtColor.Hex("#fff6c0"));
        ArtStyle.Glow(c, 50, 50, 40, color, 0.8f);
        ArtStyle.Twinkle(c, 50, 50, 46);
    }

    public static void Star(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        var color = p.Color("color", ArtStyle.Gold);
        var star = ArtPath.Star(50, 53, 5, 44, 20);
        c.Stroke(star, color.Darker(0.5f), 6);
        c.Fill(star, ArtPaint.Linear(0, 10, 0, 95, color.Lighter(0.55f), color.Darker(0.1f)));
        ArtStyle.Gloss(c, star, 42, 34, 16, 10, 0.6f);
    }

    public static void Glow(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        ArtStyle.Glow(c, 50, 50, 50, p.Color("color", ArtColor.White));
    }

    /// <summary>A plain square, tinted by whoever draws it.</summary>
    public static void White(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(10, 10);
        c.Fill(ArtPath.Rect(0, 0, 10, 10), p.Color("color", ArtColor.White));
    }

    public static void Ring(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        var color = p.Color("color", ArtColor.Hex("#fff3b0"));
        c.Stroke(ArtPath.Circle(50, 50, 40), color.WithAlpha(0.35f), 14);
        c.Stroke(ArtPath.Circle(50, 50, 40), color, 6);
        c.Stroke(ArtPath.Circle(50, 50, 40), ArtColor.White, 2);
    }

    /// <summary>A horizontal beam of light, for line blasts; turn it for columns.</summary>
    public static void Beam(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(200, 40);
        var color = p.Color("color", ArtColor.Hex("#9fd8ff"));
        c.Fill(ArtPath.RoundedRect(0, 4, 200, 32, 16), ArtPaint.Linear(0, 4, 0, 36,
            (0f, color.WithAlpha(0)), (0.35f, color.WithAlpha(0.8f)), (0.5f, ArtColor.White), (0.65f, color.WithAlpha(0.8f)), (1f, color.WithAlpha(0))));
    }

    public static void Smoke(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        var color = p.Color("color", ArtColor.Hex("#e9e4f0"));
        foreach (var (x, y, r) in new[] { (40f, 56f, 26f), (62f, 46f, 24f), (50f, 34f, 20f) })
            c.Fill(ArtPath.Circle(x, y, r), ArtPaint.Radial(x, y, r, color.WithAlpha(0.8f), color.WithAlpha(0)));
    }
}
