namespace Castlemend.State.Assets;

/// <summary>One special cell of a level layout.</summary>
public sealed class TileTypeClass
{
    public int column;
    public int row;
    public TileType tileType;
}
