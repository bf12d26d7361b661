namespace Castlemend.Platform.Engine.Drawing;

/// <summary>
/// Where one picture sits in a sprite atlas: its page and its pixel rectangle there (full size level),
/// and the part of it that has any visible pixel (in page pixels too), so drawing can skip clear margins.
/// </summary>
public readonly record struct AtlasRegion(int Page, int X, int Y, int Width, int Height, PixelBounds Visible);
