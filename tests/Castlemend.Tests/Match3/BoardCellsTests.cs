/*
 * Checks that the board's grid of pieces and the column and row held by each piece agree. One test
 * changes only the pieces' numbers and follows, frame by frame, how the grid and then the match
 * search catch up. The other drives the board's Cells directly.
 */
using Castlemend.Match3;

namespace Castlemend.Tests.Match3;

public class BoardCellsTests
{
    // (2, 2) right makes a red line in row 2 of the known board.
    [Fact]
    public void A_swapped_pair_registers_in_its_new_cells_at_its_next_frame_and_the_search_marks_the_line_one_frame_later()
    {
        using var scene = BoardScene.Started(BoardScene.Picture(DotInputTests.KnownBoard));
        var moved = scene.At(2, 2)!;
        var partner = scene.At(3, 2)!;

        // What a swap does: it changes only the two pieces' numbers.
        (moved.column, partner.column) = (3, 2);
        Assert.Same(moved.gameObject, scene.Board.allDots[2, 2]);

        scene.Host.Step();
        Assert.Same(moved.gameObject, scene.Board.allDots[3, 2]);
        Assert.Same(partner.gameObject, scene.Board.allDots[2, 2]);
        // The grid has caught up, but the line is not marked until the next frame.
        Assert.False(partner.isMatched);

        scene.Host.Step();
        Assert.True(partner.isMatched);
        // Sorted, because the order in which the search collects the pieces is not part of the
        // check.
        Assert.Equal([(0, 2), (1, 2), (2, 2)], scene.FindMatches.currentMatchesColor1.Select(p => (p.GetComponent<Dot>()!.column, p.GetComponent<Dot>()!.row)).Order());
    }

    [Fact]
    public void Put_move_and_remove_keep_a_piece_and_its_cell_in_step()
    {
        using var f = new TurnFixture(["RGB", "GBR", "oYG"], holdBuildShuffle: true);
        var cells = f.Board.Cells;
        var piece = f.PieceAt(1, 0)!;
        Assert.True(f.Board.emptyTiles[0, 0]);

        cells.Move(piece, 1, 0, 0, 0);
        Assert.Same(piece, f.PieceAt(0, 0));
        Assert.Null(f.PieceAt(1, 0));
        Assert.False(f.Board.emptyTiles[0, 0]);
        Assert.Equal((0, 0), (piece.GetComponent<Dot>()!.column, piece.GetComponent<Dot>()!.row));

        // Putting the piece back where it started leaves (0, 0) empty again, so the whole board
        // can be checked for consistency.
        cells.Remove(0, 0);
        cells.Put(piece, 1, 0);
        f.AssertConsistent();
    }
}
