using System.Numerics;
using BenchmarkDotNet.Attributes;
using Castlemend.Content;
using Castlemend.Match3;
using Castlemend.Platform.Engine;
using Castlemend.Scenes;
using Castlemend.State;

namespace Castlemend.Bench;

/// <summary>
/// The turn of a 9 x 9 level in the "Gameplay" scene, headless. A full turn runs with both waits at
/// zero, so each wait lasts one frame and only the turn's logic and the pieces' frames are timed.
/// The dead-lock test is timed on a board with no move, where it tries every swap: the heaviest
/// step of the frame that ends a turn.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class TurnBench
{
    private const int Size = 9;
    private static readonly string[] Crystals = ["CrystalRed", "CrystalGreen", "CrystalBrightBlue", "CrystalYellow", "CrystalSalmon"];

    private HeadlessHost _host = null!;
    private Board _board = null!;
    private FindMatches _matches = null!;
    private GameObject?[,] _deadLocked = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { Seed = 9 });
        var world = _host.World;
        var levels = new Level?[102];
        levels[101] = new Level
        {
            width = Size,
            height = Size,
            crystals = Crystals,
            endGameRequirements = new EndgameRequirements { gameType = GameType.Moves, counterValue = 1_000_000 },
        };
        world.Singletons.Set(new LevelAssets { world = new World { levels = levels } });
        CastlemendGame.Install(world);
        world.Settings.SetInt("CurrentLevel", 101);
        world.LoadSceneNow("Gameplay");
        _host.Step();
        _board = world.FindObjectOfType<Board>()!;
        _matches = world.FindObjectOfType<FindMatches>()!;
        _host.RunUntil(() => _board.currentState == GameState.boardAvailable, 600);
        _board.decreaseRowWaitSeconds = 0;
        _board.refillWaitSeconds = 0;
        _board.crystalsMovementSpeed = 1;
        _deadLocked = DeadLockedCopy();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Finds a swap that makes a line, makes it, and runs the turn until the board is given back.</summary>
    [Benchmark]
    public int FullTurn()
    {
        var (column, row, direction) = FindMove();
        Swap(column, row, direction);
        _board.currentState = GameState.boardLocked;
        _matches.FindAllMatches(true);
        _board.DestroyMatches();
        int frames = 0;
        while (_board.currentState != GameState.boardAvailable && frames < 10_000)
        {
            _host.Step();
            frames++;
        }
        return frames;
    }

    [Benchmark]
    public bool DeadLockTestOnABoardWithNoMove()
    {
        var live = _board.allDots;
        _board.allDots = _deadLocked;
        bool deadLocked = _board.IsBoardDeadLocked();
        _board.allDots = live;
        return deadLocked;
    }

    private (int column, int row, Vector2 direction) FindMove()
    {
        for (int c = 0; c < Size; c++)
        {
            for (int r = 0; r < Size; r++)
            {
                if (c + 1 < Size && _board.SwitchAndCheckDeadLock(c, r, Vector2.UnitX)) return (c, r, Vector2.UnitX);
                if (r + 1 < Size && _board.SwitchAndCheckDeadLock(c, r, Vector2.UnitY)) return (c, r, Vector2.UnitY);
            }
        }
        throw new InvalidOperationException("The settled board has no move; the end of the turn should have shuffled it.");
    }

    /// <summary>A swap as the swap check leaves it: both pieces in their new cells.</summary>
    private void Swap(int column, int row, Vector2 direction)
    {
        int otherColumn = column + (int)direction.X, otherRow = row + (int)direction.Y;
        var a = _board.allDots[column, row]!;
        var b = _board.allDots[otherColumn, otherRow]!;
        (_board.allDots[column, row], _board.allDots[otherColumn, otherRow]) = (b, a);
        var dotA = a.GetComponent<Dot>()!;
        var dotB = b.GetComponent<Dot>()!;
        (dotA.column, dotA.row, dotB.column, dotB.row) = (otherColumn, otherRow, column, row);
    }

    /// <summary>The live pieces in a colour pattern in which no swap lines up three.</summary>
    private GameObject?[,] DeadLockedCopy()
    {
        var world = _host.World;
        var copy = new GameObject?[Size, Size];
        for (int c = 0; c < Size; c++)
        {
            for (int r = 0; r < Size; r++)
            {
                // Kept inactive, so these pieces never take part in the frames of the live board.
                var piece = world.CreateObject("Pattern", Crystals[(c + 2 * r) % Crystals.Length]);
                piece.SetActive(false);
                piece.AddComponent<Dot>();
                copy[c, r] = piece;
            }
        }
        return copy;
    }
}
