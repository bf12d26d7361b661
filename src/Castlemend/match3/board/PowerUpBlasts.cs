using Castlemend.Platform.Engine;

namespace Castlemend.Match3.BoardRules;

/// <summary>What a fired power-up marks (it goes off once: its kind is taken from it as it fires): its column, its row, the 3 x 3 cells around it, or every piece of a tag.</summary>
public sealed class PowerUpBlasts(FindMatches matches)
{
    public void DestroyMatch4PowerUpColumn(GameObject powerUp)
    {
        if (matches.board is not { } board || powerUp.GetComponent<Dot>() is not { } dot) return;
        dot.isMatch4PowerUpColumn = false;
        for (int r = 0; r < board.height; r++) Mark(dot.column, r);
    }

    public void DestroyMatch4PowerUpRow(GameObject powerUp)
    {
        if (matches.board is not { } board || powerUp.GetComponent<Dot>() is not { } dot) return;
        dot.isMatch4PowerUpRow = false;
        for (int c = 0; c < board.width; c++) Mark(c, dot.row);
    }

    public void DestroyMatch5PowerUpArea(GameObject powerUp)
    {
        if (powerUp.GetComponent<Dot>() is not { isMatch5PowerUpArea: true } dot) return;
        dot.isMatch5PowerUpArea = false;
        for (int c = dot.column - 1; c <= dot.column + 1; c++)
        {
            for (int r = dot.row - 1; r <= dot.row + 1; r++) Mark(c, r);
        }
    }

    public void DestroyCrystalsOfColor(string tag)
    {
        if (matches.board is not { } board) return;
        foreach (var piece in board.allDots)
        {
            if (piece.IsAlive() && piece!.tag == tag && piece.GetComponent<Dot>() is { } dot) dot.isMatched = true;
        }
    }

    private void Mark(int c, int r)
    {
        if (matches.board?.Cells.DotOnBoard(c, r) is { } dot) dot.isMatched = true;
    }
}
