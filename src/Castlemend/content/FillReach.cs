using Castlemend.Match3;
using Castlemend.Match3.BoardRules;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Content;

/// <summary>
/// Which playable cells of a layout the turn can ever put a piece on. New pieces come in from the
/// top of a column over any blank cells there; a piece falls to the cell under it; a hole below a
/// blank gap takes a piece by a slide, whose source cells must all be reachable themselves. Blank
/// cells are the only walls: blockers and covers break in time.
/// </summary>
public static class FillReach
{
    /// <summary>The playable cells no refill, fall or slide reaches, bottom row first.</summary>
    public static List<(int Column, int Row)> Unreachable(Level level, IReadOnlySet<(int, int)> blank)
    {
        int w = level.width, h = level.height;
        bool Playable(int c, int r) => c >= 0 && c < w && r >= 0 && r < h && !blank.Contains((c, r));
        var reached = new bool[w, h];
        for (int c = 0; c < w; c++)
        {
            // The refill's entry: the first playable cell under the column's top blanks.
            for (int r = h - 1; r >= 0; r--)
            {
                if (!Playable(c, r)) continue;
                reached[c, r] = true;
                break;
            }
        }
        bool Reached(int c, int r) => Playable(c, r) && reached[c, r];
        for (bool grew = true; grew;)
        {
            grew = false;
            for (int r = h - 1; r >= 0; r--)
            {
                for (int c = 0; c < w; c++)
                {
                    if (reached[c, r] || !Playable(c, r)) continue;
                    bool falls = Reached(c, r + 1);
                    bool slides = r < h - 1 && TurnResolver.SlideSources.Any(source => source.All(o => Reached(c + o.dx, r + o.dy)));
                    if (!falls && !slides) continue;
                    reached[c, r] = true;
                    grew = true;
                }
            }
        }
        var unreachable = new List<(int, int)>();
        for (int r = 0; r < h; r++)
        {
            for (int c = 0; c < w; c++)
            {
                if (Playable(c, r) && !reached[c, r]) unreachable.Add((c, r));
            }
        }
        return unreachable;
    }
}
