/*
 * Checks the software drawing code from the bottom up: coverage of paths, painting on a canvas,
 * gradients, clips, transforms, image scaling and the PNG codec. Paths are turned into a mask of
 * coverage from 0 to 1 per pixel, and the canvas blends paint through it into an image that the
 * tests read back. Expected values follow from geometry, with pixel n spanning n to n + 1 and its
 * centre at n + 0.5.
 */
using Castlemend.Platform.Engine.Art;

namespace Castlemend.Tests.Platform;

public class ArtRasterTests
{
    /// <summary>
    /// Rasterizes a path into a fresh mask stored row by row, so pixel (x, y) is at y * w + x.
    /// </summary>
    static float[] Cover(ArtPath path, int w = 10, int h = 10)
    {
        var mask = new float[w * h];
        ArtRasterizer.Coverage(path.Contours, w, h, mask);
        return mask;
    }

    /// <summary>
    /// The rectangle spans 1.5 to 7.5 on both axes. Pixel 1 is covered from 1.5 to 2 and pixel 7
    /// from 7 to 7.5, so each is half full; the corner pixel (1, 1) gets 0.5 × 0.5 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 1f)]
    [InlineData(0, 0, 0f)]
    [InlineData(9, 9, 0f)]
    [InlineData(1, 4, 0.5f)]
    [InlineData(7, 4, 0.5f)]
    [InlineData(1, 1, 0.25f)]
    public void Rectangle_coverage_is_exact_at_known_pixels(int x, int y, float expected)
    {
        var mask = Cover(ArtPath.Rect(1.5f, 1.5f, 6f, 6f));
        Assert.Equal(expected, mask[y * 10 + x], 3);
    }

    [Fact]
    public void Circle_coverage_adds_up_to_its_area()
    {
        var mask = Cover(ArtPath.Circle(20, 20, 12), 40, 40);
        // The area is π × 12² ≈ 452.4 pixels. The 1% either way allows for the curve being
        // approximated.
        Assert.InRange(mask.Sum(), MathF.PI * 144 * 0.99f, MathF.PI * 144 * 1.01f);
        Assert.Equal(1f, mask[20 * 40 + 20], 3);
        Assert.Equal(0f, mask[1 * 40 + 1], 3);
    }

    [Fact]
    public void Overlapping_contours_of_one_winding_fill_their_union_once()
    {
        // The two rectangles share x from 4 to 6. There the winding adds up to two, but coverage
        // must stay at 1.
        var path = ArtPath.Rect(0, 0, 6, 10).Add(ArtPath.Rect(4, 0, 6, 10));
        Assert.All(Cover(path), v => Assert.Equal(1f, v, 3));
    }

    [Fact]
    public void A_contour_of_opposite_winding_cuts_a_hole()
    {
        // The polygon's points run round the other way than those of Rect, so the windings cancel
        // inside it and leave a hole.
        var path = ArtPath.Rect(0, 0, 10, 10).Add(ArtPath.Polygon(3, 3, 3, 7, 7, 7, 7, 3));
        var mask = Cover(path);
        Assert.Equal(0f, mask[5 * 10 + 5], 3);
        Assert.Equal(1f, mask[1 * 10 + 1], 3);
    }

    [Fact]
    public void Stroke_covers_a_band_of_its_width_around_the_line()
    {
        var canvas = new ArtCanvas(20, 20);
        // A width of 4 around y = 10 covers y from 8 to 12, so rows 9 and 11 are full while rows 6
        // and 14 lie clear of the band.
        canvas.Stroke(new ArtPath().MoveTo(2, 10).LineTo(18, 10), ArtColor.White, 4, closed: false);
        var image = canvas.ToImage();
        Assert.Equal(1f, image.GetPixel(10, 9).A, 2);
        Assert.Equal(1f, image.GetPixel(10, 11).A, 2);
        Assert.Equal(0, image.GetPixel(10, 6).A);
        Assert.Equal(0, image.GetPixel(10, 14).A);
    }

