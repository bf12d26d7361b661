/*
 * Checks how holes get filled when a box, chain, fog or blank cell stands above them, and how an
 * ingredient falls. Each test draws a board, keeps references to the pieces it expects to move,
 * and calls StartTurn, which locks the board and runs DestroyMatches. It then steps the host until
 * the board is available again and compares references, so a new piece of the same colour cannot
 * pass for the one that moved. Drawings list the top row first, while cell coordinates count rows
 * from the bottom.
 */
using System.Numerics;
using Castlemend.Match3;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Tests.Match3;

public class TurnSlideTests
{
    /// <summary>
    /// Moves are flat pairs of a start cell and the cell it ends in. The first pair's target must
    /// be the drawn hole, because the test reads moves[1] as the hole.
    /// </summary>
    public static TheoryData<string[], (int column, int row)[]> HolesUnderABox => new()
    {
        // The piece at the upper left slides down into the hole.
        { ["YXGSS", "BoSYB", "GYBSY"], [(0, 2), (1, 1)] },
        // Nothing at the upper left: the piece at the upper right comes instead.
        { [".XGSS", "BoSYB", "GYBSY"], [(2, 2), (1, 1)] },
        // Boxes above and beside: the left piece moves in sideways, then the one above-left of it follows diagonally.
        { ["YXXXSB", "BGoRYG", "GYBSRR"], [(1, 1), (2, 1), (0, 2), (1, 1)] },
    };

    [Theory]
    [MemberData(nameof(HolesUnderABox))]
    public void A_hole_under_a_box_is_skipped_by_the_refill_and_filled_by_a_slide(string[] rows, (int column, int row)[] moves)
    {
        using var f = new TurnFixture(rows);
        var moved = new List<(GameObject piece, int column, int row)>();
        // The pieces are looked up before the turn starts, since afterwards their start cells may
        // hold others. In the third case (1, 1) is both a start and a target.
        for (int i = 0; i < moves.Length; i += 2) moved.Add((f.PieceAt(moves[i].column, moves[i].row)!, moves[i + 1].column, moves[i + 1].row));
        double start = f.World.Time.Elapsed;

        // With no cells given nothing is matched, so the drawn hole is what the turn has to fill.
        f.StartTurn();
        // Stops after two row waits, when the hole must be marked but not yet filled; the 1e-4
        // absorbs rounding in the summed frame times.
        f.Host.RunUntil(() => f.World.Time.Elapsed - start >= 2 * f.Board.decreaseRowWaitSeconds - 1e-4, 60);

        Assert.True(f.Board.emptyTiles[moves[1].column, moves[1].row], "the hole under the box is marked");
        Assert.Null(f.PieceAt(moves[1].column, moves[1].row));
        Assert.True(f.RunUntilAvailable());
        foreach (var (piece, column, row) in moved) Assert.Same(piece, f.PieceAt(column, row));
        Assert.DoesNotContain(f.Drawing(), line => line.Contains('o'));
        f.AssertConsistent();
    }

    [Fact]
    public void A_hole_below_a_blank_gap_with_board_cells_above_stays_marked_and_the_turn_still_ends()
    {
        // The hole is (1, 1). The cells above it and at both upper corners, (0, 2), (1, 2) and (2,
        // 2), are blank, so no piece can fall or slide in, although row 3 has pieces.
        using var f = new TurnFixture(["GBY", "...", "?o?", "???"]);

        f.StartTurn();

        Assert.True(f.RunUntilAvailable());
        Assert.True(f.Board.emptyTiles[1, 1]);
        Assert.Null(f.PieceAt(1, 1));
        Assert.Same(f.Board.allDots[1, 3], f.PieceAt(1, 3));
        f.AssertConsistent();
    }

    [Fact]
    public void A_hole_whose_blank_cells_reach_the_top_is_refilled_from_as_many_rows_lower()
    {
        using var f = new TurnFixture(["?.?", "?o?", "???"]);
        double start = f.World.Time.Elapsed;

        f.StartTurn();
        // Stopping on the first frame that shows the new piece lets its position be read where it
        // was created, before it moves down.
        f.Host.RunUntil(() => f.PieceAt(1, 1) is not null, 60);

        Assert.InRange(f.World.Time.Elapsed - start, 0.5 - 1e-4, 0.5 + 1e-4);
        var fresh = f.PieceAt(1, 1)!;
        // Two rows above the three-row board, one lower for the blank cell on top of the column.
        Assert.Equal(f.CellPosition(1, 2 + 3 - 1), new Vector2(fresh.transform.position.X, fresh.transform.position.Y));
        Assert.False(f.Board.emptyTiles[1, 1]);
        Assert.True(f.RunUntilAvailable());
    }

    // The swap of the red and yellow at the bottom right stays a move whatever the turn does.
    private static readonly string[] ChainOrFogOverAHole = ["GBYR", "YRGR", "BoRY"];

    [Fact]
    public void A_chained_crystal_does_not_fall_and_keeps_the_hole_below_it_for_a_slide()
    {
        // The H covers (1, 1), right above the hole at (1, 0), so the yellow at (0, 1) has to come
        // in diagonally.
        using var f = new TurnFixture(ChainOrFogOverAHole, covers: ["    ", " H  ", "    "]);
        var chained = f.PieceAt(1, 1);
        var upperLeft = f.PieceAt(0, 1);

        f.StartTurn();

        Assert.True(f.RunUntilAvailable());
        Assert.Same(chained, f.PieceAt(1, 1));
        Assert.Same(upperLeft, f.PieceAt(1, 0));
        f.AssertConsistent();
    }

    [Fact]
    public void A_fogged_crystal_falls_out_from_under_its_fog()
    {
        using var f = new TurnFixture(ChainOrFogOverAHole, covers: ["    ", " F  ", "    "]);
        var fogged = f.PieceAt(1, 1);
        var fog = f.Board.slimeTiles[1, 1];

        f.StartTurn();

        Assert.True(f.RunUntilAvailable());
        Assert.Same(fogged, f.PieceAt(1, 0));
        Assert.Same(fog, f.Board.slimeTiles[1, 1]);
        // The fog stays behind while its crystal drops one row, so the cell under it must have
        // received another piece.
        Assert.NotNull(f.PieceAt(1, 1));
        f.AssertConsistent();
    }

    [Fact]
    public void An_ingredient_falls_like_a_crystal_and_keeps_its_cell_in_step()
    {
        using var f = new TurnFixture(["YGB", "GIY", "YRG", "BRY", "GRB"]);
        var ingredient = f.Board.ingredientTiles[1, 3];

        // Clearing the three reds in column 1 opens rows 0 to 2, so the ingredient drops from row
        // 3 to row 0.
        f.StartTurn((1, 0), (1, 1), (1, 2));

        Assert.True(f.RunUntilAvailable());
        Assert.Same(ingredient, f.Board.ingredientTiles[1, 0]);
        Assert.Null(f.Board.ingredientTiles[1, 3]);
        Assert.Equal(0, ingredient!.GetComponent<ItemBoard>()!.row);
        // An ingredient lives in ingredientTiles and not in allDots, so its new cell must have no
        // piece.
        Assert.Null(f.PieceAt(1, 0));
        Assert.DoesNotContain(f.Drawing(), row => row.Contains('o'));
        f.AssertConsistent();
    }
}
