using System.Numerics;
using BenchmarkDotNet.Attributes;
using Castlemend.Content;
using Castlemend.Match3;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Hosting;
using Castlemend.Scenes;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Bench;

/// <summary>
/// The turn of a 9 x 9 level in the "Gameplay" scene, headless. A full turn runs with both waits at
/// zero, so each wait lasts one frame and only the turn's logic and the pieces' frames are timed.
/// The dead-lock test is timed on a board with no move, where it tries every swap: the heaviest
/// step of the frame that ends a turn. A tap (the press frame and the release frame) is timed
/// against two idle frames: the pointer path finds the piece through the board's cells.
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
    private string[,] _deadLockedTags = null!;
    private string[,] _liveTags = null!;
    private InputSnapshot _idle = null!;
    private InputSnapshot _press = null!;
    private InputSnapshot _release = null!;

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
        _deadLockedTags = new string[Size, Size];
        _liveTags = new string[Size, Size];
        for (int c = 0; c < Size; c++)
        {
            for (int r = 0; r < Size; r++) _deadLockedTags[c, r] = Crystals[(c + 2 * r) % Crystals.Length];
        }
        var cell = _board.CellPosition(4, 4);
        var screen = world.MainCamera!.WorldToScreenPoint(cell);
        _idle = new InputSnapshot { MousePosition = screen };
        _press = new InputSnapshot { MousePosition = screen, LeftHeld = true };
        _release = new InputSnapshot { MousePosition = screen };
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>
    /// Finds a swap that makes a line, makes it, and runs the turn until the board is given back. In steady
    /// state this swaps the same two pieces back and forth; <see cref="ShippedTurnBench"/> times real turns.
    /// </summary>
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
        Retag(_liveTags, _deadLockedTags);
        bool deadLocked = _board.IsBoardDeadLocked();
        Retag(null, _liveTags);
        return deadLocked;
    }

    /// <summary>The press frame and the release frame of a tap on the centre piece.</summary>
    [Benchmark]
    public GameState TapFrames()
    {
        _host.World.RunFrame(1f / 60f, _press);
        _host.World.RunFrame(1f / 60f, _release);
        return _board.currentState;
    }

    [Benchmark]
    public GameState TwoIdleFrames()
    {
        _host.World.RunFrame(1f / 60f, _idle);
        _host.World.RunFrame(1f / 60f, _idle);
        return _board.currentState;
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
        _board.Cells.Put(b, column, row);
        _board.Cells.Put(a, otherColumn, otherRow);
    }

    /// <summary>Gives the live pieces the tags of a pattern, keeping their old tags when asked.</summary>
    private void Retag(string[,]? keep, string[,] tags)
    {
        for (int c = 0; c < Size; c++)
        {
            for (int r = 0; r < Size; r++)
            {
                var piece = _board.allDots[c, r]!;
                if (keep != null) keep[c, r] = piece.tag;
                piece.tag = tags[c, r];
            }
        }
    }
}