    [Fact]
    public void Half_covered_pixel_keeps_its_colour_with_half_alpha()
    {
        var canvas = new ArtCanvas(4, 4);
        // The right edge at 2.5 cuts pixel 2 in half. Its red must still read 1 and its green
        // 128/255: colour is read back without alpha multiplied in, else both would be halved.
        canvas.Fill(ArtPath.Rect(0, 0, 2.5f, 4), ArtColor.Hex("#ff8000"));
        var image = canvas.ToImage();
        var edge = image.GetPixel(2, 1);
        Assert.Equal(1f, edge.R, 2);
        Assert.Equal(128 / 255f, edge.G, 2);
        Assert.Equal(0.5f, edge.A, 2);
        Assert.Equal(1f, image.GetPixel(1, 1).A, 2);
        Assert.Equal(0f, image.GetPixel(3, 1).A, 2);
    }

    [Fact]
    public void Linear_gradient_runs_from_first_to_last_stop()
    {
        var canvas = new ArtCanvas(100, 4);
        canvas.Fill(ArtPath.Rect(0, 0, 100, 4), ArtPaint.Linear(0, 0, 100, 0, ArtColor.Black, ArtColor.White));
        var image = canvas.ToImage();
        // Pixels are sampled at their centres, so the ends are not quite pure: pixel 0 is at
        // 0.5/100 = 0.005 and pixel 99 at 0.995.
        Assert.InRange(image.GetPixel(0, 2).R, 0f, 0.02f);
        Assert.InRange(image.GetPixel(50, 2).R, 0.48f, 0.53f);
        Assert.InRange(image.GetPixel(99, 2).R, 0.98f, 1f);
    }

    [Fact]
    public void Linear_gradient_through_a_transform_matches_the_paint_at_each_pixel()
    {
        // Twenty units over 40 pixels make two pixels per unit, so a pixel centre maps back to
        // ((px + 0.5) / 2, (py + 0.5) / 2).
        var canvas = new ArtCanvas(40, 20).UseUnits(20, 10);
        var paint = ArtPaint.Linear(2, 1, 18, 9, ArtColor.Black, ArtColor.White);
        canvas.Fill(ArtPath.Rect(0, 0, 20, 10), paint);
        var image = canvas.ToImage();
        foreach (var (px, py) in new[] { (0, 0), (10, 5), (20, 10), (33, 17), (39, 19) })
        {
            float expected = paint.At(new System.Numerics.Vector2((px + 0.5f) / 2, (py + 0.5f) / 2)).R;
            Assert.Equal(expected, image.GetPixel(px, py).R, 1);
        }
    }

    [Fact]
    public void Radial_gradient_is_inner_colour_at_centre_and_outer_at_radius()
    {
        var paint = ArtPaint.Radial(50, 50, 40, ArtColor.White, ArtColor.Black);
        Assert.Equal(1f, paint.At(new(50, 50)).R, 3);
        Assert.Equal(0f, paint.At(new(90, 50)).R, 3);
        // The point is 20 away from the centre with a radius of 40, so it lies halfway between the
        // colours.
        Assert.Equal(0.5f, paint.At(new(50, 70)).R, 3);
    }

    [Fact]
    public void Clip_limits_drawing_to_its_inside()
    {
        var canvas = new ArtCanvas(10, 10);
        canvas.PushClip(ArtPath.Rect(0, 0, 5, 10));
        canvas.Fill(ArtPath.Rect(0, 0, 10, 10), ArtColor.White);
        canvas.PopClip();
        var image = canvas.ToImage();
        Assert.Equal(1f, image.GetPixel(2, 5).A, 2);
        Assert.Equal(0f, image.GetPixel(7, 5).A, 2);
    }

