/*
 * Checks the box that encloses the visible pixels of a picture, both directly and as an atlas
 * region reports it. Pictures start clear and get single dots, so the expected box follows from
 * the dot positions and the margin.
 */
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Art;

namespace Castlemend.Tests.Platform.Engine;

public class PixelBoundsTests
{
    private static ArtImage WithDots(int width, int height, params (int X, int Y)[] dots)
    {
        var image = new ArtImage(width, height);
        // Sets just the alpha byte, to its smallest non-zero value, so the faintest pixel must
        // count as visible.
        foreach (var (x, y) in dots) image.Rgba[(y * width + x) * 4 + 3] = 1;
        return image;
    }

    [Fact]
    public void The_visible_part_holds_every_pixel_that_is_not_clear_plus_the_margin()
    {
        var image = WithDots(20, 10, (5, 3), (12, 6));

        // The dots span columns 5 to 12 and rows 3 to 6, an 8 by 4 box; a margin of 2 adds 4 to
        // each side length.
        Assert.Equal(new PixelBounds(3, 1, 12, 8), PixelBounds.OfVisible(image, margin: 2));
        Assert.Equal(new PixelBounds(5, 3, 8, 4), PixelBounds.OfVisible(image, margin: 0));
    }

    [Fact]
    public void The_margin_stays_inside_the_picture()
    {
        var image = WithDots(8, 8, (0, 0), (7, 7));

        Assert.Equal(new PixelBounds(0, 0, 8, 8), PixelBounds.OfVisible(image, margin: 3));
    }

    [Fact]
    public void A_wholly_clear_picture_has_nothing_to_draw()
    {
        Assert.True(PixelBounds.OfVisible(new ArtImage(4, 4)).IsEmpty);
    }

    [Fact]
    public void An_atlas_region_reports_its_visible_part_in_page_pixels()
    {
        var atlas = new SpriteAtlas(pageSize: 128);
        atlas.TryAdd(WithDots(30, 30, (10, 12)), out var region);

        // One dot at (10, 12) with a margin of 2 gives a box of 1 + 2 * 2 = 5 that starts at (8,
        // 10) within the region.
        Assert.Equal(new PixelBounds(region.X + 8, region.Y + 10, 5, 5), region.Visible);
    }
}
