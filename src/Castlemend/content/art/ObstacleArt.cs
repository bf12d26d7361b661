/*
 * Draws the match-3 blockers, the covers laid over a crystal, the paper under it and the falling
 * potion, all in a 100 by 100 unit space. Solid pieces are built as outline, body, details and
 * gloss, while covers rely on partial opacity or on open strokes so the crystal stays readable.
 * Box borrows its mark from CrystalArt.Shape, and Bell and Candle stand on the shared Pedestal.
 * The methods keep no state, but clips and transforms change the canvas, so each push or save
 * needs its matching pop or restore.
 */
using Castlemend.Platform.Engine.Art;

namespace Castlemend.Content.Art;

/// <summary>Match-3 obstacles and covers. Covers (fog, wax, chains) are drawn over a crystal and let it show through.</summary>
public static class ObstacleArt
{
    /// <summary>A wooden crate; "strength" 1 to 3 adds braces and iron bands, a "color" tints it for the coloured boxes.</summary>
    public static void Box(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        // Values outside the range are pulled in, so 0 draws as 1 and 7 as 3.
        int strength = Math.Clamp(p.Int("strength", 1), 1, 3);
        // The raw text is tested because the colour read below has a fallback and can't tell
        // whether the recipe gave one.
        bool tinted = p.String("color").Length > 0;
        var wood = p.Color("color", strength == 3 ? ArtColor.Hex("#a8743c") : ArtColor.Hex("#d49a52"));
        var box = ArtPath.RoundedRect(8, 8, 84, 84, 8);
        c.Stroke(box, ArtStyle.Ink, 6);
        c.Fill(box, ArtPaint.Linear(0, 8, 0, 92, wood.Lighter(0.25f), wood.Darker(0.2f)));
        // The grooves fall at y 29, 50 and 71, splitting the 84-unit box into four planks of 21.
        for (int i = 1; i < 4; i++)
            c.Fill(ArtPath.Rect(12, 8 + i * 21, 76, 1.8f), wood.Darker(0.4f), 0.6f);
        var inner = ArtPath.RoundedRect(18, 18, 64, 64, 4);
        c.Stroke(inner, wood.Darker(0.45f), 3, opacity: 0.8f);
        var brace = new ArtPath().MoveTo(22, 78).LineTo(78, 22);
        // The same line is stroked at 11 and then at 6, leaving a dark rim of 2.5 on either side
        // of the lighter brace.
        c.Stroke(brace, wood.Darker(0.45f), 11, closed: false);
        c.Stroke(brace, wood.Lighter(0.15f), 6, closed: false);
        // The strength levels add up: 2 brings the corner plates, and 3 keeps them and adds the
        // bands. The plates end at y 28 and start again at 72, so the bands at 36 to 43 and 58 to
        // 65 fit between them.
        if (strength >= 2)
        {
            var metal = ArtColor.Hex("#8e9aaf");
            foreach (var (x, y) in new[] { (8f, 8f), (72f, 8f), (8f, 72f), (72f, 72f) })
            {
                var corner = ArtPath.RoundedRect(x, y, 20, 20, 5);
                c.FillOutlined(corner, ArtPaint.Linear(0, y, 0, y + 20, metal.Lighter(0.4f), metal.Darker(0.2f)), ArtStyle.Ink, 2.5f);
                c.Fill(ArtPath.Circle(x + 10, y + 10, 2.6f), ArtStyle.Ink.Lighter(0.3f));
            }
        }
        if (strength >= 3)
            foreach (float y in new[] { 36f, 58f })
            {
                var band = ArtPath.Rect(8, y, 84, 7);
                c.FillOutlined(band, ArtPaint.Linear(0, y, 0, y + 7, ArtColor.Hex("#b8c2d3"), ArtColor.Hex("#5b667a")), ArtStyle.Ink, 2);
            }
        if (tinted)
        {
            // The crystal outline is shrunk about the centre to 36 percent, so the circle of
            // radius 40 becomes one of 14.4. A tinted box without a "shape" gets that circle. The
            // mark is drawn after braces and bands so they can't cover it.
            var mark = CrystalArt.Shape(p.String("shape", "circle"))
                .Transformed(ArtTransform.Translate(-50, -50).Then(ArtTransform.Scale(0.36f, 0.36f)).Then(ArtTransform.Translate(50, 50)));
            c.Stroke(mark, ArtStyle.Ink, 4);
            c.Fill(mark, wood.Lighter(0.45f));
        }
        ArtStyle.Gloss(c, box, 34, 16, 30, 8, 0.35f);
    }

