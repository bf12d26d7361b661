using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Files;
using Raylib_cs;

namespace Castlemend.Desktop;

/// <summary>The game's TTF, rasterised once at a large size with the Latin-1 letters, drawn scaled.</summary>
public sealed class GameFont : IDisposable
{
    private const int BaseSize = 96;
    private readonly bool _owned;

    public GameFont(ContentStore content, GameLog log)
    {
        string folder = Path.Combine(content.Root, "fonts");
        string? file = Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.ttf").OrderBy(f => f, StringComparer.Ordinal).FirstOrDefault()
            : null;
        if (file is not null)
        {
            // Printable ASCII and Latin-1 (accents of the European languages), not ASCII only.
            int[] codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).ToArray();
            Font = Raylib.LoadFontEx(file, BaseSize, codepoints, codepoints.Length);
            // Raylib hands back its own built-in font when the file is unusable; that one is not ours to free.
            if (Font.Texture.Id != 0 && Font.Texture.Id != Raylib.GetFontDefault().Texture.Id && Font.GlyphCount > 0)
            {
                _owned = true;
                Raylib.GenTextureMipmaps(ref Font.Texture);
                Raylib.SetTextureFilter(Font.Texture, TextureFilter.Trilinear);
                return;
            }
            log.Warning($"Font {file} could not be loaded; using the built-in font");
        }
        else
        {
            log.Warning($"No .ttf font in {folder}; using the built-in font");
        }
        Font = Raylib.GetFontDefault();
    }

    public Font Font;

    public Vector2 Measure(string text, float pixels) => Raylib.MeasureTextEx(Font, text, pixels, Spacing(pixels));

    public void Draw(string text, Vector2 topLeft, float pixels, Raylib_cs.Color color) =>
        Raylib.DrawTextEx(Font, text, topLeft, pixels, Spacing(pixels), color);

    private static float Spacing(float pixels) => pixels * 0.02f;

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
