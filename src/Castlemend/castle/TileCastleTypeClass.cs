namespace Castlemend.Castle;

/// <summary>One cell entry of the castle layout: an item placed there at the first start, or "Blank".</summary>
public sealed class TileCastleTypeClass
{
    public int column;
    public int row;
    public int greyPoints;
    public string tag = "";
}
