/*
 * Follows a swap or a fired power-up through its turn: what gets marked, when the move is spent,
 * when a useless swap slides back and how pieces move on screen. The tests swipe or tap on the
 * board of DotInputTests, with WithPowerUp or a local edit putting power-ups in place of crystals,
 * then run the host for short spans and look between them. Those spans bracket the game's own
 * delays, so changing a delay in the game means changing them here. The move counter starts at 20.
 */
using System.Numerics;
using Castlemend.Match3;
using Castlemend.Shared;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Match3;

/// <summary>
/// Three moments matter for the waits below: a column blast marks its cells 0.2 s after it goes
/// off, a failed swap slides back at 0.5 s, and the board is free again at 1 s.
/// </summary>
public class DotSwapTests
{
    // The known board with a pre-placed power-up in place of one of its crystals.
    private static Level WithPowerUp(int column, int row, TileType kind)
    {
        var rows = (string[])DotInputTests.KnownBoard.Clone();
        int line = rows.Length - 1 - row;
        rows[line] = rows[line].Remove(column, 1).Insert(column, "?");
        return BoardScene.Picture(BoardScene.AllCrystals, rows, BoardScene.Entry(column, row, kind));
    }

    [Fact]
    public void A_matching_swipe_marks_exactly_its_line_and_spends_a_move()
    {
        using var scene = BoardScene.Started(BoardScene.Picture(DotInputTests.KnownBoard));

        scene.Swipe(2, 2, 0.8f, 0);
        scene.Host.RunFrames(5);

        // Reads the whole grid, not just the expected line, so a piece marked by mistake elsewhere
        // fails the test. Sorting the pairs makes the order of the walk irrelevant.
        var marked = new List<(int, int)>();
        foreach (var piece in scene.Board.allDots)
        {
            if (piece?.GetComponent<Dot>() is { isMatched: true } dot) marked.Add((dot.column, dot.row));
        }
        Assert.Equal([(0, 2), (1, 2), (2, 2)], marked.Order());
        // Marking comes first and the charge later: after five frames the line is marked but the
        // counter is untouched, and it drops within the next half second.
        Assert.Equal(20, scene.EndGame.currentCounterValue);

        scene.Host.RunSeconds(0.5);
        Assert.Equal(19, scene.EndGame.currentCounterValue);
    }

    [Fact]
    public void A_swap_that_matches_nothing_slides_back_after_half_a_second_and_frees_the_board_after_one()
    {
        using var scene = BoardScene.Started(BoardScene.Picture(DotInputTests.KnownBoard));
        var moved = scene.At(4, 4)!;
        var partner = scene.At(4, 3)!;

        // B goes down and Y goes up, giving at most two alike in a row on either side, so nothing
        // matches. The checks then fall at about 0.45, 0.55, 0.95 and 1.05 s, just before and just
        // after the slide back and the unlocking.
        scene.Swipe(4, 4, 0, -0.8f);
        scene.Host.RunSeconds(0.45);
        Assert.Equal(((4, 3), (4, 4)), ((moved.column, moved.row), (partner.column, partner.row)));
        Assert.False(scene.World.FindObjectOfType<SoundManager>()!.wrongMove!.isPlaying);

        scene.Host.RunSeconds(0.1);
        Assert.Equal(((4, 4), (4, 3)), ((moved.column, moved.row), (partner.column, partner.row)));
        Assert.True(scene.World.FindObjectOfType<SoundManager>()!.wrongMove!.isPlaying);
        Assert.Equal(GameState.boardLocked, scene.Board.currentState);

        scene.Host.RunSeconds(0.4);
        Assert.Equal(GameState.boardLocked, scene.Board.currentState);
        scene.Host.RunSeconds(0.1);
        Assert.Equal(GameState.boardAvailable, scene.Board.currentState);
        // The undone swap leaves no moved crystal behind to key a later turn's power-ups.
        Assert.Null(scene.Board.currentCrystal);
        Assert.Equal(20, scene.EndGame.currentCounterValue);
        // The grid has to be put back as well as the pieces' own column and row, since the two are
        // stored separately.
        Assert.Same(moved.gameObject, scene.Board.allDots[4, 4]);
        Assert.Same(partner.gameObject, scene.Board.allDots[4, 3]);
    }

    [Fact]
    public void Without_the_sound_switch_the_swap_back_is_silent()
    {
        using var scene = BoardScene.Started(BoardScene.Picture(DotInputTests.KnownBoard));
        scene.World.Settings.SetInt(SettingKeys.Sound, 0);

        scene.Swipe(4, 4, 0, -0.8f);
        // 0.6 s is just past the slide back, the moment at which the sound plays when the setting
        // is on.
        scene.Host.RunSeconds(0.6);

        Assert.False(scene.World.FindObjectOfType<SoundManager>()!.wrongMove!.isPlaying);
    }

    /// <summary>
    /// The blast follows the column where the power-up lands. Swiped right, it lands in column 3
    /// while the partner moves to column 2 and is spared; swiped down, both stay in column 2 and
    /// the partner is hit.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0f, false)]
    [InlineData(0f, -0.8f, true)]
    public void A_column_power_up_keeps_its_partner_marked_only_in_its_column(float cellsX, float cellsY, bool partnerMarked)
    {
        using var scene = BoardScene.Started(WithPowerUp(2, 3, TileType.powerUpColumn));
        var powerUp = scene.At(2, 3)!;
        var partner = scene.At(cellsX > 0 ? 3 : 2, cellsX > 0 ? 3 : 2)!;

        scene.Swipe(2, 3, cellsX, cellsY);
        // The column blast marks its cells 0.2 s after it went off.
        scene.Host.RunSeconds(0.25);

        Assert.True(powerUp.isMatched);
        Assert.Equal(partnerMarked, partner.isMatched);
    }

