/*
 * Keeps the furniture rows and answers questions by tag, or finds a tag from a type and level. The
 * inherited Start parses the table into the public list, and both kinds of lookup run through the
 * base class's Find, which scans in file order and logs a miss.
 */
using Castlemend.Platform.Engine.Files;

namespace Castlemend.State.Tables;

/// <summary>Owner of the furniture table.</summary>
public sealed class LoadMoveables : TableOwner<DataMoveable>
{
    public const string Resource = "dataMoveables";
    /// <summary>
    /// Given back as is, without checking that the table has such a row.
    /// </summary>
    public const string FallbackTag = "Castle_Treasure_01";

    public List<DataMoveable> dataMoveables = new();

    public LoadMoveables() : base(DataMoveable.FromFields, TableSchema.Moveables)
    {
    }

    protected override List<DataMoveable> Rows => dataMoveables;

    public static List<DataMoveable> Parse(string? text, GameLog log) => Parse(text, TableSchema.Moveables, DataMoveable.FromFields, log);

    public string GetName(string tag) => Find(tag)?.name ?? "";
    public string GetType(string tag) => Find(tag)?.type ?? "";
    public int GetLevel(string tag) => Find(tag)?.level ?? 0;
    public int GetScore(string tag) => Find(tag)?.score ?? 0;
    public int GetHitPoints(string tag) => Find(tag)?.hitPoints ?? 0;
    public int GetSellSC(string tag) => Find(tag)?.sellSC ?? 0;
    /// <summary>
    /// A size of 0 can mean an unknown tag or a missing or unreadable cell; only the unknown tag is
    /// logged by this lookup.
    /// </summary>
    public int GetSizeX(string tag) => Find(tag)?.sizeX ?? 0;
    public int GetSizeY(string tag) => Find(tag)?.sizeY ?? 0;
    public string GetDescription(string tag) => Find(tag)?.description ?? "";

    public bool TagExists(string tag) => dataMoveables.Exists(d => d.tag == tag);

    /// <summary>The first item of that type and level; "Castle_Treasure_01" (logged with the type) when none.</summary>
    public string GetTagByTypeAndLevel(string type, int level) => Find(d => d.type == type && d.level == level, type)?.tag ?? FallbackTag;

    /// <summary>
    /// Each call scans the list again, and the first of any repeated tags wins.
    /// </summary>
    private DataMoveable? Find(string tag) => Find(d => d.tag == tag, tag);
}
