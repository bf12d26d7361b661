using System.Numerics;

namespace Castlemend.Platform.Engine.Art;

/// <summary>
/// Builds the outline of a stroke as a set of convex pieces (one quad per segment and a disc at every
/// point, so joins and caps are round). All pieces wind the same way, so the non-zero fill unites them.
/// </summary>
public static class ArtStroker
{
    public static ArtPath Stroke(ArtPath path, float width, bool closed)
    {
        var result = new ArtPath();
        float half = width / 2f;
        if (half <= 0)
            return result;
        foreach (var contour in path.Contours)
        {
            int n = contour.Count;
            if (n == 0)
                continue;
            int segments = closed ? n : n - 1;
            for (int i = 0; i < segments; i++)
            {
                Vector2 a = contour[i], b = contour[(i + 1) % n];
                Vector2 d = b - a;
                float len = d.Length();
                if (len < 1e-6f)
                    continue;
                Vector2 normal = new Vector2(-d.Y, d.X) / len * half;
                AddPositive(result, new[] { a + normal, b + normal, b - normal, a - normal });
            }
            for (int i = 0; i < n; i++)
                if (NeedsRoundJoin(contour, i, closed, half))
                    AddPositive(result, Disc(contour[i], half));
        }
        return result;
    }

    // Ends and real corners get a round disc; along a gently bending curve the segment quads already
    // overlap closely enough, and skipping those discs keeps stroked curves cheap.
    static bool NeedsRoundJoin(IReadOnlyList<Vector2> contour, int i, bool closed, float half)
    {
        int n = contour.Count;
        if (!closed && (i == 0 || i == n - 1))
            return true;
        Vector2 prev = contour[(i - 1 + n) % n], here = contour[i], next = contour[(i + 1) % n];
        Vector2 a = here - prev, b = next - here;
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f)
            return true;
        float cos = Vector2.Dot(a, b) / (la * lb);
        // The gap a skipped join leaves is about half * (1 - cos); keep it under a tenth of a pixel.
        return half * (1 - cos) > 0.1f;
    }

    static Vector2[] Disc(Vector2 c, float r)
    {
        int sides = Math.Clamp((int)(r * 2.5f), 8, 40);
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.PI * 2 * i / sides;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

    static void AddPositive(ArtPath into, Vector2[] pts)
    {
        float area = 0;
        for (int i = 0; i < pts.Length; i++)
        {
            Vector2 p = pts[i], q = pts[(i + 1) % pts.Length];
            area += p.X * q.Y - q.X * p.Y;
        }
        if (area < 0)
            Array.Reverse(pts);
        into.AddPolygon(pts);
    }
}
