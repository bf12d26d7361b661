using System.Numerics;
using Castlemend.Platform.Engine.Drawing;

namespace Castlemend.Platform.Engine.Art;

/// <summary>What a shape is filled with: one colour, or a linear or radial gradient in drawing units.</summary>
public sealed class ArtPaint
{
    public enum PaintKind { Solid, Linear, Radial }

    public PaintKind Kind { get; }
    public ArtColor Color { get; }
    public Vector2 Start { get; }
    public Vector2 End { get; }
    public float Radius { get; }
    readonly (float At, ArtColor Color)[] stops;

    ArtPaint(PaintKind kind, ArtColor color, Vector2 start, Vector2 end, float radius, (float, ArtColor)[] stops)
    {
        Kind = kind;
        Color = color;
        Start = start;
        End = end;
        Radius = radius;
        this.stops = stops;
    }

    public static implicit operator ArtPaint(ArtColor color) => Solid(color);

    public static ArtPaint Solid(ArtColor color) => new(PaintKind.Solid, color, default, default, 0, Array.Empty<(float, ArtColor)>());

    /// <summary>A gradient along the line from (x0, y0) to (x1, y1); stops are (position 0..1, colour) in order.</summary>
    public static ArtPaint Linear(float x0, float y0, float x1, float y1, params (float At, ArtColor Color)[] stops) =>
        new(PaintKind.Linear, default, new Vector2(x0, y0), new Vector2(x1, y1), 0, CheckStops(stops));

    public static ArtPaint Linear(float x0, float y0, float x1, float y1, ArtColor from, ArtColor to) =>
        Linear(x0, y0, x1, y1, (0f, from), (1f, to));

    /// <summary>A gradient from the centre (stop 0) out to the radius (stop 1).</summary>
    public static ArtPaint Radial(float cx, float cy, float radius, params (float At, ArtColor Color)[] stops) =>
        new(PaintKind.Radial, default, new Vector2(cx, cy), default, radius, CheckStops(stops));

    public static ArtPaint Radial(float cx, float cy, float radius, ArtColor inner, ArtColor outer) =>
        Radial(cx, cy, radius, (0f, inner), (1f, outer));

    /// <summary>The colour at a point in drawing units.</summary>
    public ArtColor At(Vector2 p)
    {
        switch (Kind)
        {
            case PaintKind.Linear:
                {
                    Vector2 d = End - Start;
                    float len2 = d.LengthSquared();
                    float t = len2 > 0 ? Vector2.Dot(p - Start, d) / len2 : 0;
                    return Sample(t);
                }
            case PaintKind.Radial:
                return Sample(Radius > 0 ? Vector2.Distance(p, Start) / Radius : 0);
            default:
                return Color;
        }
    }

    /// <summary>
    /// For a linear gradient seen through a pixel-to-drawing-units map: the position along the gradient is
    /// then ax * px + ay * py + c, so a fill can step it instead of mapping every pixel.
    /// </summary>
    public (float Ax, float Ay, float C) LinearInPixels(ArtTransform pixelToUnits)
    {
        Vector2 d = End - Start;
        float len2 = d.LengthSquared();
        if (Kind != PaintKind.Linear || len2 <= 0)
            return (0, 0, 0);
        Vector2 dir = d / len2;
        var t = pixelToUnits;
        float ax = t.M11 * dir.X + t.M12 * dir.Y;
        float ay = t.M21 * dir.X + t.M22 * dir.Y;
        float c = (t.Dx - Start.X) * dir.X + (t.Dy - Start.Y) * dir.Y;
        return (ax, ay, c);
    }

    /// <summary>The gradient's colour at a position along it (0 = first stop, 1 = last).</summary>
    public ArtColor Sample(float t)
    {
        if (t <= stops[0].At)
            return stops[0].Color;
        for (int i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].At)
            {
                var (a, ca) = stops[i - 1];
                var (b, cb) = stops[i];
                return ArtColor.Lerp(ca, cb, b > a ? (t - a) / (b - a) : 1);
            }
        }
        return stops[^1].Color;
    }

    static (float, ArtColor)[] CheckStops((float At, ArtColor Color)[] stops)
    {
        if (stops.Length == 0)
            throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        for (int i = 1; i < stops.Length; i++)
            if (stops[i].At < stops[i - 1].At)
                throw new ArgumentException("Gradient stops must be in increasing order.", nameof(stops));
        return stops.Select(s => (s.At, s.Color)).ToArray();
    }
}
