/*
 * Checks what happens to power-ups and leftover moves once a level is won. Two tests start
 * Board.ActivateAllPowerUps, one timing each blast and one with nothing to fire; the third starts
 * EndGame.TurnMovesToPowerUps with a single move left. The scenes are nine by nine with chosen
 * cells overridden by layout entries, and a coroutine runs up to its first wait inside
 * StartCoroutine, so some effects are visible before any frame is stepped.
 */
using Castlemend.Match3;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Match3;

public class WinActivationTests
{
    private static readonly string[] Random9 = [.. Enumerable.Repeat(new string('?', 9), 9)];

    private static BoardScene Scene(params TileTypeClass[] powerUps) =>
        BoardScene.Started(BoardScene.Picture(BoardScene.AllCrystals, Random9, powerUps));

    [Fact]
    public void The_area_bombs_go_off_two_tenths_apart_then_the_lines_a_tenth_apart_and_the_board_resolves_half_a_second_later()
    {
        // Placed so that no blast reaches another power-up; the colour bomb is left alone.
        using var scene = Scene(
            BoardScene.Entry(0, 0, TileType.powerUpArea), BoardScene.Entry(8, 8, TileType.powerUpArea),
            BoardScene.Entry(2, 6, TileType.powerUpColumn), BoardScene.Entry(4, 0, TileType.powerUpColumn),
            BoardScene.Entry(6, 3, TileType.powerUpRow), BoardScene.Entry(7, 1, TileType.powerUpColor));
        var board = scene.Board;
        // Cells in the order they are expected to fire, which must match the list of times
        // asserted at the end.
        var order = new (int C, int R)[] { (0, 0), (8, 8), (2, 6), (4, 0), (6, 3) };
        var pieces = order.Select(cell => scene.At(cell.C, cell.R)!).ToArray();
        var bomb = scene.At(7, 1)!;
        // A crystal the first area blast marks: it goes with the destroy step.
        var marked = board.allDots[1, 1]!;
        var fired = new double?[order.Length];
        double start = scene.World.Time.Elapsed;

        board.StartCoroutine(board.ActivateAllPowerUps());
        double? destroyed = null;
        for (int frame = 0; frame < 120 && destroyed == null; frame++)
        {
            double t = scene.World.Time.Elapsed - start;
            for (int i = 0; i < pieces.Length; i++)
            {
                var d = pieces[i];
                // A power-up counts as fired once none of its three kind flags is set, and the
                // null check keeps the first time seen. Sampling comes before the step, so the
                // first bomb reads 0.
                if (fired[i] == null && !(d.isMatch4PowerUpColumn || d.isMatch4PowerUpRow || d.isMatch5PowerUpArea)) fired[i] = t;
            }
            // The marked crystal counts as gone when it is dead or when its cell holds something
            // else.
            if (!marked.IsAlive() || board.allDots[1, 1] != marked) destroyed = t;
            scene.Host.Step();
        }

        // The second area bomb at 0.2 is followed by another 0.2 wait, which puts the first line
        // at 0.4; the lines then follow at 0.5 and 0.6.
        Assert.Equal([0, 0.2, 0.4, 0.5, 0.6], fired.Select(t => Math.Round(t!.Value, 3)));
        // The last line at 0.6, a further tenth and the half second add up to 1.2.
        Assert.Equal(1.2, Math.Round(destroyed!.Value, 2));
        Assert.True(bomb.isPowerUpDestroyColor);
        Assert.False(scene.EndGame.noNeedToWaitInWinAnimation);
    }

    [Fact]
    public void With_nothing_to_fire_the_end_of_the_level_is_told_before_the_start_returns_and_nothing_is_destroyed()
    {
        using var scene = Scene(BoardScene.Entry(4, 4, TileType.powerUpColor));
        var board = scene.Board;
        // Index i stands for column i % 9 and row i / 9, so 13 is (4, 1).
        var before = Enumerable.Range(0, 81).Select(i => board.allDots[i % 9, i / 9]).ToArray();

        board.StartCoroutine(board.ActivateAllPowerUps());

        // No frame is stepped before this check, so the flag must be set during the StartCoroutine
        // call itself.
        Assert.True(scene.EndGame.noNeedToWaitInWinAnimation);
        // Runs past the 1.2 seconds at which the destroy step comes when something does fire.
        scene.Host.RunSeconds(1.5);
        Assert.Equal(before, Enumerable.Range(0, 81).Select(i => board.allDots[i % 9, i / 9]));
    }

    [Fact]
    public void A_move_left_at_the_win_turns_the_crystal_in_the_corner_when_it_is_the_only_candidate()
    {
        // Every cell but (0, 0) lies under fog or holds an area bomb, so the picker's one answer is a
        // real cell at (0, 0); the bomb, a move by tap, keeps the board one that can be played.
        var fog = Enumerable.Range(0, 80).Where(i => i != 0).Select(i => BoardScene.Entry(i % 9, i / 9, TileType.fog));
        // The range ends at 79, so fog covers 79 cells and leaves out (0, 0) and (8, 8), where the
        // bomb goes.
        using var scene = Scene([.. fog, BoardScene.Entry(8, 8, TileType.powerUpArea)]);
        var board = scene.Board;
        scene.EndGame.currentCounterValue = 1;

        board.StartCoroutine(scene.EndGame.TurnMovesToPowerUps());
        scene.Host.RunSeconds(0.3);

        Assert.Equal("Match4PowerUpRow", board.allDots[0, 0]!.tag);
    }
}
