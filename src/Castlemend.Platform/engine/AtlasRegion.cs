namespace Castlemend.Platform.Engine;

/// <summary>Where one picture sits in a sprite atlas: its page and its pixel rectangle there (full size level).</summary>
public readonly record struct AtlasRegion(int Page, int X, int Y, int Width, int Height);
