/*
 * Composes two fixed scenes from catalogue sprites and renders each to an image. Castle and Board
 * only build lists of placements in world units, and the order of a list is its paint order, so
 * whatever must appear in front is added later. Both hand their list to Draw, which flips y,
 * scales to pixels and passes each sprite to DrawRotated. That method turns the pixels in quarter
 * steps with Turn and draws the result axis-aligned.
 */
using System.Numerics;
using Castlemend.Platform.Engine.Art;

/// <summary>
/// Lays sprites out the way the game places them (world units, y up), to check that the documented
/// geometry lines up: a small castle room and a small match-3 board.
/// </summary>
static class Mockups
{
    /// <summary>
    /// Centre and Size are in world units. Rotation is in degrees with y up and ends up snapped to
    /// a quarter turn by DrawRotated.
    /// </summary>
    sealed record Placed(string Sprite, Vector2 Centre, Vector2 Size, float Rotation = 0);

    public static ArtImage Castle(ArtCatalogue catalogue)
    {
        var list = new List<Placed>();
        // Centre of a floor diamond. A step in c goes right and up, a step in r left and up: cell
        // (2, 0) lies at (70.4, 33.2) and cell (1, 1) at (0, 33.2). A larger c + r is therefore
        // further back.
        Vector2 Cell(int c, int r) => new(35.2f * c - 35.2f * r, 16.6f * c + 16.6f * r);
        const float ppu = 4f;
        // Dividing by the same ppu that Draw multiplies with shows a sprite at its own pixel size;
        // a 288 pixel wide sprite becomes 72 units.
        Vector2 PixelSize(string name) { catalogue.TryGet(name, out var e); return new Vector2(e.Width, e.Height) / ppu; }
        // Floors of a 3 x 3 room, back cells first.
        for (int s = 4; s >= 0; s--)
            for (int c = 0; c < 3; c++)
            {
                // s is the depth c + r, counted down from 4 at the back corner to 0 at the front.
                // For s = 4 only c = 2, r = 2 is inside the room.
                int r = s - c;
                if (r < 0 || r > 2) continue;
                list.Add(new($"floor_{((c + r) % 2 == 0 ? "stone_light" : "stone_dark")}", Cell(c, r), PixelSize("floor_stone_light")));
            }
        // Tall back walls: left-up sides of row 2 ("/") and right-up sides of column 2 ("\").
        for (int c = 0; c < 3; c++)
            list.Add(new("wall_tall_left", Cell(c, 2) + new Vector2(-17.6f, 8.3f) + new Vector2(0, 32), PixelSize("wall_tall_left")));
        // The offset (17.6, 8.3) is half a cell step, the middle of the diamond's upper right
        // edge. The extra 32 then lifts the centre of the sprite above that edge.
        for (int r = 0; r < 3; r++)
            list.Add(new("wall_tall_right", Cell(2, r) + new Vector2(17.6f, 8.3f) + new Vector2(0, 32), PixelSize("wall_tall_right")));
        // Takes the same offsets as the wall panel of column 1 and comes after it in the list, so
        // it is painted on top of that panel.
        list.Add(new("window_left", Cell(1, 2) + new Vector2(-17.6f, 8.3f) + new Vector2(0, 32), PixelSize("window_left")));
        list.Add(new("walldeco_shield_right", Cell(2, 1) + new Vector2(17.6f, 8.3f) + new Vector2(0, 32), PixelSize("walldeco_shield_right")));
        // The top corner of the back cell, 16.6 above its centre, is where the two tall walls
        // meet. Added after the walls so that it covers the joint.
        list.Add(new("column", Cell(2, 2) + new Vector2(0, 16.6f) + new Vector2(0, 36), PixelSize("column")));
        // Low front walls: right-down sides of row 0 ("/") and left-down sides of column 0 ("\").
        for (int c = 0; c < 3; c++)
            list.Add(new("wall_low_left", Cell(c, 0) + new Vector2(17.6f, -8.3f) + new Vector2(0, 5), PixelSize("wall_low_left")));
        for (int r = 0; r < 3; r++)
            list.Add(new("wall_low_right", Cell(0, r) + new Vector2(-17.6f, -8.3f) + new Vector2(0, 5), PixelSize("wall_low_right")));
        list.Add(new("column_low", Cell(0, 0) + new Vector2(0, -16.6f) + new Vector2(0, 9), PixelSize("column_low")));
        list.Add(new("castle_selected", Cell(1, 1), PixelSize("castle_selected")));
        list.Add(new("Castle_Chair_02", Cell(1, 1) + new Vector2(0, 22), new Vector2(56, 56)));
        list.Add(new("Prison_Green", Cell(2, 0) + new Vector2(0, 22), new Vector2(56, 56)));
        return Draw(catalogue, list, new Vector2(-150, -70), new Vector2(150, 150), ppu, ArtColor.Hex("#3b5a3b"));
    }

