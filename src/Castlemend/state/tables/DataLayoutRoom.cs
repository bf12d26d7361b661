namespace Castlemend.State.Tables;

/// <summary>One room rectangle of "dataLayoutRooms"; both ends are inclusive.</summary>
public sealed class DataLayoutRoom
{
    public int roomID;
    public int columnBegin;
    public int rowBegin;
    public int columnEnd;
    public int rowEnd;

    // The file holds width and height; the castle wants the last cell.
    internal static DataLayoutRoom FromFields(string[] f)
    {
        var room = new DataLayoutRoom
        {
            roomID = TableText.Int(f, 0),
            columnBegin = TableText.Int(f, 1),
            rowBegin = TableText.Int(f, 2),
        };
        room.columnEnd = room.columnBegin + TableText.Int(f, 3) - 1;
        room.rowEnd = room.rowBegin + TableText.Int(f, 4) - 1;
        return room;
    }
}
