/*
 * Checks which level the board builds for the stored level number, and when the level's tutorial
 * move comes with it. Most tests fill a level array, store a number and let AssertBuilt compare
 * the board's number, size and pieces with the expected level. Numbers past the array are brought
 * back to a story level, and numbers without a level fall back to the scene's own, 101. One test
 * goes through real level files instead.
 */
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Match3;

public class BoardLevelChoiceTests
{
    private const string OverMaximum = "Level was over maximum, decreased by 200 x something";

    /// <summary>
    /// Slots whose number is not listed stay null, which makes the gaps some tests need. Each
    /// number must be below the length.
    /// </summary>
    private static Level?[] Levels(int length, IEnumerable<int> numbers)
    {
        var levels = new Level?[length];
        foreach (int n in numbers)
        {
            // Each level's width tells which one was copied.
            var level = BoardScene.Picture("???", "???", "???");
            // The layout needs no change, since ? cells add no entry. Level 101 becomes 4 wide and
            // 102 becomes 5; widths repeat every four numbers, so AssertBuilt checks the number
            // too.
            level.width = 3 + n % 4;
            levels[n] = level;
        }
        return levels;
    }

    /// <summary>The board built the level of that number: its size, and a piece on every one of its cells.</summary>
    private static void AssertBuilt(BoardScene scene, int number)
    {
        scene.Host.RunFrames(2);
        var board = scene.Board;
        Assert.Equal(number, board.level);
        Assert.Equal((3 + number % 4, 3), (board.width, board.height));
        Assert.Equal((board.width, board.height), (board.allDots.GetLength(0), board.allDots.GetLength(1)));
        // Counts live pieces over the whole grid, so a board of the right size with unfilled cells
        // still fails.
        Assert.Equal(board.width * board.height, board.allDots.Cast<Castlemend.Platform.Engine.Objects.GameObject?>().Count(p => p.IsAlive()));
    }

    [Theory]
    [InlineData(345, 145, true)]
    [InlineData(512, 112, true)]
    [InlineData(300, 300, false)]
    [InlineData(101, 101, false)]
    public void A_number_past_the_levels_is_lowered_by_200(int stored, int played, bool logged)
    {
        // The last level is 300. 345 drops once to 145; 512 drops to 312, still too high, and then
        // to 112, yet the line is logged only once. 300 itself is in range and stays.
        using var scene = new BoardScene(null!, storedLevel: stored, levels: Levels(301, Enumerable.Range(101, 200)));

        AssertBuilt(scene, played);
        Assert.Equal(logged ? 1 : 0, scene.LogCount(OverMaximum));
    }

    [Fact]
    public void Without_a_stored_number_the_scene_level_plays()
    {
        // With null the scene writes no level setting at all.
        using var scene = new BoardScene(null!, storedLevel: null, levels: Levels(301, Enumerable.Range(101, 200)));

        AssertBuilt(scene, 101);
    }

    // Thirty story levels 101-130 and coin levels 0-9: the lowered number would be negative, a gap or a coin level.
    [Theory]
    [InlineData(131, 101)]
    [InlineData(145, 115)]
    [InlineData(205, 115)]
    [InlineData(330, 130)]
    [InlineData(2999, 119)]
    public void With_few_story_levels_a_number_past_them_repeats_them_in_order(int stored, int played)
    {
        // 330 less 200 is 130, a story level, so that one plays. The others wrap around the thirty
        // levels from 101: 145 is 44 past 101, 44 modulo 30 is 14, which gives 115; 2999 is 2898
        // past it, remainder 18, which gives 119.
        using var scene = new BoardScene(null!, storedLevel: stored, levels: Levels(131, Enumerable.Range(0, 10).Concat(Enumerable.Range(101, 30))));

        AssertBuilt(scene, played);
        Assert.Equal(1, scene.LogCount(OverMaximum));
    }

