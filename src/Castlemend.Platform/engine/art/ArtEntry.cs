namespace Castlemend.Platform.Engine.Art;

/// <summary>
/// One picture of the catalogue: either drawn in code (<see cref="Render"/>) or read from a PNG file
/// (<see cref="PngPath"/>, absolute). Width and height are the picture's size in pixels.
/// </summary>
public sealed class ArtEntry
{
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Func<ArtImage>? Render { get; }
    public string? PngPath { get; }

    public bool IsProcedural => Render != null;

    ArtEntry(string name, int width, int height, Func<ArtImage>? render, string? pngPath)
    {
        Name = name;
        Width = width;
        Height = height;
        Render = render;
        PngPath = pngPath;
    }

    public static ArtEntry Procedural(string name, int width, int height, Func<ArtImage> render) =>
        new(name, width, height, render, null);

    public static ArtEntry File(string name, string pngPath, int width, int height) =>
        new(name, width, height, null, Path.GetFullPath(pngPath));

    /// <summary>The pixels, for a file entry read from disk; the backend may load files itself instead.</summary>
    public ArtImage Load() => Render != null ? Render() : PngCodec.DecodeFile(PngPath!);
}
