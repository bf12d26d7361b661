namespace Castlemend.Platform.Engine.Drawing;

/// <summary>
/// The window size that fits a screen with the default window's exact shape: width and height are
/// whole multiples of the shape's smallest step (9 x 16 for 540 x 960), so no rounding leaves the
/// window a little narrower than the screen-shape rules of the game expect.
/// </summary>
public static class WindowFit
{
    // Room for the desktop's panels and the window's title bar.
    public const int MarginX = 40;
    public const int MarginY = 100;

    /// <summary>The shrunk size, or null when the default size fits (or the screen is unknown or absurdly small).</summary>
    public static (int Width, int Height)? Shrunk(int screenWidth, int screenHeight, int width, int height)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || width <= 0 || height <= 0) return null;
        if (screenWidth - MarginX >= width && screenHeight - MarginY >= height) return null;
        int step = Gcd(width, height);
        int stepWidth = width / step, stepHeight = height / step;
        int steps = Math.Min((screenWidth - MarginX) / stepWidth, (screenHeight - MarginY) / stepHeight);
        // Below a fifth of the default the game cannot be played; leave the window to the desktop.
        if (steps * 5 <= step) return null;
        return (steps * stepWidth, steps * stepHeight);
    }

    private static int Gcd(int a, int b) => b == 0 ? a : Gcd(b, a % b);
}
