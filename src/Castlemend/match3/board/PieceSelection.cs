using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Match3.BoardRules;

/// <summary>The selection marker of the board and the selected flags of its pieces.</summary>
public sealed class PieceSelection(Board board, BoardCells cells)
{
    public void StartSelectAnimation(int column, int row)
    {
        if (!board.itmeSelection.IsAlive()) return;
        board.itmeSelection.SetActive(true);
        board.itmeSelection.transform.position = cells.CellPosition(column, row);
    }

    public void CancelSelectAnimation()
    {
        if (board.itmeSelection.IsAlive()) board.itmeSelection.SetActive(false);
    }

    /// <summary>Clears the selection of every piece except the one registered at the cell.</summary>
    public void UnFlagSelecttion(int column, int row)
    {
        var keep = cells.IsInside(column, row) ? board.allDots[column, row] : null;
        foreach (var piece in board.allDots)
        {
            if (piece.IsAlive() && piece != keep && piece.GetComponent<Dot>() is { } dot)
                dot.isSelected = false;
        }
    }
}
