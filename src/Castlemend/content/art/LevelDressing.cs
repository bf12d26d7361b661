/*
 * Turns one picture into a dressed copy on a larger canvas, with the level first reduced to a
 * stage from 1 to 5 that picks nearly every effect. Dress runs the steps in a fixed order: Place
 * sets the picture on the ground line, Tone recolours it, Alpha and Bounds read its outline, and
 * then Trim, the body, the clipped Marks and the unclipped Extras are layered from back to front.
 * The alpha mask and the box taken from it are shared by the later steps. The mask counts in
 * pixels, while the drawing helpers work in units where the canvas is 100 wide. No state is kept
 * between calls, and the scatter is seeded, so equal input gives an equal picture.
 */
using Castlemend.Platform.Engine.Art;

namespace Castlemend.Content.Art;

/// <summary>
/// Dresses a family's one picture for each of its levels, so that a merge shows a better thing: furniture
/// goes from worn and dusty through plain and polished to gold trim, ornaments, jewels and a crown; a
/// creature from a hatchling in its shell to a crowned one; ruins from a low heap to a mossy tower.
/// Every step is drawn over the picture itself (its colours, its outline, marks clipped to its shape), so
/// the object reads apart from its neighbours without the level badge.
/// </summary>
public static class LevelDressing
{
    /// <summary>
    /// The style is matched by its text, and the length of that text also feeds the scatter seed in
    /// Marks, so rewording "furniture" or "ruin" can move cracks, dust and moss.
    /// </summary>
    public const string Furniture = "furniture", Creature = "creature", Ruin = "ruin";

    // Room around the picture for its trim and the crown over it, as shares of the picture's side.
    const float PadSide = 0.1f, PadTop = 0.22f, PadBottom = 0.06f;

    /// <summary>How much larger a dressed picture is drawn, so the object inside its margin keeps its size.</summary>
    public const float Zoom = 1.16f;

    static readonly ArtColor Silver = ArtColor.Hex("#e4ecf5"), SilverDark = ArtColor.Hex("#8c9aae");
    static readonly ArtColor Sepia = ArtColor.Hex("#8a7356");
    static readonly ArtColor Ruby = ArtColor.Hex("#e0245e"), Sapphire = ArtColor.Hex("#2d7fff"), Emerald = ArtColor.Hex("#22c46a");

    /// <summary>The stage, 1 (plainest) to 5 (finest), a level reaches in a family whose last level is <paramref name="top"/>.</summary>
    public static int Stage(int level, int top) =>
        top <= 1 ? 5 : Math.Clamp(1 + (int)MathF.Round((Math.Clamp(level, 1, top) - 1) * 4f / (top - 1)), 1, 5);

