/*
 * Works on selection state kept elsewhere: the marker, the picked item and the target tile belong
 * to the board, and the tap flags to the items. Marker and rotation calls do nothing when their
 * object is gone.
 */
using System.Numerics;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Castle.Board;

/// <summary>The selected item: its marker, its flags, its rotation and its info panel.</summary>
public sealed class ItemSelection(BoardCastle board, CastleGrid grid)
{
    public void RotateMoveableItem()
    {
        if (!board.itemToMove.IsAlive()) return;
        var item = board.itemToMove;
        // The item save stores isLeft and the destroy effect is chosen by it, so the flip outlasts
        // the picture.
        item.isLeft = !item.isLeft;
        item.UpdateRotation();
    }

    public void StartSelectAnimation(int column, int row)
    {
        if (!board.itmeSelection.IsAlive()) return;
        var marker = board.itmeSelection;
        marker.SetActive(true);
        marker.transform.position = new Vector3(board.CellPosition(column, row), 0);
        float scale = 1;
        // A 1 x 2 item gets scale 1.5, as does a 3 x 3 one; a single-cell item or an empty cell
        // gets 1.
        if (grid.ItemAt(column, row) is { } item)
            scale = item.width > 1 || item.length > 1 ? 1.5f : 1;
        marker.transform.localScale = new Vector3(scale, scale, scale);
    }

    public void CancelSelectAnimation()
    {
        if (board.itmeSelection.IsAlive()) board.itmeSelection.SetActive(false);
        // With itemToMove cleared, RotateMoveableItem does nothing until another item is picked.
        board.tileWhereToMove = null;
        board.itemToMove = null;
        board.gameStartManager?.HideItemInfoPanel();
    }

    public void UnFlagSelecttion(int column, int row)
    {
        foreach (var item in grid.Items())
        {
            if (item.column == column && item.row == row) continue;
            item.isSelected = false;
            item.isTappedOnce = false;
        }
    }

    public void ShowItemInfoPanel(MoveableInCastle item) => board.gameStartManager?.UpdateItemInfoPanel(item.tag);
}
