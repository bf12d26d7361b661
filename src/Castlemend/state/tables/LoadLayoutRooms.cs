using Castlemend.Platform.Engine.Files;

namespace Castlemend.State.Tables;

/// <summary>
/// Owner of the room rectangles. The rows are in room-number order from 0, so
/// <see cref="dataLayoutRooms"/>[n] is room n.
/// </summary>
public sealed class LoadLayoutRooms : TableOwner<DataLayoutRoom>
{
    public const string Resource = "dataLayoutRooms";

    public List<DataLayoutRoom> dataLayoutRooms = new();

    public LoadLayoutRooms() : base(DataLayoutRoom.FromFields, TableSchema.LayoutRooms)
    {
    }

    protected override List<DataLayoutRoom> Rows => dataLayoutRooms;

    public static List<DataLayoutRoom> Parse(string? text, GameLog log) => Parse(text, TableSchema.LayoutRooms, DataLayoutRoom.FromFields, log);
}
