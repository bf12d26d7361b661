using Castlemend.Content;

namespace Castlemend.Tests.Content;

public class KeyProgressTests
{
    // A sure winner's streak climbs to three and stays; a coin-toss player's second win pays 2 keys
    // after a first-try win and 1 after a loss.
    [Theory]
    [InlineData(1.0, 5, new[] { 1.0, 3, 6, 9, 12 })]
    [InlineData(0.5, 3, new[] { 1.0, 2.5, 4.25 })]
    public void Keys_follow_the_win_streak(double chance, int levels, double[] expected)
    {
        var keys = KeyProgress.KeysAfterEachLevel(_ => chance, 101, 100 + levels);

        Assert.Equal(expected, keys.Select(k => Math.Round(k, 6)));
        Assert.Equal(103, KeyProgress.LevelWithKeys(keys, 101, 2.5));
        Assert.Equal(-1, KeyProgress.LevelWithKeys(keys, 101, 100));
    }
}