    [Theory]
    [InlineData(TileType.powerUpColumn, TileType.powerUpRow, true, true)]
    [InlineData(TileType.powerUpRow, TileType.powerUpColumn, true, true)]
    [InlineData(TileType.powerUpColumn, TileType.powerUpColumn, true, false)]
    [InlineData(TileType.powerUpArea, TileType.powerUpRow, true, true)]
    public void Two_power_ups_swapped_sideways_fire_by_their_kind_rules(TileType moved, TileType partner, bool movedFires, bool partnerFires)
    {
        var rows = (string[])DotInputTests.KnownBoard.Clone();
        rows[1] = "BY??Y";
        using var scene = BoardScene.Started(BoardScene.Picture(BoardScene.AllCrystals, rows,
            BoardScene.Entry(2, 3, moved), BoardScene.Entry(3, 3, partner)));
        var first = scene.At(2, 3)!;
        var second = scene.At(3, 3)!;

        scene.Swipe(2, 3, 0.8f, 0);

        // Read straight after the swipe, with no further time run, so the flags show what the swap
        // itself set off and not what a delayed blast reached.
        Assert.Equal((movedFires, partnerFires), (first.isMatched, second.isMatched));
    }

    [Fact]
    public void A_colour_bomb_swapped_with_a_crystal_marks_every_crystal_of_that_colour()
    {
        using var scene = BoardScene.Started(WithPowerUp(2, 3, TileType.powerUpColor));
        var bomb = scene.At(2, 3)!;

        // The partner at (3, 3) is a B, so that colour is taken. Seven crystals on this board have
        // it, the partner included, and the others must stay unmarked.
        scene.Swipe(2, 3, 0.8f, 0);

        Assert.True(bomb.isMatched);
        // The bomb is left out because it is marked without carrying the colour's tag.
        foreach (var piece in scene.Board.allDots)
        {
            if (piece?.GetComponent<Dot>() is { } dot && dot != bomb)
                Assert.Equal(piece.tag == "CrystalBrightBlue", dot.isMatched);
        }
    }

    [Fact]
    public void Tapping_a_selected_line_power_up_fires_it_and_spends_a_move()
    {
        using var scene = BoardScene.Started(WithPowerUp(1, 1, TileType.powerUpRow));
        var powerUp = scene.At(1, 1)!;

        // A crystal left from an earlier undone swap must not key the power-ups of this turn.
        scene.Board.currentCrystal = scene.At(3, 3);
        // The first tap just selects; the second, on the selected power-up, fires it. That is a
        // turn of its own with no swapped piece, so currentCrystal has to become null.
        scene.Tap(1, 1);
        Assert.True(powerUp.isSelected);
        scene.Tap(1, 1);

        Assert.Null(scene.Board.currentCrystal);
        Assert.False(powerUp.isSelected);
        Assert.True(powerUp.isMatched);
        Assert.Equal(GameState.boardLocked, scene.Board.currentState);
        scene.Host.RunSeconds(0.25);
        // By 0.25 s the blast has marked row 1 from column 0 to 4. The move is charged later, by
        // 0.55 s.
        Assert.All(Enumerable.Range(0, 5), c => Assert.True(scene.At(c, 1)!.isMatched));
        scene.Host.RunSeconds(0.3);
        Assert.Equal(19, scene.EndGame.currentCounterValue);
    }

    /// <summary>
    /// Unlike a line power-up, the colour bomb does not fire on the second tap: it stays selected
    /// and the board stays available for the next touch.
    /// </summary>
    [Fact]
    public void A_colour_bomb_tapped_twice_stays_selected()
    {
        using var scene = BoardScene.Started(WithPowerUp(1, 1, TileType.powerUpColor));

        scene.Tap(1, 1);
        scene.Tap(1, 1);

        Assert.True(scene.At(1, 1)!.isSelected);
        Assert.Equal(GameState.boardAvailable, scene.Board.currentState);
    }

    [Fact]
    public void A_swapped_piece_glides_over_several_frames()
    {
        using var scene = BoardScene.Started(BoardScene.Picture(DotInputTests.KnownBoard));
        var moved = scene.At(4, 4)!;
        float target = scene.Board.CellPosition(4, 3).Y;

        scene.Swipe(4, 4, 0, -0.8f);
        int frames = 1;
        // The column and row have already changed, so the position on screen is what is measured.
        // The limit of 60 ends the loop if the piece never arrives, and the range check then
        // fails.
        while (Math.Abs(moved.transform.position.Y - target) > 0.1f && frames < 60)
        {
            scene.Host.Step();
            frames++;
        }

        // Fewer than 4 frames would be a jump rather than a glide, more than 30 too slow.
        Assert.InRange(frames, 4, 30);
    }

    [Fact]
    public void A_piece_falling_from_high_above_lands_and_plays_its_landing()
    {
        using var scene = BoardScene.Started(BoardScene.Picture(DotInputTests.KnownBoard));
        var piece = scene.At(1, 0)!;
        var animator = piece.animator!;
        // Lifts the piece on screen by four cells and leaves its column and row alone, so it has
        // to fall back to the cell it already owns.
        piece.transform.position += new Vector3(0, 4 * scene.Cell, 0);

        scene.Host.Step();
        Assert.True(piece.isMoving);
        Assert.True(scene.Host.RunUntil(() => !piece.isMoving, 60));
        Assert.True(animator.GetBool("isLanding"));

        // The landing flag must clear itself within 0.45 s.
        scene.Host.RunSeconds(0.45);
        Assert.False(animator.GetBool("isLanding"));
    }
}
