using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Castle;

/// <summary>A floor tile: the cell it stands for. Visible tiles carry the tag "TileGround" and a collider.</summary>
public sealed class TileCastle : Component
{
    public BoardCastle? boardCastle;
    public int column;
    public int row;

    public override void Start() => boardCastle ??= World.FindWithTag(SceneTags.BoardMainMenu)?.GetComponent<BoardCastle>();

    /// <summary>A touch released over the tile while an item is selected marks the tile as the tap-to-move target.</summary>
    public void OnTileRelease()
    {
        if (boardCastle is { } board && board.itemToMove.IsAlive()) board.tileWhereToMove = this;
    }
}
