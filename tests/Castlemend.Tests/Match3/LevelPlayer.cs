using System.Numerics;
using Castlemend.Match3;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Tests.Match3;

/// <summary>
/// Plays a level through the pointer, one move a turn, until the goals are met or the level is lost;
/// a subclass chooses each move. The level's own goal count says what is still needed. Besides the
/// result it keeps what a person would suffer: the longest turn in game time and a board left with
/// no move.
/// </summary>
internal abstract class LevelPlayer(HeadlessHost host, Dictionary<string, int> needed, Action? afterMove)
{
    // A turn that has not settled after this much game time is given up as stuck.
    private const double StuckTurnSeconds = 120;

    protected HeadlessHost Host => host;
    protected Board Board => host.World.FindObjectOfType<Board>()!;
    private EndGameControler EndGame => host.World.FindObjectOfType<EndGameControler>()!;
    private GoalControler? Goals => host.World.FindObjectOfType<GoalControler>();

    // Nothing once a lost level has closed.
    protected int Collected(string tag) => Goals is not { } goals ? 0 : goals.levelGoals.Where(g => g.matchValue == tag).Select(g => g.numberCollected).DefaultIfEmpty(0).Max();

    protected HashSet<string> Wanted() => needed.Where(g => Collected(g.Key) < g.Value).Select(g => g.Key).ToHashSet();

    public bool GoalsMet => needed.All(g => Collected(g.Key) >= g.Value);

    public string Describe() => string.Join(", ", needed.Select(g => $"{g.Key} {Collected(g.Key)}/{g.Value}"))
        + (DeadBoard ? ", the board was left with no move" : "") + (stuck is { } state ? $", the board stayed {state}" : "");

    /// <summary>Power-ups the player set off by a swap or a tap.</summary>
    public int PowerUpsFired { get; private set; }

    /// <summary>Moves made, the level's tutorial move among them.</summary>
    public int MovesMade { get; private set; }

    /// <summary>The longest wait in game time from a move to a board that takes the next one.</summary>
    public double LongestTurnSeconds => LongerTurns.Count == 0 ? 0 : LongerTurns[^1].Seconds;

    /// <summary>Each turn that took longer than all before it, with the moves or seconds left on the limit as it began.</summary>
    public List<(int CounterBefore, double Seconds)> LongerTurns { get; } = [];

    /// <summary>The board was left with no move while the level went on, or the level was ended for it.</summary>
    public bool DeadBoard => DeadAtCounter != null;

    /// <summary>The moves or seconds left on the limit when the board was found with no move.</summary>
    public int? DeadAtCounter { get; private set; }

    /// <summary>The board was built with no move and dealt again before play.</summary>
    public bool BuiltDeadLocked { get; private set; }

    private void FoundDead() => DeadAtCounter ??= EndGame.currentCounterValue;

    /// <summary>Game time spent before each move, as a person looking for it would; none by default.</summary>
    public double ThinkSeconds { get; init; }

    private GameState? stuck;

    /// <summary>Moves left when the goals were met, or -1 when the level was lost first.</summary>
    public int PlayUntilWonOrOutOfMoves()
    {
        if (!WaitForBoard()) return -1;
        // A board built with no move was dealt again before play: the level's layout leaves too little room.
        BuiltDeadLocked = host.World.Log.Lines.Any(l => l.Text == "DEAD LOCK");
        while (!GoalsMet)
        {
            if (BoardLeft || EndGame.currentCounterValue <= 0) return -1;
            if (Board.currentState != GameState.boardAvailable)
            {
                // A level ended while it still had moves or time ended it for the dead board.
                if (Board.currentState == GameState.lose) FoundDead();
                return -1;
            }
            if (ThinkSeconds > 0) host.RunSeconds(ThinkSeconds);
            // The clock may run out while the player looks, and the level close.
            if (BoardLeft) return -1;
            if (EndGame.currentCounterValue <= 0 || GoalsMet) continue;
            double started = host.World.Time.UnscaledElapsed;
            int counterBefore = EndGame.currentCounterValue;
            if (Board.isTutorialMove) MakeTutorialMove();
            else if (ChooseMove() is { } move)
            {
                if (move.Fires) PowerUpsFired++;
                if (move.Dx == 0 && move.Dy == 0) TapFire(move.Column, move.Row);
                else Swipe(move.Column, move.Row, move.Dx, move.Dy);
            }
            else
            {
                FoundDead();
                return -1;
            }
            MovesMade++;
            bool settled = WaitForBoard();
            double turn = host.World.Time.UnscaledElapsed - started;
            if (turn > LongestTurnSeconds) LongerTurns.Add((counterBefore, turn));
            if (!settled) return -1;
            afterMove?.Invoke();
        }
        return EndGame.currentCounterValue;
    }

    /// <summary>The next move, or null when the board has none.</summary>
    protected abstract Move? ChooseMove();

    /// <summary>A swap of a piece with its neighbour, or a tap that sets off the power-up there (no direction).</summary>
    protected readonly record struct Move(int Column, int Row, int Dx, int Dy, bool Fires);

