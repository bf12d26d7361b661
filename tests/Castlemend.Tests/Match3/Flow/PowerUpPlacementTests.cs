/*
 * Checks where a booster may be placed and how it replaces a piece. Boards are drawn as two
 * pictures, top row first: one for the pieces and one for what covers them, with a dot for an
 * uncovered cell.
 */
using Castlemend.Match3;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;

namespace Castlemend.Tests.Match3.Flow;

public class PowerUpPlacementTests
{
    [Fact]
    public void A_random_crystal_is_never_covered_waxed_or_a_line_power_up_or_area_bomb()
    {
        using var fixture = new TurnFixture(["RG|", "GB-", "*@R"], ["F..", ".H.", "..W"], holdBuildShuffle: true);

        var drawn = new HashSet<(int, int)>();
        // With three candidates, 200 draws make missing one of them practically impossible, so the
        // set can be compared exactly.
        for (int i = 0; i < 200; i++) drawn.Add(fixture.Board.FindRandomCrystal()!.Value);

        // Left: the green at the top, the green in the middle row and the colour bomb.
        Assert.Equal(new HashSet<(int, int)> { (1, 2), (0, 1), (1, 0) }, drawn);
    }

    [Fact]
    public void A_board_without_a_candidate_gives_no_cell_rather_than_cell_0_0()
    {
        using var fixture = new TurnFixture(["RG", "GB"], ["FH", "WF"], holdBuildShuffle: true);

        // Cell (0, 0) is a real cell, so only null can mean that nothing was found.
        Assert.Null(fixture.Board.FindRandomCrystal());
    }

    [Fact]
    public void The_replacement_turns_the_cell_into_the_booster_after_half_a_fall_delay()
    {
        using var fixture = new TurnFixture(["RGB", "GBR", "BRG"], holdBuildShuffle: true);
        var board = fixture.Board;
        var old = board.allDots[1, 1];
        board.StartCoroutine(board.ReplaceMatch5PowerUpArea(1, 1));

        // Stops 0.02 s short of the change; the three frames after it, 0.05 s, carry the clock
        // past it.
        fixture.Host.RunSeconds(0.5 * board.decreaseRowWaitSeconds - 0.02);
        Assert.Same(old, board.allDots[1, 1]);
        fixture.Host.RunFrames(3);

        var piece = board.allDots[1, 1]!;
        var dot = piece.GetComponent<Dot>()!;
        Assert.False(old.IsAlive());
        Assert.Equal(("Match5PowerUpArea", "Match5PowerUp ( 1, 1 )"), (piece.tag, piece.name));
        Assert.Equal((1, 1, true, false), (dot.column, dot.row, dot.isMatch5PowerUpArea, dot.isMatched));
    }
}