    [Fact]
    public void Transform_maps_drawing_units_to_pixels()
    {
        // Four units over 40 pixels make 10 pixels per unit. The rectangle starting at unit 2
        // therefore starts at pixel 20, between the two pixels checked.
        var canvas = new ArtCanvas(40, 20).UseUnits(4, 2);
        canvas.Fill(ArtPath.Rect(2, 0, 2, 2), ArtColor.White);
        var image = canvas.ToImage();
        Assert.Equal(0f, image.GetPixel(15, 10).A, 2);
        Assert.Equal(1f, image.GetPixel(25, 10).A, 2);
    }

    [Fact]
    public void Png_round_trip_keeps_every_pixel()
    {
        var canvas = new ArtCanvas(17, 9);
        // The first stop is half transparent, so the round trip has to keep partial alpha as well
        // as colour.
        canvas.Fill(ArtPath.Circle(8, 4, 5), ArtPaint.Linear(0, 0, 17, 0, ArtColor.Hex("#ff000080"), ArtColor.Hex("#00ffff")));
        var image = canvas.ToImage();
        var bytes = PngCodec.Encode(image);
        Assert.True(PngCodec.HasSignature(bytes));
        var back = PngCodec.Decode(bytes);
        Assert.Equal(image.Width, back.Width);
        Assert.Equal(image.Height, back.Height);
        Assert.Equal(image.Rgba, back.Rgba);
    }

    [Fact]
    public void Png_decoder_refuses_what_is_not_a_png()
    {
        // Nine bytes are longer than the eight of a PNG signature, so this fails on content and
        // not on length.
        Assert.Throws<InvalidDataException>(() => PngCodec.Decode(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }));
        // Thirty bytes keep the signature and the header's fields but cut into the header's
        // checksum.
        var truncated = PngCodec.Encode(new ArtImage(4, 4))[..30];
        Assert.Throws<InvalidDataException>(() => PngCodec.Decode(truncated));
    }

    // A few kilobytes can declare a picture that takes gigabytes unpacked.
    [Theory]
    [InlineData(12000, 12000)]
    [InlineData(4, PngCodec.MaxSide + 1)]
    [InlineData(-1, 4)]
    public void Png_decoder_refuses_a_picture_larger_than_the_game_draws_before_unpacking_it(int width, int height)
    {
        // Allocation is measured because the type of error alone would not show when the refusal
        // came. Unpacked at four bytes per pixel, 12000 × 12000 would take 576 MB; the limit of 1
        // MB also has to cover encoding the small source picture.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var error = Assert.Throws<InvalidDataException>(() => PngCodec.Decode(WithSize(PngCodec.Encode(new ArtImage(4, 4)), width, height)));
        Assert.Contains("larger than", error.Message);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1_000_000);
    }

    // The same file with another size in its header.
    internal static byte[] WithSize(byte[] png, int width, int height)
    {
        // The width stands at byte 16, after 8 bytes of signature, 4 of chunk length and 4 of
        // chunk type; the height follows at 20. Both are big-endian. The array is changed in place
        // and the header's checksum is left as it was, so the size has to be refused before any
        // complaint about the checksum.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    [Fact]
    public void Drawn_image_is_resampled_into_its_rectangle()
    {
        var source = new ArtCanvas(64, 64);
        source.Fill(ArtPath.Rect(0, 0, 64, 64), ArtColor.Hex("#00ff00"));
        var canvas = new ArtCanvas(20, 20);
        // The 64-pixel square shrinks into x and y from 5 to 15, so pixel (10, 10) is inside and
        // (2, 10) stays empty.
        canvas.DrawImage(source.ToImage(), 5, 5, 10, 10);
        var image = canvas.ToImage();
        Assert.Equal(1f, image.GetPixel(10, 10).G, 2);
        Assert.Equal(1f, image.GetPixel(10, 10).A, 2);
        Assert.Equal(0f, image.GetPixel(2, 10).A, 2);
    }

    [Fact]
    public void Placeholder_is_a_visible_picture()
    {
        var image = ArtPlaceholder.Render(32);
        Assert.Equal(32 * 32, image.CountVisiblePixels());
    }
}
