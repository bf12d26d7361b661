/*
 * Runs Board.ShuffleBoard as a coroutine on small drawn boards and checks the pieces, score and
 * game state it leaves. Each test builds its TurnFixture with holdBuildShuffle so that the drawing
 * survives the build, then sets or checks currentState, because the outcome depends on it. Only
 * then does it start the coroutine and step the host. A call with true may lead to a scoring
 * cascade, while a call with false has to clear lines without any score.
 */
using Castlemend.Match3;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Tests.Match3;

public class TurnShuffleTests
{
    // Seven reds on nine cells: every deal leaves a line of three.
    private static readonly string[] MostlyRed = ["RGR", "RRR", "RBR"];

    [Theory]
    [InlineData(GameState.castingSpell, GameState.boardLocked)]
    [InlineData(GameState.boardLocked, GameState.boardLocked)]
    [InlineData(GameState.lose, GameState.lose)]
    [InlineData(GameState.pause, GameState.pause)]
    public void A_deal_that_leaves_a_line_hands_it_to_a_cascade_without_overwriting_lose_or_pause(GameState before, GameState after)
    {
        using var f = new TurnFixture(MostlyRed, holdBuildShuffle: true);
        f.Board.currentState = before;

        f.Board.StartCoroutine(f.Board.ShuffleBoard(true));

        // A positive score is the sign that the cascade has begun, so the state is read on that
        // very frame; the four seconds afterwards let the pieces settle before their cells are
        // checked.
        Assert.True(f.Host.RunUntil(() => f.Score.missionScore > 0, 2 * 60));
        Assert.Equal(after, f.Board.currentState);
        f.Host.RunSeconds(4);
        f.AssertConsistent();
    }

    [Fact]
    public void A_won_level_is_never_shuffled()
    {
        using var f = new TurnFixture(MostlyRed, holdBuildShuffle: true);
        // The fixture comes out of its constructor in pause, so win has to be set again here.
        f.Board.currentState = GameState.win;
        var pieces = Pieces(f);

        f.Board.StartCoroutine(f.Board.ShuffleBoard(true));
        f.Host.RunSeconds(2);

        Assert.Equal(pieces, Pieces(f));
        Assert.Equal(0, f.Score.missionScore);
        Assert.Equal(GameState.win, f.Board.currentState);
    }

    [Fact]
    public void Covered_pieces_keep_their_cells_and_a_cell_that_lost_its_piece_stays_empty()
    {
        // Covers line up with the rows character by character, top row first: H lies on (0, 2), W
        // on (2, 0), and the hole is (1, 1).
        using var f = new TurnFixture(["BRG", "GoB", "GYY"], covers: ["H  ", "   ", "  W"], holdBuildShuffle: true);
        // A hole the fall has not looked at yet is no longer marked; the deal must still leave it alone.
        f.Board.Cells.MarkHole(1, 1, false);
        var chained = f.PieceAt(0, 2);
        var waxed = f.PieceAt(2, 0);
        var pieces = Pieces(f).Where(p => p is not null).OrderBy(p => p!.name).ToList();
        f.Board.currentState = GameState.boardLocked;

        f.Board.StartCoroutine(f.Board.ShuffleBoard(true));
        f.Host.RunSeconds(1.1);

        Assert.Same(chained, f.PieceAt(0, 2));
        Assert.Same(waxed, f.PieceAt(2, 0));
        Assert.Null(f.PieceAt(1, 1));
        Assert.Equal(pieces, Pieces(f).Where(p => p is not null).OrderBy(p => p!.name).ToList());
        f.AssertConsistent();
    }

    [Fact]
    public void Before_play_a_line_left_by_the_deal_is_cleared_quietly()
    {
        using var f = new TurnFixture(MostlyRed, holdBuildShuffle: true);
        Assert.Equal(GameState.pause, f.Board.currentState);

        f.Board.StartCoroutine(f.Board.ShuffleBoard(false));
        f.Host.RunFrames(3);

        Assert.False(f.Board.CheckMatchesDeadLock(), "no line is left");
        Assert.Equal(GameState.pause, f.Board.currentState);
        Assert.Equal(0, f.Score.missionScore);
        Assert.Empty(f.Matches.currentMatchesColor1);
        // The p! also demands a piece in each cell, so a hole left by the quiet clear would fail
        // here.
        Assert.All(Pieces(f), p => Assert.False(p!.GetComponent<Dot>()!.isMatched));
        f.AssertConsistent();
    }

    /// <summary>
    /// Lists cells column by column from the bottom up, with null for an empty one, so comparing
    /// two lists compares positions too: on a 3x3 board (2, 0) is index 6.
    /// </summary>
    private static List<GameObject?> Pieces(TurnFixture f)
    {
        var pieces = new List<GameObject?>();
        for (int c = 0; c < f.Width; c++)
        {
            for (int r = 0; r < f.Height; r++) pieces.Add(f.PieceAt(c, r));
        }
        return pieces;
    }
}
