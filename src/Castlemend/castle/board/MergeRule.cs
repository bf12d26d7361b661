/*
 * Carries a merge from flagged items to finished results. ConvertMatches counts the items whose
 * isMatched flag is set, destroys them and lets StartResults start the routines that make the new
 * items, the leftovers or the creatures; ConvertRuins takes the same path for a single item it
 * flags itself. Both do this inside board.Owed.Hold(), and the item routines register their work
 * with board.Owed before their first wait, so the delays are only for show.
 */
using System.Collections;
using System.Numerics;
using Castlemend.Castle.Creatures;
using Castlemend.Menus;
using Castlemend.Menus.Quests;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Castle.Board;

/// <summary>
/// The merge rule: three or more touching alike items become a third as many of the next level, the
/// remainder coming back with the old tag; eggs hatch creatures; worn-out ruins break down. The timed
/// steps are routines of the board, so they end with its scene.
/// </summary>
public sealed class MergeRule(BoardCastle board, CastleGrid grid, ItemFamilies families, ItemFactory factory, CreatureRoster roster, SaveData save)
{
    private GameWorld World => board.World;

    public void ConvertMatches(int centerColumn, int centerRow)
    {
        if (grid.ItemAt(centerColumn, centerRow) is not { } centre)
        {
            // Each early exit clears the flags, because one left set would be counted and
            // destroyed with the next merge.
            UnMatchAll();
            return;
        }
        var groupTag = centre.tag;
        int n = 0;
        // The count takes in flagged items of any tag across the whole grid, while the results
        // come from the centre's tag alone, so the flags must describe one group when this is
        // called.
        foreach (var item in grid.Items()) if (item.isMatched) n++;
        if (n < 3)
        {
            UnMatchAll();
            return;
        }
        if (save.tutorialStep == 1)
        {
            if (board.tutorialManager is { } tutorial) tutorial.isTutorialMove = false;
            save.tutorialStep = 2;
            board.gameData?.SaveData();
            board.tutorialManager?.UpdateTutorialSteps();
        }
        board.uiSoundManager?.MergeSound();
        var next = families.GetNextTag(groupTag);
        // GetNextTag hands back the same tag at a family's end or for an unknown tag, and then
        // nothing is destroyed. For Super_Egg and Random_Egg the value only has to differ, since
        // StartResults picks their creatures itself.
        if (next == groupTag)
        {
            UnMatchAll();
            return;
        }
        // The merged items go and their results are owed in one step, so no save catches the board between.
        using (board.Owed.Hold())
        {
            // The list is a copy, because DestroyMatchesAt takes items off the grid during the
            // loop.
            foreach (var item in grid.Items().ToList())
                if (item.isMatched) DestroyMatchesAt(item.column, item.row, centerColumn, centerRow);
            board.questManager?.IncrementDailyQuest(QuestType.MergeDaily);
            StartResults(centerColumn, centerRow, n, groupTag, next);
        }
    }

    private void StartResults(int centerColumn, int centerRow, int n, string groupTag, string next)
    {
        // Seven matched items give 7 / 3 = 2 new ones and 7 - 6 = 1 returned with the old tag;
        // three give one new and none returned.
        int newItems = n / 3;
        board.StartCoroutine(RestoreOldMoveables(centerColumn, centerRow, n - 3 * newItems, groupTag));
        if (!families.IsEggMatch(groupTag))
        {
            board.StartCoroutine(CreateNewMoveables(centerColumn, centerRow, newItems, next, true));
            return;
        }
        if (groupTag == "Super_Egg")
        {
            // Each of the 14 rounds draws its own level 1 tag and asks for newItems creatures, so
            // three eggs ask for 14 and six eggs for 28.
            for (int i = 0; i < 14; i++)
                board.StartCoroutine(roster.CreateNewCreatures(centerColumn, centerRow, newItems, roster.RandomCreatureTagOfLevel(1), false));
            return;
        }
        if (groupTag == "Random_Egg")
        {
            // One tag is drawn for the whole merge, so six eggs ask for two creatures of the same
            // tag. Tutorial step 12 fixes the tag instead of drawing it.
            var creature = save.tutorialStep == 12 ? "Mage01_01" : roster.RandomCreatureTagOfLevel(1);
            board.collectionManager?.TryAddTagInCollection(creature);
            board.StartCoroutine(roster.CreateNewCreatures(centerColumn, centerRow, newItems, creature, false));
            return;
        }
        board.StartCoroutine(roster.CreateNewCreatures(centerColumn, centerRow, newItems, next, false));
    }

