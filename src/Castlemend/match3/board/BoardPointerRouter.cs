using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Match3.BoardRules;

/// <summary>
/// The board's side of the pointer: a press goes to the piece on the cell under the pointer, the
/// release to the piece that was pressed, wherever the finger is lifted. Finding the piece is one
/// look at the cells, not a collider query per piece. A cell without a piece hands the release to
/// its blocker or ingredient, which may be a spell's target.
/// </summary>
public sealed class BoardPointerRouter(BoardCells cells) : IPointerRouter
{
    private Dot? pressed;
    private ItemBoard? pressedItem;

    public void Press(PointerEvent pointer)
    {
        var (column, row) = cells.CellAt(pointer.World);
        pressed = cells.DotOnBoard(column, row);
        pressed?.OnPress(pointer.World);
        pressedItem = pressed is null ? cells.ItemOnBoard(column, row) : null;
    }

    public void Drag(PointerEvent pointer)
    {
    }

    public void Release(PointerEvent pointer)
    {
        var dot = pressed;
        var item = pressedItem;
        pressed = null;
        pressedItem = null;
        if (dot.IsAlive()) dot.OnRelease(pointer.World);
        else if (item.IsAlive()) item.OnRelease(pointer.World);
    }
}
