using System.Collections;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Match3.Pieces;

/// <summary>The swap of a piece with its neighbour: the refusals, the power-ups it fires, and the check that hands a match to the turn or swaps back.</summary>
public sealed class PieceSwap(Dot dot)
{
    private Board board => dot.board!;

    private const float SwapCheckSeconds = 0.5f;

    /// <summary>Tries to swap with the neighbour the swipe points at; a refused swap gives the board back.</summary>
    public void MovePieces()
    {
        float dx = dot.swipeDirectionX, dy = dot.swipeDirectionY;
        int column = dot.column, row = dot.row;
        (int dc, int dr, string word)? direction =
            dx > 0 && dx > Math.Abs(dy) && column + 1 < board.width ? (1, 0, "right")
            : dy < 0 && Math.Abs(dy) > Math.Abs(dx) && row > 0 ? (0, -1, "down")
            : dx < 0 && Math.Abs(dy) < Math.Abs(dx) && column > 0 ? (-1, 0, "left")
            : dy > 0 && dy > Math.Abs(dx) && row + 1 < board.height ? (0, 1, "up")
            : null;
        if (direction is not var (dc, dr, word) || !TrySwap(column + dc, row + dr, word))
            board.HandBack();
    }

    private bool TrySwap(int nc, int nr, string word)
    {
        var cells = board.Cells;
        var partner = cells.DotOnBoard(nc, nr);
        if (cells.IsCovered(dot.column, dot.row) || cells.IsCovered(nc, nr)) return false;
        if (partner != null && (dot.isWaxed || partner.isWaxed)) return false;
        if (board.isTutorialMove && board.tutorialItemDirection != word) return false;
        if (dot.endGameControler != null && !dot.endGameControler.AllowsSwap()) return false;

        dot.otherDot = partner?.gameObject;
        // From here the tutorial move counts as made, whether or not the swap matches.
        board.isTutorialMove = false;
        if (partner == null) return false;

        dot.previousColumn = dot.column;
        dot.previousRow = dot.row;
        partner.column = dot.column;
        partner.row = dot.row;
        dot.column = nc;
        dot.row = nr;
        dot.StartCoroutine(dot.CheckMoveCo());
        return true;
    }

    /// <summary>Fires swapped power-ups, waits for the searches, then hands a match to the turn or swaps back.</summary>
    public IEnumerator CheckMoveCo()
    {
        var partner = dot.otherDot.IsAlive() ? dot.otherDot.GetComponent<Dot>() : null;
        FirePowerUps(partner, dot.findMatches);

        yield return new WaitForSeconds(SwapCheckSeconds);

        partner = dot.otherDot.IsAlive() ? partner : null;
        if (dot.isMatched || partner is { isMatched: true })
        {
            if (dot.endGameControler != null && dot.endGameControler.requirements.gameType == GameType.Moves)
                dot.endGameControler.ChangeCounterValue();
            board.DestroyMatches();
            yield break;
        }

        if (partner != null)
        {
            dot.soundManager?.WrongMove();
            partner.row = dot.row;
            partner.column = dot.column;
            dot.column = dot.previousColumn;
            dot.row = dot.previousRow;
        }
        yield return new WaitForSeconds(SwapCheckSeconds);
        // An undone swap moved nothing: its crystal must not key the power-ups of a later turn.
        board.currentCrystal = null;
        // A pause taken during the swap keeps the board, and with it the clock, until it closes.
        board.HandBack();
    }

    private void FirePowerUps(Dot? partner, FindMatches? matches)
    {
        if (dot.isMatch4PowerUpColumn)
        {
            matches?.DestroyMatch4PowerUpColumn(dot.gameObject);
            dot.isMatched = true;
            if (partner != null && partner.column != dot.column) partner.isMatched = false;
        }
        else if (partner is { isMatch4PowerUpColumn: true })
        {
            matches?.DestroyMatch4PowerUpColumn(partner.gameObject);
            partner.isMatched = true;
            if (partner.column != dot.column) dot.isMatched = false;
        }

        if (dot.isMatch4PowerUpRow)
        {
            matches?.DestroyMatch4PowerUpRow(dot.gameObject);
            dot.isMatched = true;
            if (partner != null && partner.row != dot.row) partner.isMatched = false;
        }
        else if (partner is { isMatch4PowerUpRow: true })
        {
            matches?.DestroyMatch4PowerUpRow(partner.gameObject);
            partner.isMatched = true;
            if (partner.row != dot.row) dot.isMatched = false;
        }

        if (dot.isMatch5PowerUpArea)
        {
            matches?.DestroyMatch5PowerUpArea(dot.gameObject);
            dot.isMatched = true;
        }
        else if (partner is { isMatch5PowerUpArea: true })
        {
            matches?.DestroyMatch5PowerUpArea(partner.gameObject);
            partner.isMatched = true;
        }

        if (partner == null) return;
        if (dot.isPowerUpDestroyColor)
        {
            matches?.DestroyCrystalsOfColor(partner.column, partner.row, partner.gameObject.tag);
            dot.isMatched = true;
        }
        else if (partner.isPowerUpDestroyColor)
        {
            matches?.DestroyCrystalsOfColor(dot.column, dot.row, dot.gameObject.tag);
            partner.isMatched = true;
        }
    }
}