    /// <summary>An unbreakable stone block.</summary>
    public static void Stone(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        var stone = p.Color("color", ArtColor.Hex("#8a8fa3"));
        var block = ArtPath.RoundedRect(6, 6, 88, 88, 10);
        c.Stroke(block, ArtStyle.Ink, 6);
        c.Fill(block, ArtPaint.Linear(0, 6, 0, 94, stone.Lighter(0.25f), stone.Darker(0.25f)));
        // Three rows each span x 12 to 88 with gaps of 4. The joints start at x 52, 38 and 56, so
        // they don't line up from row to row as in real masonry.
        foreach (var (x, y, w, h) in new[] { (12f, 12f, 40f, 24f), (56f, 12f, 32f, 24f), (12f, 40f, 26f, 22f), (42f, 40f, 46f, 22f), (12f, 66f, 44f, 22f), (60f, 66f, 28f, 22f) })
        {
            var brick = ArtPath.RoundedRect(x, y, w, h, 4);
            c.Fill(brick, ArtPaint.Linear(0, y, 0, y + h, stone.Lighter(0.15f), stone.Darker(0.12f)));
            c.Stroke(brick, stone.Darker(0.45f), 2, opacity: 0.8f);
        }
        ArtStyle.Gloss(c, block, 34, 14, 30, 8, 0.3f);
    }

    public static void Bell(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        Pedestal(c);
        var bell = new ArtPath().MoveTo(50, 14).CubicTo(30, 14, 28, 34, 27, 52).CubicTo(26, 64, 18, 68, 16, 74)
            .LineTo(84, 74).CubicTo(82, 68, 74, 64, 73, 52).CubicTo(72, 34, 70, 14, 50, 14).Close();
        // The clapper is painted before the bell, whose lower edge at y 74 then hides its top and
        // leaves the rest hanging out.
        c.Fill(ArtPath.Circle(50, 80, 8), ArtStyle.GoldDark.Darker(0.3f));
        c.Stroke(ArtPath.Circle(50, 80, 8), ArtStyle.Ink, 4);
        ArtStyle.Body(c, bell, ArtStyle.Gold, 14, 74, 6);
        c.Stroke(new ArtPath().MoveTo(24, 64).QuadTo(50, 70, 76, 64), ArtStyle.GoldDark, 3, closed: false);
        c.FillOutlined(ArtPath.Circle(50, 12, 5), ArtStyle.Gold, ArtStyle.Ink, 3);
        ArtStyle.Gloss(c, bell, 40, 34, 8, 16, 0.7f);
    }

    public static void Tombstone(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        ArtStyle.Shadow(c, 50, 90, 40, 7, 0.35f);
        var stone = ArtColor.Hex("#9aa0b4");
        var slab = new ArtPath().MoveTo(20, 90).LineTo(20, 40).CubicTo(20, 10, 80, 10, 80, 40).LineTo(80, 90).Close();
        ArtStyle.Body(c, slab, stone, 12, 90, 6);
        // This path holds only the upright; the crossbar is the separate stroke that follows, with
        // the same colour and width so the two read as one cross.
        var cross = new ArtPath().MoveTo(50, 28).LineTo(50, 66);
        c.Stroke(cross, stone.Darker(0.45f), 8, closed: false);
        c.Stroke(new ArtPath().MoveTo(38, 40).LineTo(62, 40), stone.Darker(0.45f), 8, closed: false);
        // The grass strip covers y 82 to 94 and hides the slab's flat foot at 90, so it has to
        // follow the slab.
        c.FillOutlined(ArtPath.RoundedRect(12, 82, 76, 12, 4), ArtPaint.Linear(0, 82, 0, 94, ArtColor.Hex("#6fbf5a"), ArtColor.Hex("#3f8a3a")), ArtStyle.Ink, 3);
        ArtStyle.Gloss(c, slab, 36, 30, 10, 18, 0.4f);
    }

