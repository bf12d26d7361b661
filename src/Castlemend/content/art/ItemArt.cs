/*
 * Draws castle furniture and containers in a 100 by 100 unit space, taking the main colour and a
 * few variants from the recipe. Each method is a complete picture that starts with the units and a
 * ground shadow, then adds parts from back to front, so moving a call changes what hides what.
 * Nothing is shared between the methods, but within one picture many coordinates repeat or must
 * meet, and those have to be changed together.
 */
using Castlemend.Platform.Engine.Art;

namespace Castlemend.Content.Art;

/// <summary>Castle items drawn in code where the icon set has no fitting picture: cages, chests, eggs, tables, wardrobes.</summary>
public static class ItemArt
{
    /// <summary>A round cage in its creature's colour, the creature's glowing eyes peering out.</summary>
    public static void Cage(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        var glow = p.Color("color", ArtColor.Hex("#ffd23f"));
        ArtStyle.Shadow(c, 50, 90, 40, 7, 0.35f);
        // This closed outline is for the fill; the dome below repeats its points without closing,
        // so the frame has no line along the floor. Change both together.
        var inside = new ArtPath().MoveTo(16, 84).LineTo(16, 44).CubicTo(16, 10, 84, 10, 84, 44).LineTo(84, 84).Close();
        c.Fill(inside, ArtPaint.Radial(50, 54, 44, (0f, glow.Lighter(0.55f)), (0.6f, glow.WithAlpha(0.85f)), (1f, glow.Darker(0.3f).WithAlpha(0.7f))));
        foreach (float x in new[] { 40f, 60f })
        {
            c.Fill(ArtPath.Ellipse(x, 52, 5, 6.5f), ArtColor.White);
            c.Fill(ArtPath.Circle(x + 1, 53, 3), ArtStyle.Ink);
        }
        var metal = ArtColor.Lerp(ArtColor.Hex("#5d5a6e"), glow, 0.3f);
        var dome = new ArtPath().MoveTo(16, 84).LineTo(16, 44).CubicTo(16, 10, 84, 10, 84, 44).LineTo(84, 84);
        c.Stroke(dome, ArtStyle.Ink, 8, closed: false);
        c.Stroke(dome, metal.Lighter(0.3f), 4, closed: false);
        foreach (float x in new[] { 30f, 50f, 70f })
        {
            // Gives the height at which a bar meets the dome, from a circle of radius 34 flattened
            // to 85 percent. The middle bar starts at 44 - 34 * 0.85 = 15.1, and the bars at x 30
            // and 70 at about 20.6, all within the dome's thick outline. Max keeps the root valid
            // for a bar placed more than 34 from the centre.
            float topY = 44 - MathF.Sqrt(Math.Max(0, 34 * 34 - (x - 50) * (x - 50))) * 0.85f;
            var bar = new ArtPath().MoveTo(x, 84).LineTo(x, topY);
            c.Stroke(bar, ArtStyle.Ink, 6, closed: false);
            c.Stroke(bar, metal.Lighter(0.35f), 2.8f, closed: false);
        }
        // The base spans y 78 to 92, so it covers the feet of the dome and bars, which end at 84.
        // It has to be drawn after them.
        var plate = ArtPath.RoundedRect(8, 78, 84, 14, 5);
        c.FillOutlined(plate, ArtPaint.Linear(0, 78, 0, 92, glow.Lighter(0.2f), glow.Darker(0.45f)), ArtStyle.Ink, 3);
        c.FillOutlined(ArtPath.Circle(50, 9, 5), glow, ArtStyle.Ink, 3);
        c.FillOutlined(ArtPath.RoundedRect(43, 74, 14, 12, 3), ArtPaint.Linear(0, 74, 0, 86, ArtStyle.Gold, ArtStyle.GoldDark), ArtStyle.Ink, 2.5f);
        c.Fill(ArtPath.Circle(50, 79, 1.8f), ArtStyle.Ink);
    }

