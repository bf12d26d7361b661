/*
 * Starts shipped levels in a headless game and checks that each builds cleanly and that numbers
 * past the last level wrap round. Play and Shipped also serve the other tests that need a real
 * level.
 */
using Castlemend.Content;
using Castlemend.Match3;
using Castlemend.Platform.Engine.Files;
using Castlemend.Scenes;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Match3;

public class ShippedLevelsTests
{
    internal static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// The second argument of Range is a count, so this gives 0 to 9 and 101 to 300, 210 levels in
    /// all.
    /// </summary>
    public static TheoryData<int> AllLevels => new(Enumerable.Range(0, 10).Concat(Enumerable.Range(101, 200)));

    /// <summary>
    /// The caller owns the returned host and must dispose it. Two frames run first so that the
    /// scene is set up before it is read.
    /// </summary>
    internal static HeadlessHost Play(int number, int seed)
    {
        var host = new HeadlessHost(new HostOptions { Seed = seed, ContentRoot = ContentRoot });
        CastlemendGame.Start(host.World, "Gameplay", number);
        host.RunFrames(2);
        return host;
    }

    internal static Level Shipped(int number)
    {
        var assets = LevelStore.Load(ContentRoot, []);
        return assets.world.levels[number]!;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Each_shipped_level_builds_as_itself_without_lines_or_warnings(int number)
    {
        var level = Shipped(number);
        Assert.InRange(level.width, 7, 9);
        // Levels below 10 are the CoinsTime ones, and no other level may be.
        Assert.Equal(number < 10, level.endGameRequirements.gameType == GameType.CoinsTime);

        for (int seed = 1; seed <= 3; seed++)
        {
            using var host = Play(number, seed);
            var board = host.World.FindObjectOfType<Board>()!;

            Assert.Equal(number, board.level);
            Assert.Empty(host.World.Log.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Text));
            Assert.False(host.World.Log.Contains("DEAD LOCK"));
            // Searching the fresh board again must find no line already in place.
            host.World.FindObjectOfType<FindMatches>()!.FindAllMatches(true);
            Assert.Empty(host.World.FindObjectOfType<FindMatches>()!.currentMatchesColor1);
        }
    }

    // With 200 story levels every number past the last one lands on a story level.
    [Theory]
    [InlineData(301, 101)]
    [InlineData(345, 145)]
    [InlineData(2999, 199)]
    public void A_number_past_the_last_level_plays_the_story_level_a_multiple_of_200_below(int stored, int played)
    {
        // For 2999, taking away 14 x 200 = 2800 leaves 199.
        using var host = Play(stored, 1);

        Assert.Equal(played, host.World.FindObjectOfType<Board>()!.level);
        Assert.True(host.World.Log.Contains("Level was over maximum, decreased by 200 x something"));
    }
}