    /// <summary>The picture dressed for its level; a style the game does not know leaves the picture as it is.</summary>
    public static ArtImage Dress(ArtImage picture, int level, int top, string style)
    {
        // An unknown style returns the caller's own image at its own size, while a known style
        // returns a new image that is larger by the padding.
        if (style is not (Furniture or Creature or Ruin))
            return picture;
        // Stages are spread evenly over the levels, and halves round to the even number. With a
        // top of 9, levels 1 and 2 give stage 1, level 3 gives 2, levels 4 to 6 give 3, level 7
        // gives 4, and levels 8 and 9 give 5. With a top of 2 the stage jumps straight from 1 to
        // 5.
        int stage = Stage(level, top);
        int side = Math.Max(picture.Width, picture.Height);
        // The padding is measured from the longer side, so a 100 x 100 picture and a 100 x 60 one
        // both get a canvas of 120 x 128.
        int w = (int)MathF.Round(side * (1 + 2 * PadSide)), h = (int)MathF.Round(side * (1 + PadTop + PadBottom));
        // Place draws on a canvas of its own, so Tone can overwrite the body's pixels without
        // changing the caller's picture.
        var shape = Place(picture, w, h, style, stage);
        var body = shape.Image;
        switch (style)
        {
            // Creatures below stage 4 match no case and keep their own colours. At stage 4 the
            // tint share is 0, so only saturation and brightness change.
            case Furniture: Tone(body, FurnitureTone(stage)); break;
            case Creature when stage >= 4: Tone(body, (1.12f, 0.03f, ArtStyle.Gold, stage == 5 ? 0.08f : 0)); break;
            case Ruin: Tone(body, (0.8f, -0.04f, Sepia, 0.15f)); break;
        }
        // The mask is read before anything is added, so it holds the outline of the picture alone.
        // Trim grows it, Clipped cuts the marks with it, and Extras looks up solid spots in it.
        var mask = Alpha(body);
        var box = Bounds(mask, w, h);
        var c = new ArtCanvas(w, h);
        // One factor serves both axes, so circles stay round. At 120 x 128 pixels a pixel is 0.833
        // units and the canvas is 100 x 106.7 units.
        float u = 100f / w;
        c.UseUnits(100, 100f * h / w);
        // With no pixel more than half opaque the box is inside out, with negative width and
        // height, so nothing can be placed by it and only the body is drawn.
        if (box.Empty)
        {
            c.DrawImage(body);
            return c.ToImage();
        }
        var b = new Box(box.X0 * u, box.Y0 * u, box.X1 * u, box.Y1 * u);
        // The trim goes down before the body because it is a filled shape, not a hollow ring. The
        // body covers its middle and leaves just the rim showing.
        Trim(c, mask, w, h, style, stage);
        c.DrawImage(body);
        // The marks get a separate canvas so that clipping them to the outline leaves the trim and
        // the body untouched.
        var marks = new ArtCanvas(w, h).UseUnits(100, 100f * h / w);
        // The level is passed on only to seed the scatter. All other dressing follows from the
        // stage, so levels that share a stage can differ only in cracks, dust or moss.
        Marks(marks, b, style, stage, level);
        c.DrawImage(Clipped(marks.ToImage(), mask));
        Extras(c, b, mask, w, style, stage);
        return c.ToImage();
    }

    /// <summary>
    /// Bounds of the visible picture in canvas units with y down, so Y0 is the top and Y1 the
    /// ground side.
    /// </summary>
    readonly record struct Box(float X0, float Y0, float X1, float Y1)
    {
        public float Width => X1 - X0;
        public float Height => Y1 - Y0;
        public float Cx => (X0 + X1) / 2;
        public float Cy => (Y0 + Y1) / 2;
    }

    /// <summary>
    /// Saturation 1 keeps the colours as they are and lower values pull them to grey. Brightness is
    /// added to each channel, and TintShare is the part of the way towards the tint, so 0 switches
    /// the tint off. The last arm is stage 5, since Stage clamps to 1 to 5.
    /// </summary>
    static (float Saturation, float Brightness, ArtColor Tint, float TintShare) FurnitureTone(int stage) => stage switch
    {
        1 => (0.3f, -0.14f, Sepia, 0.35f),
        2 => (0.72f, -0.04f, Sepia, 0.08f),
        3 => (1.05f, 0.02f, ArtColor.White, 0),
        4 => (1.12f, 0.04f, ArtStyle.Gold, 0.04f),
        _ => (1.18f, 0.05f, ArtStyle.Gold, 0.14f),
    };

    // The picture on the padded square; a low ruin is squat and a hatchling small, both standing on the ground.
    static (ArtImage Image, int W, int H) Place(ArtImage picture, int w, int h, string style, int stage)
    {
        // This must be the same longer side that w and h were worked out from, or the ground line
        // and the margins no longer match the canvas.
        int side = Math.Max(picture.Width, picture.Height);
        float scaleX = 1, scaleY = 1;
        if (style == Ruin && stage == 1) (scaleX, scaleY) = (1f, 0.55f);
        if (style == Ruin && stage == 3) (scaleX, scaleY) = (1f, 0.8f);
        if (style == Creature && stage == 1) (scaleX, scaleY) = (0.8f, 0.8f);
        float pw = picture.Width * side / (float)Math.Max(picture.Width, picture.Height) * scaleX;
        float ph = picture.Height * side / (float)Math.Max(picture.Width, picture.Height) * scaleY;
        // The bottom edge stays on this line whatever the scale, so a shrunken picture does not
        // float. A 100 x 100 hatchling on a 120 x 128 canvas becomes 80 x 80 with the ground at
        // 122, and is drawn at (20, 42).
        float ground = h - side * PadBottom;
        var c = new ArtCanvas(w, h);
        c.DrawImage(picture, (w - pw) / 2, ground - ph, pw, ph);
        return (c.ToImage(), w, h);
    }

