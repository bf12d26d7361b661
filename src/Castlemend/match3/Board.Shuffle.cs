using System.Collections;
using System.Numerics;
using Castlemend.Platform.Engine;

namespace Castlemend.Match3;

/// <summary>The dead-lock test by trial swaps, and the shuffle that deals the free pieces anew.</summary>
public partial class Board
{
    // The deal keeps its last draw after this many redraws; a line it leaves is resolved at once.
    private const int ShuffleRedrawCap = 1000;

    // A quiet build-time clean-up gives up after this many rounds and leaves the rest to play.
    private const int QuietResolveRounds = 20;

    private const float ShuffleDelaySeconds = 0.5f;

    // A board whose free pieces cannot form a move in this many deals is given back as it is, so a
    // hopeless board never holds the player (spells still work) behind an endless shuffle.
    public int maxShuffleDeals = 5;

    // Set by the last shuffle when its deal left a line and it handed the board to a cascade.
    private bool shuffleLeftLine;

    // A board built without any move is shuffled before play, without the delays.
    partial void ShuffleIfDeadLocked()
    {
        if (!IsBoardDeadLocked()) return;
        Log.Info("DEAD LOCK");
        StartCoroutine(ShuffleBoard(false));
    }

    /// <summary>True when no swap, tap or power-up can make a move.</summary>
    public bool IsBoardDeadLocked()
    {
        for (int c = 0; c < width; c++)
        {
            for (int r = 0; r < height; r++)
            {
                var dot = DotAt(c, r);
                if (dot is null) continue;
                if (c + 1 < width && SwitchAndCheckDeadLock(c, r, new Vector2(1, 0))) return false;
                if (r + 1 < height && SwitchAndCheckDeadLock(c, r, new Vector2(0, 1))) return false;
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
        if (HasFog(column, row) || HasChain(column, row) || dot.isWaxed) return false;
        if (dot.isMatch4PowerUpColumn || dot.isMatch4PowerUpRow || dot.isMatch5PowerUpArea) return true;
        return dot.isPowerUpDestroyColor && HasSwappableNeighbour(column, row);
    }

    private bool HasSwappableNeighbour(int column, int row)
    {
        return CanSwap(column, row, column - 1, row) || CanSwap(column, row, column + 1, row)
            || CanSwap(column, row, column, row - 1) || CanSwap(column, row, column, row + 1);
    }

    /// <summary>The refusals of a player's swap: a missing partner, fog or a chain on either cell, wax on either piece.</summary>
    private bool CanSwap(int column, int row, int otherColumn, int otherRow)
    {
        if (!IsInsideBoard(column, row) || !IsInsideBoard(otherColumn, otherRow)) return false;
        var dot = DotAt(column, row);
        var other = DotAt(otherColumn, otherRow);
        if (dot is null || other is null) return false;
        if (HasFog(column, row) || HasChain(column, row) || HasFog(otherColumn, otherRow) || HasChain(otherColumn, otherRow)) return false;
        return !dot.isWaxed && !other.isWaxed;
    }

    /// <summary>Exchanges two cells' entries for a trial; the pieces keep their own cells and nothing moves.</summary>
    public void SwitchCrystalsDeadLock(int column, int row, Vector2 direction)
    {
        int otherColumn = column + (int)direction.X;
        int otherRow = row + (int)direction.Y;
        if (!CanSwap(column, row, otherColumn, otherRow)) return;
        (allDots[column, row], allDots[otherColumn, otherRow]) = (allDots[otherColumn, otherRow], allDots[column, row]);
    }

    /// <summary>True when three pieces of one tag stand in a row or a column anywhere on the board.</summary>
    public bool CheckMatchesDeadLock()
    {
        for (int c = 0; c < width; c++)
        {
            for (int r = 0; r < height; r++)
            {
                var piece = allDots[c, r];
                if (!piece.IsAlive()) continue;
                var pieceTag = piece!.tag;
                if (c + 2 < width && HasTag(c + 1, r, pieceTag) && HasTag(c + 2, r, pieceTag)) return true;
                if (r + 2 < height && HasTag(c, r + 1, pieceTag) && HasTag(c, r + 2, pieceTag)) return true;
            }
        }
        return false;
    }

    /// <summary>Whether the swap toward a direction would make a line; the board is left as it was.</summary>
    public bool SwitchAndCheckDeadLock(int column, int row, Vector2 direction)
    {
        SwitchCrystalsDeadLock(column, row, direction);
        bool makesLine = CheckMatchesDeadLock();
        SwitchCrystalsDeadLock(column, row, direction);
        return makesLine;
    }

    private bool HasTag(int column, int row, string pieceTag)
    {
        var piece = allDots[column, row];
        return piece.IsAlive() && piece!.tag == pieceTag;
    }

    /// <summary>
    /// Deals the free pieces (no fog, chain or wax) anew among the cells they came from, until the
    /// board has a move. A line left by the deal is resolved: in play by a cascade, at build time
    /// quietly, without touching the state or the goals. At build time the deals follow each other
    /// at once, so the board is settled before play can start. Never runs once the level is won.
    /// </summary>
    public IEnumerator ShuffleBoard(bool hasDelays)
    {
        shuffleLeftLine = false;
        float delay = hasDelays ? ShuffleDelaySeconds : 0f;
        for (int deal = 1; ; deal++)
        {
            if (currentState == GameState.win) yield break;
            if (hintControler.IsAlive()) hintControler!.DestroyHint();
            yield return new WaitForSeconds(delay);
            yield return new WaitForSeconds(delay);
            if (currentState == GameState.win) yield break;
            DealFreePieces();
            if (!hasDelays) ResolveLinesQuietly();
            if (!IsBoardDeadLocked()) break;
            if (deal >= maxShuffleDeals)
            {
                Log.Warning("DEAD LOCK: no deal of the free pieces makes a move; the board is left as dealt.");
                yield break;
            }
            if (soundManager.IsAlive()) soundManager!.ShuffleSoundPlay();
        }
        if (hasDelays && MatchesOnBoard())
        {
            shuffleLeftLine = true;
            if (currentState is not (GameState.lose or GameState.pause)) currentState = GameState.boardLocked;
            DestroyMatches();
        }
    }

    private void DealFreePieces()
    {
        var cells = new List<(int column, int row)>();
        var pieces = new List<GameObject>();
        for (int c = 0; c < width; c++)
        {
            for (int r = 0; r < height; r++)
            {
                var dot = DotAt(c, r);
                if (dot is null || dot.isWaxed || HasFog(c, r) || HasChain(c, r)) continue;
                cells.Add((c, r));
                pieces.Add(allDots[c, r]!);
            }
        }
        // Emptied first, so the line test of each deal sees only pieces that stay or are already dealt.
        foreach (var (c, r) in cells) allDots[c, r] = null;

        var random = gameObject.world.Random;
        foreach (var (c, r) in cells)
        {
            int index = random.Range(0, pieces.Count);
            for (int redraws = 0; redraws < ShuffleRedrawCap && CompletesLine(c, r, pieces[index].tag); redraws++)
            {
                index = random.Range(0, pieces.Count);
            }
            var piece = pieces[index];
            pieces.RemoveAt(index);
            var dot = piece.GetComponent<Dot>()!;
            dot.column = c;
            dot.row = r;
            allDots[c, r] = piece;
            emptyTiles[c, r] = false;
        }
    }

    /// <summary>Whether a piece of this tag at the cell would complete a line of three with the pieces in place.</summary>
    private bool CompletesLine(int column, int row, string pieceTag)
    {
        bool Has(int c, int r) => IsInsideBoard(c, r) && HasTag(c, r, pieceTag);
        return (Has(column - 1, row) && Has(column - 2, row))
            || (Has(column - 1, row) && Has(column + 1, row))
            || (Has(column + 1, row) && Has(column + 2, row))
            || (Has(column, row - 1) && Has(column, row - 2))
            || (Has(column, row - 1) && Has(column, row + 1))
            || (Has(column, row + 1) && Has(column, row + 2));
    }

    /// <summary>
    /// Before play, a line is cleared by giving its free pieces new crystals that complete no line:
    /// nothing is counted, no effect plays and the board state is left alone.
    /// </summary>
    private void ResolveLinesQuietly()
    {
        for (int round = 0; round < QuietResolveRounds && MatchesOnBoard(); round++)
        {
            ClearColourLists();
            for (int c = 0; c < width; c++)
            {
                for (int r = 0; r < height; r++)
                {
                    var dot = DotAt(c, r);
                    if (dot is null || !dot.isMatched) continue;
                    dot.isMatched = false;
                    if (dot.isWaxed || HasFog(c, r) || HasChain(c, r)) continue;
                    ReplaceWithFreshCrystal(c, r);
                }
            }
        }
        ClearColourLists();
        ClearMatchedFlags();
    }

    private void ReplaceWithFreshCrystal(int column, int row)
    {
        var old = allDots[column, row]!;
        allDots[column, row] = null;
        var template = DrawRefillTemplate(column, row);
        if (template is null)
        {
            allDots[column, row] = old;
            return;
        }
        var piece = gameObject.world.Instantiate(template, old.transform.position, transform);
        piece.name = "Crystal ( " + column + ", " + row + " )";
        var dot = piece.GetComponent<Dot>();
        if (dot is not null)
        {
            dot.column = column;
            dot.row = row;
        }
        Destroy(old);
        allDots[column, row] = piece;
    }

    private void ClearMatchedFlags()
    {
        for (int c = 0; c < width; c++)
        {
            for (int r = 0; r < height; r++)
            {
                var dot = DotAt(c, r);
                if (dot is not null) dot.isMatched = false;
            }
        }
    }
}
