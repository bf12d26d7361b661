/*
 * Holds the values of one creature row, which FromFields converts by column position so that
 * LoadCreatures can search and return them.
 */
namespace Castlemend.State.Tables;

/// <summary>One row of the creature table "dataCreatures".</summary>
public sealed class DataCreature
{
    public string tag = "";
    public string name = "";
    public string type = "";
    public int level;
    public int score;
    public int actionPoints;
    public int sellSC;
    public bool isInRandomPull;
    public string description = "";

    /// <summary>
    /// The index order must match the letters in TableSchema.Creatures; a field missing from a
    /// short line gives empty text, 0 or false.
    /// </summary>
    internal static DataCreature FromFields(string[] f) => new()
    {
        tag = TableText.Text(f, 0),
        name = TableText.Text(f, 1),
        type = TableText.Text(f, 2),
        level = TableText.Int(f, 3),
        score = TableText.Int(f, 4),
        actionPoints = TableText.Int(f, 5),
        sellSC = TableText.Int(f, 6),
        isInRandomPull = TableText.Bool(f, 7),
        description = TableText.Text(f, 8),
    };
}
