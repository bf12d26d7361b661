using Castlemend.Match3;

namespace Castlemend.Tests.Match3;

// Apart from the other turn fuzz: the longest run of turns, and classes run side by side.
public class TurnFuzzPlainBoardTests
{
    private static readonly string[] Plain = Enumerable.Repeat("?????????", 9).ToArray();

    [Fact]
    public void Two_hundred_random_swipes_on_a_plain_board_never_leave_a_hole_a_doubly_claimed_cell_or_a_locked_board()
    {
        using var f = new TurnFixture(Plain, seed: 7, movementSpeed: 0.007f);
        var random = new Random(7);
        f.Board.currentState = GameState.boardAvailable;

        for (int turn = 0; turn < 200; turn++)
        {
            f.PlayRandomSwipe(random, turn);
            Assert.DoesNotContain(f.Drawing(), row => row.Contains('o'));
        }
    }
}
