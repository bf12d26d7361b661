/*
 * Holds colours as four floats and builds them from bytes or hex text. Hex wraps TryParse and
 * throws where it returns false; a successful parse ends in FromBytes, which divides each byte by
 * 255. Lighter and Darker go through Lerp towards a white or black that carries this colour's own
 * alpha, so alpha comes out unchanged.
 */
using System.Globalization;

namespace Castlemend.Platform.Engine.Art;

/// <summary>A colour with straight alpha, each channel from 0 to 1.</summary>
public readonly record struct ArtColor(float R, float G, float B, float A = 1f)
{
    public static readonly ArtColor Transparent = new(0, 0, 0, 0);
    public static readonly ArtColor White = new(1, 1, 1);
    public static readonly ArtColor Black = new(0, 0, 0);

    public static ArtColor FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "#rgb", "#rrggbb" or "#rrggbbaa" (the '#' is optional).</summary>
    public static bool TryParse(string? text, out ArtColor color)
    {
        color = Transparent;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        string hex = text.Trim().TrimStart('#');
        // The short form doubles each digit, so "f80" becomes "ff8800".
        if (hex.Length == 3)
            hex = string.Concat(hex[0], hex[0], hex[1], hex[1], hex[2], hex[2]);
        if (hex.Length != 6 && hex.Length != 8)
            return false;
        if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            return false;
        // Six digits carry no alpha, so an opaque byte is appended: ff8800 becomes ff8800ff, and
        // one unpacking serves both lengths.
        if (hex.Length == 6)
            v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public static ArtColor Hex(string text) =>
        TryParse(text, out var c) ? c : throw new FormatException($"Not a colour: \"{text}\" (use #rrggbb or #rrggbbaa).");

    public ArtColor WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// t is not clamped, so values outside 0 to 1 extrapolate.
    /// </summary>
    public static ArtColor Lerp(ArtColor a, ArtColor b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Mixes towards white by t (0 = unchanged, 1 = white); alpha is kept.</summary>
    public ArtColor Lighter(float t) => Lerp(this, White with { A = A }, t);

    /// <summary>Mixes towards black by t; alpha is kept.</summary>
    public ArtColor Darker(float t) => Lerp(this, Black with { A = A }, t);
}
