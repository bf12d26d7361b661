/*
 * Finds cells for a creature to walk to and keeps its claim in the board's creature grid in step
 * with its column and row. FindEmptySlot searches for a cell and hands it to GoToTile, which
 * checks the holder, sets the state to moving and has Claim swap the old cell for the new. A
 * creature showing its box accepts only cells without an item, as it has to put something down
 * there. ResetTarget gives up the claim on a target, which is separate from the claim on a cell.
 */
using System.Numerics;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Castle.Creatures;

/// <summary>
/// A creature's cell claims: one claimant per cell in the board's creature grid. It walks only to a
/// cell nobody else holds, and lets go of the cell it held before.
/// </summary>
public sealed class CreatureCells(CreatureInCastle creature)
{
    public const float FirstRadius = 100;
    public const float RadiusStep = 300;
    public const float LastRadius = 1000;
    public const float MinimumStep = 30;
    public const float FloorDepth = 2;

    // The board's circle query fills this list; each creature has its own, as games may run side by side on threads.
    private readonly List<Collider2D> _hits = new();

    private BoardCastle? Board => creature.boardCastle;

    public bool IsCarrying => creature.furnitureBox.IsAlive() && creature.furnitureBox.activeSelf;

    public void FindEmptySlot()
    {
        if (Board is not { } board) return;
        var grid = board.Grid;
        var position = creature.transform.position;
        var feet = new Vector2(position.X, position.Y - creature.yOffset);
        // The radii tried are 100, 400 and 700; 1000 is the limit and is not searched itself. The
        // first fitting tile in the query's order wins, not the nearest.
        for (float radius = FirstRadius; radius < LastRadius; radius += RadiusStep)
        {
            creature.World.Physics.OverlapCircle(feet, radius, _hits);
            foreach (var hit in _hits)
            {
                if (hit.gameObject.tag != SceneTags.TileGround || hit.GetComponent<TileCastle>() is not { } tile) continue;
                if (!Qualifies(grid, tile.column, tile.row, board.IsTileLocked(tile.column, tile.row))) continue;
                var tilePosition = tile.transform.position;
                var flat = new Vector3(tilePosition.X, tilePosition.Y, FloorDepth) - new Vector3(position.X, position.Y, 0);
                // Cells within 30 units are passed over so that the creature really moves.
                // FloorDepth counts in the length: 29 units away on X gives about 29.07 and is
                // skipped, 30 gives about 30.07 and is taken.
                if (flat.Length() <= MinimumStep) continue;
                _hits.Clear();
                GoToTile(tile.column, tile.row);
                return;
            }
        }
        _hits.Clear();
        // The last resort goes over the whole grid, column by column, with no minimum distance.
        for (int c = 0; c < grid.width; c++)
            for (int r = 0; r < grid.height; r++)
                if (Qualifies(grid, c, r, board.TilesLocked(c, r, 1, 1)))
                {
                    GoToTile(c, r);
                    return;
                }
        if (!IsCarrying) creature.Log.Error("Empty slot for creature not found, radius is: " + (int)LastRadius);
    }

    /// <summary>
    /// The creature's own cell fails too, as the grid names the creature itself as its holder.
    /// </summary>
    private bool Qualifies(Board.CastleGrid grid, int column, int row, bool locked) =>
        grid.CreatureAt(column, row) is null && !locked && (!IsCarrying || grid.emptyTiles[column, row]);

    public void GoToTile(int tileColumn, int tileRow)
    {
        if (Board is not { } board) return;
        var holder = board.Grid.CreatureAt(tileColumn, tileRow);
        if (holder is not null && holder != creature)
        {
            // This cannot go round in circles: FindEmptySlot passes on only cells without a
            // holder, so its own call to GoToTile does not come back here.
            if (IsCarrying) FindEmptySlot();
            else
            {
                ResetTarget();
                creature.creatureState = CreatureState.idle;
            }
            return;
        }
        creature.creatureState = CreatureState.moving;
        Claim(tileColumn, tileRow);
        creature.RotateToDirection(board.CellPosition(tileColumn, tileRow).X);
    }

    /// <summary>Moves the creature's claim to a cell, letting go of the one it held.</summary>
    public void Claim(int column, int row)
    {
        if (Board is not { } board) return;
        // The release must come before column and row change, because it needs the old cell.
        board.Grid.ReleaseCreature(creature.gameObject, creature.column, creature.row);
        (creature.column, creature.row) = (column, row);
        board.Grid.PlaceCreature(creature.gameObject, column, row);
    }

    public void ResetTarget()
    {
        creature.isOrderedByPlayer = false;
        if (creature.target is not { } target) return;
        if (target.IsAlive())
        {
            // A claim is cleared only if it is still this creature's own; another creature may
            // have taken the target since.
            if (target.GetComponent<MoveableInCastle>() is { } item && item.takenByCreature == creature.gameObject) item.takenByCreature = null;
            if (target.GetComponent<ClickableInCastle>() is { } clickable && clickable.takenByCreature == creature.gameObject) clickable.takenByCreature = null;
        }
        creature.target = null;
    }
}
