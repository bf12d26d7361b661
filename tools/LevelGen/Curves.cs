using System.Globalization;
using System.Text;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tools.LevelGen;

/// <summary>
/// The difficulty curves of the story levels as README tables, from the measurements (the made levels'
/// state file and a measuring run of the taught ones) and the limits of the written levels.
/// </summary>
internal static class Curves
{
    // The casual player plays each level of a block once in the test suite; ten games of a share p
    // fall this far from it about once in a thousand blocks.
    private const double SampleRoom = 0.45;

    /// <summary>The sample seed of the tests: one of the measured seeds, changing from level to level.</summary>
    private static int SampleSeed(int n) => 1 + n * 7 % 30;

    public static string Tables(Level?[] levels, Dictionary<int, Measured> measured)
    {
        var rows = Enumerable.Range(101, 200).Where(n => measured.ContainsKey(n) && levels[n] != null)
            .Select(n => (N: n, Level: levels[n]!, M: measured[n], Limit: levels[n]!.endGameRequirements.counterValue)).ToList();
        var s = new StringBuilder();
        s.Append("| levels | casual: aimed | casual: won (30 seeds) | sample won | sample band | greedy: won | greedy: worst game's share of the limit | moves | seconds |\n");
        s.Append("| --- | --- | --- | --- | --- | --- | --- | --- | --- |\n");
        foreach (var block in rows.GroupBy(r => (r.N - 101) / 10))
        {
            var b = block.ToList();
            double aimed = b.Average(r => Story.Target(r.N));
            double low = Math.Max(0, Math.Floor((aimed - SampleRoom) * 20) / 20), high = Math.Min(1, Math.Ceiling((aimed + SampleRoom) * 20) / 20);
            int first = 101 + 10 * block.Key;
            s.Append(Inv($"| {first}-{first + 9} | {aimed:0.00} | {b.Average(r => r.M.WinsWithin(r.Limit)):0.00} | {b.Count(r => Sample(r.M, r.N, r.Limit)) / 10.0:0.0} "));
            s.Append(Inv($"| {100 * low:0}-{100 * high:0} % | {b.Sum(r => r.M.GreedyLost == 0 && r.M.GreedyWorst <= r.Limit ? 1 : 0)}/{b.Count} "));
            s.Append(Inv($"| {b.Average(r => (double)r.M.GreedyWorst / r.Limit):0.00} | {Range(b.Where(r => !Timed(r.Level)).Select(r => r.Limit))} | {Range(b.Where(r => Timed(r.Level)).Select(r => r.Limit))} |\n"));
        }
        var made = rows.Where(r => r.N >= Story.First).ToList();
        s.Append("\n| place in block | 1 | 2 | 3 | 4 | 5 | 6 | 7 | 8 | 9 | 10 |\n| --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- |\n");
        void Line(string name, Func<IEnumerable<(int N, Level Level, Measured M, int Limit)>, string> cell) =>
            s.Append($"| {name} | ").Append(string.Join(" | ", Enumerable.Range(0, 10).Select(k => cell(made.Where(r => Story.Step(r.N) == k))))).Append(" |\n");
        Line("casual: aimed", p => Inv($"{p.Average(r => Story.Target(r.N)):0.00}"));
        Line("casual: won", p => Inv($"{p.Average(r => r.M.WinsWithin(r.Limit)):0.00}"));
        Line("greedy: worst share", p => Inv($"{p.Average(r => (double)r.M.GreedyWorst / r.Limit):0.00}"));
        Line("moves (mean)", p => Mean(p.Where(r => !Timed(r.Level)).Select(r => r.Limit)));
        Line("seconds (mean)", p => Mean(p.Where(r => Timed(r.Level)).Select(r => r.Limit)));
        Line("longest turn (s)", p => Inv($"{p.Max(r => r.M.LongestTurnWithin(r.Limit)):0.0}"));
        return s.ToString();
    }

    private static bool Sample(Measured m, int n, int limit) => m.Casual[SampleSeed(n) - 1] is var used && used >= 0 && used <= limit;

    private static string Mean(IEnumerable<int> limits) => limits.Any() ? Inv($"{limits.Average():0}") : "-";

    private static bool Timed(Level level) => level.endGameRequirements.gameType == GameType.Time;

    private static string Range(IEnumerable<int> limits) => limits.Any() ? Inv($"{limits.Min()}-{limits.Max()}") : "-";

    private static string Inv(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
