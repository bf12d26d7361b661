/*
 * Checks how the atlas packs pictures into pages, pads their borders, builds smaller levels and
 * gives up pixel memory. Pictures are filled with known colours, so reading a page back shows
 * which picture owns a pixel. Pages also have a state that depends on call order: adding a picture
 * makes a page dirty, marking it clean records the upload, and a page that is full and clean drops
 * its pixels.
 */
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Art;

namespace Castlemend.Tests.Platform.Engine;

public class SpriteAtlasTests
{
    private static ArtImage Solid(int width, int height, byte r, byte g, byte b, byte a = 255)
    {
        var image = new ArtImage(width, height);
        for (int i = 0; i < image.Rgba.Length; i += 4)
        {
            image.Rgba[i] = r;
            image.Rgba[i + 1] = g;
            image.Rgba[i + 2] = b;
            image.Rgba[i + 3] = a;
        }
        return image;
    }

    private static (byte R, byte G, byte B, byte A) Pixel(ArtImage image, int x, int y)
    {
        // Four bytes per pixel, row by row: in a picture 10 wide, pixel (2, 1) starts at byte (1 *
        // 10 + 2) * 4 = 48.
        int i = (y * image.Width + x) * 4;
        return (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]);
    }

    [Fact]
    public void Pictures_land_where_their_region_says_without_overlapping()
    {
        var atlas = new SpriteAtlas(pageSize: 256);
        var regions = new List<AtlasRegion>();
        for (int i = 0; i < 6; i++)
        {
            // The reds run 5, 15 up to 55, so each picture differs from the others and from a
            // pixel left at zero.
            Assert.True(atlas.TryAdd(Solid(40, 30, (byte)(10 * i + 5), 0, 0), out var region));
            regions.Add(region);
        }

        for (int i = 0; i < regions.Count; i++)
        {
            var r = regions[i];
            Assert.Equal((40, 30), (r.Width, r.Height));
            var page = atlas.Levels(r.Page)[0];
            Assert.Equal((byte)(10 * i + 5), Pixel(page, r.X, r.Y).R);
            // Together with the first corner, the opposite one shows that the whole width and
            // height landed at the region.
            Assert.Equal((byte)(10 * i + 5), Pixel(page, r.X + r.Width - 1, r.Y + r.Height - 1).R);
            for (int j = 0; j < i; j++)
            {
                var o = regions[j];
                // Right and bottom ends are exclusive, so regions that merely touch count as
                // apart.
                bool apart = o.Page != r.Page || r.X >= o.X + o.Width || o.X >= r.X + r.Width || r.Y >= o.Y + o.Height || o.Y >= r.Y + r.Height;
                Assert.True(apart, $"{r} overlaps {o}");
            }
        }
    }

    [Fact]
    public void The_border_around_a_picture_repeats_its_edge_so_filtering_never_reaches_a_neighbour()
    {
        var atlas = new SpriteAtlas(pageSize: 256, gutter: 4);
        var picture = Solid(8, 8, 200, 100, 50);
        // Changes the red of the top left pixel alone, so that the border at that corner can be
        // told from the rest.
        picture.Rgba[0] = 9;
        atlas.TryAdd(picture, out var region);
        var page = atlas.Levels(0)[0];

        Assert.Equal((byte)9, Pixel(page, region.X - 4, region.Y - 4).R);
        // Column 7 is the last of the picture, so column 11 is the outermost of its 4 border
        // columns and must still repeat the edge.
        Assert.Equal((200, 100, 50, 255), ((int, int, int, int))Pixel(page, region.X + 11, region.Y + 3));
    }

    [Fact]
    public void Smaller_levels_keep_each_picture_to_its_own_cell()
    {
        var atlas = new SpriteAtlas(pageSize: 256);
        atlas.TryAdd(Solid(32, 32, 255, 0, 0), out var red);
        atlas.TryAdd(Solid(32, 32, 0, 0, 255), out var blue);

        var levels = atlas.Levels(0);
        Assert.Equal(SpriteAtlas.MipLevels, levels.Count);
        for (int level = 0; level < levels.Count; level++)
        {
            Assert.Equal(256 >> level, levels[level].Width);
            // Samples the right edge of red and the left edge of blue, where a neighbour's colour
            // would bleed in first. Shifting a page position by the level finds the same spot in
            // the smaller picture: column 40 becomes 20 at level 1.
            var r = Pixel(levels[level], (red.X + red.Width - 1) >> level, (red.Y + 16) >> level);
            var b = Pixel(levels[level], blue.X >> level, (blue.Y + 16) >> level);
            Assert.Equal((255, 0), (r.R, r.B));
            Assert.Equal((0, 255), (b.R, b.B));
        }
    }

    [Fact]
    public void A_full_page_opens_the_next_and_a_picture_too_large_for_any_page_is_refused()
    {
        var atlas = new SpriteAtlas(pageSize: 128);

        Assert.True(atlas.TryAdd(Solid(90, 90, 1, 1, 1), out var first));
        // Two pictures of 90 need 180 pixels side by side or stacked, more than the 128 of a page,
        // so the second opens page 1.
        Assert.True(atlas.TryAdd(Solid(90, 90, 2, 2, 2), out var second));
        // A width of 120 leaves 8 pixels of the page, too little for the space kept around a
        // picture. The page count below shows that the refusal opens no page.
        Assert.False(atlas.TryAdd(Solid(120, 10, 3, 3, 3), out _));

        Assert.Equal((0, 1), (first.Page, second.Page));
        Assert.Equal(2, atlas.PageCount);
    }

    [Fact]
    public void A_page_is_dirty_after_a_picture_is_added_until_marked_clean()
    {
        var atlas = new SpriteAtlas(pageSize: 128);
        atlas.TryAdd(Solid(10, 10, 1, 1, 1), out _);
        Assert.True(atlas.IsDirty(0));

        atlas.MarkClean(0);
        Assert.False(atlas.IsDirty(0));

        atlas.TryAdd(Solid(10, 10, 1, 1, 1), out _);
        Assert.True(atlas.IsDirty(0));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_full_page_lets_its_pixels_go_once_uploaded_and_the_open_page_keeps_them(bool uploadedBeforeSealing)
    {
        var atlas = new SpriteAtlas(pageSize: 128);
        atlas.TryAdd(Solid(90, 90, 1, 1, 1), out _);
        if (uploadedBeforeSealing) atlas.MarkClean(0);

        atlas.TryAdd(Solid(90, 90, 2, 2, 2), out _);
        // Sealing drops the pixels at once if the page was already uploaded; otherwise they stay
        // until it is marked clean.
        Assert.Equal(!uploadedBeforeSealing, atlas.HasPixels(0));
        atlas.MarkClean(0);
        atlas.MarkClean(1);

        Assert.False(atlas.HasPixels(0));
        Assert.Throws<InvalidOperationException>(() => atlas.Levels(0));
        // Page 1 is clean as well but still open, and it needs its pixels for the next picture.
        Assert.True(atlas.HasPixels(1));
        Assert.Equal(128, atlas.Levels(1)[0].Width);
    }
}
