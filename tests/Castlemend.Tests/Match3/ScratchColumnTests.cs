/*
 * Plays level 105 with twelve seeds and writes irregular cells to the test output: missing pieces,
 * hidden sprites and cells without a visible tile. It asserts nothing, so its findings have to be
 * read from the log.
 */
using Castlemend.Match3;
using Castlemend.Platform.Engine;
using Xunit.Abstractions;

namespace Castlemend.Tests.Match3;

public class ScratchColumnTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)] [InlineData(6)] [InlineData(7)] [InlineData(8)]
    [InlineData(9)] [InlineData(10)] [InlineData(11)] [InlineData(12)]
    public void Scratch(int seed)
    {
        using var host = ShippedLevelsTests.Play(105, seed);
        // The high counts here and in the goals below keep the goals out of reach, so the run goes
        // on making power-ups until the moves are spent.
        var needed = new Dictionary<string, int> { ["Match4PowerUpRow"] = 999, ["Match4PowerUpColumn"] = 999, ["Match5PowerUpArea"] = 999, ["PowerUpDestroyColor"] = 999 };
        foreach (var g in host.World.FindObjectOfType<GoalControler>()!.levelGoals) g.numberNeeded = 9999;
        int move = 0;
        var player = new GreedyPlayer(host, needed, () =>
        {
            // Counts calls of the player's callback, which also inspects the board each time.
            move++;
            var board = host.World.FindObjectOfType<Board>()!;
            var bad = new List<string>();
            for (int c = 0; c < board.width; c++)
                for (int r = 0; r < board.height; r++)
                {
                    if (board.blankTiles[c, r]) continue;
                    // A missing piece is logged with the board's own emptyTiles flag, to tell a
                    // known hole from an unexpected one.
                    if (board.Cells.PieceAt(c, r) is null) bad.Add($"nopiece({c},{r}) hole={board.emptyTiles[c,r]}");
                    else if (board.Cells.PieceAt(c, r)!.GetComponent<SpriteRenderer>() is { enabled: false }) bad.Add($"hidden({c},{r})");
                    // The tile is found by its object name, so the spacing in the string must
                    // match exactly.
                    if (!host.World.FindObjectsOfType<SpriteRenderer>().Any(s => s.gameObject.name == $"Tile ( {c}, {r} )" && s.enabled && s.gameObject.activeInHierarchy)) bad.Add($"notile({c},{r})");
                }
            if (bad.Count > 0) output.WriteLine($"seed {seed} move {move} state {board.currentState}: {string.Join(" ", bad)}");
        });
        player.PlayUntilWonOrOutOfMoves();
        output.WriteLine($"seed {seed} moves {move} fired {player.PowerUpsFired}");
    }
}
