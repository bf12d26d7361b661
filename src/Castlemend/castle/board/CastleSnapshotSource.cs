using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Save;

namespace Castlemend.Castle.Board;

/// <summary>
/// The castle's side of the item and creature saves: what stands on the grid and who is in the roster.
/// Until the board has built its grid and placed its items, and while the roster is not restored from
/// the save, it reports that part as not restored, so the state owner keeps the saved slots.
/// </summary>
public sealed class CastleSnapshotSource(BoardCastle board) : ICastleSnapshot
{
    private CastleGrid Grid => board.Grid;

    public bool ItemsRestored => board.Factory?.Restored ?? false;
    public int Width => Grid.width;
    public int Height => Grid.height;

    public SavedItem? ItemAt(int column, int row) =>
        Grid.ItemAt(column, row) is { } item
            ? new SavedItem(item.tag, item.column, item.row, item.hitPoints, item.greyPoints, item.greyPointsOriginal, item.isLeft)
            : null;

    public bool ResultsOwed => board.Owed?.Any ?? false;
    public void MakeOwedResults() => board.Owed?.MakeAll();

    public bool IsKeptItemSlot(int slot) => board.Factory?.IsKeptSlot(slot) ?? false;
    public bool IsBlank(int column, int row) => Grid.InGrid(column, row) && Grid.blankTiles[column, row];
    public int GetRoomNumber(int column, int row) => Grid.GetRoomNumber(column, row);

    // Until the roster is read from the save, writing it would erase the saved creatures.
    public bool CreaturesRestored => board.Roster?.Restored ?? false;
    public bool HasCreatureHouse => board.creatureHouse.IsAlive();
    public int CreatureCount => board.creatures?.Count ?? 0;

    // A creature without a board object is saved at cell (0, 0) with no action points, unless it still
    // waits for its restore: then it keeps the cell and points it was saved with.
    public SavedCreature CreatureAt(int index)
    {
        if (board.creatures is not { } roster || index < 0 || index >= roster.Count || roster[index] is not { } entry)
            return new SavedCreature("", false, 0, 0, 0);
        var onBoard = entry.creatureInCastle;
        return onBoard.IsAlive()
            ? new SavedCreature(entry.creatureTag, entry.isSleeping, onBoard.column, onBoard.row, onBoard.actionPoints)
            : board.Roster?.Unplaced(entry) is { } saved && !entry.isSleeping
                ? saved with { isSleeping = false }
                : new SavedCreature(entry.creatureTag, entry.isSleeping, 0, 0, 0);
    }
}