    public static ArtImage Board(ArtCatalogue catalogue)
    {
        // A tile reaches 25.6 from its centre and a frame piece is 10 thick. fo = 25.6 + 5 puts a
        // piece just outside the tile, and ci = 25.6 - 5 puts an inner corner just inside the
        // tile's side edge.
        const float pitch = 51.2f, fo = 30.6f, ci = 20.6f;
        // Indexed [column, row], so each inner group is one column from the bottom up. The gaps
        // are cell (2, 2), a hole, and cell (3, 3), a cut corner.
        bool[,] on = { { true, true, true, true }, { true, true, true, true }, { true, true, false, true }, { true, true, true, false } };
        int w = 4, h = 4;
        // Cells off the board count as missing, so the rim and the holes get their frame from the
        // same tests.
        bool Exists(int c, int r) => c >= 0 && r >= 0 && c < w && r < h && on[c, r];
        string[] crystals = { "CrystalRed", "CrystalGreen", "CrystalBrightBlue", "CrystalYellow", "CrystalSalmon" };
        var list = new List<Placed>();
        var frame = new List<Placed>();
        var sq = new Vector2(pitch, pitch);
        for (int c = 0; c < w; c++)
            for (int r = 0; r < h; r++)
            {
                if (!on[c, r]) continue;
                var p = new Vector2(c * pitch, r * pitch);
                list.Add(new((c + r) % 2 == 0 ? "m3_tile_light" : "m3_tile_dark", p, sq));
                // The index moves by 3 per column and 2 per row modulo 5, so direct neighbours
                // never show the same crystal.
                list.Add(new(crystals[(c * 3 + r * 2) % 5], p, new Vector2(46, 46)));
                var side = new Vector2(10, pitch);
                var corner = new Vector2(10, 10);
                if (!Exists(c - 1, r)) frame.Add(new("m3_frame_side", p + new Vector2(-fo, 0), side, 0));
                if (!Exists(c + 1, r)) frame.Add(new("m3_frame_side", p + new Vector2(fo, 0), side, 180));
                // Corners are added only where the cell below or above is missing, which keeps
                // them from being added twice. If the side neighbour is missing too, the outline
                // turns outward. If the side neighbour and the diagonal one both exist, it turns
                // inward. If only the side neighbour exists, the edge runs straight on and needs
                // no corner.
                if (!Exists(c, r - 1))
                {
                    frame.Add(new("m3_frame_side", p + new Vector2(0, -fo), side, 90));
                    if (!Exists(c - 1, r)) frame.Add(new("m3_frame_corner_out", p + new Vector2(-fo, -fo), corner, 90));
                    else if (Exists(c - 1, r - 1)) frame.Add(new("m3_frame_corner_in", p + new Vector2(-ci, -fo), corner, 0));
                    if (!Exists(c + 1, r)) frame.Add(new("m3_frame_corner_out", p + new Vector2(fo, -fo), corner, 180));
                    else if (Exists(c + 1, r - 1)) frame.Add(new("m3_frame_corner_in", p + new Vector2(ci, -fo), corner, 270));
                }
                if (!Exists(c, r + 1))
                {
                    frame.Add(new("m3_frame_side", p + new Vector2(0, fo), side, 270));
                    if (!Exists(c - 1, r)) frame.Add(new("m3_frame_corner_out", p + new Vector2(-fo, fo), corner, 0));
                    else if (Exists(c - 1, r + 1)) frame.Add(new("m3_frame_corner_in", p + new Vector2(-ci, fo), corner, 90));
                    if (!Exists(c + 1, r)) frame.Add(new("m3_frame_corner_out", p + new Vector2(fo, fo), corner, 270));
                    else if (Exists(c + 1, r + 1)) frame.Add(new("m3_frame_corner_in", p + new Vector2(ci, fo), corner, 180));
                }
            }
        // Frames go in after all the tiles because some overlap a tile: the lower right outer
        // corner of cell (2, 3) lies on cell (3, 2), which is added later and would hide it.
        list.AddRange(frame);
        list.Add(new("Chain", new Vector2(pitch, pitch), sq));
        list.Add(new("m3_selected", new Vector2(0, 0), sq));
        return Draw(catalogue, list, new Vector2(-50, -50), new Vector2(4 * pitch + 10, 4 * pitch + 10), 3, ArtColor.Hex("#20183a"));
    }