    /// <summary>A wax candle; its flame is the separate sprite "CandleFlame" so the obstacle can put it out.</summary>
    public static void Candle(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        Pedestal(c);
        var wax = ArtColor.Hex("#fff1d6");
        // The wax reaches down to y 84, past the pedestal's top at 78, so the candle looks set on
        // it and not floating above.
        var body = new ArtPath().MoveTo(32, 84).LineTo(32, 34).QuadTo(50, 26, 68, 34).LineTo(68, 84).Close();
        ArtStyle.Body(c, body, wax, 30, 84, 6);
        // The upper edge of the drips repeats the candle's top curve 2 units lower, so a change to
        // one needs the same change in the other.
        var drip = new ArtPath().MoveTo(32, 36).QuadTo(50, 28, 68, 36).LineTo(68, 48).QuadTo(64, 54, 60, 46).QuadTo(56, 58, 50, 44)
            .QuadTo(44, 52, 40, 44).QuadTo(36, 56, 32, 46).Close();
        c.Fill(drip, ArtColor.White, 0.8f);
        c.Stroke(new ArtPath().MoveTo(50, 32).LineTo(50, 22), ArtStyle.Ink, 3, closed: false);
    }

    public static void Flame(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        ArtStyle.Glow(c, 50, 58, 46, ArtColor.Hex("#ffcc66"), 0.8f);
        var outer = new ArtPath().MoveTo(50, 8).CubicTo(66, 32, 76, 50, 74, 64).CubicTo(72, 82, 60, 90, 50, 90)
            .CubicTo(40, 90, 28, 82, 26, 64).CubicTo(24, 50, 34, 32, 50, 8).Close();
        c.Fill(outer, ArtPaint.Linear(0, 8, 0, 90, ArtColor.Hex("#ffb020"), ArtColor.Hex("#ff5a1f")));
        // The pale core stays inside the outer flame, spanning x 38 to 62 against 26 to 74, and
        // must be filled after it.
        var inner = new ArtPath().MoveTo(50, 40).CubicTo(58, 54, 62, 62, 62, 70).CubicTo(62, 80, 56, 84, 50, 84)
            .CubicTo(44, 84, 38, 80, 38, 70).CubicTo(38, 62, 42, 54, 50, 40).Close();
        c.Fill(inner, ArtColor.Hex("#fff3b0"));
    }

    public static void Amber(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        var amber = ArtColor.Hex("#ffa726");
        var gem = ArtPath.RegularPolygon(50, 50, 6, 44, 30);
        c.Stroke(gem, amber.Darker(0.6f), 6);
        c.Fill(gem, ArtPaint.Radial(40, 36, 60, (0f, ArtColor.Hex("#ffe0a0")), (0.5f, amber), (1f, amber.Darker(0.4f))), 0.95f);
        // The inner hexagon has the same 30-degree turn as the gem, which keeps their sides
        // parallel like a cut facet.
        c.Fill(ArtPath.RegularPolygon(50, 50, 6, 26, 30), ArtColor.Hex("#ffd180"), 0.45f);
        foreach (var (x, y, r) in new[] { (36f, 60f, 5f), (60f, 40f, 3.5f), (58f, 66f, 2.5f) })
            c.Stroke(ArtPath.Circle(x, y, r), ArtColor.White.WithAlpha(0.7f), 1.6f);
        ArtStyle.Gloss(c, gem, 36, 26, 20, 9, 0.7f);
    }

    /// <summary>Wax over a crystal: cream drips, half see-through.</summary>
    public static void Wax(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        var wax = ArtColor.Hex("#fff4dc");
        var cover = new ArtPath().MoveTo(10, 20).QuadTo(50, 2, 90, 20).LineTo(90, 62).QuadTo(84, 76, 78, 60).QuadTo(72, 86, 62, 66)
            .QuadTo(54, 94, 44, 68).QuadTo(34, 84, 28, 62).QuadTo(18, 78, 10, 58).Close();
        // The cover's fill is partly transparent, so the inner half of this outline still shows
        // faintly through it.
        c.Stroke(cover, ArtColor.Hex("#c9a878"), 4, opacity: 0.9f);
        c.Fill(cover, ArtPaint.Linear(0, 4, 0, 90, wax, ArtColor.Hex("#f3d9a8")), 0.72f);
        ArtStyle.Gloss(c, cover, 36, 18, 24, 8, 0.7f);
    }

