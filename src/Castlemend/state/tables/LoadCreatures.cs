/*
 * Keeps the creature rows and answers questions about a creature by its tag. The inherited Start
 * loads the table named in TableSchema.Creatures and adds its rows to the public list through
 * Rows; each getter then scans that list from the top. Before Start fills the list, lookups find
 * nothing and give their defaults.
 */
using Castlemend.Platform.Engine.Files;

namespace Castlemend.State.Tables;

/// <summary>Owner of the creature table.</summary>
public sealed class LoadCreatures : TableOwner<DataCreature>
{
    public const string Resource = "dataCreatures";

    public List<DataCreature> dataCreatures = new();

    public LoadCreatures() : base(DataCreature.FromFields, TableSchema.Creatures)
    {
    }

    protected override List<DataCreature> Rows => dataCreatures;

    public static List<DataCreature> Parse(string? text, GameLog log) => Parse(text, TableSchema.Creatures, DataCreature.FromFields, log);

    public string GetName(string tag) => Find(tag)?.name ?? "";
    public string GetType(string tag) => Find(tag)?.type ?? "";
    public int GetLevel(string tag) => Find(tag)?.level ?? 0;
    public int GetScore(string tag) => Find(tag)?.score ?? 0;
    public int GetActionPoints(string tag) => Find(tag)?.actionPoints ?? 0;
    public int GetSellSC(string tag) => Find(tag)?.sellSC ?? 0;
    public string GetDescription(string tag) => Find(tag)?.description ?? "";

    /// <summary>
    /// Asks without logging, whereas the getters log an error for an unknown tag.
    /// </summary>
    public bool TagExists(string tag) => dataCreatures.Exists(d => d.tag == tag);

    /// <summary>
    /// The first matching row wins when a tag is repeated.
    /// </summary>
    private DataCreature? Find(string tag) => Find(d => d.tag == tag, tag);
}
