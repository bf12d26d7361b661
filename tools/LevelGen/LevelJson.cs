/*
 * Turns a finished level draft and its limit into JSON text, built by hand in a StringBuilder.
 * Write first flattens the grid's layers into one list of cell entries, then emits the header,
 * board, crystals, score goals, end condition and goals in a fixed order. YCamOffset supplies the
 * camera height from the board size, and Inv formats the interpolated numbers. Nothing is written
 * to disk here; the caller gets the string.
 */
using System.Globalization;
using System.Text;

namespace Castlemend.Tools.LevelGen;

/// <summary>Writes a level in the layout of the hand-made level files, one cell entry a line.</summary>
internal static class LevelJson
{
    public static string Write(LevelDraft draft, int limit)
    {
        var g = draft.Grid;
        var entries = new List<(int C, int R, string Kind)>();
        // Blanks come first, then one pass per layer, so a cell filled in several layers gets
        // several entries, in layer order.
        foreach (var (c, r) in g.Cells()) if (g.Blank[c, r]) entries.Add((c, r, "blank"));
        foreach (var grid in new[] { g.Paper, g.Blocker, g.Cover, g.Ingredient })
        {
            foreach (var (c, r) in g.Cells()) if (grid[c, r] is { } kind) entries.Add((c, r, kind));
        }

        var s = new StringBuilder();
        s.Append("{\n");
        s.Append(Inv($"  \"width\": {g.Width},\n  \"height\": {g.Height},\n"));
        // An 8 by 10 board gives 26 + 25.6 * 2 / 1 = 77.2, cut to 77; width 7 has its own value
        // because the divisor would be zero.
        s.Append(Inv($"  \"xCamOffset\": 26,\n  \"yCamOffset\": {YCamOffset(g.Width, g.Height)},\n"));
        s.Append("  \"boardLayout\": [");
        for (int i = 0; i < entries.Count; i++)
        {
            s.Append(i == 0 ? "\n" : ",\n");
            s.Append(Inv($"    {{ \"column\": {entries[i].C}, \"row\": {entries[i].R}, \"tileType\": \"{entries[i].Kind}\" }}"));
        }
        // With no entries the bracket closes on the same line, giving an empty array.
        s.Append(entries.Count == 0 ? "],\n" : "\n  ],\n");
        s.Append("  \"crystals\": [").Append(string.Join(", ", draft.Crystals.Select(c => $"\"{c}\""))).Append("],\n");
        s.Append("  \"scoreGoals\": [1000, 2000, 3000],\n");
        s.Append(Inv($"  \"endGameRequirements\": {{ \"gameType\": \"{(draft.Timed ? "Time" : "Moves")}\", \"counterValue\": {limit} }},\n"));
        s.Append("  \"levelGoals\": [\n");
        s.Append(string.Join(",\n", draft.Goals.Select(goal =>
            Inv($"    {{ \"numberNeeded\": {goal.Needed}, \"goalSprite\": \"{goal.Tag}\", \"matchValue\": \"{goal.Tag}\" }}"))));
        s.Append("\n  ]\n}\n");
        return s.ToString();
    }

    // The camera moves up by this much per column past seven; a board taller than wide needs more.
    private static int YCamOffset(int width, int height) => width == 7 ? 40 : (int)(26 + 25.6 * (height - width) / (width - 7));

    /// <summary>
    /// Taking a FormattableString delays formatting, so the machine's culture cannot change how
    /// numbers are written.
    /// </summary>
    private static string Inv(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