    /// <summary>Fog over a crystal: a soft lilac cloud.</summary>
    public static void Fog(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        var color = p.Color("color", ArtColor.Hex("#d9cdf2"));
        // The circles are gathered in one path so that the cloud's opacity is applied in a single
        // fill. Filled one by one at 0.72, two overlapping circles would reach about 0.92 and hide
        // the crystal there.
        var cloud = new ArtPath();
        foreach (var (x, y, r) in new[] { (30f, 56f, 24f), (52f, 40f, 28f), (72f, 58f, 22f), (50f, 68f, 24f), (24f, 38f, 16f), (78f, 36f, 16f) })
            cloud.Add(ArtPath.Circle(x, y, r));
        c.Stroke(cloud, color.Darker(0.35f), 4, opacity: 0.8f);
        // Thin enough that the crystal underneath still reads.
        c.Fill(cloud, ArtPaint.Linear(0, 12, 0, 92, ArtColor.White, color), 0.72f);
        foreach (var (x, y) in new[] { (40f, 50f), (60f, 50f) })
        {
            c.Fill(ArtPath.Circle(x, y, 5), color.Darker(0.55f), 0.7f);
            c.Fill(ArtPath.Circle(x + 1.5f, y - 1.5f, 1.5f), ArtColor.White);
        }
    }

    /// <summary>Chains crossing a crystal; "strength" 2 draws heavier chains with a band along the top and bottom, leaving the crystal in view.</summary>
    public static void Chain(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        // Only two weights exist, so a higher strength draws as 2 and a lower one as 1.
        int strength = Math.Clamp(p.Int("strength", 1), 1, 2);
        var metal = strength == 2 ? ArtColor.Hex("#7d8596") : ArtColor.Hex("#b9c2d0");
        // Each run is the start and end point of a chain. The first two are the diagonals, which
        // cross at (50, 50), where the padlock goes.
        var runs = new List<(float X0, float Y0, float X1, float Y1)> { (6, 94, 94, 6), (6, 6, 94, 94) };
        if (strength == 2)
            runs.AddRange(new[] { (4f, 10f, 96f, 10f), (4f, 90f, 96f, 90f) });
        foreach (var (x0, y0, x1, y1) in runs)
            for (int i = 0; i < 7; i++)
            {
                // The half step centres each link in its seventh of the run, so none sits on an
                // end point. On a diagonal from 6 to 94 the first link is at about 12.3 and the
                // fourth at 50.
                float t = (i + 0.5f) / 7f;
                float x = x0 + (x1 - x0) * t, y = y0 + (y1 - y0) * t;
                // Links lie along the run, and each odd one is turned a further 90 degrees. The
                // rising diagonal therefore alternates between -45 and 45.
                float angle = MathF.Atan2(y1 - y0, x1 - x0) * 180 / MathF.PI + (i % 2 == 0 ? 0 : 90);
                // Save and Restore wrap each link; without them the transforms would pile up and
                // throw the next links out of place.
                c.Save();
                // The link is built around the origin, so it must be rotated first and moved
                // second. The other order would swing its position around the canvas corner.
                c.Concat(ArtTransform.Rotate(angle).Then(ArtTransform.Translate(x, y)));
                var link = ArtPath.RoundedRect(-9, -5.5f, 18, 11, 5.5f);
                // Links are stroked and not filled, which leaves their middles open to the
                // crystal.
                c.Stroke(link, ArtStyle.Ink, strength == 2 ? 8 : 6.5f);
                c.Stroke(link, ArtPaint.Linear(0, -6, 0, 6, metal.Lighter(0.5f), metal.Darker(0.2f)), strength == 2 ? 5 : 3.8f);
                c.Restore();
            }
        // The padlock is painted after the chains to cover their crossing. The shackle starts at y
        // 40, level with the top of this plate.
        c.FillOutlined(ArtPath.RoundedRect(38, 40, 24, 22, 5), ArtPaint.Linear(0, 40, 0, 62, ArtStyle.Gold, ArtStyle.GoldDark), ArtStyle.Ink, 4);
        c.Stroke(new ArtPath().MoveTo(43, 40).LineTo(43, 33).QuadTo(50, 24, 57, 33).LineTo(57, 40), ArtStyle.Ink, 4, closed: false);
        c.Fill(ArtPath.Circle(50, 50, 3), ArtStyle.Ink);
    }

