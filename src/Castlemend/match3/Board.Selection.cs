using Castlemend.Platform.Engine;

namespace Castlemend.Match3;

public partial class Board
{
    /// <summary>Shows the selection marker on a cell.</summary>
    public void StartSelectAnimation(int column, int row)
    {
        if (!itmeSelection.IsAlive()) return;
        itmeSelection!.SetActive(true);
        itmeSelection.transform.position = CellPosition(column, row);
    }

    public void CancelSelectAnimation()
    {
        if (itmeSelection.IsAlive()) itmeSelection!.SetActive(false);
    }

    /// <summary>Clears the selection of every piece except the one registered at the cell.</summary>
    public void UnFlagSelecttion(int column, int row)
    {
        var keep = IsInsideBoard(column, row) ? allDots[column, row] : null;
        foreach (var piece in allDots)
        {
            if (piece.IsAlive() && piece != keep && piece!.GetComponent<Dot>() is { } dot)
                dot.isSelected = false;
        }
    }
}
