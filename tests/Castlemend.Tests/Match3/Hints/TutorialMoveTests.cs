/*
 * Checks levels that open with a guided move: which gestures the board accepts while it runs, how
 * it ends, and when its hand and hint panel show. Scene builds a level from a tutorial made by
 * Move, sets the saved level, spell counts and new-tutorial flag, and only then starts play, when
 * the guided move is taken up or dropped. Tests read isTutorialMove for whether it still runs, and
 * the log for why one was refused.
 */
using Castlemend.Match3;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Match3.Hints;

public class TutorialMoveTests
{
    // (3, 2) to the right makes no line.
    private static readonly string[] Board = DotInputTests.KnownBoard;

    private static BoardScene Scene(TutorialLevel tutorial, int savedLevel = 101, bool newTutorial = true, int spellCount = 5,
        params TileTypeClass[] extra)
    {
        var scene = new BoardScene(BoardScene.Picture(BoardScene.AllCrystals, Board, extra), tutorial: tutorial);
        var state = scene.World.FindObjectOfType<GameData>()!.saveData;
        state.level = savedLevel;
        state.spell01 = state.spell02 = state.spell03 = state.spell04 = state.spell05 = spellCount;
        // With no story for the level the dialog counts as seen, which clears the flag; the test sets it after.
        Assert.True(scene.Host.RunUntil(() => scene.LogCount("Dialog has been shown before") > 0, 600));
        scene.Board.isNewTutorial = newTutorial;
        scene.StartPlay();
        return scene;
    }

    /// <summary>
    /// By default the hint marks the same cell as the move, (3, 2). For a spell the word names the
    /// spell and the cell is its target.
    /// </summary>
    private static TutorialLevel Move(string word, int x = 3, int y = 2) => new()
    {
        tutorialItemX = x, tutorialItemY = y, tutorialItemDirection = word,
        tutorialHint = [new CoordinatesTypeClass { column = x, row = y }], tutorialHintText = "hint_level_101",
    };

    [Fact]
    public void A_right_tutorial_takes_only_its_swipe_and_ends_even_without_a_line()
    {
        using var scene = Scene(Move("right"));
        var board = scene.Board;
        var piece = scene.At(3, 2)!;
        int moves = scene.EndGame.currentCounterValue;
        Assert.True(board.rirazavHand!.activeSelf);
        Assert.True(board.tutorialHintPanel!.activeSelf);
        Assert.Equal("Swipe the red crystal to the right to line up three alike!", board.tutorialHintPanelText!.text);

        // A swipe from the right piece in the wrong direction is ignored: the piece stays and the
        // tutorial goes on.
        scene.Swipe(3, 2, -0.8f, 0);
        Assert.Equal((3, 2), (piece.column, piece.row));
        Assert.True(board.isTutorialMove);
        Assert.Equal(GameState.boardAvailable, board.currentState);

        // Swipes and taps on other pieces are ignored as well, so nothing moves and nothing is
        // selected.
        scene.Swipe(0, 0, 0.8f, 0);
        scene.Tap(1, 1);
        Assert.Equal((0, 0), (scene.At(0, 0)!.column, scene.At(0, 0)!.row));
        Assert.False(scene.At(1, 1)!.isSelected);

        // The tutorial ends as soon as its swipe is made. Since the swap makes no line, the piece
        // then returns from (4, 2) to (3, 2) and no move is spent.
        scene.Swipe(3, 2, 0.8f, 0);
        Assert.False(board.isTutorialMove);
        Assert.Equal((4, 2), (piece.column, piece.row));
        scene.Host.RunSeconds(1.2);
        Assert.Equal((3, 2), (piece.column, piece.row));
        Assert.Equal(moves, scene.EndGame.currentCounterValue);
        Assert.Equal(GameState.boardAvailable, board.currentState);
    }

    [Fact]
    public void The_hint_panel_hides_within_a_second_after_the_last_gesture_fades()
    {
        using var scene = Scene(Move("right"));
        var board = scene.Board;
        scene.Swipe(3, 2, 0.8f, 0);

        Assert.True(scene.Host.RunUntil(() => !board.rirazavHand!.activeSelf, 120));
        double faded = scene.World.Time.Elapsed;
        Assert.True(board.tutorialHintPanel!.activeSelf);
        Assert.True(scene.Host.RunUntil(() => !board.tutorialHintPanel.activeSelf, 120));

        // The lower bound shows that the panel outlasts the hand, and the upper one that it
        // follows within about a second.
        Assert.InRange(scene.World.Time.Elapsed - faded, 0.01, 1.05);
        // Long enough to see that the hand does not come back once the tutorial is over.
        scene.Host.RunSeconds(3);
        Assert.False(board.rirazavHand!.activeSelf);
    }

