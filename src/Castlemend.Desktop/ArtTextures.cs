using Castlemend.Platform.Engine.Art;
using Raylib_cs;

namespace Castlemend.Desktop;

/// <summary>The pixels of a sprite from the art catalogue: procedural pictures are rendered, PNG files read by raylib.</summary>
public sealed class ArtTextures
{
    private readonly ArtCatalogue _catalogue;

    public ArtTextures(ArtCatalogue catalogue)
    {
        _catalogue = catalogue;
    }

    public bool Has(string name) => _catalogue.Contains(name);

    /// <summary>Whether the picture is drawn in code, which any thread may do; files are read by raylib on the window's thread.</summary>
    public bool IsDrawn(string name) => _catalogue.TryGet(name, out var entry) && entry.PngPath is null;

    public ArtImage? Load(string name)
    {
        if (!_catalogue.TryGet(name, out var entry)) return null;
        // An entry without a PngPath must have a Render delegate.
        return entry.PngPath is string png ? ReadPng(png) : entry.Render!();
    }

    private static unsafe ArtImage ReadPng(string path)
    {
        var image = Raylib.LoadImage(path);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            // The try block below has not been entered yet, so the image is released here before
            // the throw.
            Raylib.UnloadImage(image);
            throw new InvalidDataException($"{path} could not be read as a picture");
        }
        try
        {
            // Must come before the copy: it makes each pixel four bytes, the size the array is
            // computed from.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            // Copies into managed memory because the finally block frees the native pixels.
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new ArtImage(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
