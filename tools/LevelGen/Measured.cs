using System.Globalization;

namespace Castlemend.Tools.LevelGen;

/// <summary>
/// What the measuring run found for one draft, with a limit far wider than the level's: the greedy
/// player's most moves (or seconds) and its lost games; what each of the casual player's games needed
/// to win (-1 for a game it did not win); and for every game (the greedy ones first) each turn longer
/// than those before it, with the moves or seconds used as it began, and where its board was left
/// with no move (-1: never).
/// </summary>
internal sealed record Measured(int GreedyWorst, int GreedyLost, int[] Casual, (int At, double Seconds)[][] Turns, int[] DeadAt)
{
    /// <summary>
    /// A turn longer than this keeps a person waiting. One cascade cycle of fall, slides and refill
    /// takes 4 to 6 seconds of game time at the board's pacing, so a plain level already has turns of
    /// 15 s among its hundreds; this refuses a draft whose cascades run on for more than about four.
    /// </summary>
    public const double MostTurnSeconds = 25;

    /// <summary>The longest turn of a game played within <paramref name="limit"/>.</summary>
    public double LongestTurnWithin(int limit) => Turns.SelectMany(g => g).Where(t => t.At < limit).Select(t => t.Seconds).DefaultIfEmpty().Max();

    /// <summary>Games whose board was left with no move within <paramref name="limit"/>.</summary>
    public int DeadWithin(int limit) => DeadAt.Count(d => d >= 0 && d < limit);

    /// <summary>Why the draft may not be shipped with <paramref name="limit"/>, or null.</summary>
    public string? Refusal(int limit) =>
        GreedyLost > 0 ? $"the greedy player lost {GreedyLost} games"
        : DeadWithin(limit) > 0 ? $"{DeadWithin(limit)} games were left with a board with no move"
        : LongestTurnWithin(limit) > MostTurnSeconds ? $"a turn took {LongestTurnWithin(limit).ToString("0.0", CultureInfo.InvariantCulture)} s"
        : null;

    /// <summary>The least limit at which the casual player wins at least <paramref name="share"/> of its games, or null.</summary>
    public int? LimitFor(double share)
    {
        var won = Casual.Where(u => u >= 0).Order().ToList();
        int wins = (int)Math.Ceiling(share * Casual.Length - 1e-9);
        return wins == 0 ? 1 : wins <= won.Count ? won[wins - 1] : null;
    }

    /// <summary>The casual player's share of wins within <paramref name="limit"/>.</summary>
    public double WinsWithin(int limit) => (double)Casual.Count(u => u >= 0 && u <= limit) / Casual.Length;

    public string ToCsv() => string.Create(CultureInfo.InvariantCulture,
        $"{GreedyWorst},{GreedyLost},{string.Join(' ', Casual)},{string.Join(' ', Turns.Select(TurnsCsv))},{string.Join(' ', DeadAt)}");

    private static string TurnsCsv((int At, double Seconds)[] turns) =>
        turns.Length == 0 ? "-" : string.Join(';', turns.Select(t => string.Create(CultureInfo.InvariantCulture, $"{t.At}/{t.Seconds:0.0}")));

    /// <summary>Reads the five fields from <paramref name="fields"/> onwards; null when they are empty.</summary>
    public static Measured? Parse(string[] fields, int at)
    {
        if (fields.Length < at + 5 || fields[at].Length == 0) return null;
        static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
        static int[] Ints(string s) => s.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Int).ToArray();
        var turns = fields[at + 3].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(g => g == "-" ? [] : g.Split(';').Select(t =>
        {
            var p = t.Split('/');
            return (Int(p[0]), double.Parse(p[1], CultureInfo.InvariantCulture));
        }).ToArray()).ToArray();
        return new Measured(Int(fields[at]), Int(fields[at + 1]), Ints(fields[at + 2]), turns, Ints(fields[at + 4]));
    }
}
