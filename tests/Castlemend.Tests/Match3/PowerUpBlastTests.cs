/*
 * Fires power-ups on drawn boards and checks which pieces they mark, when, and what they leave
 * alone. Boards and covers are drawn as strings, a TurnFixture is built from them, and the blast
 * is started either by calling a destroy method on the matches object or by swiping. The host is
 * then run for a short simulated time and the isMatched flags are read while the marked pieces are
 * still in their cells. Timing matters: line blasts mark after 0.2 seconds, so a test that reads
 * too early sees nothing.
 */
using Castlemend.Match3;

namespace Castlemend.Tests.Match3;

public class PowerUpBlastTests
{
    /// <summary>
    /// Builds a square of '?' and puts in the given pieces. Drawings list the top row first while
    /// rows count from the bottom, hence size - 1 - r: with size 6, (5, 0) becomes the last
    /// character of the last string.
    /// </summary>
    private static string[] Board(int size, params (int C, int R, char Piece)[] pieces)
    {
        var rows = Enumerable.Range(0, size).Select(_ => new string('?', size).ToCharArray()).ToArray();
        foreach (var (c, r, piece) in pieces) rows[size - 1 - r][c] = piece;
        return [.. rows.Select(r => new string(r))];
    }

    /// <summary>
    /// Uses the same flipped rows as the piece drawing, so one coordinate names the same cell in
    /// both; '.' fills the cells without a cover.
    /// </summary>
    private static string[] Covers(int size, params (int C, int R, char Cover)[] covers)
    {
        var rows = Enumerable.Range(0, size).Select(_ => new string('.', size).ToCharArray()).ToArray();
        foreach (var (c, r, cover) in covers) rows[size - 1 - r][c] = cover;
        return [.. rows.Select(r => new string(r))];
    }

    private static HashSet<(int, int)> Marked(TurnFixture f)
    {
        var marked = new HashSet<(int, int)>();
        for (int c = 0; c < f.Width; c++)
        {
            for (int r = 0; r < f.Height; r++)
            {
                // The pattern also fails on null, so cells without a piece are skipped.
                if (f.DotAt(c, r) is { isMatched: true }) marked.Add((c, r));
            }
        }
        return marked;
    }

    /// <summary>
    /// A full square is 25 - 4 = 21 cells. From (0, 0) the board keeps 3 x 3 = 9 cells less one
    /// corner, 8; from (8, 4) it keeps 3 x 5 = 15 less two corners, 13.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 21)]
    [InlineData(0, 0, 8)]
    [InlineData(8, 4, 13)]
    public void An_area_bomb_marks_the_square_of_five_without_its_corners_as_far_as_the_board_reaches(int column, int row, int cells)
    {
        using var f = new TurnFixture(Board(9, (column, row, '*')), holdBuildShuffle: true);

        f.Matches.DestroyMatch5PowerUpArea(f.PieceAt(column, row)!);
        f.Host.RunSeconds(0.15);

        var marked = Marked(f);
        Assert.Equal(cells, marked.Count);
        // A corner of the square lies 4 steps away, so the limit of 3 rules it out. The next check
        // is still needed, since a cell 3 steps straight out would pass this one.
        Assert.All(marked, cell => Assert.InRange(Math.Abs(cell.Item1 - column) + Math.Abs(cell.Item2 - row), 0, 3));
        Assert.All(marked, cell => Assert.True(Math.Abs(cell.Item1 - column) <= 2 && Math.Abs(cell.Item2 - row) <= 2));
        // Going off clears the bomb's kind flag.
        Assert.False(f.DotAt(column, row)!.isMatch5PowerUpArea);
    }

    [Fact]
    public void A_chained_crystal_inside_a_blast_is_neither_marked_nor_set_off_and_stays()
    {
        // Both chained cells lie inside the bomb's reach: (5, 5) holds a column power-up and (3,
        // 4) an ordinary crystal. Of the 21 cells, 19 are left to mark.
        using var f = new TurnFixture(Board(9, (4, 4, '*'), (5, 5, '|')), Covers(9, (5, 5, 'H'), (3, 4, 'H')), holdBuildShuffle: true);
        var chained = f.PieceAt(3, 4);

        f.Matches.DestroyMatch5PowerUpArea(f.PieceAt(4, 4)!);
        // Half a second is longer than the 0.2 a line blast needs, so a column power-up set off by
        // the bomb would have shown.
        f.Host.RunSeconds(0.5);

        Assert.Equal(19, Marked(f).Count);
        Assert.Same(chained, f.PieceAt(3, 4));
        // A power-up that goes off loses its flag, so a flag still set proves that the chained one
        // stayed idle.
        Assert.True(f.DotAt(5, 5)!.isMatch4PowerUpColumn);
    }

