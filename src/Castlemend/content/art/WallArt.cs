/*
 * Paints the upright parts of the castle: walls, columns, doors, windows, wall ornaments, roofs
 * and fog. The pieces that belong to a wall share one pattern: they set the units of the wall box,
 * save the canvas, apply the Face transform for their side, draw as if the wall were a flat
 * upright rectangle, and restore. Inside that transform x runs along the wall from 0 to EdgeDx and
 * y runs down from the wall's top. Columns, roofs and fog skip the transform and draw straight in
 * their own box. Arch and Lerp supply the geometry that several shapes need.
 */
using Castlemend.Platform.Engine.Art;
using static Castlemend.Content.Art.CastleGeometry;

namespace Castlemend.Content.Art;

/// <summary>
/// Castle walls and what hangs on them. Every piece of one side shares the wall box of a tall wall
/// (door, window, decoration), so they line up when placed with the same offset as that wall.
/// "left" pieces stand on "/" cell edges, "right" pieces on "\" edges.
/// </summary>
public static class WallArt
{
    static readonly ArtColor OuterStone = ArtColor.Hex("#d8c6a8");
    static readonly ArtColor InnerStone = ArtColor.Hex("#a99bbd");

    /// <summary>
    /// Only the exact text "left" gives the rising side. A missing setting counts as left, while
    /// any other text, including "Left", counts as right.
    /// </summary>
    static bool Rising(RecipeParams p) => p.String("side", "left") == "left";

    /// <summary>
    /// Height picks three things at once: the wall's size, the default stone colour and the height
    /// of the stone rows. Anything but "tall" gives a low wall, which has no battlements.
    /// </summary>
    public static void Wall(ArtCanvas c, RecipeParams p)
    {
        bool rising = Rising(p);
        bool tall = p.String("height", "low") == "tall";
        float h = tall ? TallWallHeight : LowWallHeight;
        var stone = p.Color("color", tall ? OuterStone : InnerStone);
        c.UseUnits(WallBoxWidth, WallBoxHeight(h));
        c.Save();
        c.Concat(Face(rising, h));
        var face = ArtPath.Rect(0, 0, EdgeDx, h);
        // Right-hand faces are 0.12 darker, so two walls meeting at a corner look lit from one
        // side.
        float shade = rising ? 0f : 0.12f;
        c.Fill(face, ArtPaint.Linear(0, 0, 0, h, stone.Darker(shade - 0.04f), stone.Darker(shade + 0.18f)));
        float course = tall ? 8f : 5f;
        for (int row = 0; row * course < h; row++)
        {
            float y = row * course;
            c.Fill(ArtPath.Rect(0, y, EdgeDx, 0.6f), stone.Darker(0.4f), 0.55f);
            // Odd rows shift their upright joints by 6, half of the 12 unit stone length, so
            // joints do not line up from one row to the next.
            float offset = row % 2 == 0 ? 0 : 6f;
            // The joint height is cut to what is left of the wall. With rows of 8, a last row that
            // starts 3 above the foot gets joints 3 high and does not run out below the face.
            for (float x = offset; x < EdgeDx; x += 12f)
                c.Fill(ArtPath.Rect(x, y, 0.6f, Math.Min(course, h - y)), stone.Darker(0.4f), 0.55f);
        }
        c.Fill(ArtPath.Rect(0, 0, EdgeDx, 2.2f), stone.Lighter(0.35f));
        c.Stroke(face, ArtStyle.Ink, 0.7f, opacity: 0.6f);
        if (tall)
            for (float x = 2; x + 6 <= EdgeDx; x += 11)
            {
                var merlon = ArtPath.Rect(x, -5, 6, 5.2f);
                c.Fill(merlon, ArtPaint.Linear(0, -5, 0, 0, stone.Lighter(0.25f), stone.Darker(shade)));
                c.Stroke(merlon, ArtStyle.Ink, 0.6f, opacity: 0.6f);
            }
        c.Restore();
    }