    static ArtImage Draw(ArtCatalogue catalogue, List<Placed> list, Vector2 min, Vector2 max, float ppu, ArtColor background)
    {
        int width = (int)((max.X - min.X) * ppu), height = (int)((max.Y - min.Y) * ppu);
        var canvas = new ArtCanvas(width, height);
        canvas.Fill(ArtPath.Rect(0, 0, width, height), background);
        foreach (var item in list)
        {
            // A sprite missing from the catalogue is left out and the rest of the scene is still
            // drawn.
            if (!catalogue.TryGet(item.Sprite, out var entry)) continue;
            var image = entry.Load();
            // World y points up and image y down, so the distance is measured from max.Y.
            float cx = (item.Centre.X - min.X) * ppu, cy = (max.Y - item.Centre.Y) * ppu;
            // Centres the sprite on the origin first so that it turns about its middle. The angle
            // is negated because of the flipped y axis.
            canvas.Transform = ArtTransform.Translate(-item.Size.X * ppu / 2, -item.Size.Y * ppu / 2)
                .Then(ArtTransform.Rotate(-item.Rotation)).Then(ArtTransform.Translate(cx, cy));
            DrawRotated(canvas, image, item.Size * ppu);
        }
        return canvas.ToImage();
    }

    // The canvas draws images axis-aligned only; a rotated piece goes through a clip of its rectangle filled with the image as a pattern.
    static void DrawRotated(ArtCanvas canvas, ArtImage image, Vector2 size)
    {
        // The mask folds a fourth step back to 0, as when rounding noise gives 359.9 degrees.
        // Other angles snap to the nearest quarter.
        int steps = (int)MathF.Round(Rotation(canvas.Transform) / 90f) & 3;
        var t = canvas.Transform;
        var corner0 = t.Apply(Vector2.Zero);
        var corner1 = t.Apply(size);
        var turned = image;
        for (int i = 0; i < steps; i++)
            turned = Turn(turned);
        canvas.Transform = ArtTransform.Identity;
        // After a turn the two transformed corners may have swapped order, hence the minimum and
        // the absolute differences. A side piece of 30 by 153.6 pixels turned by 90 degrees covers
        // 153.6 by 30.
        float x = MathF.Min(corner0.X, corner1.X), y = MathF.Min(corner0.Y, corner1.Y);
        canvas.DrawImage(turned, x, y, MathF.Abs(corner1.X - corner0.X), MathF.Abs(corner1.Y - corner0.Y));
    }

    /// <summary>
    /// Atan2 gives -180 to 180; adding 360 before the remainder brings that to 0 up to 360.
    /// </summary>
    static float Rotation(ArtTransform t) => (MathF.Atan2(t.M12, t.M11) * 180 / MathF.PI + 360) % 360;

    // Quarter turn clockwise on screen (a +90 degree turn with y down).
    static ArtImage Turn(ArtImage src)
    {
        // Width and height swap. Source pixel (x, y) goes to column dst.Width - 1 - y of row x, so
        // in a 2 by 3 image the top-left pixel lands at (2, 0), the top right. Each pixel is 4
        // bytes.
        var dst = new ArtImage(src.Height, src.Width);
        for (int y = 0; y < src.Height; y++)
            for (int x = 0; x < src.Width; x++)
                Array.Copy(src.Rgba, (y * src.Width + x) * 4, dst.Rgba, (x * dst.Width + (dst.Width - 1 - y)) * 4, 4);
        return dst;
    }
}