    /// <summary>A treasure chest; "color" sets the wood and "royal" swaps iron for gold and adds a crown gem.</summary>
    public static void Chest(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        bool royal = p.Bool("royal", false);
        // "royal" only changes the default wood; a "color" in the recipe wins in both cases. The
        // metal below depends on "royal" alone.
        var wood = p.Color("color", royal ? ArtColor.Hex("#7b3fb5") : ArtColor.Hex("#b36b32"));
        var band = royal ? ArtStyle.Gold : ArtColor.Hex("#9aa3b5");
        ArtStyle.Shadow(c, 50, 88, 42, 7, 0.35f);
        var body = ArtPath.RoundedRect(12, 46, 76, 40, 5);
        ArtStyle.Body(c, body, wood, 46, 86, 5);
        var lid = new ArtPath().MoveTo(12, 48).LineTo(12, 36).CubicTo(12, 14, 88, 14, 88, 36).LineTo(88, 48).Close();
        ArtStyle.Body(c, lid, wood.Lighter(0.08f), 18, 48, 5);
        // The straps run from y 22 to 86, across lid and body, so both must already be painted.
        foreach (float x in new[] { 24f, 70f })
        {
            var strap = ArtPath.Rect(x, 22, 7, 64);
            c.PushClip(ArtPath.RoundedRect(12, 18, 76, 68, 6).Add(lid));
            c.Fill(strap, ArtPaint.Linear(x, 0, x + 7, 0, band.Lighter(0.35f), band.Darker(0.25f)));
            c.PopClip();
        }
        // This strip from y 45 to 49 hides the seam, where the body starts at 46 and the lid ends
        // at 48. It also crosses the straps, and the lock plate then sits on top of it.
        c.Fill(ArtPath.Rect(12, 45, 76, 4), band.Darker(0.2f));
        var lockPlate = ArtPath.RoundedRect(42, 42, 16, 18, 3);
        c.FillOutlined(lockPlate, ArtPaint.Linear(0, 42, 0, 60, ArtStyle.Gold, ArtStyle.GoldDark), ArtStyle.Ink, 3);
        c.Fill(ArtPath.Circle(50, 50, 2.5f), ArtStyle.Ink);
        if (royal)
            c.FillOutlined(ArtPath.RegularPolygon(50, 28, 4, 6), ArtPaint.Linear(0, 22, 0, 34, ArtColor.Hex("#ff8fb1"), ArtColor.Hex("#d81b60")), ArtStyle.Ink, 2);
        ArtStyle.Gloss(c, lid, 36, 26, 20, 6, 0.45f);
    }

    /// <summary>An egg: "style" "super" is golden with stars, "random" is speckled with a question mark.</summary>
    public static void Egg(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        // Only the exact text "super" selects the golden egg. Any other value, including an
        // unknown one, gives the speckled egg with the question mark.
        string style = p.String("style", "random");
        var color = p.Color("color", style == "super" ? ArtStyle.Gold : ArtColor.Hex("#9fd8ff"));
        ArtStyle.Shadow(c, 50, 92, 28, 5, 0.3f);
        // The glow goes down before the body so that it shows only around the egg.
        if (style == "super")
            ArtStyle.Glow(c, 50, 54, 46, ArtColor.Hex("#fff0a0"), 0.9f);
        var egg = new ArtPath().MoveTo(50, 8).CubicTo(72, 8, 84, 44, 84, 60).CubicTo(84, 80, 68, 92, 50, 92)
            .CubicTo(32, 92, 16, 80, 16, 60).CubicTo(16, 44, 28, 8, 50, 8).Close();
        ArtStyle.Body(c, egg, color, 8, 92, 6);
        // The clip keeps stars and speckles within the shell. It is popped before the question
        // mark and gloss, which are drawn unclipped.
        c.PushClip(egg);
        if (style == "super")
        {
            foreach (var (x, y, r) in new[] { (36f, 52f, 7f), (62f, 38f, 6f), (60f, 70f, 8f) })
                c.Fill(ArtPath.Star(x, y, 5, r, r * 0.45f), ArtColor.White, 0.85f);
        }
        else
        {
            foreach (var (x, y, r) in new[] { (30f, 40f, 4f), (68f, 50f, 5f), (36f, 74f, 5f), (64f, 78f, 3f), (56f, 24f, 3f) })
                c.Fill(ArtPath.Circle(x, y, r), color.Darker(0.35f), 0.7f);
        }
        c.PopClip();
        if (style != "super")
            StrokeGlyphs.Draw(c, "?", 50, 56, 34, ArtColor.White, ArtStyle.Ink);
        ArtStyle.Gloss(c, egg, 38, 28, 12, 16, 0.7f);
    }

