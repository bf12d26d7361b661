using Castlemend.Platform.Engine.Art;

namespace Castlemend.Platform.Engine.Drawing;

/// <summary>A rectangle of pixels, rows from the top; empty when it has no width or height.</summary>
public readonly record struct PixelBounds(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>
    /// The smallest rectangle holding every pixel that is not fully clear, grown by a margin (kept
    /// inside the picture) so filtering still fades the edge out softly.
    /// </summary>
    public static PixelBounds OfVisible(ArtImage image, int margin = 2)
    {
        int minX = image.Width, minY = image.Height, maxX = -1, maxY = -1;
        for (int y = 0; y < image.Height; y++)
        {
            int row = y * image.Width * 4;
            for (int x = 0; x < image.Width; x++)
            {
                if (image.Rgba[row + x * 4 + 3] == 0) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                maxY = y;
            }
        }
        if (maxX < 0) return new PixelBounds(0, 0, 0, 0);
        minX = Math.Max(0, minX - margin);
        minY = Math.Max(0, minY - margin);
        maxX = Math.Min(image.Width - 1, maxX + margin);
        maxY = Math.Min(image.Height - 1, maxY + margin);
        return new PixelBounds(minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    public PixelBounds Offset(int dx, int dy) => this with { X = X + dx, Y = Y + dy };
}
