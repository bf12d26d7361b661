using Castlemend.Platform.Engine.Art;

namespace Castlemend.Content.Art;

/// <summary>Isometric floor cells: stone slabs or wooden planks, light or dark.</summary>
public static class FloorArt
{
    public static void Stone(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(CastleGeometry.CellWidth, CastleGeometry.CellHeight);
        var color = p.Color("color", ArtColor.Hex("#b7b0c9"));
        var diamond = CastleGeometry.Diamond(0.015f);
        c.Fill(diamond, color);
        c.PushClip(diamond);
        float[] tones = { 0.06f, -0.05f, -0.02f, 0.08f };
        for (int i = 0; i < 2; i++)
            for (int j = 0; j < 2; j++)
            {
                var slab = Sub(i, j, 2, 0.6f);
                float tone = tones[i * 2 + j];
                var tint = tone > 0 ? color.Lighter(tone) : color.Darker(-tone);
                c.Fill(slab, ArtPaint.Linear(0, 0, 0, CastleGeometry.CellHeight, tint.Lighter(0.12f), tint.Darker(0.08f)));
            }
        c.Stroke(ArtPath.Polygon(17.6f, 8.3f, 52.8f, 24.9f), color.Darker(0.3f), 0.7f, closed: false);
        c.Stroke(ArtPath.Polygon(52.8f, 8.3f, 17.6f, 24.9f), color.Darker(0.3f), 0.7f, closed: false);
        c.PopClip();
        c.Stroke(diamond, color.Darker(0.25f), 0.8f, opacity: 0.7f);
    }

    public static void Wood(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(CastleGeometry.CellWidth, CastleGeometry.CellHeight);
        var color = p.Color("color", ArtColor.Hex("#c98f55"));
        var diamond = CastleGeometry.Diamond(0.015f);
        c.Fill(diamond, color);
        c.PushClip(diamond);
        const int planks = 4;
        for (int i = 0; i < planks; i++)
        {
            var plank = Sub(i, 0, planks, 0.5f, columnsOnly: true);
            float tone = i % 2 == 0 ? 0.06f : -0.04f;
            var tint = tone > 0 ? color.Lighter(tone) : color.Darker(-tone);
            c.Fill(plank, ArtPaint.Linear(0, 0, CastleGeometry.CellWidth, CastleGeometry.CellHeight, tint.Lighter(0.1f), tint.Darker(0.1f)));
            c.Stroke(plank, color.Darker(0.35f), 0.6f, opacity: 0.8f);
        }
        c.PopClip();
        c.Stroke(diamond, color.Darker(0.3f), 0.8f, opacity: 0.7f);
    }

    /// <summary>
    /// Cell part (i, j) of an n x n split of the diamond along its two axes, shrunk by a gap in units;
    /// with columnsOnly the split runs along one axis only (planks).
    /// </summary>
    static ArtPath Sub(int i, int j, int n, float gap, bool columnsOnly = false)
    {
        float hx = CastleGeometry.EdgeDx, hy = CastleGeometry.EdgeDy;
        int rows = columnsOnly ? 1 : n;
        // Diamond corners: left (0, hy), top (hx, 0), right (2hx, hy), bottom (hx, 2hy). u runs left->top, v left->bottom.
        (float X, float Y) At(float u, float v) => (u * hx + v * hx, hy - u * hy + v * hy);
        float u0 = i / (float)n, u1 = (i + 1) / (float)n, v0 = j / (float)rows, v1 = (j + 1) / (float)rows;
        float du = gap / (2 * hx), dv = gap / (2 * hx);
        var a = At(u0 + du, v0 + dv);
        var b = At(u1 - du, v0 + dv);
        var d = At(u1 - du, v1 - dv);
        var e = At(u0 + du, v1 - dv);
        return ArtPath.Polygon(a.X, a.Y, b.X, b.Y, d.X, d.Y, e.X, e.Y);
    }
}
