namespace Castlemend.Castle;

/// <summary>The castle layout: grid size, camera offsets, the rooms (index = room number) and per-cell entries.</summary>
public sealed class Castle
{
    public int width;
    public int height;
    public int xCamOffset;
    public int yCamOffset;
    public RoomCastleTypeClass[] castleRoomLayout = [];
    public TileCastleTypeClass[] castleLayout = [];
}