    [Fact]
    public void A_column_blast_gives_a_chain_and_a_box_in_its_column_one_hit_each_and_marks_every_other_piece()
    {
        // Column 2 holds the power-up at row 0, a chain at row 2 and a box at row 4, leaving rows
        // 0, 1, 3 and 5 to be marked.
        var rows = Board(6, (2, 0, '|'), (2, 4, 'X'));
        using var f = new TurnFixture(rows, Covers(6, (2, 2, 'H')), holdBuildShuffle: true);
        var chained = f.PieceAt(2, 2);
        var box = f.Board.concreteTiles[2, 4]!.GetComponent<Tile>()!;
        var chain = f.Board.lockedTiles[2, 2]!.GetComponent<Tile>()!;
        // Hit points are read before the blast so the test checks the loss of one and does not
        // depend on the starting values.
        int boxHits = box.hitPoints, chainHits = chain.hitPoints;

        f.Matches.DestroyMatch4PowerUpColumn(f.PieceAt(2, 0)!);
        f.Host.RunSeconds(0.25);

        Assert.Equal(new HashSet<(int, int)> { (2, 0), (2, 1), (2, 3), (2, 5) }, Marked(f));
        Assert.Same(chained, f.PieceAt(2, 2));
        Assert.Equal((boxHits - 1, chainHits - 1), (box.hitPoints, chain.hitPoints));
    }

    [Theory]
    [InlineData('|', false)]
    [InlineData('-', true)]
    public void A_line_blast_marks_its_whole_line_two_tenths_after_it_went_off(char kind, bool horizontal)
    {
        using var f = new TurnFixture(Board(7, (3, 2, kind)), holdBuildShuffle: true);
        var powerUp = f.PieceAt(3, 2)!;
        if (horizontal) f.Matches.DestroyMatch4PowerUpRow(powerUp);
        else f.Matches.DestroyMatch4PowerUpColumn(powerUp);

        // The two runs bracket the delay: nothing is marked at 0.15 seconds, the whole line is at
        // 0.25.
        f.Host.RunSeconds(0.15);
        Assert.Empty(Marked(f));
        f.Host.RunSeconds(0.1);

        // The expected line includes the power-up's own cell, (3, 2).
        var line = Enumerable.Range(0, 7).Select(i => horizontal ? (i, 2) : (3, i)).ToHashSet();
        Assert.Equal(line, Marked(f));
        Assert.Same(powerUp, f.PieceAt(3, 2));
    }

    [Fact]
    public void A_row_blast_that_crosses_a_column_power_up_sets_it_off_which_marks_its_column_two_tenths_later()
    {
        using var f = new TurnFixture(Board(7, (0, 2, '-'), (4, 2, '|')), holdBuildShuffle: true);
        var column = f.DotAt(4, 2)!;
        double start = f.World.Time.Elapsed;
        f.Matches.DestroyMatch4PowerUpRow(f.PieceAt(0, 2)!);

        // Each time is recorded on the first frame where the change is seen. (2, 2) is in the row
        // but not the column, and (4, 6) is in the column but not the row, so each cell answers
        // for one blast.
        double? rowMarked = null, columnFired = null, columnMarked = null;
        for (int frame = 0; frame < 60 && columnMarked == null; frame++)
        {
            f.Host.Step();
            double t = f.World.Time.Elapsed - start;
            if (rowMarked == null && f.DotAt(2, 2)!.isMatched) rowMarked = t;
            if (columnFired == null && !column.isMatch4PowerUpColumn) columnFired = t;
            if (columnMarked == null && f.DotAt(4, 6)!.isMatched) columnMarked = t;
        }

        // The crossed power-up fires when the row is marked, at 0.2, and its own delay of 0.2 puts
        // the column at 0.4.
        Assert.Equal(0.2, rowMarked!.Value, 3);
        Assert.Equal(0.2, columnFired!.Value, 3);
        Assert.Equal(0.4, columnMarked!.Value, 3);
    }

    [Fact]
    public void A_colour_bomb_swapped_with_a_green_crystal_marks_every_green_including_chained_ones_and_turns_green()
    {
        var rows = Board(6, (2, 2, '@'), (3, 2, 'G'), (0, 5, 'G'), (5, 0, 'G'));
        using var f = new TurnFixture(rows, Covers(6, (0, 5, 'H')), holdBuildShuffle: true, colours: 4);
        f.Board.currentState = GameState.boardAvailable;
        var bomb = f.PieceAt(2, 2)!;

        f.Swipe(2, 2, 1, 0);
        // The bomb acts once the swap is under way, so the test waits for the board to lock before
        // reading the marks.
        Assert.True(f.Host.RunUntil(() => f.Board.currentState == GameState.boardLocked, 10));

        var greens = new HashSet<(int, int)>();
        for (int c = 0; c < 6; c++)
        {
            for (int r = 0; r < 6; r++)
            {
                // By now the bomb carries the green tag too, so it is left out here and checked on
                // its own below.
                if (f.PieceAt(c, r) is { tag: "CrystalGreen" } piece && piece != bomb) greens.Add((c, r));
            }
        }
        Assert.Contains((0, 5), greens);
        Assert.All(greens, cell => Assert.True(f.DotAt(cell.Item1, cell.Item2)!.isMatched, $"{cell} is marked"));
        Assert.Equal(("CrystalGreen", true, false), (bomb.tag, bomb.GetComponent<Dot>()!.isMatched, bomb.GetComponent<Dot>()!.isPowerUpDestroyColor));
        // The reverse check: no piece of another colour was marked along with the greens.
        Assert.All(Marked(f), cell => Assert.Equal("CrystalGreen", f.PieceAt(cell.Item1, cell.Item2)!.tag));
    }

