using System.Buffers.Binary;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Tests.Scenes;

/// <summary>
/// Line widths in the game's TTF as the window measures them, read from the font's own metrics so a
/// headless test can lay text out as the window does: each letter's advance at the window's raster
/// size of 96 pixels (cut to whole pixels there), scaled, with the window's letter spacing, and the
/// bold allowance of the window's measure.
/// </summary>
internal sealed class TrueTypeMeasure : ITextMeasure
{
    private const int RasterSize = 96;
    private const float SpacingShare = 0.02f;
    private const float BoldShare = 0.025f;

    private readonly Dictionary<int, int> _advance = new();
    private readonly int _missingAdvance;

    public static readonly string FontFile = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "Quicksand-Bold.ttf");

    public TrueTypeMeasure(string file)
    {
        var font = File.ReadAllBytes(file);
        var tables = Tables(font);
        int hhea = tables["hhea"], hmtx = tables["hmtx"];
        int ascent = I16(font, hhea + 4), descent = I16(font, hhea + 6);
        int metrics = U16(font, hhea + 34);
        float scale = (float)RasterSize / (ascent - descent);
        int Advance(int glyph) => (int)(U16(font, hmtx + 4 * Math.Min(glyph, metrics - 1)) * scale);
        foreach (var (code, glyph) in CharacterMap(font, tables["cmap"]))
            _advance[code] = Advance(glyph);
        _missingAdvance = Advance(0);
    }

    public float Width(string text, float pixelSize, bool bold)
    {
        if (text.Length == 0) return 0;
        float units = 0;
        foreach (char ch in text) units += _advance.TryGetValue(ch, out int a) ? a : _missingAdvance;
        float width = units * pixelSize / RasterSize + (text.Length - 1) * pixelSize * SpacingShare;
        return width + (bold ? Math.Max(1f, pixelSize * BoldShare) : 0);
    }

    private static Dictionary<string, int> Tables(byte[] font)
    {
        var tables = new Dictionary<string, int>(StringComparer.Ordinal);
        int count = U16(font, 4);
        for (int i = 0; i < count; i++)
        {
            int at = 12 + 16 * i;
            tables[System.Text.Encoding.ASCII.GetString(font, at, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 8));
        }
        return tables;
    }

    // The Unicode subtable of format 4 (the Basic Multilingual Plane), which covers every letter the game draws.
    private static IEnumerable<(int Code, int Glyph)> CharacterMap(byte[] font, int cmap)
    {
        int subtables = U16(font, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int platform = U16(font, cmap + 4 + 8 * i), encoding = U16(font, cmap + 6 + 8 * i);
            int at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(cmap + 8 + 8 * i));
            if (U16(font, at) != 4 || !(platform == 0 || (platform == 3 && encoding == 1))) continue;
            int segments = U16(font, at + 6) / 2;
            int ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
            for (int s = 0; s < segments; s++)
            {
                int end = U16(font, ends + 2 * s), start = U16(font, starts + 2 * s);
                int delta = I16(font, deltas + 2 * s), offset = U16(font, offsets + 2 * s);
                for (int code = start; code <= end && code != 0xFFFF; code++)
                {
                    int glyph = offset == 0
                        ? (code + delta) & 0xFFFF
                        : U16(font, offsets + 2 * s + offset + 2 * (code - start));
                    if (offset != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                    yield return (code, glyph);
                }
            }
            yield break;
        }
    }

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));

    private static int I16(byte[] b, int at) => BinaryPrimitives.ReadInt16BigEndian(b.AsSpan(at));
}
