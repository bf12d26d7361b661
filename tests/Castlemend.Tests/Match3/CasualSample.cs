using System.Globalization;
using Castlemend.Match3;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Match3;

/// <summary>
/// The story's difficulty curve, checked on a fixed sample: the casual player plays each level of a
/// block once, on a seed of the measuring run, and the block's share of wins must stay in the band
/// the levels README gives for it. The blocks are spread over a few test classes so they run side by side.
/// </summary>
internal static class CasualSample
{
    private static readonly string Readme = Path.Combine(ShippedLevelsTests.ContentRoot, "levels", "README.md");

    /// <summary>The seed a level is played on: one of the measured ones, changing from level to level.</summary>
    public static int Seed(int number) => 1 + number * 7 % LevelMeasureRun.CasualSeeds;

    public static TheoryData<int> Blocks(int first, int last) => new(Enumerable.Range(0, (last - first + 1) / 10).Select(b => first + 10 * b));

    /// <summary>Whether the casual player wins the level within its own limit on its sample seed.</summary>
    public static bool Won(int number)
    {
        var level = ShippedLevelsTests.Shipped(number);
        int seed = Seed(number);
        using var host = ShippedLevelsTests.Play(number, seed);
        bool timed = level.endGameRequirements.gameType == GameType.Time;
        var player = new CasualPlayer(host, level.levelGoals.ToDictionary(g => g.matchValue, g => g.numberNeeded), seed)
        {
            ThinkSeconds = timed ? LevelMeasureRun.ThinkSeconds : 0,
        };
        return player.PlayUntilWonOrOutOfMoves() >= 0 && player.GoalsMet;
    }

    /// <summary>The band of wins in the README's curve table for the block that starts at <paramref name="first"/>.</summary>
    public static (double Low, double High) Band(int first)
    {
        var rows = File.ReadAllLines(Readme).Where(l => l.StartsWith('|')).Select(l => l.Trim('|').Split('|').Select(c => c.Trim()).ToArray()).ToList();
        var header = rows.First(r => r.Contains(BandColumn));
        int column = Array.IndexOf(header, BandColumn);
        var row = rows.SkipWhile(r => r != header).First(r => r[0] == $"{first}-{first + 9}");
        var parts = row[column].TrimEnd('%', ' ').Split('-');
        return (double.Parse(parts[0], CultureInfo.InvariantCulture) / 100, double.Parse(parts[1], CultureInfo.InvariantCulture) / 100);
    }

    public const string BandColumn = "sample band";

    public static void AssertInBand(int first)
    {
        var (low, high) = Band(first);
        var won = Enumerable.Range(first, 10).Where(Won).ToList();
        double share = won.Count / 10.0;
        Assert.True(share >= low - 1e-9 && share <= high + 1e-9,
            $"levels {first}-{first + 9}: the casual player won {share:P0} ({string.Join(' ', won)}), the band is {low:P0} to {high:P0}");
    }
}

public class CasualCurve101To150Tests
{
    public static TheoryData<int> Cases => CasualSample.Blocks(101, 150);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_casual_player_wins_the_share_of_the_story_curve(int first) => CasualSample.AssertInBand(first);
}

public class CasualCurve151To200Tests
{
    public static TheoryData<int> Cases => CasualSample.Blocks(151, 200);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_casual_player_wins_the_share_of_the_story_curve(int first) => CasualSample.AssertInBand(first);
}

public class CasualCurve201To250Tests
{
    public static TheoryData<int> Cases => CasualSample.Blocks(201, 250);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_casual_player_wins_the_share_of_the_story_curve(int first) => CasualSample.AssertInBand(first);
}

public class CasualCurve251To300Tests
{
    public static TheoryData<int> Cases => CasualSample.Blocks(251, 300);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_casual_player_wins_the_share_of_the_story_curve(int first) => CasualSample.AssertInBand(first);
}