    /// <summary>A corner column; the ground point is 3 units above the middle of the box's bottom edge.</summary>
    public static void Column(ArtCanvas c, RecipeParams p)
    {
        // Unlike Wall, a column without a height setting is tall. It rises 8 units above the wall
        // height of its kind, so it stands out over the walls it joins.
        bool tall = p.String("height", "tall") == "tall";
        float h = (tall ? TallWallHeight : LowWallHeight) + 8;
        var stone = p.Color("color", tall ? OuterStone : InnerStone);
        const float w = 12;
        c.UseUnits(w + 2, h + 6);
        // The outline goes down the left edge, along the front curve of the foot, up the right
        // edge and back over the rear curve of the top. The ellipse painted later at the same
        // centre (7, 4) becomes the top face, and the sideways gradient makes the shaft look
        // round.
        var body = new ArtPath().MoveTo(1, 4).LineTo(1, h + 1).ArcTo(7, h + 1, 6, 2.5f, 180, 0).LineTo(13, 4).ArcTo(7, 4, 6, 2.5f, 0, -180).Close();
        c.Fill(body, ArtPaint.Linear(1, 0, 13, 0, (0f, stone.Lighter(0.3f)), (0.45f, stone), (1f, stone.Darker(0.35f))));
        c.Stroke(body, ArtStyle.Ink, 0.7f, opacity: 0.7f);
        c.Fill(ArtPath.Ellipse(7, 4, 6, 2.5f), stone.Lighter(0.4f));
        c.Stroke(ArtPath.Ellipse(7, 4, 6, 2.5f), ArtStyle.Ink, 0.6f, opacity: 0.6f);
        if (tall)
        {
            c.Fill(ArtPath.Polygon(7, -4, 13.5f, 4, 0.5f, 4), ArtPaint.Linear(0, -4, 0, 4, ArtColor.Hex("#d46a5a"), ArtColor.Hex("#8e3b35")));
            c.Stroke(ArtPath.Polygon(7, -4, 13.5f, 4, 0.5f, 4), ArtStyle.Ink, 0.6f, opacity: 0.7f);
        }
    }

    public static void Door(ArtCanvas c, RecipeParams p)
    {
        bool rising = Rising(p);
        c.UseUnits(WallBoxWidth, WallBoxHeight(TallWallHeight));
        c.Save();
        c.Concat(Face(rising, TallWallHeight));
        var arch = Arch(8, 22, 27, TallWallHeight);
        // The stone surround is stroked before the wood is filled, so the fill hides the inner
        // half and 2 units stay visible outside the door.
        c.Stroke(arch, ArtColor.Hex("#7b6a5a"), 4);
        var wood = ArtColor.Hex("#9a5b2e");
        c.Fill(arch, ArtPaint.Linear(8, 0, 27, 0, wood.Lighter(0.15f), wood.Darker(0.25f)));
        // Plank gaps fall at x = 12, 16.7, 21.4 and 26.1. They start at y = 22, where the arch
        // begins to curve, because above that line the door is narrower and the outer ones would
        // stick out.
        for (float x = 12; x < 27; x += 4.7f)
            c.Fill(ArtPath.Rect(x, 22, 0.7f, TallWallHeight - 22), wood.Darker(0.45f), 0.7f);
        foreach (float y in new[] { 34f, 54f })
            c.Fill(ArtPath.Rect(8, y, 19, 2.4f), ArtColor.Hex("#3d3540"));
        c.Fill(ArtPath.Circle(23.5f, 46, 1.4f), ArtStyle.Gold);
        c.Stroke(arch, ArtStyle.Ink, 0.8f);
        c.Restore();
    }

    public static void DoorFrame(ArtCanvas c, RecipeParams p)
    {
        bool rising = Rising(p);
        c.UseUnits(WallBoxWidth, WallBoxHeight(TallWallHeight));
        c.Save();
        c.Concat(Face(rising, TallWallHeight));
        var stone = InnerStone.Lighter(0.1f);
        var opening = Arch(8, 27, 27, TallWallHeight);
        // The opening is added in the reverse direction, so the two outlines wind against each
        // other and the fill leaves a hole where the door can show through. Both arches span
        // matching centres, giving side posts 5 units wide: x 3 to 8 and 27 to 32.
        var frame = Arch(3, 22, 32, TallWallHeight).Add(opening.Reversed());
        c.Stroke(Arch(3, 22, 32, TallWallHeight), ArtStyle.Ink, 1.2f, opacity: 0.7f);
        c.Stroke(opening, ArtStyle.Ink, 1.2f, opacity: 0.7f);
        c.Fill(frame, ArtPaint.Linear(0, 20, 0, TallWallHeight, stone.Lighter(0.2f), stone.Darker(0.2f)));
        foreach (float y in new[] { 36f, 50f })
        {
            c.Fill(ArtPath.Rect(3, y, 5, 0.7f), stone.Darker(0.4f));
            c.Fill(ArtPath.Rect(27, y, 5, 0.7f), stone.Darker(0.4f));
        }
        // The keystone: it covers the crown of the ring, which lies between about y = 6 and 16.5
        // at the middle of the arch.
        c.FillOutlined(ArtPath.Polygon(15.6f, 6.5f, 19.6f, 6.5f, 18.7f, 16.8f, 16.5f, 16.8f), stone.Lighter(0.3f), ArtStyle.Ink.WithAlpha(0.6f), 0.8f);
        c.Restore();
    }

