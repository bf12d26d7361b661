using Castlemend.State;

namespace Castlemend.Castle;

// Room lookup, tile queries and the blank cells.
public sealed partial class BoardCastle
{
    /// <summary>roomID of the first room-table row whose rectangle holds the cell; -1 when none does.</summary>
    public int GetRoomNumber(int column, int row)
    {
        if (_roomOfCell is { } cache && InGrid(column, row)) return cache[column, row];
        var rooms = loadLayoutRooms?.dataLayoutRooms;
        if (rooms is null) return -1;
        foreach (var room in rooms)
        {
            if (column >= room.columnBegin && column <= room.columnEnd && row >= room.rowBegin && row <= room.rowEnd)
                return room.roomID;
        }
        return -1;
    }

    /// <summary>State of a room, or null for a number outside the layout or the saved states.</summary>
    private int? RoomState(int room) =>
        room >= 0 && room < Save.roomStates.Length ? Save.roomStates[room] : null;

    public bool IsTileLocked(int column, int row)
    {
        if (!InGrid(column, row) || blockedTiles[column, row]) return true;
        int room = GetRoomNumber(column, row);
        return room == -1 || (RoomState(room) ?? 0) < 1;
    }

    public bool TilesLocked(int column, int row, int sizeX, int sizeY)
    {
        if (column + sizeX - 1 >= width || row + sizeY - 1 >= height) return true;
        for (int c = column; c < column + sizeX; c++)
            for (int r = row; r < row + sizeY; r++)
                if (IsTileLocked(c, r)) return true;
        return false;
    }

    public bool TilesEmpty(int column, int row, int sizeX, int sizeY)
    {
        if (column < 0 || row < 0 || column + sizeX - 1 >= width || row + sizeY - 1 >= height) return false;
        int room = GetRoomNumber(column, row);
        for (int c = column; c < column + sizeX; c++)
            for (int r = row; r < row + sizeY; r++)
                if (!emptyTiles[c, r] || GetRoomNumber(c, r) != room) return false;
        return true;
    }

    /// <summary>
    /// Gives a cell back to the free cells. Only a floor cell of a playable room that no clickable
    /// object blocks can take items again; any other cell stays as it is.
    /// </summary>
    internal void FreeCell(int column, int row)
    {
        if (!InGrid(column, row) || blankTiles[column, row] || blockedTiles[column, row]) return;
        int room = GetRoomNumber(column, row);
        if (room < 0) return;
        if (room < castleRoomLayout.Length && castleRoomLayout[room].notplayablearea) return;
        emptyTiles[column, row] = true;
    }

    public void CreateBlankTiles()
    {
        foreach (var entry in castleLayout)
        {
            if (entry.tag != "Blank") continue;
            if (!InGrid(entry.column, entry.row))
            {
                Log.Warning("Blank cell (" + entry.column + "; " + entry.row + ") lies outside the grid");
                continue;
            }
            blankTiles[entry.column, entry.row] = true;
            MakeInvisibleTile(entry.column, entry.row);
        }
        foreach (var entry in LayoutRows())
        {
            if (entry.tag != "Blank" || LayoutCell(entry) is not var (c, r)) continue;
            blankTiles[c, r] = true;
            MakeInvisibleTile(c, r);
        }
        for (int c = 0; c < width; c++)
            for (int r = 0; r < height; r++)
                if (!blankTiles[c, r] && GetRoomNumber(c, r) == -1) blankTiles[c, r] = true;
    }

    public void MakeInvisibleTile(int i, int j) => MakeTile(tileCastleInvisible, i, j);

    /// <summary>Development check: lists every cell that lies in no room.</summary>
    public void CheckRoomsLayout()
    {
        for (int c = 0; c < width; c++)
            for (int r = 0; r < height; r++)
                if (GetRoomNumber(c, r) == -1)
                    Log.Warning("Tile (" + c + "; " + r + ") not assigned to a room #");
    }

    private List<DataLayoutMoveable> LayoutRows() => loadLayoutMoveables?.dataLayoutMoveables ?? [];

    /// <summary>The grid cell of a layout-table row: its room's first cell plus its own offset; null (logged) when unusable.</summary>
    private (int column, int row)? LayoutCell(DataLayoutMoveable entry)
    {
        var rooms = loadLayoutRooms?.dataLayoutRooms;
        if (rooms is null || entry.roomID < 0 || entry.roomID >= rooms.Count)
        {
            Log.Error("Layout row " + entry.tag + " names room " + entry.roomID + ", which the room table lacks");
            return null;
        }
        int c = rooms[entry.roomID].columnBegin + entry.column;
        int r = rooms[entry.roomID].rowBegin + entry.row;
        if (!InGrid(c, r))
        {
            Log.Error("Layout row " + entry.tag + " at (" + c + "; " + r + ") lies outside the grid");
            return null;
        }
        return (c, r);
    }
}
