/*
 * Loads the creature table from a text resource once at Start, then answers questions about a
 * creature by its tag. The getters go through Find, which scans the list in row order. A tag
 * without a row is logged and yields 0 or an empty string, which is also the answer before Start
 * has filled the list.
 */
using Castlemend.Platform.Engine;

namespace Castlemend.State;

/// <summary>Owner of the creature table. Starts before every other castle component, so they may read it from their Start.</summary>
[StartOrder(-100)]
public sealed class LoadCreatures : Component
{
    public const string Resource = "dataCreatures";

    public List<DataCreature> dataCreatures = new();

    public override void Start() => dataCreatures.AddRange(Parse(World.Content.LoadText(Resource), Log));

    public static List<DataCreature> Parse(string? text, GameLog log) =>
        TableText.Parse(text, Resource, DataCreature.Columns, DataCreature.FromFields, log);

    public string GetName(string tag) => Find(tag)?.name ?? "";
    public string GetType(string tag) => Find(tag)?.type ?? "";
    public int GetLevel(string tag) => Find(tag)?.level ?? 0;
    public int GetScore(string tag) => Find(tag)?.score ?? 0;
    public int GetActionPoints(string tag) => Find(tag)?.actionPoints ?? 0;
    public int GetSellSC(string tag) => Find(tag)?.sellSC ?? 0;
    public string GetDescription(string tag) => Find(tag)?.description ?? "";

    /// <summary>
    /// Scans without Find, so testing for an absent tag logs nothing.
    /// </summary>
    public bool TagExists(string tag) => dataCreatures.Exists(d => d.tag == tag);

    /// <summary>
    /// With duplicate tags the earliest row wins.
    /// </summary>
    private DataCreature? Find(string tag)
    {
        foreach (var d in dataCreatures)
        {
            if (d.tag == tag)
                return d;
        }
        TableText.LogMiss(Log, tag);
        return null;
    }
}
