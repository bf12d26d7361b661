/*
 * Tests how a board without a possible move is recognised and brought back into play. The check
 * tries swaps on the board's own array and takes them back; if it finds no move, the pieces are
 * dealt anew, up to a limited number of times, and after that replaced by fresh crystals. Where
 * even those could not make a move, the turn still ends. This happens at the end of a turn and
 * also while a level is built, unless holdBuildShuffle keeps the drawn board as it is, which tests
 * of a turn need in order to know their starting position.
 */
using Castlemend.Match3;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Tests.Match3;

public class TurnDeadLockTests
{
    // No swap of neighbours lines up three, yet its pieces can be dealt into a board with a move.
    private static readonly string[] DeadLocked = ["BRG", "GRB", "GYY"];

    /// <summary>
    /// The first two rows differ in one piece. With the red at (0, 0), swapping it to the right
    /// puts it under the two reds of column 1 and makes a line; with a green there, no swap does.
    /// </summary>
    [Theory]
    [InlineData(new[] { "BRG", "GRB", "GYY" }, null, true)]
    [InlineData(new[] { "BRG", "GRB", "RYY" }, null, false)]
    // A line power-up or area bomb can be fired by a second tap, wherever it stands...
    [InlineData(new[] { "BRG", "G|B", "GYY" }, null, false)]
    [InlineData(new[] { "X.X", "X*X", "GXY" }, null, false)]
    // ...but not under fog, a chain or wax.
    [InlineData(new[] { "BRG", "G|B", "GYY" }, new[] { "   ", " F ", "   " }, true)]
    [InlineData(new[] { "BRG", "G|B", "GYY" }, new[] { "   ", " H ", "   " }, true)]
    [InlineData(new[] { "BRG", "G|B", "GYY" }, new[] { "   ", " W ", "   " }, true)]
    // A colour bomb only fires when swapped: it needs a neighbour it can swap with.
    [InlineData(new[] { "BRG", "G@B", "GYY" }, null, false)]
    [InlineData(new[] { "BRG", "G@B", "GYY" }, new[] { " H ", "H H", " H " }, true)]
    [InlineData(new[] { "X.X", "X@X", "GXY" }, null, true)]
    public void A_board_is_dead_locked_when_no_swap_or_power_up_can_make_a_move(string[] rows, string[]? covers, bool deadLocked)
    {
        using var f = new TurnFixture(rows, covers, holdBuildShuffle: true);
        var before = f.Drawing();

        Assert.Equal(deadLocked, f.Board.IsBoardDeadLocked());

        // The trial swaps run on the live board, so the drawing must be the same as before, or
        // asking the question would move pieces.
        Assert.Equal(before, f.Drawing());
        f.AssertConsistent();
    }

    /// <summary>
    /// A trial swap exchanges the two entries in the board's array and leaves the Dots' own column
    /// and row alone. Calling it again with the same arguments restores the board, so the calls
    /// must come in pairs.
    /// </summary>
    [Fact]
    public void A_trial_swap_changes_only_the_two_entries_and_undoes_itself()
    {
        using var f = new TurnFixture(["BRG", "GRB", "RYY"], holdBuildShuffle: true);
        var left = f.PieceAt(0, 0);
        var right = f.PieceAt(1, 0);

        f.Board.SwitchCrystalsDeadLock(0, 0, new System.Numerics.Vector2(1, 0));
        Assert.Same(right, f.PieceAt(0, 0));
        Assert.Equal((0, 0), (left!.GetComponent<Dot>()!.column, left.GetComponent<Dot>()!.row));
        // The red now stands at (1, 0) below two more reds, a line of three in column 1.
        Assert.True(f.Board.CheckMatchesDeadLock());
        f.Board.SwitchCrystalsDeadLock(0, 0, new System.Numerics.Vector2(1, 0));

        Assert.Same(left, f.PieceAt(0, 0));
        Assert.True(f.Board.SwitchAndCheckDeadLock(0, 0, new System.Numerics.Vector2(1, 0)));
        // Swapped upwards, the red lands at (0, 1) beside a single red, so there is no line.
        Assert.False(f.Board.SwitchAndCheckDeadLock(0, 0, new System.Numerics.Vector2(0, 1)));
        f.AssertConsistent();
    }

    [Fact]
    public void A_dead_locked_board_at_the_end_of_a_turn_logs_and_deals_the_same_pieces_onto_the_same_cells_before_play_resumes()
    {
        using var f = new TurnFixture(DeadLocked, holdBuildShuffle: true);
        var before = Cells(f);
        int logged = f.LogCount("DEAD LOCK");

        f.StartTurn();
        // -1 means not seen yet. The frames of the first changed layout and of the board's release
        // are kept apart, so their order can be compared below.
        int frame = 0, dealtAt = -1, availableAt = -1;
        f.Host.RunUntil(() =>
        {
            frame++;
            if (dealtAt < 0 && !Cells(f).SequenceEqual(before)) dealtAt = frame;
            if (f.Board.currentState == GameState.boardAvailable) availableAt = frame;
            return availableAt >= 0;
        }, 60 * 20);

        Assert.Equal(logged + 1, f.LogCount("DEAD LOCK"));
        Assert.True(dealtAt > 0, "the shuffle dealt");
        Assert.True(availableAt > dealtAt, "the board stays locked until the deal is done");
        var after = Cells(f);
        // The same cells must be filled as before: a deal moves pieces about but opens no holes
        // and fills none.
        Assert.Equal(before.Select(p => p.cell), after.Select(p => p.cell));
        Assert.Equal(before.Select(p => p.piece).OrderBy(p => p.name), after.Select(p => p.piece).OrderBy(p => p.name));
        Assert.False(f.Board.IsBoardDeadLocked());
        f.AssertConsistent();
    }

