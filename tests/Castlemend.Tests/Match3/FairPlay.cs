namespace Castlemend.Tests.Match3;

/// <summary>
/// The story levels' limits are fair when a plain player who aims at the goals wins each of them
/// on every one of a few seeds. The levels are played in test classes of five (the taught levels,
/// on four seeds) or ten (the made levels from 131, on two), so the runs go side by side.
/// </summary>
internal static class FairPlay
{
    // Seeds on which some levels were lost before their limits were made fair.
    private static readonly int[] Seeds = [5, 8, 11, 12];

    // The made levels' limits were measured on more seeds than these; two keep the test run short.
    private static readonly int[] StorySeeds = [5, 11];

    public static TheoryData<int, int> StoryCases(int firstLevel)
    {
        var cases = new TheoryData<int, int>();
        foreach (int number in Enumerable.Range(firstLevel, 10))
        {
            foreach (int seed in StorySeeds) cases.Add(number, seed);
        }
        return cases;
    }

    public static TheoryData<int, int> Cases(int firstLevel)
    {
        var cases = new TheoryData<int, int>();
        foreach (int number in Enumerable.Range(firstLevel, 5))
        {
            foreach (int seed in Seeds) cases.Add(number, seed);
        }
        return cases;
    }

    public static void AssertWon(int number, int seed)
    {
        var level = ShippedLevelsTests.Shipped(number);
        using var host = ShippedLevelsTests.Play(number, seed);
        var player = new GreedyPlayer(host, level.levelGoals.ToDictionary(g => g.matchValue, g => g.numberNeeded));

        int movesLeft = player.PlayUntilWonOrOutOfMoves();

        Assert.True(movesLeft >= 0 && player.GoalsMet, $"level {number}, seed {seed}: still needed {player.Describe()}");
    }
}
