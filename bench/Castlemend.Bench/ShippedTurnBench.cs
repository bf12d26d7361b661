using System.Numerics;
using BenchmarkDotNet.Attributes;
using Castlemend.Match3;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Hosting;
using Castlemend.Scenes;

namespace Castlemend.Bench;

/// <summary>
/// Real turns of shipped levels as a player makes them: the first swap (from the bottom-left) that makes
/// a line is dragged with the pointer, then frames run until the board is given back after the clears,
/// falls and cascades it starts. Each iteration starts the level afresh so no turn meets its end.
/// </summary>
// Turns differ from one another, so more iterations than a short run give a steady mean.
[SimpleJob(warmupCount: 3, iterationCount: 20)]
[MemoryDiagnoser]
public class ShippedTurnBench
{
    private const int Turns = 4;
    private const int MaxFrames = 5000;
    private const string DialogPanel = "DialogPanel";

    private HeadlessHost _host = null!;
    private int _seed;

    [Params(120, 150, 250)]
    public int Level;

    [IterationSetup]
    public void StartLevel()
    {
        _host?.Dispose();
        _host = new HeadlessHost(new HostOptions { Seed = ++_seed });
        CastlemendGame.Start(_host.World, "Gameplay", Level);
        // The story talk before play is tapped through as a player would.
        for (int frame = 0; Board() is not { currentState: GameState.boardAvailable, allDots.Length: > 0 }; frame++)
        {
            if (frame > MaxFrames) throw new InvalidOperationException($"level {Level} never gave the board to the player");
            var talk = _host.World.FindObjectsOfType<UIButton>().FirstOrDefault(b => b.name == DialogPanel && b.gameObject.activeInHierarchy);
            if (talk is not null) _host.ClickControl(talk);
            _host.RunFrames(talk is null ? 1 : 2);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Frames run over the turns, so a turn that ends the level shows as a short one, not a fault.</summary>
    [Benchmark(OperationsPerInvoke = Turns)]
    public int Turn()
    {
        int frames = 0;
        for (int turn = 0; turn < Turns; turn++)
        {
            var board = Board();
            if (board is not { currentState: GameState.boardAvailable } || !FindSwap(board, out var from, out var to)) break;
            _host.Pointer.DragWorld(from, to);
            frames++;
            _host.Step();
            while (_host.Pointer.HasQueued || Board() is { currentState: not (GameState.boardAvailable or GameState.win or GameState.lose) })
            {
                if (++frames > MaxFrames) throw new InvalidOperationException($"a turn of level {Level} never ended");
                _host.Step();
            }
        }
        return frames;
    }

    private Board? Board() => _host.World.FindObjectOfType<Board>();

    private static bool FindSwap(Board board, out Vector2 from, out Vector2 to)
    {
        var dots = board.allDots;
        for (int c = 0; c < dots.GetLength(0); c++)
        {
            for (int r = 0; r < dots.GetLength(1); r++)
            {
                if (dots[c, r] is not { } piece) continue;
                if (c + 1 < dots.GetLength(0) && dots[c + 1, r] is { } right && board.SwitchAndCheckDeadLock(c, r, Vector2.UnitX))
                {
                    (from, to) = (Flat(piece.transform.position), Flat(right.transform.position));
                    return true;
                }
                if (r + 1 < dots.GetLength(1) && dots[c, r + 1] is { } up && board.SwitchAndCheckDeadLock(c, r, Vector2.UnitY))
                {
                    (from, to) = (Flat(piece.transform.position), Flat(up.transform.position));
                    return true;
                }
            }
        }
        from = to = default;
        return false;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