    /// <summary>
    /// Without holdBuildShuffle the deal happens while the level is still in pause, so the score
    /// must stay at 0 and the state unchanged.
    /// </summary>
    [Fact]
    public void A_board_built_dead_locked_is_dealt_before_play_without_counting_anything()
    {
        using var f = new TurnFixture(DeadLocked);
        // The sorted letters ignore position: equal arrays mean the same number of pieces of each
        // colour, wherever they lie.
        var tags = f.Drawing().SelectMany(row => row).Order().ToArray();

        // Before play the deals follow each other within a few frames.
        f.Host.RunFrames(2 * f.Board.maxShuffleDeals);

        Assert.Equal(1, f.LogCount("DEAD LOCK"));
        Assert.Equal(tags, f.Drawing().SelectMany(row => row).Order().ToArray());
        Assert.False(f.Board.IsBoardDeadLocked());
        Assert.False(f.Board.CheckMatchesDeadLock(), "no line is left on the board");
        Assert.Equal(GameState.pause, f.Board.currentState);
        Assert.Equal(0, f.Score.missionScore);
        f.AssertConsistent();
    }

    // No colour stands three times, so no deal of these pieces ever makes a move.
    private static readonly string[] NoDealHelps = ["RGB", "YSR", "GBY"];

    [Fact]
    public void When_no_deal_of_the_pieces_can_make_a_move_the_turn_gives_the_board_back_with_fresh_crystals_that_have_one()
    {
        // Two each of red, green, blue and yellow and a single S: a line of three cannot be formed
        // from these.
        using var f = new TurnFixture(NoDealHelps, holdBuildShuffle: true);
        var before = f.Drawing().SelectMany(row => row).Order().ToArray();

        f.StartTurn();
        // Five deals a second apart, then fresh crystals.
        f.Host.RunSeconds(5);
        // After five seconds the old pieces must still be in play, since fresh crystals are only
        // the last resort once the deals have failed.
        Assert.Equal(before, f.Drawing().SelectMany(row => row).Order().ToArray());
        Assert.True(f.RunUntilAvailable(60 * 20), "the turn ends");

        Assert.False(f.Board.IsBoardDeadLocked());
        Assert.False(f.Board.CheckMatchesDeadLock(), "no line is left on the board");
        // The replacements must be plain crystals, with no hole or power-up among them.
        Assert.All(f.Drawing().SelectMany(row => row), letter => Assert.Contains(letter, "RGBYS"));
        // The turn may give up on dealing only once; repeated lines would mean that it went round
        // again.
        Assert.Equal(1, f.World.Log.Lines.Count(l => l.Text.StartsWith("DEAD LOCK: no deal", StringComparison.Ordinal)));
        f.AssertConsistent();
    }

    // Boards on which no crystals at all could make a move: too small for a line, free pieces
    // too scattered, or the only line held by chained pieces that cannot be swapped.
    [Theory]
    [InlineData(new[] { "RG", "BY" }, null)]
    [InlineData(new[] { "R.G.B" }, null)]
    [InlineData(new[] { "RGBRG" }, new[] { "HH.HH" })]
    public void When_no_crystals_on_the_free_cells_could_make_a_move_the_turn_still_gives_the_board_back(string[] rows, string[]? covers)
    {
        // The turn must end even though neither dealing nor fresh crystals can help, or the level
        // would hang with its board locked.
        using var f = new TurnFixture(rows, covers, holdBuildShuffle: true);

        f.StartTurn();

        Assert.True(f.RunUntilAvailable(60 * 30), "the turn ends");
        // The board is handed back still dead locked, which is accepted here because no choice of
        // crystals would change it.
        Assert.True(f.Board.IsBoardDeadLocked());
        Assert.Equal(1, f.World.Log.Lines.Count(l => l.Text.StartsWith("DEAD LOCK: no crystals on the free cells", StringComparison.Ordinal)));
        f.AssertConsistent();
    }

    [Fact]
    public void A_board_built_where_no_deal_can_make_a_move_starts_play_with_fresh_crystals_that_have_one()
    {
        using var f = new TurnFixture(NoDealHelps);

        // Sixty frames cover the failed deals and the replacement, as before play they do not wait
        // a second between deals.
        f.Host.RunFrames(60);

        Assert.False(f.Board.IsBoardDeadLocked());
        Assert.False(f.Board.CheckMatchesDeadLock());
        Assert.Equal(GameState.pause, f.Board.currentState);
        Assert.Equal(0, f.Score.missionScore);
        f.AssertConsistent();
    }

    /// <summary>
    /// Lists the filled cells column by column, each from the bottom up, with their pieces. The
    /// fixed order lets two lists be compared entry by entry, so a moved piece shows as a
    /// difference and the cells can be compared on their own.
    /// </summary>
    private static List<((int column, int row) cell, GameObject piece)> Cells(TurnFixture f)
    {
        var cells = new List<((int, int), GameObject)>();
        for (int c = 0; c < f.Width; c++)
        {
            for (int r = 0; r < f.Height; r++)
            {
                if (f.PieceAt(c, r) is { } piece) cells.Add(((c, r), piece));
            }
        }
        return cells;
    }
}
