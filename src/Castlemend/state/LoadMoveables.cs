/*
 * Loads the furniture table from a text resource at Start and serves it in two directions. The
 * getters turn a tag into one value of its row through Find, while GetTagByTypeAndLevel turns a
 * type and level back into a tag. Both scan in row order and log a miss, but the getters then
 * yield 0 or an empty string and the reverse lookup yields a fallback tag.
 */
using Castlemend.Platform.Engine;

namespace Castlemend.State;

/// <summary>Owner of the furniture table. Starts before every other castle component, so they may read it from their Start.</summary>
[StartOrder(-100)]
public sealed class LoadMoveables : Component
{
    public const string Resource = "dataMoveables";
    /// <summary>
    /// Returned without checking the table, so renaming that row means changing this too.
    /// </summary>
    public const string FallbackTag = "Castle_Treasure_01";

    public List<DataMoveable> dataMoveables = new();

    public override void Start() => dataMoveables.AddRange(Parse(World.Content.LoadText(Resource), Log));

    public static List<DataMoveable> Parse(string? text, GameLog log) =>
        TableText.Parse(text, Resource, DataMoveable.Columns, DataMoveable.FromFields, log);

    public string GetName(string tag) => Find(tag)?.name ?? "";
    public string GetType(string tag) => Find(tag)?.type ?? "";
    public int GetLevel(string tag) => Find(tag)?.level ?? 0;
    public int GetScore(string tag) => Find(tag)?.score ?? 0;
    public int GetHitPoints(string tag) => Find(tag)?.hitPoints ?? 0;
    public int GetSellSC(string tag) => Find(tag)?.sellSC ?? 0;
    /// <summary>
    /// A size of 0 can mean an unknown tag, so call TagExists first where that matters.
    /// </summary>
    public int GetSizeX(string tag) => Find(tag)?.sizeX ?? 0;
    public int GetSizeY(string tag) => Find(tag)?.sizeY ?? 0;
    public string GetDescription(string tag) => Find(tag)?.description ?? "";

    public bool TagExists(string tag) => dataMoveables.Exists(d => d.tag == tag);

    /// <summary>The first item of that type and level; "Castle_Treasure_01" (logged with the type) when none.</summary>
    public string GetTagByTypeAndLevel(string type, int level)
    {
        // Row order decides between items sharing type and level.
        foreach (var d in dataMoveables)
        {
            if (d.type == type && d.level == level)
                return d.tag;
        }
        TableText.LogMiss(Log, type);
        return FallbackTag;
    }

    private DataMoveable? Find(string tag)
    {
        foreach (var d in dataMoveables)
        {
            if (d.tag == tag)
                return d;
        }
        TableText.LogMiss(Log, tag);
        return null;
    }
}
