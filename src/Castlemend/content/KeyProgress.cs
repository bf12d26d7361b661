using System.Globalization;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Content;

/// <summary>
/// Where a player who wins each story level with a given chance has the keys for each door. A win
/// pays as many keys as the win streak after it (1 to 3) and a loss ends the streak, so the keys
/// follow from the chances alone; a model, not a game: expected values, no random draws.
/// </summary>
public static class KeyProgress
{
    public const int MaxStreak = 3;

    /// <summary>
    /// Keys held in all, on average, once each story level from <paramref name="first"/> to
    /// <paramref name="last"/> is won, plus <paramref name="extraKeys"/> given outside the levels.
    /// </summary>
    public static double[] KeysAfterEachLevel(Func<int, double> winChance, int first, int last, int extraKeys = 0)
    {
        var keys = new double[last - first + 1];
        // The chance of each streak (0 to 3) as a level is first tried.
        var streak = new double[MaxStreak + 1];
        streak[0] = 1;
        double total = extraKeys;
        for (int n = first; n <= last; n++)
        {
            double p = Math.Clamp(winChance(n), 0.01, 1);
            var next = new double[MaxStreak + 1];
            for (int s = 0; s <= MaxStreak; s++)
            {
                int won = Math.Min(s + 1, MaxStreak);
                // Won at the first try: the streak goes on; after a loss the win starts a new streak of one.
                total += streak[s] * (p * won + (1 - p) * 1);
                next[won] += streak[s] * p;
                next[1] += streak[s] * (1 - p);
            }
            streak = next;
            keys[n - first] = total;
        }
        return keys;
    }

    /// <summary>The first level after whose win the keys held reach <paramref name="needed"/>; -1 when none does.</summary>
    public static int LevelWithKeys(double[] keysAfter, int first, double needed)
    {
        for (int i = 0; i < keysAfter.Length; i++)
            if (keysAfter[i] >= needed - 1e-9) return first + i;
        return -1;
    }

    /// <summary>
    /// The casual player's measured chances from the level generator's measuring file: its "casual"
    /// column lists what each game needed to win (moves or seconds, -1 for a game not won), so a
    /// level's chance is the share of games won within the shipped level's limit.
    /// </summary>
    public static Dictionary<int, double> MeasuredChances(IEnumerable<string> csvLines, Level?[] levels)
    {
        var chances = new Dictionary<int, double>();
        using var rows = csvLines.GetEnumerator();
        if (!rows.MoveNext()) return chances;
        var head = rows.Current.Split(',');
        int level = Array.IndexOf(head, "level"), casual = Array.IndexOf(head, "casual");
        if (level < 0 || casual < 0) return chances;
        while (rows.MoveNext())
        {
            var cells = rows.Current.Split(',');
            if (cells.Length <= casual || !int.TryParse(cells[level], CultureInfo.InvariantCulture, out int n)) continue;
            if (n < 0 || n >= levels.Length || levels[n]?.endGameRequirements is not { } limit) continue;
            var games = cells[casual].Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(g => int.TryParse(g, CultureInfo.InvariantCulture, out int used) ? used : -1).ToList();
            if (games.Count > 0) chances[n] = games.Count(u => u >= 0 && u <= limit.counterValue) / (double)games.Count;
        }
        return chances;
    }

    /// <summary>The aimed curve, for a level without a measurement: 90 % at the first story level to 60 % at the last.</summary>
    public static double TargetChance(int level) => 0.9 - 0.3 * Math.Clamp(level - 101, 0, 199) / 199.0;
}
