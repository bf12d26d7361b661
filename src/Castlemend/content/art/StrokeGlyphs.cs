/*
 * Writes short texts onto a canvas as stroked lines, without a font. A table holds the points of
 * each character, and Draw scales them to the wanted height, lays the characters side by side and
 * strokes them twice, wide and then narrow.
 */
using Castlemend.Platform.Engine.Art;

namespace Castlemend.Content.Art;

/// <summary>
/// A tiny stroke font for the few characters the art writes itself (level numbers, question marks):
/// each glyph is a set of polylines in a 0..1 box, y down.
/// </summary>
public static class StrokeGlyphs
{
    /// <summary>
    /// Each inner array is one pen stroke, stored flat as x, y, x, y, so it needs an even length
    /// and at least one point. The second stroke of '?' is a segment only 0.001 long, which gives
    /// its dot.
    /// </summary>
    static readonly Dictionary<char, float[][]> Glyphs = new()
    {
        ['0'] = new[] { new[] { .5f, 0, .9f, .2f, .9f, .8f, .5f, 1, .1f, .8f, .1f, .2f, .5f, 0 } },
        ['1'] = new[] { new[] { .25f, .2f, .55f, 0, .55f, 1 }, new[] { .25f, 1, .85f, 1 } },
        ['2'] = new[] { new[] { .12f, .22f, .35f, 0, .7f, 0, .88f, .22f, .85f, .42f, .12f, 1, .9f, 1 } },
        ['3'] = new[] { new[] { .12f, .1f, .45f, 0, .8f, .08f, .85f, .3f, .5f, .48f, .88f, .66f, .85f, .9f, .5f, 1, .12f, .9f } },
        ['4'] = new[] { new[] { .7f, 1, .7f, 0, .1f, .7f, .92f, .7f } },
        ['5'] = new[] { new[] { .85f, 0, .2f, 0, .15f, .45f, .55f, .38f, .87f, .6f, .82f, .9f, .5f, 1, .12f, .9f } },
        ['6'] = new[] { new[] { .8f, .05f, .45f, 0, .15f, .35f, .12f, .75f, .45f, 1, .82f, .85f, .85f, .6f, .5f, .45f, .15f, .6f } },
        ['7'] = new[] { new[] { .1f, 0, .9f, 0, .4f, 1 } },
        ['8'] = new[] { new[] { .5f, .47f, .18f, .3f, .25f, .05f, .5f, 0, .75f, .05f, .82f, .3f, .5f, .47f, .12f, .7f, .2f, .95f, .5f, 1, .8f, .95f, .88f, .7f, .5f, .47f } },
        ['9'] = new[] { new[] { .85f, .4f, .5f, .55f, .15f, .4f, .18f, .12f, .5f, 0, .85f, .15f, .88f, .6f, .55f, 1, .2f, .95f } },
        ['?'] = new[] { new[] { .15f, .22f, .35f, 0, .7f, 0, .88f, .22f, .8f, .45f, .5f, .6f, .5f, .72f }, new[] { .5f, .97f, .5f, .971f } },
        ['+'] = new[] { new[] { .5f, .15f, .5f, .85f }, new[] { .15f, .5f, .85f, .5f } },
    };

    /// <summary>Draws text centred on (cx, cy) with glyph height h: a dark outline stroke, then the fill stroke.</summary>
    public static void Draw(ArtCanvas canvas, string text, float cx, float cy, float h, ArtColor fill, ArtColor outline)
    {
        // A glyph is drawn 0.5 h wide and the next starts 0.62 h further on, leaving a gap of 0.12
        // h. The width drops the gap after the last glyph: for two characters at h = 50 it is 62 -
        // 6 = 56, so the text starts 28 left of cx.
        float advance = h * 0.62f;
        float width = advance * text.Length - h * 0.12f;
        float x0 = cx - width / 2, y0 = cy - h / 2;
        float weight = h * 0.2f;
        // The outlines of the whole text go down before any fill, or the outline of one character
        // would cover the edge of its neighbour's fill.
        foreach (bool outlinePass in new[] { true, false })
        {
            for (int i = 0; i < text.Length; i++)
            {
                // A character without a glyph is skipped but still takes up its advance, so it
                // shows as a space.
                if (!Glyphs.TryGetValue(text[i], out var strokes))
                    continue;
                foreach (var line in strokes)
                {
                    var path = new ArtPath().MoveTo(x0 + i * advance + line[0] * h * 0.5f, y0 + line[1] * h);
                    for (int p = 2; p < line.Length; p += 2)
                        path.LineTo(x0 + i * advance + line[p] * h * 0.5f, y0 + line[p + 1] * h);
                    if (outlinePass)
                        canvas.Stroke(path, outline, weight * 2.1f, closed: false);
                    else
                        canvas.Stroke(path, fill, weight, closed: false);
                }
            }
        }
    }
}
