using System.Collections;
using System.Numerics;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Match3.BoardRules;

/// <summary>The dead-lock test by trial swaps, and the shuffle that deals the free pieces anew until the board has a move.</summary>
public sealed class DeadLockShuffle(Board board, BoardCells cells, BoardSpawner spawner, TurnResolver turn, GameWorld engine)
{
    // The deal keeps its last draw after this many redraws; a line it leaves is resolved at once.
    private const int ShuffleRedrawCap = 1000;

    // A quiet build-time clean-up gives up after this many rounds and leaves the rest to play.
    private const int QuietResolveRounds = 20;

    private const float ShuffleDelaySeconds = 0.5f;

    private bool refillLogged;

    /// <summary>No crystals on the free cells could ever make a move: the level cannot go on.</summary>
    public bool IsBoardDead { get; private set; }

    public bool IsBoardDeadLocked()
    {
        for (int c = 0; c < board.width; c++)
        {
            for (int r = 0; r < board.height; r++)
            {
                var dot = cells.DotAt(c, r);
                if (dot is null) continue;
                if (c + 1 < board.width && SwitchAndCheckDeadLock(c, r, new Vector2(1, 0))) return false;
                if (r + 1 < board.height && SwitchAndCheckDeadLock(c, r, new Vector2(0, 1))) return false;
                if (PowerUpCanFire(c, r, dot)) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// A power-up is a move only when the player can set it off: line power-ups and area bombs by
    /// a second tap, a colour bomb only by a swap; a covered or waxed one not at all.
    /// </summary>
    private bool PowerUpCanFire(int column, int row, Dot dot)
    {
        if (cells.IsCovered(column, row) || dot.isWaxed) return false;
        if (dot.isMatch4PowerUpColumn || dot.isMatch4PowerUpRow || dot.isMatch5PowerUpArea) return true;
        return dot.isPowerUpDestroyColor
            && (cells.CanSwap(column, row, column - 1, row) || cells.CanSwap(column, row, column + 1, row)
                || cells.CanSwap(column, row, column, row - 1) || cells.CanSwap(column, row, column, row + 1));
    }

    public void SwitchCrystalsDeadLock(int column, int row, Vector2 direction)
    {
        int otherColumn = column + (int)direction.X;
        int otherRow = row + (int)direction.Y;
        if (cells.CanSwap(column, row, otherColumn, otherRow)) cells.Exchange(column, row, otherColumn, otherRow);
    }

    /// <summary>True when three pieces of one tag stand in a row or a column anywhere on the board.</summary>
    public bool CheckMatchesDeadLock()
    {
        for (int c = 0; c < board.width; c++)
        {
            for (int r = 0; r < board.height; r++)
            {
                if (cells.PieceAt(c, r) is not { } piece) continue;
                var pieceTag = piece.tag;
                if (c + 2 < board.width && cells.HasTag(c + 1, r, pieceTag) && cells.HasTag(c + 2, r, pieceTag)) return true;
                if (r + 2 < board.height && cells.HasTag(c, r + 1, pieceTag) && cells.HasTag(c, r + 2, pieceTag)) return true;
            }
        }
        return false;
    }

    public bool SwitchAndCheckDeadLock(int column, int row, Vector2 direction)
    {
        SwitchCrystalsDeadLock(column, row, direction);
        bool makesLine = CheckMatchesDeadLock();
        SwitchCrystalsDeadLock(column, row, direction);
        return makesLine;
    }

    /// <summary>
    /// Deals the free pieces (no fog, chain or wax) anew among the cells they came from, one deal a
    /// second, until the board has a move. When the free pieces could not make one in the board's
    /// number of deals, each later step fills their cells with fresh crystals of the level's kinds
    /// instead, so no board is ever given back without a move. A line left by a deal is resolved:
    /// in play by a cascade, at build time quietly, without touching the state or the goals.
    /// Never runs once the level is won.
    /// </summary>
    public IEnumerator ShuffleBoard(bool hasDelays)
    {
        turn.ShuffleLeftLine = false;
        float delay = hasDelays ? ShuffleDelaySeconds : 0f;
        for (int deal = 1; ; deal++)
        {
            if (board.currentState == GameState.win) yield break;
            if (board.hintControler.IsAlive()) board.hintControler.DestroyHint();
            yield return new WaitForSeconds(delay);
            yield return new WaitForSeconds(delay);
            if (board.currentState == GameState.win) yield break;
            if (deal <= board.maxShuffleDeals) DealFreePieces();
            else if (!AnyFillCanMakeMove())
            {
                // Fresh crystals would be drawn again and again for ever, with the board locked.
                engine.Log.Warning("DEAD LOCK: no crystals on the free cells could make a move; the level ends.");
                IsBoardDead = true;
                yield break;
            }
            else if (!FillFreeCrystalsAnew())
            {
                engine.Log.Warning("DEAD LOCK: the board has no free crystal to fill anew; the level ends.");
                IsBoardDead = true;
                yield break;
            }
            if (!hasDelays) ResolveLinesQuietly();
            if (!IsBoardDeadLocked()) break;
            if (deal == board.maxShuffleDeals && !refillLogged)
            {
                refillLogged = true;
                engine.Log.Warning("DEAD LOCK: no deal of the free pieces makes a move; their cells get fresh crystals.");
            }
            if (board.soundManager.IsAlive()) board.soundManager.ShuffleSoundPlay();
        }
        if (hasDelays && turn.MatchesOnBoard())
        {
            turn.ShuffleLeftLine = true;
            if (board.currentState is not (GameState.win or GameState.lose or GameState.pause)) board.currentState = GameState.boardLocked;
            turn.DestroyMatches();
        }
    }

    /// <summary>The cells whose pieces a shuffle may move: a piece, no fog, no chain, no wax.</summary>
    private List<(int column, int row)> FreeCells(bool crystalsOnly)
    {
        var free = new List<(int, int)>();
        for (int c = 0; c < board.width; c++)
        {
            for (int r = 0; r < board.height; r++)
            {
                var dot = cells.DotAt(c, r);
                if (dot is null || dot.isWaxed || cells.IsCovered(c, r)) continue;
                if (crystalsOnly && PieceKinds.IsPowerUp(dot.tag)) continue;
                free.Add((c, r));
            }
        }
        return free;
    }

    private void DealFreePieces()
    {
        var free = FreeCells(crystalsOnly: false);
        var pieces = new List<GameObject>(free.Count);
        // Emptied first, so the line test of each deal sees only pieces that stay or are already dealt.
        foreach (var (c, r) in free)
        {
            pieces.Add(cells.PieceAt(c, r)!);
            cells.Remove(c, r);
        }

        foreach (var (c, r) in free)
        {
            int index = engine.Random.Range(0, pieces.Count);
            for (int redraws = 0; redraws < ShuffleRedrawCap && cells.CompletesLine(c, r, pieces[index].tag); redraws++)
                index = engine.Random.Range(0, pieces.Count);
            var piece = pieces[index];
            pieces.RemoveAt(index);
            cells.Put(piece, c, r);
        }
    }

    /// <summary>
    /// Whether some crystals on the free cells would let a swap make a line: a swap of two
    /// swappable pieces that brings one of them into three cells holding pieces, whose tags the
    /// fresh crystals can make equal. A board whose free cells are too few or too scattered has none.
    /// </summary>
    private bool AnyFillCanMakeMove()
    {
        var fresh = FreeCells(crystalsOnly: true).ToHashSet();
        (int dx, int dy)[] sides = [(1, 0), (-1, 0), (0, 1), (0, -1)];
        (int dx, int dy)[] lines = [(1, 0), (0, 1)];
        for (int c = 0; c < board.width; c++)
        {
            for (int r = 0; r < board.height; r++)
            {
                foreach (var (sx, sy) in sides)
                {
                    int fromC = c + sx, fromR = r + sy;
                    if (!cells.CanSwap(c, r, fromC, fromR)) continue;
                    foreach (var (lx, ly) in lines)
                    {
                        for (int start = -2; start <= 0; start++)
                        {
                            if (CanLineUp(fresh, (fromC, fromR), Enumerable.Range(start, 3)
                                .Select(k => (c + k * lx, r + k * ly)).Where(cell => cell != (c, r)).ToArray())) return true;
                        }
                    }
                }
            }
        }
        return false;
    }

    // The moved piece and the two other cells of the line it lands in: every cell holds a piece
    // and the tags that cannot change are one tag, which fresh crystals can take.
    private bool CanLineUp(HashSet<(int, int)> fresh, (int column, int row) moved, (int column, int row)[] others)
    {
        if (others.Contains(moved)) return false;
        var fixedTags = new HashSet<string>();
        bool anyFresh = false;
        foreach (var (c, r) in others.Prepend(moved))
        {
            if (!cells.IsInside(c, r) || cells.PieceAt(c, r) is not { } piece) return false;
            if (fresh.Contains((c, r))) anyFresh = true;
            else fixedTags.Add(piece.tag);
        }
        if (fixedTags.Count > 1) return false;
        return !anyFresh || fixedTags.Count == 0 || board.dots.Contains(fixedTags.First());
    }

    /// <summary>
    /// The free crystals give way to a fill of the level's crystal kinds that forms no line, made
    /// where they stood; false when there is nothing to fill.
    /// </summary>
    private bool FillFreeCrystalsAnew()
    {
        var free = FreeCells(crystalsOnly: true);
        if (board.dots.Length == 0 || free.Count == 0) return false;
        foreach (var (c, r) in free)
        {
            board.Destroy(cells.PieceAt(c, r));
            cells.Remove(c, r);
        }
        foreach (var (c, r) in free)
            spawner.CreatePiece(spawner.DrawFillTemplate(c, r), c, r, cells.CellPosition(c, r));
        return true;
    }

    /// <summary>
    /// Before play, a line is cleared by giving its free pieces new crystals that complete no line:
    /// nothing is counted, no effect plays and the board state is left alone.
    /// </summary>
    private void ResolveLinesQuietly()
    {
        for (int round = 0; round < QuietResolveRounds && turn.MatchesOnBoard(); round++)
        {
            turn.ClearColourLists();
            for (int c = 0; c < board.width; c++)
            {
                for (int r = 0; r < board.height; r++)
                {
                    var dot = cells.DotAt(c, r);
                    if (dot is null || !dot.isMatched) continue;
                    dot.isMatched = false;
                    if (dot.isWaxed || cells.IsCovered(c, r)) continue;
                    ReplaceWithFreshCrystal(c, r);
                }
            }
        }
        turn.ClearColourLists();
        for (int c = 0; c < board.width; c++)
        {
            for (int r = 0; r < board.height; r++)
            {
                if (cells.DotAt(c, r) is { } dot) dot.isMatched = false;
            }
        }
    }

    private void ReplaceWithFreshCrystal(int column, int row)
    {
        var old = cells.PieceAt(column, row)!;
        cells.Remove(column, row);
        var template = spawner.DrawRefillTemplate(column, row);
        if (template is null || spawner.CreatePiece(template, column, row, old.transform.position) is null)
        {
            cells.Put(old, column, row);
            return;
        }
        board.Destroy(old);
    }
}
