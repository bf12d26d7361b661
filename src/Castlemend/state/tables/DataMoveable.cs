/*
 * Holds the values of one furniture row, converted by column position in FromFields and searched
 * by LoadMoveables.
 */
namespace Castlemend.State.Tables;

/// <summary>One row of the furniture table "dataMoveables".</summary>
public sealed class DataMoveable
{
    public string tag = "";
    public string name = "";
    public string type = "";
    public int level;
    public int score;
    public int hitPoints;
    public int sellSC;
    public bool isInRandomPull;
    public int sizeX;
    public int sizeY;
    public string description = "";

    /// <summary>
    /// These indexes follow the letters of TableSchema.Moveables, so a new column needs a change in
    /// both. The description comes last and ends at its first comma, since lines split at every
    /// comma.
    /// </summary>
    internal static DataMoveable FromFields(string[] f) => new()
    {
        tag = TableText.Text(f, 0),
        name = TableText.Text(f, 1),
        type = TableText.Text(f, 2),
        level = TableText.Int(f, 3),
        score = TableText.Int(f, 4),
        hitPoints = TableText.Int(f, 5),
        sellSC = TableText.Int(f, 6),
        isInRandomPull = TableText.Bool(f, 7),
        sizeX = TableText.Int(f, 8),
        sizeY = TableText.Int(f, 9),
        description = TableText.Text(f, 10),
    };
}
