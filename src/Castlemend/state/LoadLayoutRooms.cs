using Castlemend.Platform.Engine;

namespace Castlemend.State;

/// <summary>
/// Owner of the room rectangles. The rows are in room-number order from 0, so
/// <see cref="dataLayoutRooms"/>[n] is room n.
/// </summary>
[StartOrder(-100)]
public sealed class LoadLayoutRooms : Component
{
    public const string Resource = "dataLayoutRooms";

    public List<DataLayoutRoom> dataLayoutRooms = new();

    public override void Start() => dataLayoutRooms.AddRange(Parse(World.Content.LoadText(Resource), Log));

    public static List<DataLayoutRoom> Parse(string? text, GameLog log) =>
        TableText.Parse(text, Resource, DataLayoutRoom.Columns, DataLayoutRoom.FromFields, log);
}
