using Castlemend.Castle.Board;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Shared;
using Castlemend.State;
using Castlemend.State.Save;

namespace Castlemend.Castle.Rooms;

/// <summary>
/// The scans over the board's crystals, doors and items, column by column and row by row: the bars of
/// fogged rooms' crystals and locked rooms' doors refreshed with what the player holds, and the finders
/// the tutorial points with. A cell's room is looked up and its saved state tested.
/// </summary>
public sealed class RoomScans(BoardCastle board, CastleGrid grid, SaveData save)
{
    public void UpdateCrystals()
    {
        for (int c = 0; c < grid.width; c++)
            for (int r = 0; r < grid.height; r++)
                if (Crystal(c, r) is { } crystal && CellState(c, r) == 0) crystal.UpdateScore(save.scoreCastle);
    }

    public void UpdateDoors()
    {
        for (int c = 0; c < grid.width; c++)
            for (int r = 0; r < grid.height; r++)
            {
                if (CellState(c, r) != -1) continue;
                Door(board.doorsLeftDown, c, r)?.UpdateScore(save.levelKeys);
                Door(board.doorsRightDown, c, r)?.UpdateScore(save.levelKeys);
            }
    }

    public GameObject? FindActiveCrystal()
    {
        for (int c = 0; c < grid.width; c++)
            for (int r = 0; r < grid.height; r++)
                if (Crystal(c, r) is { } crystal && CellState(c, r) == 0 && crystal.hitPoints >= crystal.hitPointsOriginal)
                    return crystal.gameObject;
        return null;
    }

    public GameObject? FindActiveDoor()
    {
        for (int c = 0; c < grid.width; c++)
            for (int r = 0; r < grid.height; r++)
            {
                if (CellState(c, r) != -1) continue;
                foreach (var side in new[] { board.doorsLeftDown, board.doorsRightDown })
                    if (Door(side, c, r) is { } door && door.hitPoints >= door.hitPointsOriginal) return door.gameObject;
            }
        return null;
    }

    public List<GameObject> GetMoveabalesInUnlockedRooms()
    {
        var items = new List<GameObject>();
        foreach (var item in grid.Items())
            if (CellState(item.column, item.row) > 0) items.Add(item.gameObject);
        return items;
    }

    private ClickableInCastle? Crystal(int column, int row) =>
        grid.allBoardClickables[column, row] is { } obj && obj.IsAlive()
        && obj.GetComponent<ClickableInCastle>() is { clickableObjectType: ClickableObjectType.roomCrystal } crystal ? crystal : null;

    private static ClickableInCastle? Door(ReadOnlyGrid<GameObject?> side, int column, int row) =>
        column < side.GetLength(0) && row < side.GetLength(1) && side[column, row] is { } obj && obj.IsAlive()
        && obj.GetComponent<ClickableInCastle>() is { clickableObjectType: ClickableObjectType.roomDoor } door ? door : null;

    // A cell outside every room, or of a room without a saved state, is in no state the scans look for.
    private int CellState(int column, int row)
    {
        int room = grid.GetRoomNumber(column, row);
        return room >= 0 && room < save.roomStates.Length ? save.roomStates[room] : SaveData.RoomStateNotSet;
    }
}
