/*
 * Paints two portrait scenes on a canvas of 90 by 160 units, with y growing downwards. Each method
 * works from back to front, so the order of the fills decides what covers what. Hall takes its two
 * wall colours from the recipe and borrows the sparkles from ArtStyle, while Meadow uses fixed
 * colours throughout.
 */
using Castlemend.Platform.Engine.Art;

namespace Castlemend.Content.Art;

/// <summary>Full-screen backdrops (portrait 9:16) behind the match-3 board and the start screen.</summary>
public static class BackdropArt
{
    /// <summary>A castle hall at night: a deep gradient, arched windows with moonlight, soft floating sparkles.</summary>
    public static void Hall(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(90, 160);
        var top = p.Color("top", ArtColor.Hex("#2b1f4f"));
        var bottom = p.Color("bottom", ArtColor.Hex("#5b3a7a"));
        c.Fill(ArtPath.Rect(0, 0, 90, 160), ArtPaint.Linear(0, 0, 0, 160, top, bottom));
        // Left edges of windows 18 units wide, leaving gaps of 10 between them and 8 at the sides.
        foreach (float x in new[] { 8f, 36f, 64f })
        {
            // The half ellipse is centred at (x + 9, 30) with radii 9 and 10, so the arch peaks at
            // y = 20, where its gradient and centre bar begin.
            var arch = new ArtPath().MoveTo(x, 70).LineTo(x, 30).ArcTo(x + 9, 30, 9, 10, 180, 360).LineTo(x + 18, 70).Close();
            c.Fill(arch, ArtPaint.Linear(0, 20, 0, 70, ArtColor.Hex("#8fa8ff").WithAlpha(0.35f), ArtColor.Hex("#8fa8ff").WithAlpha(0.08f)));
            c.Stroke(arch, ArtColor.Hex("#1b1333").WithAlpha(0.6f), 1.2f);
            c.Fill(ArtPath.Rect(x + 8.5f, 20, 1, 50), ArtColor.Hex("#1b1333").WithAlpha(0.5f));
        }
        c.Fill(ArtPath.Rect(0, 118, 90, 42), ArtPaint.Linear(0, 118, 0, 160, ArtColor.Hex("#3a2659").WithAlpha(0.6f), ArtColor.Hex("#1d1233").WithAlpha(0.9f)));
        foreach (var (x, y, r) in new[] { (12f, 100f, 1.4f), (30f, 12f, 1f), (70f, 90f, 1.6f), (80f, 20f, 1.1f), (50f, 140f, 1.3f), (20f, 150f, 0.9f), (58f, 8f, 0.8f) })
        {
            // The glow goes first so that the star lies on top. Both scale with r: for r = 1 the
            // glow reaches 5 units and the star 2.2.
            ArtStyle.Glow(c, x, y, r * 5, ArtColor.Hex("#fff2b0"), 0.5f);
            ArtStyle.Twinkle(c, x, y, r * 2.2f, 0.8f);
        }
    }

    /// <summary>Daylight sky over green hills with a far castle, for the start screen.</summary>
    public static void Meadow(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(90, 160);
        c.Fill(ArtPath.Rect(0, 0, 90, 160), ArtPaint.Linear(0, 0, 0, 110, ArtColor.Hex("#6ec6ff"), ArtColor.Hex("#d6f1ff")));
        foreach (var (x, y, r) in new[] { (16f, 28f, 8f), (26f, 26f, 10f), (36f, 29f, 7f), (62f, 46f, 7f), (72f, 44f, 9f), (80f, 47f, 6f) })
            c.Fill(ArtPath.Circle(x, y, r), ArtColor.White, 0.9f);
        var keep = ArtColor.Hex("#c9b8d8");
        c.Fill(ArtPath.Rect(34, 70, 22, 30), keep);
        foreach (float x in new[] { 28f, 56f })
        {
            c.Fill(ArtPath.Rect(x, 62, 8, 38), keep.Darker(0.08f));
            c.Fill(ArtPath.Polygon(x - 1.5f, 62, x + 4, 50, x + 9.5f, 62), ArtColor.Hex("#d4584a"));
        }
        // Drawn after the towers, so the main roof, from 32 to 58, overlaps their inner edges.
        c.Fill(ArtPath.Polygon(32, 70, 45, 56, 58, 70), ArtColor.Hex("#d4584a"));
        c.Fill(new ArtPath().MoveTo(41, 100).LineTo(41, 90).ArcTo(45, 90, 4, 4, 180, 360).LineTo(49, 100).Close(), ArtColor.Hex("#6b4a6e"));
        // Must follow the castle, as it hides the foot of the keep: at x = 45 the hill's edge is
        // near y = 96, while the walls run down to 100.
        c.Fill(new ArtPath().MoveTo(0, 105).QuadTo(30, 88, 60, 100).QuadTo(78, 106, 90, 98).LineTo(90, 160).LineTo(0, 160).Close(),
            ArtPaint.Linear(0, 90, 0, 160, ArtColor.Hex("#8ee26b"), ArtColor.Hex("#3f9e4a")));
        // The nearer hill crests at about y = 118 and covers the lower part of the one behind.
        c.Fill(new ArtPath().MoveTo(0, 125).QuadTo(40, 110, 90, 128).LineTo(90, 160).LineTo(0, 160).Close(),
            ArtPaint.Linear(0, 115, 0, 160, ArtColor.Hex("#6fcf5a"), ArtColor.Hex("#2f7f3c")));
    }
}
