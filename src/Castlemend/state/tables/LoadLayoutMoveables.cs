/*
 * Loads the furniture layout rows through the inherited Start and exposes them as a plain list,
 * with no lookups by tag of its own.
 */
using Castlemend.Platform.Engine.Files;

namespace Castlemend.State.Tables;

/// <summary>Owner of the first-start furniture layout, read by the first castle build.</summary>
public sealed class LoadLayoutMoveables : TableOwner<DataLayoutMoveable>
{
    public const string Resource = "dataLayoutMoveables";

    public List<DataLayoutMoveable> dataLayoutMoveables = new();

    public LoadLayoutMoveables() : base(DataLayoutMoveable.FromFields, TableSchema.LayoutMoveables)
    {
    }

    /// <summary>
    /// Must return the same list each time, since Start adds the parsed rows to whatever this
    /// gives.
    /// </summary>
    protected override List<DataLayoutMoveable> Rows => dataLayoutMoveables;

    public static List<DataLayoutMoveable> Parse(string? text, GameLog log) => Parse(text, TableSchema.LayoutMoveables, DataLayoutMoveable.FromFields, log);
}
