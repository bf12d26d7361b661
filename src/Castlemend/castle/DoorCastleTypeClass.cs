/*
 * Holds one door's cell, side flag and connected room as plain data.
 */
namespace Castlemend.Castle;

public sealed class DoorCastleTypeClass
{
    public bool isLeft;
    public int column;
    public int row;
    public int connectedRoom;
}
