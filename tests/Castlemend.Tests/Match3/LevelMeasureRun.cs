using System.Collections.Concurrent;
using System.Globalization;
using Castlemend.Match3;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Match3;

/// <summary>
/// The measuring run of the story levels, for the level generator: the greedy player on a few seeds
/// and the casual player on many, each with a limit far wider than the level's, so the moves (or
/// seconds) a game needed to win are known for any limit. Too long for the suite: it runs only when
/// CASTLEMEND_MEASURE names the file to write; CASTLEMEND_MEASURE_LEVELS ("131-300", "111,118")
/// picks the levels and CASTLEMEND_MEASURE_THREADS the games played at once.
/// </summary>
public class LevelMeasureRun
{
    // The seeds the fair-play tests play, among them.
    public static readonly int[] GreedySeeds = [1, 2, 3, 4, 5, 6, 7, 8, 11, 12];
    public const int CasualSeeds = 30;
    private const int WideMoves = 150;
    private const int WideSeconds = 900;

    /// <summary>What a person takes to find a move on a clock; the casual player waits as long.</summary>
    public const double ThinkSeconds = 1.5;

    public sealed class MeasureFactAttribute : FactAttribute
    {
        public MeasureFactAttribute()
        {
            if (Environment.GetEnvironmentVariable("CASTLEMEND_MEASURE") is not { Length: > 0 })
                Skip = "a measuring run: set CASTLEMEND_MEASURE to the file to write";
        }
    }

    /// <summary>
    /// One game: the moves or seconds used when the goals were met (-1 when lost); each turn longer than
    /// those before it, with the moves or seconds used as it began; where the board was left with no move
    /// (0 for one built with none, -1: never).
    /// </summary>
    internal readonly record struct Game(int Used, (int At, double Seconds)[] LongerTurns, int DeadAt)
    {
        public double LongestTurn => LongerTurns.Length == 0 ? 0 : LongerTurns[^1].Seconds;

        public string TurnsCsv() => LongerTurns.Length == 0 ? "-" : string.Join(';', LongerTurns.Select(t => string.Create(CultureInfo.InvariantCulture, $"{t.At}/{t.Seconds:0.0}")));
    }

    internal static Game PlayWide(int number, int seed, bool casual)
    {
        var level = ShippedLevelsTests.Shipped(number);
        var goals = level.levelGoals.ToDictionary(g => g.matchValue, g => g.numberNeeded);
        using var host = ShippedLevelsTests.Play(number, seed);
        bool timed = level.endGameRequirements.gameType == GameType.Time;
        LevelPlayer player = casual
            ? new CasualPlayer(host, goals, seed) { ThinkSeconds = timed ? ThinkSeconds : 0 }
            : new GreedyPlayer(host, goals);
        player.WaitForBoard();
        var endGame = host.World.FindObjectOfType<EndGameControler>()!;
        int wide = timed ? WideSeconds : WideMoves;
        endGame.currentCounterValue = wide;
        int left = player.PlayUntilWonOrOutOfMoves();
        return new Game(left >= 0 && player.GoalsMet ? wide - left : -1,
            player.LongerTurns.Select(t => (wide - t.CounterBefore, t.Seconds)).ToArray(), player.BuiltDeadLocked ? 0 : player.DeadAtCounter is { } dead ? wide - dead : -1);
    }

    [MeasureFact]
    public void Measure_the_story_levels()
    {
        string output = Environment.GetEnvironmentVariable("CASTLEMEND_MEASURE")!;
        var levels = Levels(Environment.GetEnvironmentVariable("CASTLEMEND_MEASURE_LEVELS") ?? "131-300");
        int threads = int.TryParse(Environment.GetEnvironmentVariable("CASTLEMEND_MEASURE_THREADS"), CultureInfo.InvariantCulture, out var t) ? t : 4;
        var jobs = levels.SelectMany(n => Enumerable.Range(1, CasualSeeds).Select(s => (n, s, true))
            .Concat(GreedySeeds.Select(s => (n, s, false)))).ToList();
        var games = new ConcurrentDictionary<(int, int, bool), Game>();
        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = threads },
            job =>
            {
                try
                {
                    games[job] = PlayWide(job.Item1, job.Item2, job.Item3);
                }
                catch (Exception e)
                {
                    failures.Add($"level {job.Item1} seed {job.Item2} {(job.Item3 ? "casual" : "greedy")}: {e}");
                    games[job] = new Game(-1, [], 0);
                }
            });
        File.WriteAllLines(output + ".failures", failures);

        // Per level: the greedy games, then the casual games' needs, then every game's longer turns and
        // dead board (greedy games first), games apart by spaces.
        var lines = new List<string> { "level,greedyWorst,greedyLost,casual,turns,deadAt" };
        foreach (int n in levels)
        {
            var greedy = GreedySeeds.Select(s => games[(n, s, false)]).ToList();
            var casual = Enumerable.Range(1, CasualSeeds).Select(s => games[(n, s, true)]).ToList();
            var all = greedy.Concat(casual).ToList();
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"{n},{greedy.Max(g => g.Used)},{greedy.Count(g => g.Used < 0)},{string.Join(' ', casual.Select(g => g.Used))},{string.Join(' ', all.Select(g => g.TurnsCsv()))},{string.Join(' ', all.Select(g => g.DeadAt))}"));
        }
        File.WriteAllLines(output, lines);
    }

    private static List<int> Levels(string text) =>
        text.Split(',').SelectMany(part => part.Split('-') is [var a, var b]
            ? Enumerable.Range(int.Parse(a, CultureInfo.InvariantCulture), int.Parse(b, CultureInfo.InvariantCulture) - int.Parse(a, CultureInfo.InvariantCulture) + 1)
            : [int.Parse(part, CultureInfo.InvariantCulture)]).ToList();
}