    [Fact]
    public void The_idle_hint_of_a_tutorial_level_shows_the_levels_own_cells()
    {
        var tutorial = Move("right");
        tutorial.tutorialHint = [new CoordinatesTypeClass { column = 3, row = 2 }, new CoordinatesTypeClass { column = 4, row = 2 }];
        using var scene = Scene(tutorial);
        var hints = scene.Board.GetComponent<HintControler>()!;

        // Called directly, without waiting for the countdown. The swap from (3, 2) to the right
        // makes no line, so a search of the board would not offer these two cells.
        hints.MarkHint();

        Assert.Equal([scene.At(3, 2)!.gameObject, scene.At(4, 2)!.gameObject], hints.currentHints);
    }

    /// <summary>
    /// Spell one needs both the new-tutorial flag and a spell in hand. Spell two ignores the flag,
    /// but with a count of 0 it does not run either.
    /// </summary>
    [Theory]
    [InlineData("spell01", true, 5, true)]
    [InlineData("spell01", false, 5, false)]
    [InlineData("spell02", false, 5, true)]
    [InlineData("spell02", true, 0, false)]
    public void A_spell_tutorial_runs_while_it_is_new_and_the_spell_is_held_and_spell_two_on_every_play(
        string word, bool newTutorial, int count, bool runs)
    {
        using var scene = Scene(Move(word), savedLevel: 120, newTutorial: newTutorial, spellCount: count);

        Assert.Equal(runs, scene.Board.isTutorialMove);
        Assert.Equal(runs, scene.Board.rirazavHand!.activeSelf);
        Assert.Equal(runs, scene.Board.tutorialHintPanel!.activeSelf);
    }

    [Fact]
    public void A_spell_tutorial_takes_the_named_spell_on_the_tutorial_piece()
    {
        using var scene = Scene(Move("spell02"), savedLevel: 120);
        var spells = scene.World.FindObjectOfType<Spells>()!;

        // Another spell than the named one is refused, so the selection stays at 0.
        spells.SpellClicked(3);
        Assert.Equal(0, spells.spellSelectedNumber);
        Assert.Equal(1, scene.LogCount("wrong spell, do nothing, roll back"));

        spells.SpellClicked(2);
        scene.Host.Step();
        // With the right spell chosen, a tap on another piece does not end the tutorial; the tap
        // on (3, 2) does.
        scene.Tap(0, 0);
        Assert.True(scene.Board.isTutorialMove);
        scene.Tap(3, 2);

        Assert.False(scene.Board.isTutorialMove);
    }

    // Each of these can never be made: the level is played as one without a tutorial move.
    [Theory]
    [InlineData("sideways", 2, 2, 101, "unknown move \"sideways\"")]
    [InlineData("tap", 2, 2, 101, "a \"tap\" needs a line power-up or an area bomb at (2, 2), not CrystalGreen")]
    [InlineData("right", 4, 2, 101, "the \"right\" neighbour of (4, 2) is off the board")]
    [InlineData("right", 2, 3, 101, "the \"right\" swipe from (2, 3) is covered")]
    [InlineData("down", 3, 3, 101, "the \"down\" swipe from (3, 3) is covered")]
    [InlineData("left", 7, 7, 101, "no piece at (7, 7)")]
    [InlineData("spell01", 2, 2, 113, "spell 1 opens at level 114")]
    public void A_move_that_cannot_be_made_is_dropped_and_the_level_plays(string word, int x, int y, int savedLevel, string reason)
    {
        // The chain at (3, 3) is on the board in all cases. It blocks the swipe from (2, 3), whose
        // neighbour it covers, and the one from (3, 3) itself.
        using var scene = Scene(Move(word, x, y), savedLevel, true, 5, BoardScene.Entry(3, 3, TileType.chain01));

        Assert.False(scene.Board.isTutorialMove);
        Assert.Equal(1, scene.LogCount($"tutorial move dropped, {reason}."));
        Assert.False(scene.Board.rirazavHand!.activeSelf);
        Assert.False(scene.Board.tutorialHintPanel!.activeSelf);
        // Without a guided move an ordinary tap selects a piece again, which shows that the level
        // is open to normal play.
        scene.Tap(0, 0);
        Assert.True(scene.At(0, 0)!.isSelected);
    }
}
