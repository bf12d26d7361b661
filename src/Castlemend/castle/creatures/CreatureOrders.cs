/*
 * Turns an order into a two-sided claim: the creature's target points at the object and the
 * object's takenByCreature points back. Both order methods first look for a living creature that
 * already holds the object and, if there is one, only mark it as ordered. Otherwise they try the
 * candidates from Free one by one until one keeps the object as its target after GoToTile. No
 * state is kept here; it lives on the board, the creatures and the objects.
 */
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Castle.Creatures;

/// <summary>
/// The player's orders to work, given by a double tap: the first free creature, scanned column by column,
/// is sent to the item or generator; a dragon only to the gold generator and no dragon to the furniture one.
/// </summary>
public sealed class CreatureOrders(BoardCastle? board)
{
    /// <summary>
    /// The gold generator also needs a board and a value of at least 1 in roomStates[1]; the length
    /// test comes first, so a shorter array gives false and not an index error.
    /// </summary>
    public bool IsAvailableForWorkForType(ClickableInCastle generator, string creatureType)
    {
        if (!generator.IsAvailableForWork()) return false;
        bool dragon = creatureType == CreatureWork.DragonsType;
        return generator.clickableObjectType switch
        {
            ClickableObjectType.furnitureGenerator => !dragon,
            ClickableObjectType.goldGenerator => dragon && board is { } b && b.Save.roomStates.Length > 1 && b.Save.roomStates[1] >= 1,
            _ => false,
        };
    }

    public void OrderOnItem(MoveableInCastle item)
    {
        item.Log.Info("Ordering to work on " + item.name);
        if (item.takenByCreature.IsAlive() && item.takenByCreature.GetComponent<CreatureInCastle>() is { } busy)
        {
            busy.isOrderedByPlayer = true;
            return;
        }
        foreach (var creature in Free(_ => true))
        {
            creature.Log.Info("Creature found: " + creature.name);
            // The reset goes first so that it acts on the old target and not on the claim written
            // below.
            creature.ResetTarget();
            creature.target = item.gameObject;
            item.takenByCreature = creature.gameObject;
            creature.isOrderedByPlayer = true;
            creature.GoToTile(item.column, item.row);
            // GoToTile may leave the creature without this target; only a target that survived the
            // call counts as success, else the next candidate is tried.
            if (creature.target == item.gameObject) return;
        }
        if (!item.takenByCreature.IsAlive()) board?.ShowNoAvailableCreaturesText();
    }

    public void OrderOnGenerator(ClickableInCastle generator)
    {
        var type = generator.clickableObjectType;
        if (type is not (ClickableObjectType.furnitureGenerator or ClickableObjectType.goldGenerator)) return;
        generator.Log.Info("Ordering to work on " + generator.name);
        if (!generator.IsAvailableForWork())
        {
            board?.ShowNotReadyForWorkText();
            return;
        }
        if (generator.takenByCreature.IsAlive() && generator.takenByCreature.GetComponent<CreatureInCastle>() is { } busy)
        {
            busy.isOrderedByPlayer = true;
            return;
        }
        bool gold = type == ClickableObjectType.goldGenerator;
        // Comparing two flags pairs them up: a dragon fits gold (true == true), a dragon at
        // furniture fails (true == false), and another type fits furniture (false == false).
        foreach (var creature in Free(c => (c.creatureType == CreatureWork.DragonsType) == gold))
        {
            creature.Log.Info("Creature found: " + creature.name);
            WorkStartFurnitureOrGold(generator, creature);
            if (creature.target == generator.gameObject) return;
        }
        if (gold) board?.ShowNoAvailableDragonsText();
        else board?.ShowNoAvailableCreaturesText();
    }

    public void WorkStartFurnitureOrGold(ClickableInCastle generator, CreatureInCastle creature)
    {
        creature.ResetTarget();
        creature.target = generator.gameObject;
        generator.takenByCreature = creature.gameObject;
        creature.isOrderedByPlayer = true;
        creature.GoToTile(generator.column, generator.row);
    }

    // Creatures that may take an order: not ordered already, not carrying, asleep, working or merging.
    private IEnumerable<CreatureInCastle> Free(Func<CreatureInCastle, bool> fits)
    {
        if (board is null) yield break;
        var grid = board.Grid;
        // Position decides, not distance: a creature at (0, 5) comes before one at (1, 0).
        for (int c = 0; c < grid.width; c++)
            for (int r = 0; r < grid.height; r++)
            {
                if (grid.CreatureAt(c, r) is not { } creature || creature.isOrderedByPlayer || !fits(creature)) continue;
                if (creature.creatureState is CreatureState.carrying or CreatureState.sleeping or CreatureState.working or CreatureState.merging) continue;
                yield return creature;
            }
    }
}
