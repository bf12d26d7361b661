using System.Numerics;

namespace Castlemend.Platform.Engine.Art;

/// <summary>
/// A shape made of closed contours, in drawing units. Curves are flattened as they are added,
/// finely enough for sprites of a few hundred pixels.
/// </summary>
public sealed class ArtPath
{
    const int CurveSegments = 20;
    const int CircleSegments = 72;

    readonly List<List<Vector2>> contours = new();
    List<Vector2>? current;

    public IReadOnlyList<IReadOnlyList<Vector2>> Contours => contours;

    public ArtPath MoveTo(float x, float y)
    {
        current = new List<Vector2> { new(x, y) };
        contours.Add(current);
        return this;
    }

    public ArtPath LineTo(float x, float y)
    {
        Current().Add(new Vector2(x, y));
        return this;
    }

    public ArtPath QuadTo(float cx, float cy, float x, float y)
    {
        var list = Current();
        Vector2 p0 = list[^1], c = new(cx, cy), p1 = new(x, y);
        for (int i = 1; i <= CurveSegments; i++)
        {
            float t = i / (float)CurveSegments, u = 1 - t;
            list.Add(u * u * p0 + 2 * u * t * c + t * t * p1);
        }
        return this;
    }

    public ArtPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        var list = Current();
        Vector2 p0 = list[^1], c1 = new(c1x, c1y), c2 = new(c2x, c2y), p1 = new(x, y);
        for (int i = 1; i <= CurveSegments; i++)
        {
            float t = i / (float)CurveSegments, u = 1 - t;
            list.Add(u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p1);
        }
        return this;
    }

    /// <summary>Adds an arc of an ellipse from angle a0 to a1 (degrees, counter-clockwise from +x in drawing units).</summary>
    public ArtPath ArcTo(float cx, float cy, float rx, float ry, float a0, float a1)
    {
        var list = Current();
        int n = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(a1 - a0) / 360f * CircleSegments));
        for (int i = 0; i <= n; i++)
        {
            float a = (a0 + (a1 - a0) * i / n) * MathF.PI / 180f;
            list.Add(new Vector2(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a)));
        }
        return this;
    }

    /// <summary>Ends the contour; contours are always filled as closed, so this only starts a fresh one.</summary>
    public ArtPath Close()
    {
        current = null;
        return this;
    }

    /// <summary>Appends every contour of another path.</summary>
    public ArtPath Add(ArtPath other)
    {
        foreach (var c in other.contours)
            contours.Add(new List<Vector2>(c));
        current = null;
        return this;
    }

    public ArtPath AddPolygon(IEnumerable<Vector2> points)
    {
        contours.Add(new List<Vector2>(points));
        current = null;
        return this;
    }

    /// <summary>A copy with every contour running the other way; added to a shape it cuts a hole.</summary>
    public ArtPath Reversed()
    {
        var copy = new ArtPath();
        foreach (var c in contours)
        {
            var list = new List<Vector2>(c);
            list.Reverse();
            copy.contours.Add(list);
        }
        return copy;
    }

    /// <summary>A copy with every point moved through the transform.</summary>
    public ArtPath Transformed(ArtTransform t)
    {
        var copy = new ArtPath();
        foreach (var c in contours)
            copy.contours.Add(c.Select(t.Apply).ToList());
        return copy;
    }

    public static ArtPath Polygon(params Vector2[] points) => new ArtPath().AddPolygon(points);

    public static ArtPath Polygon(params float[] xy)
    {
        if (xy.Length % 2 != 0)
            throw new ArgumentException("Polygon needs x, y pairs.", nameof(xy));
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++)
            points[i] = new Vector2(xy[i * 2], xy[i * 2 + 1]);
        return Polygon(points);
    }

    public static ArtPath Rect(float x, float y, float w, float h) => Polygon(x, y, x + w, y, x + w, y + h, x, y + h);

    public static ArtPath Ellipse(float cx, float cy, float rx, float ry) =>
        new ArtPath().MoveTo(cx + rx, cy).ArcTo(cx, cy, rx, ry, 0, 360).Close();

    public static ArtPath Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public static ArtPath RoundedRect(float x, float y, float w, float h, float radius)
    {
        float r = Math.Clamp(radius, 0, Math.Min(w, h) / 2f);
        if (r <= 0)
            return Rect(x, y, w, h);
        return new ArtPath()
            .MoveTo(x + r, y)
            .LineTo(x + w - r, y).ArcTo(x + w - r, y + r, r, r, -90, 0)
            .LineTo(x + w, y + h - r).ArcTo(x + w - r, y + h - r, r, r, 0, 90)
            .LineTo(x + r, y + h).ArcTo(x + r, y + h - r, r, r, 90, 180)
            .LineTo(x, y + r).ArcTo(x + r, y + r, r, r, 180, 270)
            .Close();
    }

    /// <summary>A star (or, with equal radii, a regular polygon) with its first point straight up in a y-down space.</summary>
    public static ArtPath Star(float cx, float cy, int points, float outer, float inner, float rotationDegrees = 0)
    {
        var pts = new List<Vector2>();
        int n = points * 2;
        for (int i = 0; i < n; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = (rotationDegrees - 90f + 180f * i / points) * MathF.PI / 180f;
            pts.Add(new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)));
        }
        return new ArtPath().AddPolygon(pts);
    }

    public static ArtPath RegularPolygon(float cx, float cy, int sides, float radius, float rotationDegrees = 0)
    {
        var pts = new List<Vector2>();
        for (int i = 0; i < sides; i++)
        {
            float a = (rotationDegrees - 90f + 360f * i / sides) * MathF.PI / 180f;
            pts.Add(new Vector2(cx + radius * MathF.Cos(a), cy + radius * MathF.Sin(a)));
        }
        return new ArtPath().AddPolygon(pts);
    }

    List<Vector2> Current()
    {
        if (current == null)
            throw new InvalidOperationException("Start a contour with MoveTo before adding lines or curves.");
        return current;
    }
}