    /// <summary>
    /// Rewrites the image's own colour bytes, four per pixel, and leaves alpha alone so the outline
    /// does not change. Pure red under the stage 1 furniture tone has a grey of 0.3 and ends as
    /// about (100, 44, 36).
    /// </summary>
    static void Tone(ArtImage image, (float Saturation, float Brightness, ArtColor Tint, float TintShare) tone)
    {
        var px = image.Rgba;
        for (int i = 0; i < px.Length; i += 4)
        {
            if (px[i + 3] == 0)
                continue;
            float r = px[i] / 255f, g = px[i + 1] / 255f, b = px[i + 2] / 255f;
            // The grey is taken before any channel changes and is used again for the tint. The
            // tint is scaled by 0.5 + grey, so dark pixels get a dark tint and the picture's
            // shading survives.
            float grey = 0.3f * r + 0.59f * g + 0.11f * b;
            r = grey + (r - grey) * tone.Saturation + tone.Brightness;
            g = grey + (g - grey) * tone.Saturation + tone.Brightness;
            b = grey + (b - grey) * tone.Saturation + tone.Brightness;
            r += (tone.Tint.R * (0.5f + grey) - r) * tone.TintShare;
            g += (tone.Tint.G * (0.5f + grey) - g) * tone.TintShare;
            b += (tone.Tint.B * (0.5f + grey) - b) * tone.TintShare;
            px[i] = Byte(r);
            px[i + 1] = Byte(g);
            px[i + 2] = Byte(b);
        }
    }

