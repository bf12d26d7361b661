using Castlemend.Platform.Engine;
using Castlemend.Platform.Engine.Art;
using Raylib_cs;

namespace Castlemend.Desktop;

/// <summary>
/// Turns the art catalogue's pictures into GPU textures: procedural pictures are rendered here,
/// PNG files are read by raylib. Every texture gets a mipmap chain averaged with its alpha (plain
/// averaging would darken the soft edges), the trilinear filter and clamped edges, so pictures
/// drawn small stay smooth and show no stair-steps or border lines.
/// </summary>
public sealed class ArtTextures
{
    private readonly ArtCatalogue _catalogue;

    public ArtTextures(ArtCatalogue catalogue)
    {
        _catalogue = catalogue;
    }

    public Texture2D? Load(string name)
    {
        if (!_catalogue.TryGet(name, out var entry)) return null;
        var image = entry.PngPath is string png ? ReadPng(png) : entry.Render!();
        return image is null ? null : Upload(image);
    }

    public static Texture2D Placeholder() => Upload(ArtPlaceholder.Render());

    private static unsafe ArtImage? ReadPng(string path)
    {
        var image = Raylib.LoadImage(path);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            Raylib.UnloadImage(image);
            throw new InvalidDataException($"{path} could not be read as a picture");
        }
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new ArtImage(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe Texture2D Upload(ArtImage picture)
    {
        var levels = new List<ArtImage> { picture };
        while (levels[^1].Width > 1 || levels[^1].Height > 1) levels.Add(levels[^1].HalfSize());
        int total = levels.Sum(l => l.Rgba.Length);
        var image = new Image
        {
            Width = picture.Width,
            Height = picture.Height,
            Mipmaps = levels.Count,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Data = Raylib.MemAlloc((uint)total),
        };
        var target = new Span<byte>(image.Data, total);
        int at = 0;
        foreach (var level in levels)
        {
            level.Rgba.CopyTo(target[at..]);
            at += level.Rgba.Length;
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
