/*
 * Assembles the castle board in a fixed order. The game tables come first, because the item
 * templates need their LoadMoveables; then the castle layout and the furniture families are read
 * from the content root, and blank destroy effects get a default. Floor templates are registered
 * next, and last the board object is created, given its layout values and passed to each template
 * class, which registers its templates and writes their names into the board's fields.
 */
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Content;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Tables;

namespace Castlemend.Scenes.Castle;

/// <summary>
/// Builds the castle board of the "MainMenu" scene from the content folder: all seven table owners, the
/// templates and the board object tagged "BoardMainMenu" with its scene values.
/// </summary>
public static class CastleBoardBuilder
{
    // Scene values of the board: one column goes right-up, one row left-up.
    public static readonly Vector2 ColumnStep = new(35.2f, 16.6f);
    /// <summary>
    /// Mirrors ColumnStep across the vertical axis, which makes the cells diamonds: one column plus
    /// one row moves straight up by 33.2, so the middle of a 2 x 2 square lies 16.6 above its
    /// anchor cell.
    /// </summary>
    public static readonly Vector2 RowStep = new(-35.2f, 16.6f);
    public static readonly Vector2 BoardOffset = new(248.8f, 434.8f);
    public const float ItemsMovementSpeed = 12f;
    public const float CreaturesMovementSpeed = 60f;
    public const float ItemParticleTime = 0.5f;

    public static BoardCastle Build(GameWorld world)
    {
        // The tables object must carry a LoadMoveables; the result is not checked here and goes
        // straight to RegisterItems.
        var moveables = GameTables.Create(world).GetComponent<LoadMoveables>()!;

        var root = world.Content.Root;
        var castle = CastleLayoutStore.LoadCastle(root, world.Log.Error);
        var families = CastleLayoutStore.LoadFamilies(root, world.Log.Error);
        foreach (var family in families)
            for (int i = 0; i < family.destroyFX.Length; i++)
            {
                // An empty effect name falls back to the common destroy effect, in place on the
                // loaded family. The loop runs over destroyFX and uses the same index for
                // destroyFXR, so the second array must be at least as long.
                if (family.destroyFX[i].Length == 0) family.destroyFX[i] = CastleTemplates.DestroyFX;
                if (family.destroyFXR[i].Length == 0) family.destroyFXR[i] = CastleTemplates.DestroyFX;
            }

        CastleTemplates.RegisterFloors(world);
        return world.Build(() =>
        {
            var obj = world.CreateObject("BoardCastle", SceneTags.BoardMainMenu);
            var board = obj.AddComponent<BoardCastle>();
            board.castle = castle;
            board.families = families;
            board.creaturePortalFX = CastleTemplates.DestroyFX;
            board.itemParticleTime = ItemParticleTime;
            board.tileCastleInvisible = CastleTemplates.FloorInvisible;
            board.tileCastleStone = CastleTemplates.FloorStoneLight;
            board.tileCastleStoneDark = CastleTemplates.FloorStoneDark;
            board.tileCastleWood = CastleTemplates.FloorWoodLight;
            board.tileCastleWoodDark = CastleTemplates.FloorWoodDark;
            (board.tileHorDeltaX, board.tileHorDeltaY) = (ColumnStep.X, ColumnStep.Y);
            (board.tileVerDeltaX, board.tileVerDeltaY) = (RowStep.X, RowStep.Y);
            board.boardOffset = BoardOffset;
            board.itemsMovementSpeed = ItemsMovementSpeed;
            board.creatuesMovementSpeed = CreaturesMovementSpeed;
            // The selection marker is made under the board's transform, so the board object has to
            // exist before this call.
            board.itmeSelection = CastleTemplates.MakeSelection(world, obj.transform);
            board.touchFX = CastleTemplates.TouchFX;
            board.collectingFX = CastleTemplates.CollectingFX;
            board.ungreyFX = CastleTemplates.UngreyFX;
            CastleTemplates.RegisterItems(world, board, moveables);
            CastleTemplates.RegisterCreatures(world, board);
            CastleSceneryTemplates.Register(world, board);
            // Reads board.tileHorDeltaY to place the 2 x 2 objects, so the tile steps must be set
            // above this call; otherwise those offsets would be taken from an unset step.
            CastleClickableTemplates.Register(world, board);
            CastleBalloonTemplates.Register(world, board);
            CastleNpcTemplates.Register(world, board);
            return board;
        });
    }
}
