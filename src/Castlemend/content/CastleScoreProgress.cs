namespace Castlemend.Content;

/// <summary>
/// The castle score a casual player has earned by each story level: castle play takes a fixed share
/// of every session beside the level tries, and a minute of castle play earns the rate the castle
/// measuring run found. A model, not a game: expected values, no random draws.
/// </summary>
public static class CastleScoreProgress
{
    /// <summary>
    /// Castle score a minute of castle play earns with rested creatures: the scripted player of the
    /// castle measuring run (creatures sent to the generators, items merged three alike, baskets
    /// opened) over the first six castle minutes, three seeds, just after the tutorial.
    /// </summary>
    public const double ScorePerCastleMinute = 6;

    /// <summary>A level try with its panels, dialog and result.</summary>
    public const double MinutesPerTry = 3;

    /// <summary>Share of a session spent on levels; the rest goes to the castle.</summary>
    public const double LevelShare = 0.6;

    /// <summary>Castle score earned in the castle minutes that go with one level try.</summary>
    public static double ScorePerTry => ScorePerCastleMinute * MinutesPerTry * (1 - LevelShare) / LevelShare;

    /// <summary>
    /// Castle score earned in all, on average, once each story level from <paramref name="first"/> to
    /// <paramref name="last"/> is won: a level of chance p takes 1 / p tries.
    /// </summary>
    public static double[] ScoreAfterEachLevel(Func<int, double> winChance, int first, int last, double extraScore = 0)
    {
        var score = new double[last - first + 1];
        double total = extraScore;
        for (int n = first; n <= last; n++)
        {
            total += ScorePerTry / Math.Clamp(winChance(n), 0.01, 1);
            score[n - first] = total;
        }
        return score;
    }
}
