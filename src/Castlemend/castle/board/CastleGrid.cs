using Castlemend.Platform.Engine.Objects;
using Castlemend.Shared;
using Castlemend.State;
using Castlemend.State.Save;
using Castlemend.State.Tables;

namespace Castlemend.Castle.Board;

/// <summary>
/// The castle grid: what lies on each cell, the room of each cell and the tile queries. It is the one
/// writer of the item grid and the free cells: placing, occupying and removing an item keep its anchor
/// entry in <see cref="allBoardItems"/>, the cells it holds and <see cref="emptyTiles"/> consistent.
/// A cell is held by at most one item, so an item only ever frees cells it took itself.
/// </summary>
public sealed class CastleGrid
{
    public readonly int width;
    public readonly int height;

    // Read by everyone; written only here.
    public ReadOnlyGrid<int> tileRoomNumber => new(_tileRoomNumber);
    public ReadOnlyGrid<bool> emptyTiles => new(_emptyTiles);
    public ReadOnlyGrid<bool> blockedTiles => new(_blockedTiles);
    public ReadOnlyGrid<bool> blankTiles => new(_blankTiles);
    public ReadOnlyGrid<GameObject?> floorTiles => new(_floorTiles);
    public ReadOnlyGrid<MoveableInCastle?> allBoardItems => new(_allBoardItems);
    public ReadOnlyGrid<GameObject?> allBoardCreatures => new(_allBoardCreatures);
    public ReadOnlyGrid<GameObject?> allBoardClickables => new(_allBoardClickables);

    private readonly int[,] _tileRoomNumber;
    private readonly bool[,] _emptyTiles;
    private readonly bool[,] _blockedTiles;
    private readonly bool[,] _blankTiles;
    private readonly GameObject?[,] _floorTiles;
    private readonly MoveableInCastle?[,] _allBoardItems;
    private readonly GameObject?[,] _allBoardCreatures;
    private readonly GameObject?[,] _allBoardClickables;

    private readonly MoveableInCastle?[,] _holder;
    private readonly Dictionary<MoveableInCastle, (int column, int row, int sizeX, int sizeY)> _held = [];
    private readonly List<DataLayoutRoom>? _roomTable;
    private readonly RoomCastleTypeClass[] _roomLayout;
    private readonly SaveData _save;

    // Room of every cell, filled once from the room table; the lookup stays the table scan it stands for.
    private readonly int[,] _roomOfCell;

    public CastleGrid(int width, int height, List<DataLayoutRoom>? roomTable, RoomCastleTypeClass[] roomLayout, SaveData save)
    {
        this.width = Math.Max(0, width);
        this.height = Math.Max(0, height);
        _roomTable = roomTable;
        _roomLayout = roomLayout;
        _save = save;
        _tileRoomNumber = new int[this.width, this.height];
        _blankTiles = new bool[this.width, this.height];
        _emptyTiles = new bool[this.width, this.height];
        _blockedTiles = new bool[this.width, this.height];
        _allBoardItems = new MoveableInCastle?[this.width, this.height];
        _allBoardCreatures = new GameObject?[this.width, this.height];
        _allBoardClickables = new GameObject?[this.width, this.height];
        _floorTiles = new GameObject?[this.width, this.height];
        _holder = new MoveableInCastle?[this.width, this.height];
        _roomOfCell = new int[this.width, this.height];
        for (int c = 0; c < this.width; c++)
            for (int r = 0; r < this.height; r++)
                _roomOfCell[c, r] = ScanRoomTable(c, r);
    }

    public bool InGrid(int column, int row) => column >= 0 && row >= 0 && column < width && row < height;

    /// <summary>roomID of the first room-table row whose rectangle holds the cell; -1 when none does.</summary>
    public int GetRoomNumber(int column, int row) => InGrid(column, row) ? _roomOfCell[column, row] : ScanRoomTable(column, row);

    private int ScanRoomTable(int column, int row)
    {
        if (_roomTable is null) return -1;
        foreach (var room in _roomTable)
            if (column >= room.columnBegin && column <= room.columnEnd && row >= room.rowBegin && row <= room.rowEnd)
                return room.roomID;
        return -1;
    }

    /// <summary>State of a room, or null for a number outside the saved states.</summary>
    private int? RoomState(int room) => room >= 0 && room < _save.roomStates.Length ? _save.roomStates[room] : null;

    public bool IsTileLocked(int column, int row)
    {
        if (!InGrid(column, row) || _blockedTiles[column, row]) return true;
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
                if (!_emptyTiles[c, r] || GetRoomNumber(c, r) != room) return false;
        return true;
    }

    /// <summary>The item anchored at a cell, or null (also off the grid).</summary>
    public MoveableInCastle? ItemAt(int column, int row) =>
        InGrid(column, row) && _allBoardItems[column, row] is { } item && item.IsAlive() ? item : null;

    /// <summary>Every item on the grid, column by column and row by row within a column.</summary>
    public IEnumerable<MoveableInCastle> Items()
    {
        for (int c = 0; c < width; c++)
            for (int r = 0; r < height; r++)
                if (_allBoardItems[c, r] is { } item && item.IsAlive())
                    yield return item;
    }

