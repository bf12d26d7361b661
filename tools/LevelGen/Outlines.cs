/*
 * Marks cells of a grid as blank according to a named outline. Cut picks the case by name and
 * works on the left side, while its local function Both mirrors each cell to the right. It only
 * sets blanks and never clears them, so cuts add to what the grid already holds. A name without a
 * case, such as "full", leaves the grid as it is.
 */
namespace Castlemend.Tools.LevelGen;

/// <summary>Board outlines: which cells are left out. Every outline is mirrored left to right.</summary>
internal static class Outlines
{
    public static readonly string[] Names =
        ["full", "corners", "round", "diamond", "hole", "notches", "battlements", "pillars", "hourglass", "shield", "cross"];

    public static void Cut(Grid g, string name)
    {
        int w = g.Width, h = g.Height;
        // At width 9, column 2 is paired with column 6, and middle column 4 with itself. Cells
        // outside the grid are skipped, so small boards do not overrun.
        void Both(int c, int r)
        {
            if (!g.Inside(c, r)) return;
            g.Blank[c, r] = true;
            g.Blank[w - 1 - c, r] = true;
        }
        switch (name)
        {
            case "corners":
                Both(0, 0);
                Both(0, h - 1);
                break;
            case "round":
                foreach (int r in new[] { 0, h - 1 }) { Both(0, r); Both(1, r); }
                Both(0, 1);
                Both(0, h - 2);
                break;
            case "diamond":
                // Row d loses 3 - d cells at each side: three, two, then one, from both the top
                // and bottom edges.
                for (int d = 0; d < 3; d++)
                {
                    for (int c = 0; c + d < 3; c++) { Both(c, d); Both(c, h - 1 - d); }
                }
                break;
            case "hole":
                // An odd size gives one middle index and an even size two: width 9 cuts column 4,
                // width 8 columns 3 and 4.
                for (int c = (w - 1) / 2; c <= w / 2; c++)
                {
                    for (int r = (h - 1) / 2; r <= h / 2; r++) Both(c, r);
                }
                break;
            case "notches":
                // Height 9 cuts rows 3 to 5 and height 8 rows 3 and 4, so the notch stays centred.
                for (int r = h / 2 - 1; r <= (h + 1) / 2; r++) Both(0, r);
                break;
            case "battlements":
                // Width 9 cuts columns 0, 2, 4, 6 and 8; width 8 cuts 0, 2, 5 and 7, leaving the
                // middle pair standing.
                for (int c = 0; c < (w + 1) / 2; c += 2) Both(c, h - 1);
                break;
            case "pillars":
                for (int r = 2; r < h - 2; r++) Both(2, r);
                break;
            case "hourglass":
                // The inner column is cut one row less at each end, so the waist narrows in steps.
                for (int r = 2; r < h - 2; r++) Both(0, r);
                for (int r = 3; r < h - 3; r++) Both(1, r);
                break;
            case "shield":
                Both(0, h - 1);
                foreach (int c in new[] { 0, 1, 2 }) Both(c, 0);
                Both(0, 1);
                Both(1, 1);
                Both(0, 2);
                break;
            case "cross":
                foreach (int r in new[] { 0, 1, h - 2, h - 1 }) { Both(0, r); Both(1, r); }
                break;
        }
    }
}
