using Castlemend.Platform.Engine;

namespace Castlemend.State;

/// <summary>Owner of the first-start furniture layout, read by the first castle build.</summary>
[StartOrder(-100)]
public sealed class LoadLayoutMoveables : Component
{
    public const string Resource = "dataLayoutMoveables";

    public List<DataLayoutMoveable> dataLayoutMoveables = new();

    public override void Start() => dataLayoutMoveables.AddRange(Parse(World.Content.LoadText(Resource), Log));

    public static List<DataLayoutMoveable> Parse(string? text, GameLog log) =>
        TableText.Parse(text, Resource, DataLayoutMoveable.Columns, DataLayoutMoveable.FromFields, log);
}