    // While the level's tutorial move is pending it is the only one the board takes.
    private void MakeTutorialMove()
    {
        var board = Board;
        int x = board.tutorialItemX, y = board.tutorialItemY;
        switch (board.tutorialItemDirection)
        {
            case "right": Swipe(x, y, 1, 0); break;
            case "left": Swipe(x, y, -1, 0); break;
            case "up": Swipe(x, y, 0, 1); break;
            case "down": Swipe(x, y, 0, -1); break;
            case "tap": TapFire(x, y); break;
            default:
                var spells = host.World.FindObjectOfType<Spells>()!;
                var button = board.tutorialItemDirection[^1] switch
                {
                    '1' => spells.buttonSpell01, '2' => spells.buttonSpell02, '3' => spells.buttonSpell03,
                    '4' => spells.buttonSpell04, _ => spells.buttonSpell05,
                };
                host.ClickControl(button!);
                host.Step();
                var at = Board.CellPosition(x, y);
                host.Pointer.PressWorld(new Vector2(at.X, at.Y));
                host.Pointer.ReleaseWorld(new Vector2(at.X, at.Y));
                host.Step();
                host.Step();
                break;
        }
    }

    private void Swipe(int column, int row, int dx, int dy)
    {
        var from = Board.CellPosition(column, row);
        var start = new Vector2(from.X, from.Y);
        host.Pointer.PressWorld(start);
        host.Pointer.ReleaseWorld(start + new Vector2(dx, dy) * Board.boardSizeCoef * 0.8f);
        host.Step();
        host.Step();
    }

    // The first tap selects the power-up, the second sets it off.
    private void TapFire(int column, int row)
    {
        var from = Board.CellPosition(column, row);
        var at = new Vector2(from.X, from.Y);
        for (int tap = 0; tap < 2; tap++)
        {
            host.Pointer.PressWorld(at);
            host.Pointer.ReleaseWorld(at);
            host.Step();
            host.Step();
        }
    }

    // The level's end holds the board: a win, or the lose panel, or a lost level already closed.
    private bool Settled => BoardLeft || Board.currentState is GameState.boardAvailable or GameState.win or GameState.lose;

    private bool BoardLeft => host.World.FindObjectOfType<Board>() is null;

    /// <summary>Runs until the board takes a move or the level has ended; false when it never settled.</summary>
    public bool WaitForBoard()
    {
        double end = host.World.Time.UnscaledElapsed + StuckTurnSeconds;
        while (!Settled && host.World.Time.UnscaledElapsed < end)
        {
            // A level's story dialog is read through, one tap a line.
            if (host.World.FindObjectOfType<DialogManager>()?.dialogPanel is { activeSelf: true } dialog) host.ClickControl(dialog);
            host.Step();
        }
        if (!Settled)
        {
            stuck = Board.currentState;
            return false;
        }
        host.Step();
        if (BoardLeft) return false;
        // The dead-lock shuffle's own verdict, or a board handed back with no move on it.
        if (Board.IsBoardDead || (Board.currentState == GameState.boardAvailable && !GoalsMet && Board.IsBoardDeadLocked())) FoundDead();
        return !DeadBoard;
    }

    /// <summary>The tags of the pieces on the board, null where there is none.</summary>
    protected static string?[,] Tags(Board board)
    {
        var tags = new string?[board.width, board.height];
        for (int c = 0; c < board.width; c++)
        {
            for (int r = 0; r < board.height; r++)
                tags[c, r] = board.allDots[c, r].IsAlive() ? board.allDots[c, r]!.tag : null;
        }
        return tags;
    }

    protected static bool CanTapFire(Board board, Dot dot) =>
        (dot.isMatch4PowerUpColumn || dot.isMatch4PowerUpRow || dot.isMatch5PowerUpArea)
        && !board.Cells.IsCovered(dot.column, dot.row) && !dot.isWaxed;

    // Only the swaps the board takes: both cells hold free pieces.
    protected static IEnumerable<(int, int, int, int)> Swaps(Board board)
    {
        for (int c = 0; c < board.width; c++)
        {
            for (int r = 0; r < board.height; r++)
            {
                if (c + 1 < board.width && board.Cells.CanSwap(c, r, c + 1, r)) yield return (c, r, 1, 0);
                if (r + 1 < board.height && board.Cells.CanSwap(c, r, c, r + 1)) yield return (c, r, 0, 1);
            }
        }
    }

    protected static (int Across, int Up) Runs(string?[,] tags, int width, int height, int c, int r)
    {
        var t = tags[c, r];
        int Run(int dx, int dy)
        {
            int n = 0;
            for (int x = c + dx, y = r + dy; x >= 0 && x < width && y >= 0 && y < height && tags[x, y] == t; x += dx, y += dy) n++;
            return n;
        }
        return (1 + Run(-1, 0) + Run(1, 0), 1 + Run(0, -1) + Run(0, 1));
    }
}
