/*
 * Paints shapes and pictures onto a float pixel buffer and converts it to bytes once, in ToImage.
 * Fill and Stroke map their path to pixels with the current Transform, have ArtRasterizer write
 * its coverage into a shared mask, and let Composite colour the covered pixels. DrawImage skips
 * the mask and resamples a picture directly. Both routes multiply by the current clip and end in
 * Blend, so later calls paint over earlier ones.
 */
using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Platform.Engine.Art;

/// <summary>
/// Draws filled and stroked shapes into a picture. Coordinates are drawing units mapped to pixels by
/// <see cref="Transform"/> (y grows downwards, as in the image). Colours are blended source-over in
/// premultiplied floats and turned into a straight-alpha <see cref="ArtImage"/> at the end.
/// </summary>
public sealed class ArtCanvas
{
    /// <summary>
    /// Four floats per pixel (R, G, B, A), row by row, with colour already multiplied by alpha.
    /// </summary>
    readonly float[] pixels;
    /// <summary>
    /// Scratch coverage, one float per pixel, reused by each Fill, Stroke and PushClip. Read it
    /// before the next Coverage call, and only inside the bounds that call returned.
    /// </summary>
    readonly float[] mask;
    readonly Stack<float[]?> clips = new();
    readonly Stack<ArtTransform> saved = new();
    /// <summary>
    /// Coverage factor per pixel that scales later drawing; null means unclipped.
    /// </summary>
    float[]? clip;

    public int Width { get; }
    public int Height { get; }
    public ArtTransform Transform { get; set; } = ArtTransform.Identity;

