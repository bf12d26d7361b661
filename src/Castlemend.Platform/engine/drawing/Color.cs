/*
 * Multiplies, fades and parses colours without clamping, so channels can leave the 0 to 1 range.
 */
namespace Castlemend.Platform.Engine.Drawing;

/// <summary>A colour with straight alpha, each channel from 0 to 1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public static Color FromHex(string hex)
    {
        hex = hex.TrimStart('#');
        static float Channel(string h, int i) => Convert.ToInt32(h.Substring(i, 2), 16) / 255f;
        // Two hex digits make one channel, so "#FF8000" gives 1, 128/255 and 0. Alpha needs eight
        // digits, else it is 1; under six digits throws.
        return new Color(Channel(hex, 0), Channel(hex, 2), Channel(hex, 4), hex.Length >= 8 ? Channel(hex, 6) : 1f);
    }
}
