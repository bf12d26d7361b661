using System.Collections;
using Castlemend.Platform.Engine;

namespace Castlemend.Castle.Creatures;

/// <summary>
/// What a creature finds to work on and the work itself. The work is one timed unit that spends an
/// action point; the damage it does to the item and the generators' boxes belong to the work rules.
/// </summary>
public sealed class CreatureWork(CreatureInCastle creature, CreatureCells cells)
{
    public const float WorkSeconds = 3;
    public const string DragonsType = "Dragons01";

    private BoardCastle? Board => creature.boardCastle;

    public GameObject? FindItemWithHP()
    {
        if (Board is not { } board) return null;
        var grid = board.Grid;
        for (int c = 0; c < grid.width; c++)
            for (int r = 0; r < grid.height; r++)
            {
                int room = grid.tileRoomNumber[c, r];
                if (room < 0 || room >= board.castleRoomLayout.Length || board.castleRoomLayout[room].roomState == -1) continue;
                if (grid.ItemAt(c, r) is not { } item || !item.IsAvailableForWork() || item.takenByCreature.IsAlive() || item == board.itemToMove) continue;
                var holder = grid.CreatureAt(c, r);
                if (holder is null || holder == creature) return item.gameObject;
                if (holder.creatureState is CreatureState.working or CreatureState.carrying) continue;
                if (holder.creatureState is CreatureState.sleeping or CreatureState.merging) continue;
                holder.FindEmptySlot();
                return item.gameObject;
            }
        return null;
    }

    public GameObject? FindFurnitureOrGoldGenerator()
    {
        if (Board is not { } board) return null;
        var grid = board.Grid;
        for (int c = 0; c < grid.width; c++)
            for (int r = 0; r < grid.height; r++)
                if (grid.allBoardClickables[c, r] is { } obj && obj.IsAlive() && obj.GetComponent<ClickableInCastle>() is { } generator
                    && AvailableForType(generator, board) && !generator.takenByCreature.IsAlive())
                    return obj;
        return null;
    }

    private bool AvailableForType(ClickableInCastle generator, BoardCastle board)
    {
        if (!generator.IsAvailableForWork()) return false;
        bool dragon = creature.creatureType == DragonsType;
        return generator.clickableObjectType switch
        {
            ClickableObjectType.furnitureGenerator => !dragon,
            ClickableObjectType.goldGenerator => dragon && board.Save.roomStates.Length > 1 && board.Save.roomStates[1] >= 1,
            _ => false,
        };
    }

    public IEnumerator WorkOnObject(GameObject objectToWork)
    {
        creature.creatureState = CreatureState.working;
        creature.animator?.SetBool("isCollecting", true);
        creature.workParticle?.SetActive(true);
        yield return new WaitForSeconds(WorkSeconds);
        creature.workParticle?.SetActive(false);
        creature.animator?.SetBool("isCollecting", false);
        if (creature.creatureState != CreatureState.working) yield break;
        creature.actionPoints--;
        cells.ResetTarget();
        creature.creatureState = CreatureState.idle;
    }

    /// <summary>Puts down what the creature carries: a random item of its level on its cell.</summary>
    public void Deliver()
    {
        if (Board is not { } board) return;
        var tag = board.RandomMoveableTagOfLevel(creature.levelCreature);
        board.CreateNewMoveableNear(creature.column, creature.row, tag, false, true, 0, 0, 0, false, false);
    }
}
