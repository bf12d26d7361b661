/*
 * Follows one press from down to up. The press stores the first point and puts both creature and
 * board into the moving state; the release ends that state and calls CheckMove if the pointer went
 * far enough. CheckMove reads the drop cell from tempColumn and tempRow, which must be up to date
 * by then, as nothing here sets them.
 */
using System.Numerics;

namespace Castlemend.Castle.Creatures;

/// <summary>
/// A creature under the finger: a press pauses it (or hurries it while it carries), a drag carries it
/// over the floor and a drop gives it the cell under the finger.
/// </summary>
public sealed class CreatureTouch(CreatureInCastle creature, CreatureCells cells)
{
    public const float MoveReach = 1;
    public const float TrailSeconds = 2;

    private BoardCastle? Board => creature.boardCastle;

    /// <summary>
    /// Null without a camera; callers then keep the coordinates they had.
    /// </summary>
    private Vector2? PointerWorldPoint => creature.World.FindObjectOfType<CameraDragAndZoom>()?.PointerWorldPoint();

    public void OnMoveableMouseDown()
    {
        creature.uiSoundManager?.FingerClick();
        if (Board is not { } board || board.currentState is not (CastleState.boardAvailable or CastleState.boardMovingObject)) return;
        switch (creature.creatureState)
        {
            case CreatureState.sleeping:
                board.ShowGoingHomeText();
                break;
            case CreatureState.carrying:
                creature.isOrderedByPlayer = true;
                creature.uiSoundManager?.FastMovement();
                if (board.creatureTrailFX.Length > 0 && creature.World.Templates.Has(board.creatureTrailFX))
                    creature.Destroy(creature.Instantiate(board.creatureTrailFX, creature.transform.position, creature.transform), TrailSeconds);
                break;
            default:
                // This also stops work: CreatureWork completes a unit only if the creature is
                // still in the working state.
                creature.creatureState = CreatureState.waiting;
                break;
        }
        // A board already moving something starts no second drag.
        if (board.currentState != CastleState.boardAvailable || creature.creatureState is CreatureState.sleeping or CreatureState.carrying) return;
        creature.firstTouchCoordinates = PointerWorldPoint ?? creature.firstTouchCoordinates;
        board.currentState = CastleState.boardMovingObject;
        creature.isMoving = true;
        board.creatureToMove = creature;
    }

    public void OnMoveableMouseUp()
    {
        if (Board is not { } board || board.currentState is not (CastleState.boardAvailable or CastleState.boardMovingObject)) return;
        if (creature.isMoving)
        {
            creature.isMoving = false;
            creature.finalTouchCoordinates = PointerWorldPoint ?? creature.finalTouchCoordinates;
            var moved = creature.finalTouchCoordinates - creature.firstTouchCoordinates;
            // Each axis is tested alone: a move of (0.4, -1.2) is a drag, (0.9, 0.9) is still a
            // tap.
            if (MathF.Abs(moved.X) >= MoveReach || MathF.Abs(moved.Y) >= MoveReach) CheckMove();
        }
        board.currentState = CastleState.boardAvailable;
    }

    public void CheckMove()
    {
        if (Board is not { } board) return;
        var grid = board.Grid;
        int column = creature.tempColumn, row = creature.tempRow;
        if (!grid.InGrid(column, row)) return;
        // The holder is sent off before the cell is claimed; one that sleeps or merges is left
        // alone.
        if (grid.CreatureAt(column, row) is { } holder && holder.creatureState is not (CreatureState.sleeping or CreatureState.merging))
        {
            holder.ResetTarget();
            holder.creatureState = CreatureState.idle;
            holder.FindEmptySlot();
        }
        cells.Claim(column, row);
        if (!cells.IsCarrying)
        {
            cells.ResetTarget();
            creature.creatureState = CreatureState.waiting;
        }
        // Has to follow the reset above, which would otherwise act on this new target.
        if (grid.ItemAt(column, row) is { } item && item.IsAvailableForWork())
        {
            creature.creatureState = CreatureState.idle;
            creature.target = item.gameObject;
            item.takenByCreature = creature.gameObject;
        }
    }
}
