/*
 * Writes the castle grid to a CSV file through CastleCSVManager, one row per item or blank cell.
 * SaveCSVMoveables creates the file first, then walks the cells column by column, and ExportCell
 * decides whether a cell yields a row. Positions are stored relative to the room's first column
 * and row, so the room list must match the castle's room numbers.
 */
using System.Globalization;
using Castlemend.State.Assets;
using Castlemend.State.Tables;

namespace Castlemend.State;

// Developer export of the castle furniture as a first-start layout table.
public partial class GameData
{
    public void SaveCSVMoveables()
    {
        if (Castle() is not { } castle) return;
        // Without a room list each item is logged as an error and no row is written.
        var rooms = World.FindObjectOfType<LoadLayoutRooms>()?.dataLayoutRooms ?? [];
        // One try spans the whole walk, so a file error ends the export at that cell.
        try
        {
            CastleCSVManager.CreateFile(World);
            for (int c = 0; c < castle.Width; c++)
                for (int r = 0; r < castle.Height; r++)
                    ExportCell(castle, rooms, c, r);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Castle layout export failed: " + e.Message);
        }
    }

    private void ExportCell(ICastleSnapshot castle, List<DataLayoutRoom> rooms, int column, int row)
    {
        int room = castle.GetRoomNumber(column, row);
        if (castle.ItemAt(column, row) is { } item)
        {
            Log.Info("adding object to CSV" + item.tag);
            // An item outside every room has no room origin to measure from, so it cannot be a layout row.
            if (room < 0 || room >= rooms.Count)
            {
                Log.Error("Item " + item.tag + " at (" + column + "; " + row + ") lies in no room; not exported");
                return;
            }
            // An item at column 12 in a room beginning at column 10 is written as 2.
            CastleCSVManager.AppendToFile(World, [
                item.tag, Text(room), Text(item.column - rooms[room].columnBegin), Text(item.row - rooms[room].rowBegin),
                Text(item.greyPointsOriginal), item.isLeft ? "True" : "False",
            ]);
            return;
        }
        // A blank cell outside the known rooms is skipped without a log line, unlike an item.
        if (castle.IsBlank(column, row) && room >= 0 && room < rooms.Count)
        {
            Log.Info("adding BLANK to CSV");
            CastleCSVManager.AppendToFile(World, [
                "Blank", Text(room), Text(column - rooms[room].columnBegin), Text(row - rooms[room].rowBegin), "0", "FALSE",
            ]);
        }
    }

    /// <summary>
    /// Culture-invariant, so the table reads the same whatever the machine's language.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
