using Castlemend.Platform.Engine.Files;
using Castlemend.State;
using Castlemend.State.Tables;

namespace Castlemend.Castle.Board;

/// <summary>The rows of the first-start layout table and the grid cells they name, measured from their room's first cell.</summary>
public sealed class LayoutCells(LoadLayoutMoveables? layout, LoadLayoutRooms? rooms, CastleGrid grid, GameLog log)
{
    public List<DataLayoutMoveable> Rows => layout?.dataLayoutMoveables ?? [];

    /// <summary>The grid cell of a layout-table row; null (logged) when unusable.</summary>
    public (int column, int row)? CellOf(DataLayoutMoveable entry)
    {
        var table = rooms?.dataLayoutRooms;
        if (table is null || entry.roomID < 0 || entry.roomID >= table.Count)
        {
            log.Error("Layout row " + entry.tag + " names room " + entry.roomID + ", which the room table lacks");
            return null;
        }
        int c = table[entry.roomID].columnBegin + entry.column;
        int r = table[entry.roomID].rowBegin + entry.row;
        if (!grid.InGrid(c, r))
        {
            log.Error("Layout row " + entry.tag + " at (" + c + "; " + r + ") lies outside the grid");
            return null;
        }
        return (c, r);
    }
}