    public ArtCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A canvas needs a positive size, got {width} x {height}.");
        Width = width;
        Height = height;
        pixels = new float[width * height * 4];
        mask = new float[width * height];
    }

    /// <summary>Maps a design box of unitsWide x unitsHigh onto the whole canvas.</summary>
    public ArtCanvas UseUnits(float unitsWide, float unitsHigh)
    {
        Transform = ArtTransform.Scale(Width / unitsWide, Height / unitsHigh);
        return this;
    }

    /// <summary>
    /// Keeps the Transform only; clips have their own stack.
    /// </summary>
    public void Save() => saved.Push(Transform);

    /// <summary>
    /// With nothing saved this falls back to identity, which also drops a mapping set by UseUnits.
    /// </summary>
    public void Restore() => Transform = saved.Count > 0 ? saved.Pop() : ArtTransform.Identity;

    /// <summary>Applies a further map in drawing units (for example a rotation about a point) before the current one.</summary>
    public void Concat(ArtTransform t) => Transform = t.Then(Transform);

    public void Fill(ArtPath path, ArtPaint paint, float opacity = 1f)
    {
        Composite(ArtRasterizer.Coverage(path.Transformed(Transform).Contours, Width, Height, mask), paint, opacity);
    }

    public void Stroke(ArtPath path, ArtPaint paint, float width, bool closed = true, float opacity = 1f)
    {
        // The path is already in pixels when it is stroked, so the width must be scaled too: width
        // 2 at a mean scale of 3 becomes 6 pixels.
        var outline = ArtStroker.Stroke(path.Transformed(Transform), width * Transform.MeanScale, closed);
        Composite(ArtRasterizer.Coverage(outline.Contours, Width, Height, mask), paint, opacity);
    }

    /// <summary>Fills with a dark outline around it, the friendly cartoon look most sprites use.</summary>
    public void FillOutlined(ArtPath path, ArtPaint paint, ArtColor outline, float outlineWidth)
    {
        // The stroke goes first so that the fill covers the part of it lying inside the shape.
        Stroke(path, outline, outlineWidth);
        Fill(path, paint);
    }

    /// <summary>Restricts later drawing to the inside of the path (nested clips intersect).</summary>
    public void PushClip(ArtPath path)
    {
        var (r0, r1, c0, c1) = ArtRasterizer.Coverage(path.Transformed(Transform).Contours, Width, Height, mask);
        // A new array, because the outer clip must survive for PopClip. Pixels outside the bounds
        // stay 0, so an empty path hides all later drawing.
        var next = new float[Width * Height];
        for (int row = r0; row < r1; row++)
            for (int i = row * Width + c0; i < row * Width + c1; i++)
                next[i] = clip == null ? mask[i] : mask[i] * clip[i];
        clips.Push(clip);
        clip = next;
    }

    public void PopClip() => clip = clips.Count > 0 ? clips.Pop() : null;

    /// <summary>Draws a picture into a rectangle in drawing units (axis-aligned), smoothly resampled.</summary>
    public void DrawImage(ArtImage image, float x, float y, float w, float h, float opacity = 1f)
    {
        Vector2 p0 = Transform.Apply(new Vector2(x, y)), p1 = Transform.Apply(new Vector2(x + w, y + h));
        float left = Math.Min(p0.X, p1.X), right = Math.Max(p0.X, p1.X);
        float top = Math.Min(p0.Y, p1.Y), bottom = Math.Max(p0.Y, p1.Y);
        if (right - left < 0.5f || bottom - top < 0.5f)
            return;
        var source = image;
        // Bilinear sampling reads only four source pixels, so a strong reduction would skip some.
        // Halving first avoids that: a 256 pixel square drawn at 50 goes to 128, then 64, and
        // stops because 64 is below 100.
        while (source.Width >= (right - left) * 2 && source.Width > 1 && source.Height >= (bottom - top) * 2 && source.Height > 1)
            source = source.HalfSize();

        int x0 = Math.Max(0, (int)MathF.Floor(left)), x1 = Math.Min(Width, (int)MathF.Ceiling(right));
        int y0 = Math.Max(0, (int)MathF.Floor(top)), y1 = Math.Min(Height, (int)MathF.Ceiling(bottom));
        for (int py = y0; py < y1; py++)
        {
            float rowCover = Overlap(py, top, bottom);
            for (int px = x0; px < x1; px++)
            {
                float cover = rowCover * Overlap(px, left, right) * opacity;
                if (clip != null)
                    cover *= clip[py * Width + px];
                if (cover <= 0)
                    continue;
                // Maps the pixel's centre to source pixels; the last 0.5 is there because source
                // pixel i has its centre at i + 0.5. With left 0, 10 pixels wide and a source of
                // 15, pixel 0 gives 0.25.
                float u = (px + 0.5f - left) / (right - left) * source.Width - 0.5f;
                float v = (py + 0.5f - top) / (bottom - top) * source.Height - 0.5f;
                var (r, g, b, a) = SampleBilinear(source, u, v);
                // The sample is premultiplied, so coverage scales colour and alpha alike.
                Blend(py * Width + px, r * cover, g * cover, b * cover, a * cover);
            }
        }
    }

    /// <summary>Draws a finished picture over the whole canvas.</summary>
    public void DrawImage(ArtImage image)
    {
        var kept = Transform;
        // Under identity the units are pixels, so the picture fills the canvas whatever mapping is
        // set; the clip still applies.
        Transform = ArtTransform.Identity;
        DrawImage(image, 0, 0, Width, Height);
        Transform = kept;
    }

    public ArtImage ToImage()
    {
        var image = new ArtImage(Width, Height);
        for (int i = 0; i < Width * Height; i++)
        {
            float a = pixels[i * 4 + 3];
            // Skipping empty pixels avoids dividing by zero when the colour is un-multiplied
            // below.
            if (a <= 0)
                continue;
            image.Rgba[i * 4] = ToByte(pixels[i * 4] / a);
            image.Rgba[i * 4 + 1] = ToByte(pixels[i * 4 + 1] / a);
            image.Rgba[i * 4 + 2] = ToByte(pixels[i * 4 + 2] / a);
            image.Rgba[i * 4 + 3] = ToByte(a);
        }
        return image;
    }

    void Composite((int MinRow, int MaxRow, int MinCol, int MaxCol) area, ArtPaint paint, float opacity)
    {
        var (r0, r1, c0, c1) = area;
        if (r0 >= r1)
            return;
        // Coverage is in pixels but paints are defined in drawing units, so pixel centres are
        // mapped back.
        var inverse = Transform.Inverse();
        bool solid = paint.Kind == ArtPaint.PaintKind.Solid;
        bool linear = paint.Kind == ArtPaint.PaintKind.Linear;
        // A linear gradient's position is a plain sum over pixel x and y, which spares an inverse
        // mapping per pixel; other kinds ignore these values.
        var (ax, ay, t0) = paint.LinearInPixels(inverse);
        for (int row = r0; row < r1; row++)
        {
            int offset = row * Width;
            float py = row + 0.5f;
            for (int x = c0; x < c1; x++)
            {
                float cover = mask[offset + x] * opacity;
                if (clip != null)
                    cover *= clip[offset + x];
                if (cover <= 0.0005f)
                    continue;
                var c = solid ? paint.Color
                    : linear ? paint.Sample(ax * (x + 0.5f) + ay * py + t0)
                    : paint.At(inverse.Apply(new Vector2(x + 0.5f, py)));
                float a = Math.Clamp(c.A, 0, 1) * cover;
                Blend(offset + x, c.R * a, c.G * a, c.B * a, a);
            }
        }
    }

    void Blend(int index, float r, float g, float b, float a)
    {
        int i = index * 4;
        float keep = 1 - a;
        // What was there keeps the share the new colour leaves: white at alpha 0.5 over opaque
        // black gives 0.5 + 0 * 0.5 = 0.5, and alpha 0.5 + 1 * 0.5 = 1.
        pixels[i] = r + pixels[i] * keep;
        pixels[i + 1] = g + pixels[i + 1] * keep;
        pixels[i + 2] = b + pixels[i + 2] * keep;
        pixels[i + 3] = a + pixels[i + 3] * keep;
    }

    static (float R, float G, float B, float A) SampleBilinear(ArtImage img, float u, float v)
    {
        int x0 = (int)MathF.Floor(u), y0 = (int)MathF.Floor(v);
        float fx = u - x0, fy = v - y0;
        float r = 0, g = 0, b = 0, a = 0;
        for (int dy = 0; dy < 2; dy++)
            for (int dx = 0; dx < 2; dx++)
            {
                float w = (dx == 0 ? 1 - fx : fx) * (dy == 0 ? 1 - fy : fy);
                if (w <= 0)
                    continue;
                // Neighbours beyond the border repeat the edge pixel, so a picture's rim does not
                // fade.
                int sx = Math.Clamp(x0 + dx, 0, img.Width - 1), sy = Math.Clamp(y0 + dy, 0, img.Height - 1);
                int s = (sy * img.Width + sx) * 4;
                // Weighting colour by alpha keeps the hidden colour of transparent pixels from
                // bleeding into edges.
                float sa = img.Rgba[s + 3] / 255f * w;
                r += img.Rgba[s] / 255f * sa;
                g += img.Rgba[s + 1] / 255f * sa;
                b += img.Rgba[s + 2] / 255f * sa;
                a += sa;
            }
        return (r, g, b, a);
    }

    /// <summary>
    /// Share of a pixel inside the span, which softens fractional edges: from 2.25 to 5, pixel 2
    /// gets 0.75 and pixel 5 gets 0.
    /// </summary>
    static float Overlap(int pixel, float from, float to) => Math.Clamp(Math.Min(pixel + 1, to) - Math.Max(pixel, from), 0, 1);

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
