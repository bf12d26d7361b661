namespace Castlemend.Platform.Engine.Drawing;

/// <summary>The size of the view in pixels.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
}