    [Theory]
    [InlineData(50)]
    [InlineData(-3)]
    public void A_number_without_a_level_builds_the_scene_level_itself(int stored)
    {
        // 50 lies inside the array but its slot is null, and -3 lies before its start. Neither is
        // past the maximum, so only the missing level is logged.
        using var scene = new BoardScene(null!, storedLevel: stored, levels: Levels(131, Enumerable.Range(101, 30)));

        AssertBuilt(scene, 101);
        Assert.Equal(0, scene.LogCount(OverMaximum));
        Assert.Equal(1, scene.LogCount($"No level {stored}"));
    }

    [Fact]
    public void A_shipped_level_that_the_level_check_left_out_builds_the_scene_level_itself()
    {
        var fixtures = Path.Combine(AppContext.BaseDirectory, "fixtures", "levels");
        // Level 102 is a copy of 101 with its width set to 0, which makes it the level that is
        // left out.
        using var content = Castlemend.Tests.Content.TempContent.Empty()
            .With("levels/101.json", File.ReadAllText(Path.Combine(fixtures, "levels", "101.json")))
            .With("levels/102.json", File.ReadAllText(Path.Combine(fixtures, "levels", "101.json")).Replace("\"width\": 5", "\"width\": 0", StringComparison.Ordinal));
        // Declared after the content, so it is disposed first, before the folder it reads from.
        using var host = new HeadlessHost(new HostOptions { ContentRoot = content.Root });
        Castlemend.Scenes.CastlemendGame.Start(host.World, "Gameplay", 102);
        host.RunFrames(2);
        var board = host.World.FindObjectOfType<Castlemend.Match3.Board>()!;

        Assert.Equal(101, board.level);
        Assert.Equal((5, 5), (board.width, board.height));
        Assert.True(board.blankTiles[0, 0]);
        Assert.True(board.concreteTiles[2, 2] != null);
        Assert.True(host.World.Log.Contains("No level 102"));
    }

    [Fact]
    public void The_tutorial_move_of_the_level_is_copied_to_the_board()
    {
        var tutorial = new TutorialLevel
        {
            tutorialItemX = 1, tutorialItemY = 2, tutorialItemDirection = "right",
            tutorialHint = [new CoordinatesTypeClass { column = 1, row = 2 }], tutorialHintText = "hint_level_101",
        };
        using var scene = new BoardScene(BoardScene.Picture("???", "???", "???"), tutorial: tutorial);
        var board = scene.Board;
        scene.Host.RunFrames(2);

        Assert.True(board.isTutorialMove);
        Assert.Equal((1, 2, "right", "hint_level_101"), (board.tutorialItemX, board.tutorialItemY, board.tutorialItemDirection, board.tutorialHintText));
        Assert.Single(board.tutorialHint);
        // Only the piece on the cell named by the tutorial is marked; its neighbour is not.
        Assert.True(scene.At(1, 2)!.isTutorialItem);
        Assert.False(scene.At(2, 2)!.isTutorialItem);
    }

    [Theory]
    [InlineData(101, true)]
    [InlineData(301, false)]
    [InlineData(501, false)]
    public void The_tutorial_move_comes_only_with_the_level_itself_not_with_its_replay(int stored, bool tutorialMove)
    {
        var tutorial = new TutorialLevel
        {
            tutorialItemX = 1, tutorialItemY = 2, tutorialItemDirection = "right",
            tutorialHint = [new CoordinatesTypeClass { column = 1, row = 2 }], tutorialHintText = "hint_level_101",
        };
        // 301 and 501 both come down to level 101, so the same board is built in each case, but
        // only a stored 101 brings the tutorial.
        using var scene = new BoardScene(null!, storedLevel: stored, levels: Levels(301, Enumerable.Range(101, 200)), tutorial: tutorial);

        AssertBuilt(scene, 101);
        Assert.Equal(tutorialMove, scene.Board.isTutorialMove);
        Assert.Equal(tutorialMove, scene.At(1, 2)!.isTutorialItem);
    }
}
