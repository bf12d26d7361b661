/*
 * Turns a ModelResult into Markdown: a table with one row per ledger line and one column per
 * horizon, then a sentence on when the last door opens. Ledger keys have the form
 * "currency|detail", and the detail's first character gives the sign.
 */
using System.Globalization;
using System.Text;

namespace Castlemend.Tools.EconomyModel;

/// <summary>The model's results as the content README's tables.</summary>
internal static class Tables
{
    private static readonly string[] Currencies = ["coins", "gems", "keys", "crowns", "progress", "tries"];

    public static string Write(ModelResult result)
    {
        var s = new StringBuilder();
        s.Append(CultureInfo.InvariantCulture, $"Averages of {result.Players} modelled casual players (`tools/EconomyModel`).\n\n");
        s.Append("| currency | earned (+), spent (-), held (=) | first hour | first day | first week |\n");
        s.Append("|---|---|---|---|---|\n");
        // Keys of all three horizons are joined, so a line missing from one still gets a row, with
        // 0 there. A currency outside Currencies, such as "castle score", has index -1 and sorts
        // first.
        var lines = result.FirstWeek.Amounts.Keys.Concat(result.FirstDay.Amounts.Keys).Concat(result.FirstHour.Amounts.Keys).Distinct()
            .OrderBy(l => Array.IndexOf(Currencies, l.Split('|')[0])).ThenBy(l => "+-=".IndexOf(l.Split('|')[1][0])).ThenBy(l => l, StringComparer.Ordinal);
        foreach (var line in lines)
        {
            var parts = line.Split('|');
            s.Append(CultureInfo.InvariantCulture,
                $"| {parts[0]} | {parts[1]} | {Number(result.FirstHour[line])} | {Number(result.FirstDay[line])} | {Number(result.FirstWeek[line])} |\n");
        }
        var sorted = result.LastDoorLevels.Order().ToArray();
        // Picks by rank: with 2000 players, 0.25 reads index 500. The cap keeps q = 1 inside the
        // array.
        int Quantile(double q) => sorted[(int)Math.Min(sorted.Length - 1, q * sorted.Length)];
        // Players whose last door never opened carry 301, so they fall outside this share.
        double byTheEnd = sorted.Count(l => l <= Model.LastStoryLevel) / (double)sorted.Length;
        s.Append(CultureInfo.InvariantCulture,
            $"\nThe last door opens after story level {Quantile(0.25)}, {Quantile(0.5)} and {Quantile(0.75)} for a quarter, half and three quarters of the players ({byTheEnd:P0} open it by the last story level, 300); the last story level is won on day {Number(result.LastLevelDay)} on average.\n");
        return s.ToString();
    }

    private static string Number(double value) => Math.Round(value).ToString("N0", CultureInfo.InvariantCulture);
}
