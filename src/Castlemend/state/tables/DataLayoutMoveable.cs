namespace Castlemend.State.Tables;

/// <summary>One furniture entry of a new castle, table "dataLayoutMoveables"; cells are relative to the room's first cell.</summary>
public sealed class DataLayoutMoveable
{
    public string tag = "";
    public int roomID;
    public int column;
    public int row;
    public int greyPoints;
    public bool isLeft;

    internal static DataLayoutMoveable FromFields(string[] f) => new()
    {
        tag = TableText.Text(f, 0),
        roomID = TableText.Int(f, 1),
        column = TableText.Int(f, 2),
        row = TableText.Int(f, 3),
        greyPoints = TableText.Int(f, 4),
        isLeft = TableText.Bool(f, 5),
    };
}