    public void DestroyMatchesAt(int column, int row, int centerColumn, int centerRow)
    {
        if (grid.ItemAt(column, row) is not { } item || !item.isMatched) return;
        var fx = families.ChoseDestroyFXByTag(item.tag, item.isLeft);
        // The effect is optional: without a usable template the item still leaves the board, only
        // without particles.
        if (fx.Length > 0 && World.Templates.Has(fx))
        {
            var at = item.transform.position;
            var effect = World.Instantiate(fx, new Vector3(at.X + item.xOffset, at.Y + item.yOffset, 0));
            // The order falls as row and column grow: on a 10 x 12 grid, cell (2, 3) gives 22 - 5
            // = 17 and its particles 18, while cell (4, 5) gives 13 and 14.
            int order = grid.height + grid.width - row - column;
            if (effect.transform.childCount > 0 && effect.transform.GetChild(0).gameObject.GetComponent<ParticleEffect>() is { } particles)
                particles.sortingOrder = order + 1;
            var target = board.CellPosition(centerColumn, centerRow) + new Vector2(item.xOffset, item.yOffset);
            board.StartCoroutine(MoveAndDestroyParticle(effect, target));
        }
        grid.Remove(item);
        World.Destroy(item.gameObject);
    }

    public IEnumerator MoveAndDestroyParticle(GameObject effect, Vector2 centre)
    {
        // The 30 waits add up to about itemParticleTime, and the final Destroy is given that same
        // time again as its delay. Each step covers a share of the distance still left, so the
        // effect slows as it nears the centre: at a share of 0.1, about 4% remains after 30 steps.
        for (int i = 0; i < 30; i++)
        {
            if (!effect.IsAlive()) yield break;
            var p = effect.transform.position;
            var next = Vector2.Lerp(new Vector2(p.X, p.Y), centre, board.itemsMovementSpeed * World.Time.DeltaTime);
            effect.transform.position = new Vector3(next, 0);
            yield return new WaitForSeconds(board.itemParticleTime / 30);
        }
        World.Destroy(effect, board.itemParticleTime);
    }

    /// <summary>
    /// Makes items one every 0.1 s after 0.3 s, each adding its score; also used by chests, ruins and
    /// creature merges. They are owed from the start, so a quit before they appear still saves them.
    /// </summary>
    public IEnumerator CreateNewMoveables(int column, int row, int newItems, string newItemsTag, bool saveAfterCreate)
    {
        // The appended step must stay last, so that its save holds all the new items. With
        // isFromSave false the factory looks for a free place near the cell, or puts the tag in
        // the reserve when the board is full.
        var owed = board.Owed.Owe(Enumerable.Repeat<Action>(() => factory.CreateNewMoveableNear(column, row, newItemsTag,
            isFromSave: false, isAddingScore: true, hitPoints: 0, greyPoints: 0, greyPointsOriginal: 0, isLeft: false, isFromShop: false), newItems)
            .Append(() =>
            {
                if (saveAfterCreate) board.gameData?.SaveMoveables();
                board.collectionManager?.TryAddTagInCollection(newItemsTag);
            }));
        yield return new WaitForSeconds(0.3f);
        // Two items appear at about 0.4 s and 0.5 s; Rest then runs the closing save and
        // collection step.
        for (int i = 0; i < newItems; i++)
        {
            yield return new WaitForSeconds(0.1f);
            owed.Next();
        }
        owed.Rest();
    }

    public IEnumerator RestoreOldMoveables(int column, int row, int oldItems, string oldItemsTag)
    {
        // Leftovers add no score and appear together after the wait. With oldItems 0 the list
        // holds only the save, which still runs.
        var owed = board.Owed.Owe(Enumerable.Repeat<Action>(() => factory.CreateNewMoveableNear(column, row, oldItemsTag,
            isFromSave: false, isAddingScore: false, hitPoints: 0, greyPoints: 0, greyPointsOriginal: 0, isLeft: false, isFromShop: false), oldItems)
            .Append(() => board.gameData?.SaveMoveables()));
        yield return new WaitForSeconds(0.5f);
        owed.Rest();
    }

    public void ConvertRuins(int centerColumn, int centerRow)
    {
        if (grid.ItemAt(centerColumn, centerRow) is not { } item) return;
        var ruinTag = item.tag;
        // The first ruin tag and tags outside the ruin family come back unchanged, and such an
        // item is removed with nothing in its place. Otherwise three items of the tag one step
        // earlier follow.
        var previous = families.GetPreviousTag(ruinTag);
        // DestroyMatchesAt ignores items without this flag, so it has to be set first.
        item.isMatched = true;
        using (board.Owed.Hold())
        {
            DestroyMatchesAt(centerColumn, centerRow, centerColumn, centerRow);
            if (previous != ruinTag) board.StartCoroutine(CreateNewMoveables(centerColumn, centerRow, 3, previous, true));
        }
    }

    public void UnMatchAll()
    {
        foreach (var item in grid.Items()) item.isMatched = false;
    }

    public void UnMatchAllPotential()
    {
        // Merging reads only isMatched, so clearing this flag does not cancel a match.
        foreach (var item in grid.Items()) item.isPotentialMatch = false;
    }
}