    /// <summary>Parchment under a crystal; a "color" gives the coloured papers their border.</summary>
    public static void Paper(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        var parchment = ArtColor.Hex("#f5e2b8");
        var sheet = new ArtPath().MoveTo(6, 10).QuadTo(30, 4, 50, 8).QuadTo(72, 12, 94, 6).LineTo(92, 50).LineTo(95, 92)
            .QuadTo(70, 96, 50, 92).QuadTo(28, 88, 6, 94).LineTo(8, 50).Close();
        var edge = p.Color("color", ArtColor.Hex("#c49a5a"));
        c.Stroke(sheet, edge.Darker(0.2f), 6);
        c.Fill(sheet, ArtPaint.Radial(50, 50, 60, parchment.Lighter(0.3f), parchment.Darker(0.12f)));
        // The inner border depends on the raw text, since edge holds a fallback colour even when
        // the recipe names none.
        if (p.String("color").Length > 0)
            c.Stroke(ArtPath.RoundedRect(14, 14, 72, 72, 10), edge, 4, opacity: 0.85f);
    }

    /// <summary>The falling ingredient: a round potion bottle.</summary>
    public static void Potion(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(100, 100);
        var liquid = p.Color("color", ArtColor.Hex("#b455ff"));
        ArtStyle.Shadow(c, 50, 92, 28, 5, 0.3f);
        var bottle = new ArtPath().MoveTo(42, 14).LineTo(58, 14).LineTo(58, 34)
            .CubicTo(76, 40, 84, 54, 82, 66).CubicTo(80, 82, 66, 90, 50, 90).CubicTo(34, 90, 20, 82, 18, 66)
            .CubicTo(16, 54, 24, 40, 42, 34).Close();
        c.Stroke(bottle, ArtStyle.Ink, 6);
        c.Fill(bottle, ArtColor.Hex("#e8f4ff"), 0.9f);
        // The liquid is a plain rectangle wider and deeper than the bottle, and the clip cuts it
        // to the glass. The clip is popped before the cork, which reaches above the neck.
        c.PushClip(bottle);
        c.Fill(ArtPath.Rect(0, 52, 100, 50), ArtPaint.Linear(0, 52, 0, 92, liquid.Lighter(0.25f), liquid.Darker(0.3f)));
        c.Fill(ArtPath.Ellipse(50, 53, 34, 4), liquid.Lighter(0.4f));
        c.PopClip();
        c.FillOutlined(ArtPath.RoundedRect(38, 6, 24, 12, 3), ArtPaint.Linear(0, 6, 0, 18, ArtColor.Hex("#c58b52"), ArtColor.Hex("#8a5a2e")), ArtStyle.Ink, 3);
        ArtStyle.Gloss(c, bottle, 36, 50, 8, 16, 0.7f);
        ArtStyle.Twinkle(c, 62, 66, 6);
    }

    /// <summary>
    /// Draws the stone base for Bell and Candle. It uses the units already set by the caller, so it
    /// must come after UseUnits and before the object that stands on it.
    /// </summary>
    static void Pedestal(ArtCanvas c)
    {
        var slab = ArtPath.RoundedRect(10, 78, 80, 16, 6);
        c.FillOutlined(slab, ArtPaint.Linear(0, 78, 0, 94, ArtColor.Hex("#a7a0c4"), ArtColor.Hex("#6a6390")), ArtStyle.Ink, 4);
    }
}
