using Castlemend.State;

namespace Castlemend.Tests.Match3;

public class BoardLevelChoiceTests
{
    private const string OverMaximum = "Level was over maximum, decreased by 200 x something";

    private static Level?[] Levels(int length, IEnumerable<int> numbers)
    {
        var levels = new Level?[length];
        foreach (int n in numbers)
        {
            // Each level's width tells which one was copied.
            var level = BoardScene.Picture("???", "???", "???");
            level.width = 3 + n % 4;
            levels[n] = level;
        }
        return levels;
    }

    [Theory]
    [InlineData(345, 145, true)]
    [InlineData(512, 112, true)]
    [InlineData(300, 300, false)]
    [InlineData(101, 101, false)]
    public void A_number_past_the_levels_is_lowered_by_200(int stored, int played, bool logged)
    {
        using var scene = new BoardScene(null!, storedLevel: stored, levels: Levels(301, Enumerable.Range(101, 200)));

        Assert.Equal(played, scene.Board.level);
        Assert.Equal(3 + played % 4, scene.Board.width);
        Assert.Equal(logged ? 1 : 0, scene.LogCount(OverMaximum));
    }

    [Fact]
    public void Without_a_stored_number_the_scene_level_plays()
    {
        using var scene = new BoardScene(null!, storedLevel: null, levels: Levels(301, Enumerable.Range(101, 200)));

        Assert.Equal(101, scene.Board.level);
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
        using var scene = new BoardScene(null!, storedLevel: stored, levels: Levels(131, Enumerable.Range(0, 10).Concat(Enumerable.Range(101, 30))));

        Assert.Equal(played, scene.Board.level);
        Assert.Equal(3 + played % 4, scene.Board.width);
        Assert.Equal(1, scene.LogCount(OverMaximum));
    }

    [Theory]
    [InlineData(50)]
    [InlineData(-3)]
    public void A_number_without_a_level_plays_the_scene_board_under_the_scene_number(int stored)
    {
        using var scene = new BoardScene(null!, storedLevel: stored, levels: Levels(131, Enumerable.Range(101, 30)));

        Assert.Equal(101, scene.Board.level);
        Assert.Equal(0, scene.LogCount(OverMaximum));
        Assert.Equal(1, scene.LogCount($"No level {stored}"));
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
        Assert.True(scene.At(1, 2)!.isTutorialItem);
        Assert.False(scene.At(2, 2)!.isTutorialItem);
    }
}
