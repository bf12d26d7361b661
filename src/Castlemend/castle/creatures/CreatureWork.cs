using System.Collections;
using Castlemend.Castle.Board;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.Platform.Services;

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
                if (!InWorkRoom(board, c, r)) continue;
                if (grid.ItemAt(c, r) is not { } item || !item.IsAvailableForWork() || item.takenByCreature.IsAlive() || item == board.itemToMove) continue;
                if (ClaimCell(grid, c, r)) return item.gameObject;
            }
        return null;
    }

    public GameObject? FindFurnitureOrGoldGenerator()
    {
        if (Board is not { } board) return null;
        var grid = board.Grid;
        for (int c = 0; c < grid.width; c++)
            for (int r = 0; r < grid.height; r++)
            {
                if (!InWorkRoom(board, c, r)) continue;
                if (grid.allBoardClickables[c, r] is not { } obj || !obj.IsAlive() || obj.GetComponent<ClickableInCastle>() is not { } generator) continue;
                if (!generator.IsAvailableForWorkForType(creature.creatureType) || generator.takenByCreature.IsAlive()) continue;
                if (ClaimCell(grid, c, r)) return obj;
            }
        return null;
    }

    // A room that starts behind a locked door gets work only by the player's order, never by a
    // creature's own choice: the layout's first-start state decides, not the saved one.
    private static bool InWorkRoom(BoardCastle board, int column, int row)
    {
        int room = board.Grid.tileRoomNumber[column, row];
        return room >= 0 && room < board.castleRoomLayout.Length && board.castleRoomLayout[room].roomState != -1;
    }

    // The work cell is free, ours, or held by a creature that only stands there and makes room;
    // one working, carrying, going home or merging keeps it.
    private bool ClaimCell(CastleGrid grid, int column, int row)
    {
        var holder = grid.CreatureAt(column, row);
        if (holder is null || holder == creature) return true;
        if (holder.creatureState is CreatureState.working or CreatureState.carrying or CreatureState.sleeping or CreatureState.merging) return false;
        holder.FindEmptySlot();
        return true;
    }

    // Each work unit has its own number: an older unit still winding down never ends a newer one.
    private int _run;

    public IEnumerator WorkOnObject(GameObject objectToWork)
    {
        int run = ++_run;
        float savedYOffset = creature.yOffset;
        creature.actionBarUpdating = true;
        creature.creatureState = CreatureState.working;
        creature.StartCoroutine(UpdateActionBar(WorkSeconds, run));
        creature.animator?.SetBool("isCollecting", true);
        creature.yOffset = savedYOffset / 2;
        ShowParticle(objectToWork);
        while (creature.actionBarUpdating && run == _run) yield return new WaitForSeconds(WaitSeconds);
        if (run != _run) yield break;

        // A creature pressed, pulled into a merge or sent elsewhere meanwhile keeps its new state.
        if (creature.creatureState == CreatureState.working) creature.creatureState = CreatureState.idle;
        creature.animator?.SetBool("isCollecting", false);
        creature.yOffset = savedYOffset;
        creature.workParticle?.SetActive(false);

        if (objectToWork.IsAlive() && creature.target == objectToWork && Board is { } board
            && board.itemToMove?.gameObject != objectToWork && creature.creatureState == CreatureState.idle)
            Complete(objectToWork);
        cells.ResetTarget();
    }

    private void Complete(GameObject objectToWork)
    {
        if (objectToWork.GetComponent<MoveableInCastle>() is { } item)
        {
            if (!item.IsAvailableForWork()) return;
            creature.actionPoints--;
            item.Damage(creature.levelCreature);
            return;
        }
        if (objectToWork.GetComponent<ClickableInCastle>() is not { } generator) return;
        if (generator.clickableObjectType == ClickableObjectType.furnitureGenerator) generator.WorkCompleteFurniture();
        else if (generator.clickableObjectType == ClickableObjectType.goldGenerator) generator.WorkCompleteGoldMine();
        else return;
        creature.actionPoints--;
        creature.furnitureBox?.SetActive(true);
        creature.creatureState = CreatureState.carrying;
        cells.FindEmptySlot();
        creature.creatureState = CreatureState.carrying;
    }

    private void ShowParticle(GameObject objectToWork)
    {
        if (creature.workParticle is not { } particle) return;
        particle.transform.position = objectToWork.transform.position;
        if (particle.GetComponent<SpriteRenderer>() is { } fx && objectToWork.GetComponent<SpriteRenderer>() is { } target)
            fx.sortingOrder = target.sortingOrder + 1;
        particle.SetActive(true);
    }

    public const float WaitSeconds = 0.1f;
    public const float BarLeadSeconds = 0.3f;
    public const int BarSteps = 100;

    public IEnumerator UpdateActionBar(float actionPoints) => UpdateActionBar(actionPoints, _run);

    // An interrupted bar runs out at once: its steps stop waiting as soon as the creature stops working
    // (pressed, merged, or done) or loses its target.
    private IEnumerator UpdateActionBar(float seconds, int run)
    {
        if (creature.actionBar is { } bar)
        {
            bar.transform.rotation = 0;
            bar.SetActive(true);
        }
        if (creature.actionText is { } label) label.text = creature.World.Services.Get<ILocalization>().Translate("Working...");
        Clickables.BarFill.Set(creature.actionProgress, 0);
        yield return new WaitForSeconds(BarLeadSeconds);
        for (int i = 0; i < BarSteps; i++)
        {
            if (!creature.IsAlive() || creature.creatureState != CreatureState.working || creature.target is null || run != _run) continue;
            yield return new WaitForSeconds(seconds * 0.01f);
            Clickables.BarFill.Set(creature.actionProgress, i / (float)BarSteps);
        }
        creature.actionBar?.SetActive(false);
        yield return new WaitForSeconds(WaitSeconds);
        if (run == _run) creature.actionBarUpdating = false;
    }

    /// <summary>Puts down what the creature carries: a treasure for a dragon, else a random item of its level.</summary>
    public void Deliver()
    {
        if (Board is not { } board) return;
        if (creature.creatureType == DragonsType) board.CreateNewTreasureByCreature(creature);
        else board.CreateNewMoveableByCreature(creature);
    }
}
