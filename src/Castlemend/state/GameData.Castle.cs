using System.Globalization;
using Castlemend.Castle;
using Castlemend.Platform.Engine;

namespace Castlemend.State;

// Developer export of the castle furniture as a first-start layout table.
public partial class GameData
{
    public void SaveCSVMoveables()
    {
        var board = World.FindWithTag(SceneTags.BoardMainMenu)?.GetComponent<BoardCastle>();
        if (board is null) return;
        try
        {
            CastleCSVManager.CreateFile(World);
            for (int c = 0; c < board.width; c++)
                for (int r = 0; r < board.height; r++)
                    ExportCell(board, c, r);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Castle layout export failed: " + e.Message);
        }
    }

    private void ExportCell(BoardCastle board, int column, int row)
    {
        var rooms = board.loadLayoutRooms?.dataLayoutRooms ?? [];
        int room = board.GetRoomNumber(column, row);
        var item = board.allBoardItems[column, row];
        if (item is not null)
        {
            Log.Info("adding object to CSV" + item.tag);
            // An item outside every room has no room origin to measure from, so it cannot be a layout row.
            if (room < 0 || room >= rooms.Count)
            {
                Log.Error("Item " + item.tag + " at (" + column + "; " + row + ") lies in no room; not exported");
                return;
            }
            CastleCSVManager.AppendToFile(World, [
                item.tag, Text(room), Text(item.column - rooms[room].columnBegin), Text(item.row - rooms[room].rowBegin),
                Text(item.greyPointsOriginal), item.isLeft ? "True" : "False",
            ]);
            return;
        }
        if (board.blankTiles[column, row] && room >= 0 && room < rooms.Count)
        {
            Log.Info("adding BLANK to CSV");
            CastleCSVManager.AppendToFile(World, [
                "Blank", Text(room), Text(column - rooms[room].columnBegin), Text(row - rooms[room].rowBegin), "0", "FALSE",
            ]);
        }
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
