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
        Assert.Equal(102, KeyProgress.LevelWithKeys(keys, 101, 2.5));
        Assert.Equal(-1, KeyProgress.LevelWithKeys(keys, 101, 100));
    }

    // The keys of the casual player's wins (measured by the level generator's run, or the aimed curve
    // where a level has no measurement) pay for the last door only in the story's last block, so keys
    // keep their use to the end.
    [Fact]
    public void The_doors_take_the_keys_of_the_story_up_to_its_last_block()
    {
        var content = GameContent.Load(Path.Combine(AppContext.BaseDirectory, "content"));
        var measured = Path.Combine(SourceTree.Root, "tools", "LevelGen", "measured.csv");
        var chances = KeyProgress.MeasuredChances(File.ReadLines(measured), content.levels.world.levels);
        var keys = KeyProgress.KeysAfterEachLevel(n => chances.TryGetValue(n, out var p) ? p : KeyProgress.TargetChance(n), 101, 300, extraKeys: 1);
        int doors = content.castle.castleRoomLayout.Sum(r => Math.Max(0, r.keysRequired));

        Assert.InRange(KeyProgress.LevelWithKeys(keys, 101, doors), 281, 300);
    }
}
