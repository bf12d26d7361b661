/*
 * One window of a room's layout: its grid cell and side flag.
 */
namespace Castlemend.Castle;

public sealed class WindowCastleTypeClass
{
    public bool isLeft;
    public int column;
    public int row;
}