    public static void Window(ArtCanvas c, RecipeParams p)
    {
        bool rising = Rising(p);
        c.UseUnits(WallBoxWidth, WallBoxHeight(TallWallHeight));
        c.Save();
        c.Concat(Face(rising, TallWallHeight));
        var frame = Arch(10, 14, 25, 44);
        c.Stroke(frame, OuterStone.Lighter(0.3f), 3.5f);
        c.Fill(frame, ArtPaint.Linear(0, 14, 0, 44, ArtColor.Hex("#ffe9a6"), ArtColor.Hex("#f2a541")));
        // The two bars cross at the middle of the straight part, y 14 to 44, and are painted
        // before the ink line so that it covers their ends.
        c.Fill(ArtPath.Rect(17, 14, 1, 30), ArtColor.Hex("#5b4636"));
        c.Fill(ArtPath.Rect(10, 29, 15, 1), ArtColor.Hex("#5b4636"));
        c.Stroke(frame, ArtStyle.Ink, 0.8f);
        c.Fill(ArtPath.Rect(8, 44, 19, 2.6f), OuterStone.Lighter(0.25f));
        c.Stroke(ArtPath.Rect(8, 44, 19, 2.6f), ArtStyle.Ink, 0.6f);
        c.Restore();
    }

    public static void Torch(ArtCanvas c, RecipeParams p)
    {
        bool rising = Rising(p);
        c.UseUnits(WallBoxWidth, WallBoxHeight(TallWallHeight));
        c.Save();
        c.Concat(Face(rising, TallWallHeight));
        // The glow goes down first, as a later one would wash over the handle and bracket. The
        // flame comes last and hides part of the bracket it rises from.
        ArtStyle.Glow(c, 17.6f, 18, 14, ArtColor.Hex("#ffcf66"), 0.8f);
        c.FillOutlined(ArtPath.Polygon(15.5f, 24, 19.7f, 24, 18.8f, 38, 16.4f, 38), ArtColor.Hex("#6b4a2f"), ArtStyle.Ink, 0.8f);
        c.FillOutlined(ArtPath.RoundedRect(14, 22, 7, 3, 1), ArtColor.Hex("#8e96a6"), ArtStyle.Ink, 0.8f);
        var flame = new ArtPath().MoveTo(17.6f, 9).CubicTo(21, 14, 22, 18, 20.5f, 21).CubicTo(19.5f, 23, 15.7f, 23, 14.7f, 21).CubicTo(13.3f, 18, 14.5f, 14, 17.6f, 9).Close();
        c.Fill(flame, ArtPaint.Linear(0, 9, 0, 23, ArtColor.Hex("#fff1a0"), ArtColor.Hex("#ff6a1f")));
        c.Restore();
    }

    public static void Axe(ArtCanvas c, RecipeParams p)
    {
        bool rising = Rising(p);
        c.UseUnits(WallBoxWidth, WallBoxHeight(TallWallHeight));
        c.Save();
        c.Concat(Face(rising, TallWallHeight));
        // Both axes come from one drawing: s mirrors every x distance about cx = 17.6. The handle
        // runs from (8.6, 40) to (26.6, 12) for s = 1 and from (26.6, 40) to (8.6, 12) for s = -1.
        // The second lies over the first where they cross.
        foreach (bool flip in new[] { false, true })
        {
            float s = flip ? -1 : 1, cx = 17.6f;
            var handle = new ArtPath().MoveTo(cx - s * 9, 40).LineTo(cx + s * 9, 12);
            c.Stroke(handle, ArtStyle.Ink, 3.2f, closed: false);
            c.Stroke(handle, ArtColor.Hex("#8a5a33"), 1.8f, closed: false);
            float hx = cx + s * 7.5f, hy = 14.5f;
            var blade = ArtPath.Polygon(hx, hy - 1, hx + s * 6, hy - 6, hx + s * 8, hy + 1, hx + s * 3, hy + 5);
            c.FillOutlined(blade, ArtPaint.Linear(0, hy - 6, 0, hy + 5, ArtColor.Hex("#e9eef5"), ArtColor.Hex("#8e98a8")), ArtStyle.Ink, 0.8f);
        }
        c.Restore();
    }

    public static void Shield(ArtCanvas c, RecipeParams p)
    {
        bool rising = Rising(p);
        var color = p.Color("color", ArtColor.Hex("#d64545"));
        c.UseUnits(WallBoxWidth, WallBoxHeight(TallWallHeight));
        c.Save();
        c.Concat(Face(rising, TallWallHeight));
        var shield = new ArtPath().MoveTo(9, 12).LineTo(26, 12).LineTo(26, 24).CubicTo(26, 32, 21, 37, 17.5f, 40).CubicTo(14, 37, 9, 32, 9, 24).Close();
        // Filling after the stroke leaves 1.2 units of ink outside the edge. The gold bands come
        // after the fill, and the gloss after them, so the shine lies over the metal too.
        c.Stroke(shield, ArtStyle.Ink, 2.4f);
        c.Fill(shield, ArtPaint.Linear(0, 12, 0, 40, color.Lighter(0.3f), color.Darker(0.3f)));
        c.Stroke(ArtPath.Rect(16.2f, 12, 2.6f, 27), ArtStyle.Gold, 1.2f);
        c.Fill(ArtPath.Rect(16.3f, 12, 2.4f, 27), ArtStyle.Gold);
        c.Fill(ArtPath.Rect(9, 21, 17, 2.4f), ArtStyle.Gold);
        ArtStyle.Gloss(c, shield, 13, 16, 4, 3, 0.5f);
        c.Restore();
    }

