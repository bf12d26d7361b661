/*
 * Turns a swipe into an exchange of two pieces and settles the outcome. MovePieces picks the
 * neighbour, TrySwap applies the rules and exchanges the cell numbers, and CheckMoveCo fires
 * power-ups, waits, then calls DestroyMatches or puts both pieces back. Only column and row change
 * here; the visible slide and the grid entry follow in Update. A refused or undone swap makes the
 * board available again, while a match leaves the board state to what follows DestroyMatches.
 */
using System.Collections;
using Castlemend.Platform.Engine;
using Castlemend.State;

namespace Castlemend.Match3;

public partial class Dot
{
    /// <summary>
    /// Gives the pieces time to register in their new cells and the search time to mark them before
    /// the result is read.
    /// </summary>
    private const float SwapCheckSeconds = 0.5f;

    /// <summary>Tries to swap with the neighbour the swipe points at; a refused swap gives the board back.</summary>
    public void MovePieces()
    {
        var b = board!;
        // The longer axis decides: (3, -1) is right and (1, -3) is down. A tie such as (2, 2), no
        // movement, or a swipe over the board's edge gives null, which counts as a refusal.
        float dx = swipeDirectionX, dy = swipeDirectionY;
        (int dc, int dr, string word)? direction =
            dx > 0 && dx > Math.Abs(dy) && column + 1 < b.width ? (1, 0, "right")
            : dy < 0 && Math.Abs(dy) > Math.Abs(dx) && row > 0 ? (0, -1, "down")
            : dx < 0 && Math.Abs(dy) < Math.Abs(dx) && column > 0 ? (-1, 0, "left")
            : dy > 0 && dy > Math.Abs(dx) && row + 1 < b.height ? (0, 1, "up")
            : null;
        if (direction is not var (dc, dr, word) || !TrySwap(column + dc, row + dr, word))
            b.currentState = GameState.boardAvailable;
    }

    private bool TrySwap(int nc, int nr, string word)
    {
        var b = board!;
        var partner = PieceAt(nc, nr);
        // The refusals down to the tutorial check change nothing, so the player can simply swipe
        // again.
        if (CellCovered(column, row) || CellCovered(nc, nr)) return false;
        if (partner != null && (isWaxed || partner.isWaxed)) return false;
        if (b.isTutorialMove && b.tutorialItemDirection != word) return false;

        otherDot = partner?.gameObject;
        // From here the tutorial move counts as made, whether or not the swap matches.
        b.isTutorialMove = false;
        if (partner == null) return false;

        // Only this piece's cell needs saving, because the partner's old cell is the one this
        // piece now takes. From (2, 3) to the right, the partner becomes (2, 3) and this piece (3,
        // 3).
        previousColumn = column;
        previousRow = row;
        partner.column = column;
        partner.row = row;
        column = nc;
        row = nr;
        StartCoroutine(CheckMoveCo());
        return true;
    }

    /// <summary>Fires swapped power-ups, waits for the searches, then hands a match to the turn or swaps back.</summary>
    public IEnumerator CheckMoveCo()
    {
        var partner = otherDot.IsAlive() ? otherDot!.GetComponent<Dot>() : null;
        var matches = findMatches;
        // The cells are already exchanged, so a blast starts from where the power-up lands, not
        // from where it was swiped.
        FirePowerUps(partner, matches);

        yield return new WaitForSeconds(SwapCheckSeconds);

        var b = board!;
        // The partner may have been destroyed during the wait, so it is checked again.
        partner = otherDot.IsAlive() ? partner : null;
        if (isMatched || partner is { isMatched: true })
        {
            // Only a swap that matched costs a move, and only in a moves level.
            if (endGameControler != null && endGameControler.requirements.gameType == GameType.Moves)
                endGameControler.ChangeCounterValue();
            b.DestroyMatches();
            yield break;
        }

        if (partner != null)
        {
            soundManager?.WrongMove();
            // The partner must take this piece's current cell before that cell is overwritten with
            // the saved one.
            partner.row = row;
            partner.column = column;
            column = previousColumn;
            row = previousRow;
        }
        // The board stays unavailable while the pieces slide back.
        yield return new WaitForSeconds(SwapCheckSeconds);
        b.currentCrystal = this;
        b.currentState = GameState.boardAvailable;
    }

    /// <summary>
    /// This piece's power-up goes before a partner's of the same kind, so two column pieces fire
    /// one column blast. Different kinds are tested in turn, so a column piece swapped with a row
    /// piece fires both, and the later step's marks win.
    /// </summary>
    private void FirePowerUps(Dot? partner, FindMatches? matches)
    {
        if (isMatch4PowerUpColumn)
        {
            matches?.DestroyMatch4PowerUpColumn(gameObject);
            isMatched = true;
            // After a sideways swap the partner stands outside the blasted column, so its mark is
            // taken off; after a vertical swap it shares the column and keeps it.
            if (partner != null && partner.column != column) partner.isMatched = false;
        }
        else if (partner is { isMatch4PowerUpColumn: true })
        {
            matches?.DestroyMatch4PowerUpColumn(partner.gameObject);
            partner.isMatched = true;
            if (partner.column != column) isMatched = false;
        }

        if (isMatch4PowerUpRow)
        {
            matches?.DestroyMatch4PowerUpRow(gameObject);
            isMatched = true;
            if (partner != null && partner.row != row) partner.isMatched = false;
        }
        else if (partner is { isMatch4PowerUpRow: true })
        {
            matches?.DestroyMatch4PowerUpRow(partner.gameObject);
            partner.isMatched = true;
            if (partner.row != row) isMatched = false;
        }

        // No mark is cleared here: swapped pieces are neighbours, so the other one lies inside the
        // 3 x 3 area.
        if (isMatch5PowerUpArea)
        {
            matches?.DestroyMatch5PowerUpArea(gameObject);
            isMatched = true;
        }
        else if (partner is { isMatch5PowerUpArea: true })
        {
            matches?.DestroyMatch5PowerUpArea(partner.gameObject);
            partner.isMatched = true;
        }

        // A colour blast takes its target tag from the other piece, so it needs a partner.
        if (partner == null) return;
        if (isPowerUpDestroyColor)
        {
            matches?.DestroyCrystalsOfColor(partner.column, partner.row, partner.gameObject.tag);
            isMatched = true;
        }
        else if (partner.isPowerUpDestroyColor)
        {
            matches?.DestroyCrystalsOfColor(column, row, gameObject.tag);
            partner.isMatched = true;
        }
    }
}
