/*
 * Paints floor-cell markers and the room crystal onto a canvas the caller supplies, with an
 * optional "color" from the recipe. The methods don't call one another and keep no state; each
 * sets its own units first, because the coordinates after that depend on them. Later strokes and
 * fills cover earlier ones, so the order of calls is part of the picture.
 */
using Castlemend.Platform.Engine.Art;
using static Castlemend.Content.Art.CastleGeometry;

namespace Castlemend.Content.Art;

/// <summary>Markers on the castle floor and the room crystal.</summary>
public static class CastleMarkArt
{
    public static void Selected(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(CellWidth, CellHeight);
        var color = p.Color("color", ArtColor.Hex("#ffe066"));
        var ring = CastleGeometry.Diamond(-0.12f);
        // One ring is stroked three times, widest first: a faint halo, the colour, then a white
        // core. The reverse order would bury the thin lines.
        c.Stroke(ring, color.WithAlpha(0.35f), 5);
        c.Stroke(ring, color, 2.2f);
        c.Stroke(ring, ArtColor.White, 0.8f);
    }

    public static void Highlight(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(CellWidth, CellHeight);
        var color = p.Color("color", ArtColor.Hex("#7dff8a"));
        var cell = CastleGeometry.Diamond(-0.06f);
        c.Fill(cell, ArtPaint.Radial(CellWidth / 2, CellHeight / 2, CellWidth / 2, (0f, color.WithAlpha(0.15f)), (1f, color.WithAlpha(0.6f))));
        c.Stroke(cell, color, 1.4f);
    }

    /// <summary>The room crystal: a cluster of violet crystals on a stone base.</summary>
    public static void RoomCrystal(ArtCanvas c, RecipeParams p)
    {
        c.UseUnits(60, 90);
        var color = p.Color("color", ArtColor.Hex("#b05cff"));
        ArtStyle.Glow(c, 30, 46, 30, color.Lighter(0.4f), 0.6f);
        var plinth = new ArtPath().MoveTo(8, 74).LineTo(30, 64).LineTo(52, 74).LineTo(52, 80).LineTo(30, 90).LineTo(8, 80).Close();
        c.FillOutlined(plinth, ArtPaint.Linear(0, 64, 0, 90, ArtColor.Hex("#c9c1dc"), ArtColor.Hex("#7d7498")), ArtStyle.Ink, 1.5f);
        // The tall middle shard comes last because it spans x 18 to 42 and must overlap both side
        // shards.
        foreach (var (x, top, w, shade) in new[] { (18f, 36f, 9f, 0.15f), (42f, 40f, 8f, 0.2f), (30f, 8f, 12f, 0f) })
        {
            var shard = ArtPath.Polygon(x, top, x + w, top + w * 1.4f, x + w * 0.7f, 74, x - w * 0.7f, 74, x - w, top + w * 1.4f);
            var tint = color.Darker(shade);
            c.Stroke(shard, tint.Darker(0.6f), 2);
            c.Fill(shard, ArtPaint.Linear(x - w, 0, x + w, 0, tint.Lighter(0.5f), tint.Darker(0.2f)));
            c.Fill(ArtPath.Polygon(x, top + 2, x + w * 0.35f, top + w * 1.4f, x, 70, x - w * 0.35f, top + w * 1.4f), ArtColor.White, 0.25f);
        }
        ArtStyle.Twinkle(c, 36, 20, 5);
    }
}
