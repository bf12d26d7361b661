namespace Castlemend.State;

/// <summary>One special cell of a level layout.</summary>
public sealed class TileTypeClass
{
    public int column;
    public int row;
    public TileType tileType;
}
