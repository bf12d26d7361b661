namespace Castlemend.Content;

/// <summary>
/// The castle score a casual player has earned by each story level: castle play takes a fixed share
/// of every session beside the level tries, and a minute of castle play earns the rate the castle
/// measuring run found. A model, not a game: expected values, no random draws.
/// </summary>
public static class CastleScoreProgress
{
    /// <summary>
    /// Castle score a minute of castle play earns with rested creatures, as the castle measuring run's
    /// scripted player (creatures sent to the generators, items merged three alike, baskets opened)
    /// found over six castle minutes, three seeds each: just after the tutorial (three mages, the
    /// tutorial's three doors open) and in a week's castle (eight creatures, 24 doors open). Between
    /// the two the rate follows the doors opened; past the week's castle it is held, for want of a
    /// later measurement.
    /// </summary>
    public const double StartScorePerMinute = 6, WeekScorePerMinute = 15;
    public const int StartDoors = 3, WeekDoors = 24;

    public static double ScorePerCastleMinute(int doorsOpen) =>
        StartScorePerMinute + (WeekScorePerMinute - StartScorePerMinute) * Math.Clamp((doorsOpen - StartDoors) / (double)(WeekDoors - StartDoors), 0, 1);

    /// <summary>A level try with its panels, dialog and result.</summary>
    public const double MinutesPerTry = 3;

    /// <summary>Share of a session spent on levels; the rest goes to the castle.</summary>
    public const double LevelShare = 0.6;

    /// <summary>Castle score earned in the castle minutes that go with one level try.</summary>
    public static double ScorePerTry(int doorsOpen) => ScorePerCastleMinute(doorsOpen) * MinutesPerTry * (1 - LevelShare) / LevelShare;

    /// <summary>
    /// Castle score earned in all, on average, once each story level from <paramref name="first"/> to
    /// <paramref name="last"/> is won: a level of chance p takes 1 / p tries, and the doors open as
    /// soon as the expected keys (<paramref name="keysAfter"/>, from the first level) pay for the
    /// cheapest ones in <paramref name="doorKeys"/>.
    /// </summary>
    public static double[] ScoreAfterEachLevel(Func<int, double> winChance, int first, int last, double[] keysAfter, IEnumerable<int> doorKeys)
    {
        var costs = doorKeys.Order().ToList();
        var score = new double[last - first + 1];
        double total = 0, spent = 0;
        int doors = 0;
        for (int n = first; n <= last; n++)
        {
            total += ScorePerTry(doors) / Math.Clamp(winChance(n), 0.01, 1);
            while (doors < costs.Count && keysAfter[n - first] - spent >= costs[doors] - 1e-9) spent += costs[doors++];
            score[n - first] = total;
        }
        return score;
    }
}