    /// <summary>Anchors an item at a cell and takes its footprint; whatever it held before is given back first.</summary>
    public void Place(MoveableInCastle item, int column, int row)
    {
        Release(item);
        ClearEntry(item);
        item.column = column;
        item.row = row;
        if (InGrid(column, row)) _allBoardItems[column, row] = item;
        Occupy(item);
    }

    /// <summary>Takes the item off the grid: its anchor entry and every cell it holds.</summary>
    public void Remove(MoveableInCastle item)
    {
        Release(item);
        ClearEntry(item);
    }

    /// <summary>Takes the cells of the item's footprint that no other item holds.</summary>
    public void Occupy(MoveableInCastle item)
    {
        Release(item);
        if (!InGrid(item.column, item.row)) return;
        for (int c = item.column; c < item.column + item.sizeX; c++)
            for (int r = item.row; r < item.row + item.sizeY; r++)
            {
                if (!InGrid(c, r) || (_holder[c, r] is { } other && other != item && other.IsAlive())) continue;
                _holder[c, r] = item;
                _emptyTiles[c, r] = false;
            }
        _held[item] = (item.column, item.row, item.sizeX, item.sizeY);
    }

    /// <summary>Gives back the cells the item holds; a cell only takes items again where it could at set-up.</summary>
    public void Release(MoveableInCastle item)
    {
        if (!_held.Remove(item, out var held)) return;
        for (int c = held.column; c < held.column + held.sizeX; c++)
            for (int r = held.row; r < held.row + held.sizeY; r++)
            {
                if (!InGrid(c, r) || _holder[c, r] != item) continue;
                _holder[c, r] = null;
                // An anchor cell never turns free under its item (saved items that overlapped): it passes to that item.
                if (_allBoardItems[c, r] is { } anchored && anchored != item && anchored.IsAlive())
                {
                    _holder[c, r] = anchored;
                    continue;
                }
                FreeCell(c, r);
            }
    }

    public bool HoldsCells(MoveableInCastle item) => _held.ContainsKey(item);

    /// <summary>The creature that stands on a cell, whatever the cell named before.</summary>
    public void PlaceCreature(GameObject creature, int column, int row)
    {
        if (InGrid(column, row)) _allBoardCreatures[column, row] = creature;
    }

    /// <summary>Frees a cell only while it still names this creature, so another's claim is never lost.</summary>
    public void ReleaseCreature(GameObject creature, int column, int row)
    {
        if (InGrid(column, row) && _allBoardCreatures[column, row] == creature) _allBoardCreatures[column, row] = null;
    }

    /// <summary>The creature that claimed a cell, or null when none or when it is gone.</summary>
    public CreatureInCastle? CreatureAt(int column, int row) =>
        InGrid(column, row) && _allBoardCreatures[column, row] is { } obj && obj.IsAlive() ? obj.GetComponent<CreatureInCastle>() : null;

    /// <summary>A cell taken by a clickable object: blocked and never free.</summary>
    public void Block(int column, int row)
    {
        if (!InGrid(column, row)) return;
        _blockedTiles[column, row] = true;
        _emptyTiles[column, row] = false;
    }

    /// <summary>A clickable object at its anchor cell, where the board's scans find it.</summary>
    public void PlaceClickable(GameObject clickable, int column, int row)
    {
        if (InGrid(column, row)) _allBoardClickables[column, row] = clickable;
    }

    /// <summary>The anchor cell names no clickable any more, so the board's scans pass it by.</summary>
    public void ClearClickable(int column, int row)
    {
        if (InGrid(column, row)) _allBoardClickables[column, row] = null;
    }

    /// <summary>A cell a generator stands on: never free, yet creatures may step on it.</summary>
    public void Unblock(int column, int row)
    {
        if (InGrid(column, row)) _blockedTiles[column, row] = false;
    }

    public void MarkBlank(int column, int row) => _blankTiles[column, row] = true;

    /// <summary>A floor cell at set-up: its tile, its room, free.</summary>
    public void AddFloor(int column, int row, GameObject? tile)
    {
        _floorTiles[column, row] = tile;
        _tileRoomNumber[column, row] = GetRoomNumber(column, row);
        _emptyTiles[column, row] = true;
    }

    /// <summary>A blank cell at set-up: no room, never free.</summary>
    public void AddNoFloor(int column, int row)
    {
        _tileRoomNumber[column, row] = -1;
        _emptyTiles[column, row] = false;
    }

    public void MakeRoomNotEmpty(int roomID)
    {
        for (int c = 0; c < width; c++)
            for (int r = 0; r < height; r++)
                if (GetRoomNumber(c, r) == roomID) _emptyTiles[c, r] = false;
    }

    private void ClearEntry(MoveableInCastle item)
    {
        if (InGrid(item.column, item.row) && _allBoardItems[item.column, item.row] == item)
            _allBoardItems[item.column, item.row] = null;
    }

    // Only a floor cell of a playable room that no clickable object blocks can take items again.
    private void FreeCell(int column, int row)
    {
        if (_blankTiles[column, row] || _blockedTiles[column, row]) return;
        int room = GetRoomNumber(column, row);
        if (room < 0) return;
        if (room < _roomLayout.Length && _roomLayout[room].notplayablearea) return;
        _emptyTiles[column, row] = true;
    }
}
