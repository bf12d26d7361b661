/*
 * Holds one wall decoration's kind, column and row as plain data.
 */
namespace Castlemend.Castle;

public sealed class DecorationWallTypeClass
{
    public WallDecoration wallDecoration;
    public int column;
    public int row;
}
