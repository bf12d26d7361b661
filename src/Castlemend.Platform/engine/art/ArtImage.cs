/*
 * Stores a picture as one byte array, with pixel (x, y) starting at (y * Width + x) * 4 in R, G,
 * B, A order. The constructors make sure the array length matches the size, and the pixel methods
 * index on that basis. HalfSize and Flipped return new images, while Rgba exposes the live array,
 * so writes to it change the picture.
 */
namespace Castlemend.Platform.Engine.Art;

/// <summary>An RGBA picture with straight (not premultiplied) alpha, rows from top to bottom.</summary>
public sealed class ArtImage
{
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>
    /// checked makes an oversized product throw instead of wrapping to a wrong length.
    /// </summary>
    public ArtImage(int width, int height)
        : this(width, height, new byte[checked(width * height * 4)])
    {
    }

    public ArtImage(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"An image needs a positive size, got {width} x {height}.");
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width} x {height} RGBA, got {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        // The array is kept, not copied, so the caller and the image share it.
        Rgba = rgba;
    }

    public ArtColor GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new ArtColor(Rgba[i] / 255f, Rgba[i + 1] / 255f, Rgba[i + 2] / 255f, Rgba[i + 3] / 255f);
    }

    /// <summary>Number of pixels that are not fully transparent.</summary>
    public int CountVisiblePixels()
    {
        int count = 0;
        for (int i = 3; i < Rgba.Length; i += 4)
            if (Rgba[i] != 0)
                count++;
        return count;
    }

    /// <summary>Halves the size with a 2 x 2 box filter in premultiplied space, for clean downscaling.</summary>
    public ArtImage HalfSize()
    {
        // Odd sizes round down: a width of 5 gives 2 and the last column is not sampled.
        int w = Math.Max(1, Width / 2), h = Math.Max(1, Height / 2);
        var result = new ArtImage(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int dy = 0; dy < 2; dy++)
                    for (int dx = 0; dx < 2; dx++)
                    {
                        // The clamp only acts on a side of 1, where the same source pixel is read
                        // twice.
                        int sx = Math.Min(Width - 1, x * 2 + dx), sy = Math.Min(Height - 1, y * 2 + dy);
                        int s = (sy * Width + sx) * 4;
                        float sa = Rgba[s + 3] / 255f;
                        r += Rgba[s] * sa;
                        g += Rgba[s + 1] * sa;
                        b += Rgba[s + 2] * sa;
                        a += sa;
                    }
                int d = (y * w + x) * 4;
                // Dividing by the summed alpha undoes the weighting, so clear pixels don't tint
                // the result: one opaque red pixel among three clear ones stays red 255, with
                // alpha 64.
                if (a > 0)
                {
                    result.Rgba[d] = (byte)Math.Clamp(MathF.Round(r / a), 0, 255);
                    result.Rgba[d + 1] = (byte)Math.Clamp(MathF.Round(g / a), 0, 255);
                    result.Rgba[d + 2] = (byte)Math.Clamp(MathF.Round(b / a), 0, 255);
                }
                result.Rgba[d + 3] = (byte)Math.Clamp(MathF.Round(a / 4f * 255f), 0, 255);
            }
        return result;
    }

    /// <summary>The picture mirrored left to right and/or upside down.</summary>
    public ArtImage Flipped(bool flipX, bool flipY)
    {
        var result = new ArtImage(Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int from = ((flipY ? Height - 1 - y : y) * Width + (flipX ? Width - 1 - x : x)) * 4;
                Array.Copy(Rgba, from, result.Rgba, (y * Width + x) * 4, 4);
            }
        return result;
    }
}