    public static void Table(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        var wood = p.Color("color", ArtColor.Hex("#b87a45"));
        ArtStyle.Shadow(c, 50, 86, 42, 9, 0.3f);
        // The back pair of legs comes first, then the front pair, which stands 8 units lower. The
        // top and its edge are painted later and hide the upper ends of the legs.
        foreach (var (x, y) in new[] { (20f, 52f), (74f, 52f), (32f, 60f), (62f, 60f) })
        {
            var leg = ArtPath.RoundedRect(x, y, 7, 28, 2);
            c.FillOutlined(leg, ArtPaint.Linear(x, 0, x + 7, 0, wood.Lighter(0.1f), wood.Darker(0.35f)), ArtStyle.Ink, 2.5f);
        }
        var top = ArtPath.Polygon(50, 30, 92, 46, 50, 62, 8, 46);
        // The edge follows the two front sides of the top and repeats them 6 units lower, which
        // gives the board its thickness: 46 becomes 52 and 62 becomes 68. If the top moves, these
        // points must move too.
        var edge = ArtPath.Polygon(8, 46, 50, 62, 92, 46, 92, 52, 50, 68, 8, 52);
        c.FillOutlined(edge, ArtPaint.Linear(0, 46, 0, 68, wood.Darker(0.15f), wood.Darker(0.4f)), ArtStyle.Ink, 3);
        c.FillOutlined(top, ArtPaint.Linear(8, 30, 92, 62, wood.Lighter(0.3f), wood), ArtStyle.Ink, 3);
        c.FillOutlined(ArtPath.Ellipse(50, 40, 10, 4), ArtColor.Hex("#f4f0e6"), ArtStyle.Ink, 1.5f);
        c.Fill(ArtPath.Ellipse(50, 39, 5, 2), ArtColor.Hex("#e05a5a"));
    }

    public static void Wardrobe(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        var wood = p.Color("color", ArtColor.Hex("#9b5f34"));
        ArtStyle.Shadow(c, 50, 92, 34, 6, 0.3f);
        var body = ArtPath.RoundedRect(20, 12, 60, 78, 4);
        ArtStyle.Body(c, body, wood, 12, 90, 5);
        c.FillOutlined(ArtPath.RoundedRect(16, 6, 68, 10, 3), ArtPaint.Linear(0, 6, 0, 16, wood.Lighter(0.25f), wood.Darker(0.1f)), ArtStyle.Ink, 3);
        // The doors cover x 25 to 49 and 51 to 75, leaving a gap of 2 around the middle at 50. The
        // knobs below sit 3 units to either side of that line, so they are drawn after both doors.
        foreach (float x in new[] { 25f, 51f })
        {
            var door = ArtPath.RoundedRect(x, 20, 24, 62, 3);
            c.Fill(door, ArtPaint.Linear(x, 0, x + 24, 0, wood.Lighter(0.15f), wood.Darker(0.15f)));
            c.Stroke(door, wood.Darker(0.5f), 1.6f);
            c.Stroke(ArtPath.RoundedRect(x + 4, 26, 16, 50, 3), wood.Darker(0.35f), 1.2f);
        }
        c.FillOutlined(ArtPath.Circle(47, 52, 2.4f), ArtStyle.Gold, ArtStyle.Ink, 1);
        c.FillOutlined(ArtPath.Circle(53, 52, 2.4f), ArtStyle.Gold, ArtStyle.Ink, 1);
    }
}