    [Fact]
    public void Two_colour_bombs_swapped_mark_the_reds_and_the_swiped_bomb_and_leave_the_other_bomb()
    {
        using var f = new TurnFixture(Board(6, (2, 2, '@'), (3, 2, '@'), (0, 0, 'R')), holdBuildShuffle: true, colours: 4);
        f.Board.currentState = GameState.boardAvailable;
        var swiped = f.DotAt(2, 2)!;
        var other = f.DotAt(3, 2)!;

        f.Swipe(2, 2, 1, 0);
        Assert.True(f.Host.RunUntil(() => f.Board.currentState == GameState.boardLocked, 10));

        // The swiped bomb takes the red tag and is marked, while its partner keeps its tag and
        // flag and stays unmarked.
        Assert.Equal(("CrystalRed", true), (swiped.gameObject.tag, swiped.isMatched));
        Assert.Equal(("PowerUpDestroyColor", true, false), (other.gameObject.tag, other.isPowerUpDestroyColor, other.isMatched));
        Assert.True(f.DotAt(0, 0)!.isMatched);
        Assert.All(Marked(f), cell => Assert.Equal("CrystalRed", f.PieceAt(cell.Item1, cell.Item2)!.tag));
    }

    [Fact]
    public void A_blast_that_reaches_a_colour_bomb_sweeps_the_red_crystals()
    {
        // (2, 2) is one step diagonally from the area bomb, but (5, 5) is four columns away,
        // outside its reach of two. A mark there must come from the colour bomb.
        using var f = new TurnFixture(Board(6, (1, 1, '*'), (2, 2, '@'), (5, 5, 'R')), holdBuildShuffle: true, colours: 4);

        f.Matches.DestroyMatch5PowerUpArea(f.PieceAt(1, 1)!);
        f.Host.RunSeconds(0.15);

        Assert.True(f.DotAt(5, 5)!.isMatched);
        Assert.False(f.DotAt(2, 2)!.isPowerUpDestroyColor);
    }

    [Theory]
    [InlineData('|', '-', true, true)]
    [InlineData('*', '|', true, true)]
    [InlineData('*', '*', true, true)]
    [InlineData('@', '-', true, true)]
    public void Two_power_ups_swapped_together_both_go_off(char moved, char partner, bool movedFires, bool partnerFires)
    {
        using var f = new TurnFixture(Board(7, (3, 3, moved), (4, 3, partner)), holdBuildShuffle: true);
        f.Board.currentState = GameState.boardAvailable;
        // The dots are held before the swipe because the swap exchanges their cells.
        var first = f.DotAt(3, 3)!;
        var second = f.DotAt(4, 3)!;

        f.Swipe(3, 3, 1, 0);
        f.Host.RunSeconds(0.45);

        // Having no kind flag left counts as having gone off.
        bool Fired(Dot d) => !(d.isMatch4PowerUpColumn || d.isMatch4PowerUpRow || d.isMatch5PowerUpArea || d.isPowerUpDestroyColor);
        Assert.Equal((movedFires, partnerFires), (Fired(first), Fired(second)));
        Assert.True(first.isMatched && second.isMatched);
    }

    [Fact]
    public void A_turn_after_blasts_leaves_no_hole_and_no_cell_claimed_twice()
    {
        using var f = new TurnFixture(Board(7, (3, 3, '*'), (4, 3, '-'), (1, 1, '|'), (5, 5, '@')), holdBuildShuffle: true);
        f.Board.currentState = GameState.boardAvailable;

        f.Swipe(3, 3, 1, 0);

        // The turn must have ended before the cells are checked, since pieces still falling would
        // leave gaps.
        Assert.True(f.RunUntilAvailable(60 * 30), "the turn ended");
        f.AssertConsistent();
        for (int c = 0; c < f.Width; c++)
        {
            for (int r = 0; r < f.Height; r++) Assert.NotNull(f.PieceAt(c, r));
        }
    }
}
