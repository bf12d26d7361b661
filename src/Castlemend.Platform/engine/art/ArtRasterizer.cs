/*
 * Fills a float mask by scanline conversion. Coverage turns contours into edges sorted by top,
 * then walks the sub-scanlines downwards with a list of the edges that reach the current one.
 * Their crossings, sorted by x, give the spans where the winding sum is not zero, and AddSpan adds
 * each span's share to the mask. The caller supplies the mask and should read only the returned
 * range, since rows outside it keep their old values.
 */
using System.Numerics;

namespace Castlemend.Platform.Engine.Art;

/// <summary>
/// Turns polygons in pixel space into anti-aliased coverage (0..1 per pixel) with the non-zero rule.
/// Each pixel row is sampled on several sub-scanlines; along a scanline the span ends are exact.
/// </summary>
public static class ArtRasterizer
{
    public const int SubScanlines = 6;

    /// <summary>
    /// Stored top to bottom; Winding keeps the contour's direction, 1 for increasing y and -1 for
    /// decreasing.
    /// </summary>
    readonly record struct Edge(float YTop, float YBottom, float XAtTop, float Slope, int Winding);

    /// <summary>
    /// Writes the coverage of the contours into <paramref name="mask"/> (width x height, row-major, overwritten
    /// inside the returned row range, left untouched outside). Returns the rows [MinRow, MaxRow) and columns
    /// [MinCol, MaxCol) that may hold coverage; empty when none.
    /// </summary>
    public static (int MinRow, int MaxRow, int MinCol, int MaxCol) Coverage(IReadOnlyList<IReadOnlyList<Vector2>> contours, int width, int height, float[] mask)
    {
        var edges = new List<Edge>();
        float minY = float.MaxValue, maxY = float.MinValue, minX = float.MaxValue, maxX = float.MinValue;
        foreach (var contour in contours)
        {
            int n = contour.Count;
            if (n < 3)
                continue;
            for (int i = 0; i < n; i++)
            {
                Vector2 a = contour[i], b = contour[(i + 1) % n];
                // A horizontal edge adds no crossing and would divide by zero in the slope; edges
                // with non-finite points are dropped too.
                if (a.Y == b.Y || !float.IsFinite(a.X + a.Y + b.X + b.Y))
                    continue;
                int winding = a.Y < b.Y ? 1 : -1;
                if (winding < 0)
                    (a, b) = (b, a);
                edges.Add(new Edge(a.Y, b.Y, a.X, (b.X - a.X) / (b.Y - a.Y), winding));
                minY = Math.Min(minY, a.Y);
                maxY = Math.Max(maxY, b.Y);
                minX = Math.Min(minX, Math.Min(a.X, b.X));
                maxX = Math.Max(maxX, Math.Max(a.X, b.X));
            }
        }
        if (edges.Count == 0)
            return (0, 0, 0, 0);

        int rowStart = Math.Clamp((int)MathF.Floor(minY), 0, height);
        int rowEnd = Math.Clamp((int)MathF.Ceiling(maxY), 0, height);
        int colStart = Math.Clamp((int)MathF.Floor(minX), 0, width);
        int colEnd = Math.Clamp((int)MathF.Ceiling(maxX) + 1, 0, width);
        if (rowStart >= rowEnd || colStart >= colEnd)
            return (0, 0, 0, 0);
        // Spans are added to what the mask holds, so the rows must start at zero.
        Array.Clear(mask, rowStart * width, (rowEnd - rowStart) * width);

        edges.Sort((p, q) => p.YTop.CompareTo(q.YTop));
        var active = new List<Edge>();
        var crossings = new List<(float X, int Winding)>();
        int next = 0;
        const float weight = 1f / SubScanlines;

        for (int row = rowStart; row < rowEnd; row++)
        {
            int rowOffset = row * width;
            for (int s = 0; s < SubScanlines; s++)
            {
                // Samples sit mid-way in each sub-row: row 0 uses y = 1/12, 3/12 and so on to
                // 11/12.
                float sy = row + (s + 0.5f) / SubScanlines;
                while (next < edges.Count && edges[next].YTop <= sy)
                    active.Add(edges[next++]);
                // An edge includes its top but not its bottom, so a vertex where one edge ends and
                // the next begins counts once.
                active.RemoveAll(e => e.YBottom <= sy);

                crossings.Clear();
                foreach (var e in active)
                    if (e.YTop <= sy)
                        crossings.Add((e.XAtTop + (sy - e.YTop) * e.Slope, e.Winding));
                if (crossings.Count < 2)
                    continue;
                crossings.Sort((p, q) => p.X.CompareTo(q.X));

                int wind = 0;
                float spanStart = 0;
                foreach (var (x, w) in crossings)
                {
                    int before = wind;
                    wind += w;
                    // Two overlapping shapes of the same winding run 0, 1, 2, 1, 0 and give one
                    // span, from the first crossing to the last.
                    if (before == 0 && wind != 0)
                        spanStart = x;
                    else if (before != 0 && wind == 0)
                        AddSpan(mask, rowOffset, width, spanStart, x, weight);
                }
            }
        }
        // Six additions of 1/6 can round to just above 1.
        for (int row = rowStart; row < rowEnd; row++)
            for (int i = row * width + colStart; i < row * width + colEnd; i++)
                if (mask[i] > 1f)
                    mask[i] = 1f;
        return (rowStart, rowEnd, colStart, colEnd);
    }

    static void AddSpan(float[] mask, int rowOffset, int width, float x0, float x1, float weight)
    {
        x0 = Math.Max(x0, 0);
        x1 = Math.Min(x1, width);
        if (x1 <= x0)
            return;
        int i0 = (int)x0, i1 = (int)x1;
        if (i0 == i1)
        {
            mask[rowOffset + i0] += (x1 - x0) * weight;
            return;
        }
        // For x0 = 1.25 and x1 = 3.5, pixel 1 gets 0.75, pixel 2 gets 1 and pixel 3 gets 0.5, each
        // times weight.
        mask[rowOffset + i0] += (i0 + 1 - x0) * weight;
        for (int i = i0 + 1; i < i1; i++)
            mask[rowOffset + i] += weight;
        // A span ending at width has i1 one past the row, where a write would land outside it.
        if (i1 < width)
            mask[rowOffset + i1] += (x1 - i1) * weight;
    }
}
