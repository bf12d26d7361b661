using Castlemend.Platform.Engine.Art;

namespace Castlemend.Content.Art;

/// <summary>The castle's cinematic pictures: the sky behind the castle, the cutscene stripes and the rainbow.</summary>
public static class CinematicArt
{
    /// <summary>A brighter sky at the top that thins out to nothing, with a few soft clouds, over the camera's blue.</summary>
    public static void Sky(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        c.Fill(ArtPath.Rect(0, 0, 100, 100), ArtPaint.Linear(0, 0, 0, 70, ArtColor.Hex("#bfeeff"), ArtColor.Hex("#bfeeff").WithAlpha(0)));
        foreach (var (x, y, r) in new[] { (12f, 14f, 5f), (19f, 12f, 7f), (27f, 15f, 4.5f), (66f, 24f, 4f), (73f, 21f, 6f), (81f, 24f, 4f), (44f, 40f, 3f), (49f, 38f, 4f) })
            c.Fill(ArtPath.Circle(x, y, r), ArtColor.White, 0.75f);
    }

    /// <summary>A near-black band with a thin gold edge along the side that faces the middle of the screen ("edge": "bottom" or "top").</summary>
    public static void Stripe(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 20);
        c.Fill(ArtPath.Rect(0, 0, 100, 20), ArtColor.Hex("#0b0710"));
        float edge = p.String("edge", "bottom") == "top" ? 0 : 18.4f;
        c.Fill(ArtPath.Rect(0, edge, 100, 1.6f), ArtPaint.Linear(0, 0, 100, 0, ArtColor.Hex("#7a5a1c"), ArtColor.Hex("#f2cf6b")));
    }

    /// <summary>Seven bands of a rainbow arch with sparkles about it.</summary>
    public static void Rainbow(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 60);
        string[] bands = ["#ff4d6d", "#ff9f43", "#ffe066", "#5ee07a", "#4dabf7", "#7c6cff", "#c77dff"];
        // Each band is a filled half ring, reaching a little under the next so no seam shows between them.
        for (int i = 0; i < bands.Length; i++)
        {
            float outer = 46 - i * 4.2f, inner = outer - (i == bands.Length - 1 ? 4.2f : 4.6f);
            var band = new ArtPath().MoveTo(50 - outer, 58).ArcTo(50, 58, outer, outer, 180, 360).ArcTo(50, 58, inner, inner, 360, 180).Close();
            c.Fill(band, ArtColor.Hex(bands[i]));
        }
        foreach (var (x, y, s) in new[] { (10f, 12f, 3f), (88f, 10f, 3.5f), (50f, 4f, 2.5f), (24f, 30f, 2f), (78f, 34f, 2.2f) })
        {
            ArtStyle.Glow(c, x, y, s * 2.5f, ArtColor.Hex("#fff6c2"), 0.6f);
            ArtStyle.Twinkle(c, x, y, s, 0.95f);
        }
    }
}