    /// <summary>
    /// Tone can push a channel below 0 or above 1, so the value is clamped before the cast: -0.14
    /// gives 0 and 1.2 gives 255.
    /// </summary>
    static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);

    /// <summary>
    /// Gives one cover value from 0 to 1 per pixel, row by row, so pixel (x, y) is at y * width +
    /// x. The other mask methods rely on this order.
    /// </summary>
    static float[] Alpha(ArtImage image)
    {
        var mask = new float[image.Width * image.Height];
        for (int i = 0; i < mask.Length; i++)
            mask[i] = image.Rgba[i * 4 + 3] / 255f;
        return mask;
    }

    static (bool Empty, int X0, int Y0, int X1, int Y1) Bounds(float[] mask, int w, int h)
    {
        // The start values are reversed so the first solid pixel replaces all four. If none is
        // found x1 stays -1, which is the sign of an empty picture.
        int x0 = w, y0 = h, x1 = -1, y1 = -1;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (mask[y * w + x] > 0.5f)
                    (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
        // The far edges are one past the last solid pixel, so a single pixel at (3, 5) gives 3, 5,
        // 4, 6 and a box of size 1 x 1.
        return (x1 < 0, x0, y0, x1 + 1, y1 + 1);
    }

    // A band of metal round the whole outline: silver for polished pieces, gold from the ornamented ones on.
    static void Trim(ArtCanvas c, float[] mask, int w, int h, string style, int stage)
    {
        // Furniture is trimmed from stage 3 and creatures from stage 4, while ruins have no metal.
        if (stage < 3 || style == Ruin || (style == Creature && stage < 4))
            return;
        // A stage 4 creature gets silver, to go with its silver medal, and turns gold at stage 5.
        bool gold = stage >= 4 && !(style == Creature && stage == 4);
        float share = style == Creature ? 0.022f : stage switch { 3 => 0.018f, 4 => 0.026f, _ => 0.034f };
        // The band scales with the canvas but is at least one pixel wide. At w = 120, stage 5
        // furniture gives 4.08, so a radius of 4 and an inner radius of 1.
        int radius = Math.Max(1, (int)MathF.Round(w * share));
        var outer = Dilate(mask, w, h, radius);
        var inner = Dilate(mask, w, h, Math.Max(1, radius / 3));
        var ring = new ArtImage(w, h);
        var (light, dark) = gold ? (ArtStyle.Gold.Lighter(0.25f), ArtStyle.GoldDark) : (Silver, SilverDark);
        for (int y = 0; y < h; y++)
        {
            var colour = ArtColor.Lerp(light, dark, y / (float)h);
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                // The grown mask includes the object itself, so pixels under the body are filled
                // too.
                float a = outer[i];
                if (a <= 0)
                    continue;
                // The outer edge of the band is darker, so it reads as a rim and not a glow.
                var shade = ArtColor.Lerp(colour.Darker(0.35f), colour, inner[i]);
                ring.Rgba[i * 4] = Byte(shade.R);
                ring.Rgba[i * 4 + 1] = Byte(shade.G);
                ring.Rgba[i * 4 + 2] = Byte(shade.B);
                ring.Rgba[i * 4 + 3] = Byte(a);
            }
        }
        c.DrawImage(ring);
    }

    // A square grown outline: the largest cover within the radius across, then down.
    static float[] Dilate(float[] mask, int w, int h, int radius) => MaxAlong(MaxAlong(mask, w, h, radius, 1, 0), w, h, radius, 0, 1);

    static float[] MaxAlong(float[] mask, int w, int h, int radius, int dx, int dy)
    {
        // The maxima go to a new array because each pixel reads its neighbours' old values.
        // Written in place, the growth would feed on itself and run across the picture.
        var result = new float[mask.Length];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float m = 0;
                // Positions off the image are skipped and count as empty. Running across and then
                // down gives the same square as one pass over it, with far fewer reads: 9 + 9
                // instead of 81 per pixel at radius 4.
                for (int k = -radius; k <= radius; k++)
                {
                    int sx = x + k * dx, sy = y + k * dy;
                    if (sx >= 0 && sx < w && sy >= 0 && sy < h) m = Math.Max(m, mask[sy * w + sx]);
                }
                result[y * w + x] = m;
            }
        return result;
    }

    static ArtImage Clipped(ArtImage marks, float[] mask)
    {
        // Alpha is multiplied by the mask, so marks fade along soft edges instead of ending in a
        // hard cut. The marks image itself is changed, and it must have the same pixel size as the
        // mask.
        for (int i = 0; i < mask.Length; i++)
            marks.Rgba[i * 4 + 3] = Byte(marks.Rgba[i * 4 + 3] / 255f * mask[i]);
        return marks;
    }

    // Marks that lie on the object: dust and cracks on the worn, a sheen on the polished, moss on old stone.
    static void Marks(ArtCanvas c, Box b, string style, int stage, int level)
    {
        // A fixed scatter of its own per level: the same picture every time it is drawn.
        uint state = (uint)(7919 * level + style.Length) | 1;
        // An xorshift step that returns a value between from and to. It would stay at zero for
        // ever from a zero state, which the "| 1" in the seed rules out. Each call moves the state
        // on, so adding, removing or reordering calls shifts everything drawn after them.
        float R(float from, float to)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return from + state / (float)uint.MaxValue * (to - from);
        }
        bool worn = (style == Furniture && stage == 1) || style == Ruin;
        if (worn)
        {
            int cracks = style == Ruin ? stage : 3;
            for (int i = 0; i < cracks; i++)
            {
                // A crack starts well inside the box and takes three steps down, each 5 to 12
                // percent of the height. One that starts low can run past the bottom, and the
                // clipping in Dress cuts it off.
                float x = R(b.X0 + b.Width * 0.2f, b.X1 - b.Width * 0.2f), y = R(b.Y0 + b.Height * 0.15f, b.Y1 - b.Height * 0.3f);
                var crack = new ArtPath().MoveTo(x, y);
                for (int k = 0; k < 3; k++)
                {
                    x += R(-b.Width * 0.08f, b.Width * 0.08f);
                    y += R(b.Height * 0.05f, b.Height * 0.12f);
                    crack.LineTo(x, y);
                }
                c.Stroke(crack, ArtStyle.Ink.WithAlpha(0.75f), Math.Max(0.8f, b.Width * 0.018f), closed: false);
            }
        }
        if (style == Furniture && stage == 1)
            for (int i = 0; i < 26; i++)
                c.Fill(ArtPath.Circle(R(b.X0, b.X1), R(b.Y0, b.Y1), R(0.5f, 1.3f)), ArtColor.Hex("#d9d2c5").WithAlpha(0.7f));
        // Moss grows only in the upper 45 percent of the box, with 12 patches at stage 3 and 20 at
        // stage 5.
        if (style == Ruin && stage >= 3)
            for (int i = 0; i < 4 * stage; i++)
                c.Fill(ArtPath.Ellipse(R(b.X0, b.X1), R(b.Y0, b.Y0 + b.Height * 0.45f), R(2, 4.5f), R(1.2f, 2.5f)), ArtColor.Hex("#5a9e3a").WithAlpha(0.85f));
        if (stage >= 3 && style != Ruin)
        {
            // A diagonal sheen across the upper part.
            var band = ArtPath.Polygon(b.X0, b.Y0 + b.Height * 0.45f, b.X0 + b.Width * 0.45f, b.Y0, b.X0 + b.Width * 0.62f, b.Y0,
                b.X0, b.Y0 + b.Height * 0.7f);
            c.Fill(band, ArtColor.White.WithAlpha(stage >= 4 ? 0.28f : 0.2f));
        }
    }

    // What stands out of the object: the cobweb of a forgotten piece, studs, jewels, the crown, loose stones, an eggshell.
    static void Extras(ArtCanvas c, Box b, float[] mask, int w, string style, int stage)
    {
        float u = 100f / w;
        (float x, float y) OnObject(float x, float y)
        {
            // Moves a point towards the middle of the box until it lies on the picture.
            for (int step = 0; step <= 10; step++)
            {
                // Moves in tenths of the way, starting at the point itself. The mask must be over
                // 0.9 there, so an ornament sits on solid picture and not on a soft edge or in a
                // gap.
                float px = x + (b.Cx - x) * step / 10f, py = y + (b.Cy - y) * step / 10f;
                // The mask is indexed by pixel, so the units are divided by u again and clamped to
                // stay inside the array.
                int ix = Math.Clamp((int)(px / u), 0, w - 1), iy = Math.Clamp((int)(py / u), 0, mask.Length / w - 1);
                if (mask[iy * w + ix] > 0.9f)
                    return (px, py);
            }
            // The centre is the answer even when the picture is open there, as in a ring.
            return (b.Cx, b.Cy);
        }
        // Ornaments scale with the shorter side, so a long, thin object does not get oversized
        // ones.
        float size = Math.Min(b.Width, b.Height);
        if (style == Furniture && stage == 1)
            Cobweb(c, b.X0 + b.Width * 0.1f, b.Y0 + b.Height * 0.06f, size * 0.42f);
        if (style == Ruin)
        {
            // The integer division makes the count grow in pairs: 2 stones at stage 1, 4 at stages
            // 2 and 3, and 6 at stages 4 and 5.
            int stones = 2 + 2 * (stage / 2);
            for (int i = 0; i < stones; i++)
            {
                // The stones are spread evenly from 4 units left of the box to 4 units right of
                // it. For a box 80 wide and 4 stones they lie 7, 29, 51 and 73 units from its left
                // edge, every second one slightly higher.
                float x = b.X0 - 4 + (b.Width + 8) * (i + 0.5f) / stones, y = b.Y1 - 1.5f - (i % 2) * 1.5f;
                // The radius runs through 3, 4, 5 and each stone is turned further, which makes
                // them look irregular without random numbers.
                var stone = ArtPath.RegularPolygon(x, y, 6, 3 + (i * 7 % 3), i * 17);
                c.FillOutlined(stone, ArtPaint.Linear(0, y - 4, 0, y + 4, ArtColor.Hex("#b9b2a8"), ArtColor.Hex("#76706a")), ArtStyle.Ink, 1.2f);
            }
            if (stage == 5)
                Ivy(c, b);
            // Leaving here keeps the stage 5 jewels and crown below off ruins.
            return;
        }
        if (style == Creature && stage == 1)
        {
            // Drawn over the finished body from its bottom edge up, so the hatchling appears to
            // sit inside the shell.
            Eggshell(c, b.Cx, b.Y1, b.Width * 0.62f);
            return;
        }
        if (style == Furniture && stage == 4)
            foreach (float share in new[] { 0.28f, 0.72f })
            {
                var (x, y) = OnObject(b.X0 + b.Width * share, b.Y0 + b.Height * 0.55f);
                Rosette(c, x, y, size * 0.085f);
            }
        if (style == Creature && stage == 4)
        {
            var (x, y) = OnObject(b.Cx, b.Y0 + b.Height * 0.72f);
            Medal(c, x, y, size * 0.1f);
        }
        if (stage == 5)
        {
            // Each entry is a share of the box width, a share of its height and a colour. The
            // creature's ruby takes the spot where the medal hangs at stage 4.
            var gems = style == Creature
                ? new[] { (0.5f, 0.72f, Ruby) }
                : new[] { (0.5f, 0.45f, Ruby), (0.24f, 0.55f, Sapphire), (0.74f, 0.42f, Emerald) };
            foreach (var (sx, sy, colour) in gems)
            {
                var (x, y) = OnObject(b.X0 + b.Width * sx, b.Y0 + b.Height * sy);
                Jewel(c, x, y, size * 0.075f, colour);
            }
            // The base sits 1.5 units below the top of the box so the crown overlaps the object. A
            // 30 unit wide object would get a crown of 12.6, which is raised to 16.
            Crown(c, b.Cx, b.Y0 + 1.5f, Math.Max(b.Width * 0.42f, 16));
            ArtStyle.Twinkle(c, b.X1 - 1, b.Y0 + b.Height * 0.2f, 4.5f);
            ArtStyle.Twinkle(c, b.X0 + 2, b.Y1 - b.Height * 0.25f, 3.5f);
        }
    }

    static void Cobweb(ArtCanvas c, float x, float y, float r)
    {
        var thread = ArtColor.White.WithAlpha(0.85f);
        for (int i = 0; i <= 4; i++)
        {
            // Five spokes cover a quarter turn, 22.5 degrees apart. With y down they fan out to
            // the right and downwards from the corner.
            float a = MathF.PI * 0.5f * i / 4;
            c.Stroke(new ArtPath().MoveTo(x, y).LineTo(x + r * MathF.Cos(a), y + r * MathF.Sin(a)), thread, 0.7f, closed: false);
        }
        foreach (float k in new[] { 0.35f, 0.65f, 0.95f })
        {
            var arc = new ArtPath().MoveTo(x + r * k, y);
            for (int i = 1; i <= 4; i++)
            {
                // The control point lies between two spokes at 0.8 of the thread's radius, so each
                // thread sags towards the corner.
                float a0 = MathF.PI * 0.5f * (i - 1) / 4, a1 = MathF.PI * 0.5f * i / 4, mid = (a0 + a1) / 2;
                arc.QuadTo(x + r * k * 0.8f * MathF.Cos(mid), y + r * k * 0.8f * MathF.Sin(mid), x + r * k * MathF.Cos(a1), y + r * k * MathF.Sin(a1));
            }
            c.Stroke(arc, thread, 0.6f, closed: false);
        }
    }

    static void Rosette(ArtCanvas c, float x, float y, float r)
    {
        c.FillOutlined(ArtPath.Star(x, y, 8, r, r * 0.62f), ArtPaint.Linear(0, y - r, 0, y + r, ArtStyle.Gold.Lighter(0.3f), ArtStyle.GoldDark), ArtStyle.Ink, 1.1f);
        c.FillOutlined(ArtPath.Circle(x, y, r * 0.38f), ArtStyle.Gold.Lighter(0.45f), ArtStyle.GoldDark, 0.8f);
    }

    static void Medal(ArtCanvas c, float x, float y, float r)
    {
        c.FillOutlined(ArtPath.Circle(x, y, r), ArtPaint.Linear(0, y - r, 0, y + r, Silver, SilverDark), ArtStyle.Ink, 1.2f);
        c.Fill(ArtPath.Star(x, y, 5, r * 0.65f, r * 0.28f), ArtColor.Hex("#5b6f8c"));
    }

    static void Jewel(ArtCanvas c, float x, float y, float r, ArtColor colour)
    {
        // The gold setting is a disc a quarter wider than the stone, and the stone drawn over it
        // leaves a rim.
        c.FillOutlined(ArtPath.Circle(x, y, r * 1.25f), ArtPaint.Linear(0, y - r, 0, y + r, ArtStyle.Gold, ArtStyle.GoldDark), ArtStyle.Ink, 1);
        var cut = ArtPath.RegularPolygon(x, y, 6, r, 30);
        c.FillOutlined(cut, ArtPaint.Radial(x - r * 0.3f, y - r * 0.3f, r * 1.4f, colour.Lighter(0.55f), colour.Darker(0.3f)), ArtStyle.Ink, 0.8f);
        c.Fill(ArtPath.Circle(x - r * 0.35f, y - r * 0.35f, r * 0.25f), ArtColor.White.WithAlpha(0.9f));
    }

    static void Crown(ArtCanvas c, float cx, float baseY, float width)
    {
        // The crown grows upwards from baseY. A width of 20 gives a height of 12.4, and the jewels
        // on the tips reach another 1.4 beyond that.
        float h = width * 0.62f, x0 = cx - width / 2, x1 = cx + width / 2, top = baseY - h;
        var crown = ArtPath.Polygon(x0, baseY, x0 - width * 0.04f, top + h * 0.25f, x0 + width * 0.25f, top + h * 0.55f, cx, top,
            x1 - width * 0.25f, top + h * 0.55f, x1 + width * 0.04f, top + h * 0.25f, x1, baseY);
        c.FillOutlined(crown, ArtPaint.Linear(0, top, 0, baseY, ArtStyle.Gold.Lighter(0.35f), ArtStyle.GoldDark), ArtStyle.Ink, 1.6f);
        c.FillOutlined(ArtPath.RoundedRect(x0, baseY - h * 0.22f, width, h * 0.22f, h * 0.06f), ArtStyle.Gold, ArtStyle.Ink, 1.2f);
        foreach (var (x, y, colour) in new[] { (cx, top, Ruby), (x0 - width * 0.04f, top + h * 0.25f, Sapphire), (x1 + width * 0.04f, top + h * 0.25f, Emerald) })
            c.FillOutlined(ArtPath.Circle(x, y, width * 0.07f), colour, ArtStyle.Ink, 0.9f);
        c.FillOutlined(ArtPath.RegularPolygon(cx, baseY - h * 0.11f, 4, width * 0.07f), Ruby, ArtStyle.Ink, 0.8f);
    }

    static void Eggshell(ArtCanvas c, float cx, float ground, float width)
    {
        // The zigzag edge peaks in the middle at 1.05 of h, so a shell 50 wide has h = 21 and
        // stands about 22 units above the ground.
        float h = width * 0.42f, x0 = cx - width / 2, x1 = cx + width / 2;
        var shell = new ArtPath().MoveTo(x0, ground - h * 0.55f).LineTo(x0 + width * 0.15f, ground - h).LineTo(x0 + width * 0.3f, ground - h * 0.6f)
            .LineTo(cx, ground - h * 1.05f).LineTo(x1 - width * 0.3f, ground - h * 0.55f).LineTo(x1 - width * 0.14f, ground - h).LineTo(x1, ground - h * 0.5f)
            .CubicTo(x1, ground - h * 0.1f, x1 - width * 0.15f, ground, cx, ground).CubicTo(x0 + width * 0.15f, ground, x0, ground - h * 0.1f, x0, ground - h * 0.55f).Close();
        c.FillOutlined(shell, ArtPaint.Linear(0, ground - h, 0, ground, ArtColor.Hex("#fffaf0"), ArtColor.Hex("#e3d6bd")), ArtStyle.Ink, 1.6f);
        foreach (float share in new[] { 0.3f, 0.62f })
            c.Fill(ArtPath.Circle(x0 + width * share, ground - h * 0.35f, width * 0.04f), ArtColor.Hex("#9fd8ff"));
    }

    static void Ivy(ArtCanvas c, Box b)
    {
        var vine = new ArtPath().MoveTo(b.X0 + b.Width * 0.15f, b.Y1).CubicTo(b.X0 + b.Width * 0.35f, b.Y1 - b.Height * 0.4f,
            b.X0, b.Y0 + b.Height * 0.4f, b.X0 + b.Width * 0.3f, b.Y0 + b.Height * 0.1f);
        c.Stroke(vine, ArtColor.Hex("#2f6e2a"), 1.6f, closed: false);
        for (int i = 1; i <= 5; i++)
        {
            // The leaves stop short of both ends of the vine, from 15 to 75 percent of the box
            // height.
            float t = i / 6f;
            // The leaves follow a sine of their own and are not read from the vine's curve, so a
            // change to the vine needs a matching change here.
            float x = b.X0 + b.Width * (0.15f + 0.1f * MathF.Sin(t * 6)), y = b.Y1 - b.Height * 0.9f * t;
            c.FillOutlined(ArtPath.Ellipse(x + (i % 2 == 0 ? 3 : -3), y, 3, 2), ArtColor.Hex("#4caf50"), ArtColor.Hex("#2f6e2a"), 0.8f);
        }
    }
}
