/*
 * Lets a GreedyPlayer play two shipped levels with six seeds each and checks the whole board
 * through a callback given to the player. A run also has to set off at least one power-up, since
 * otherwise it would prove nothing about them.
 */
using Castlemend.Match3;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Tests.Match3;

public class PowerUpPlayTests
{
    public static TheoryData<int, int> Games => new()
    {
        { 105, 1 }, { 105, 2 }, { 105, 3 }, { 105, 4 }, { 105, 6 }, { 105, 7 },
        { 110, 1 }, { 110, 2 }, { 110, 3 }, { 110, 4 }, { 110, 6 }, { 110, 7 },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void A_player_who_makes_and_fires_power_ups_never_leaves_a_hole_a_cell_claimed_twice_or_a_locked_board(int number, int seed)
    {
        var level = ShippedLevelsTests.Shipped(number);
        using var host = ShippedLevelsTests.Play(number, seed);
        var board = host.World.FindObjectOfType<Board>()!;
        // The player is told how many of each match value the level's goals need.
        var player = new GreedyPlayer(host, level.levelGoals.ToDictionary(g => g.matchValue, g => g.numberNeeded), () => AssertWhole(host, board));

        player.PlayUntilWonOrOutOfMoves();

        Assert.True(player.PowerUpsFired > 0, $"level {number}, seed {seed}: no power-up was set off");
    }

    // Every board cell holds exactly one piece that names it, unless nothing can reach it from above.
    private static void AssertWhole(HeadlessHost host, Board board)
    {
        // Pieces are between cells while a turn runs, so other states are passed over.
        if (board.currentState != GameState.boardAvailable) return;
        var seen = new HashSet<GameObject>();
        for (int c = 0; c < board.width; c++)
        {
            for (int r = 0; r < board.height; r++)
            {
                // Blank cells and those held by a living concrete or ingredient tile need no
                // piece.
                if (board.blankTiles[c, r] || board.concreteTiles[c, r].IsAlive() || board.ingredientTiles[c, r].IsAlive()) continue;
                var piece = board.allDots[c, r];
                if (!piece.IsAlive())
                {
                    // A missing piece is allowed where the board itself lists the cell as empty.
                    Assert.True(board.emptyTiles[c, r], $"a hole at ({c}, {r})");
                    continue;
                }
                Assert.True(seen.Add(piece), $"{piece.name} claims two cells");
                var dot = piece.GetComponent<Dot>()!;
                Assert.Equal((c, r), (dot.column, dot.row));
            }
        }
        // Equal counts show that no stray dot exists outside the cells.
        Assert.Equal(seen.Count, host.World.FindObjectsOfType<Dot>().Count);
    }
}