    /// <summary>A hipped roof over a 2 x 2 cell diamond, scaled by the castle to each room.</summary>
    public static void Roof(ArtCanvas c, RecipeParams p)
    {
        var tile = p.Color("color", ArtColor.Hex("#c8553d"));
        const float w = CellWidth * 2, baseH = CellHeight * 2, peak = 46;
        c.UseUnits(w, baseH + peak);
        // The peak adds 46 units of room above the ground diamond, so the diamond starts at y = 46
        // and the apex sits 46 above its centre. The diamond's back corner is not needed, because
        // the two front faces hide it.
        float top = peak, cx = w / 2;
        (float X, float Y) left = (0, top + baseH / 2), bottom = (cx, top + baseH), right = (w, top + baseH / 2), apex = (cx, top + baseH / 2 - peak);
        var leftFace = ArtPath.Polygon(left.X, left.Y, bottom.X, bottom.Y, apex.X, apex.Y);
        var rightFace = ArtPath.Polygon(bottom.X, bottom.Y, right.X, right.Y, apex.X, apex.Y);
        c.Fill(leftFace, ArtPaint.Linear(0, apex.Y, 0, bottom.Y, tile.Lighter(0.15f), tile.Darker(0.05f)));
        c.Fill(rightFace, ArtPaint.Linear(0, apex.Y, 0, bottom.Y, tile.Darker(0.12f), tile.Darker(0.3f)));
        // Seven tile lines run parallel to the eaves. Each joins the points at the same fraction
        // of the three edges from the apex, so at i = 4 it passes halfway down and bends exactly
        // on the middle ridge.
        for (int i = 1; i < 8; i++)
        {
            float t = i / 8f;
            var a = Lerp(apex, left, t);
            var b = Lerp(apex, bottom, t);
            var d = Lerp(apex, right, t);
            c.Stroke(new ArtPath().MoveTo(a.X, a.Y).LineTo(b.X, b.Y).LineTo(d.X, d.Y), tile.Darker(0.45f), 0.9f, closed: false, opacity: 0.8f);
        }
        c.Stroke(leftFace, ArtStyle.Ink, 1.2f);
        c.Stroke(rightFace, ArtStyle.Ink, 1.2f);
        c.Stroke(new ArtPath().MoveTo(apex.X, apex.Y).LineTo(bottom.X, bottom.Y), tile.Lighter(0.35f), 1.6f, closed: false);
        c.FillOutlined(ArtPath.Circle(apex.X, apex.Y, 2.6f), ArtStyle.Gold, ArtStyle.Ink, 1f);
    }

    /// <summary>A soft cloud of castle fog over one cell.</summary>
    public static void FogCloud(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(90, 50);
        var color = p.Color("color", ArtColor.Hex("#e7e2f2"));
        var cloud = new ArtPath();
        foreach (var (x, y, r) in new[] { (22f, 32f, 15f), (40f, 22f, 18f), (60f, 26f, 16f), (74f, 34f, 12f), (46f, 36f, 14f), (30f, 38f, 10f) })
            cloud.Add(ArtPath.Circle(x, y, r));
        // The stroke outlines all six circles, including the arcs inside the cloud; the fill that
        // follows covers those and leaves only the outer rim. Swapping the two lines would show
        // the separate circles.
        c.Stroke(cloud, color.Darker(0.2f), 1.4f, opacity: 0.5f);
        c.Fill(cloud, ArtPaint.Linear(0, 4, 0, 50, ArtColor.White, color.Darker(0.08f)));
    }

    /// <summary>
    /// Needs x0 &lt; x1. The curve is centred between the sides at springY and rises 1.1 times the
    /// half width above it: from 8 to 27 the half width is 9.5, so the top lies 10.45 above
    /// springY.
    /// </summary>
    static ArtPath Arch(float x0, float springY, float x1, float bottom)
    {
        float r = (x1 - x0) / 2;
        return new ArtPath().MoveTo(x0, bottom).LineTo(x0, springY).ArcTo(x0 + r, springY, r, r * 1.1f, 180, 360).LineTo(x1, bottom).Close();
    }

    static (float X, float Y) Lerp((float X, float Y) a, (float X, float Y) b, float t) => (a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
}
