/*
 * Turns groups of matched items into their successors and previews such a group while an item is
 * dragged. ConvertMatches relies on isMatched flags set beforehand: it counts them over the whole
 * board, destroys the flagged items, then starts coroutines that make the results and give back
 * the remainder. The preview, run from Update, uses the separate isPotentialMatch flags, so it
 * does not disturb a real match. Both work on the grid through Items(), and the delayed coroutines
 * save the board after they have placed their items.
 */
using System.Collections;
using System.Numerics;
using Castlemend.Menus;
using Castlemend.Platform.Engine;

namespace Castlemend.Castle;

// The merge rule: three or more touching alike items become a third as many of the next level,
// the remainder coming back with the old tag; eggs hatch creatures; worn-out ruins break down.
public sealed partial class BoardCastle
{
    public override void Update() => UpdatePotentialMatches();

    /// <summary>While an item is held, highlights the group it would merge with at its drag cell.</summary>
    private void UpdatePotentialMatches()
    {
        if (!itemToMove.IsAlive())
        {
            // No cell has these coordinates, so the next item picked up is checked in whatever
            // cell it starts.
            itemToMoveOldPosition = new Vector2(-1, -1);
            return;
        }
        var held = itemToMove!;
        // Ruins, and items whose next tag is their own tag, have nothing to merge into, so they
        // get no preview.
        if (loadMoveables?.GetType(held.tag) == "Ruins" || GetNextTag(held.tag) == held.tag) return;
        var dragCell = new Vector2(held.tempColumn, held.tempRow);
        // The search runs once per cell entered, not once per frame.
        if (dragCell == itemToMoveOldPosition) return;
        itemToMoveOldPosition = dragCell;
        ClearHighlights();
        held.CheckPotentialMatchesNear(held.tag, true);
        // Counted over the board after ClearHighlights has reset the flags, so marks from the
        // previous drag cell do not add to the total.
        int count = 0;
        foreach (var item in Items()) if (item.isPotentialMatch) count++;
        if (count < 3)
        {
            ClearHighlights();
            return;
        }
        foreach (var item in Items())
        {
            item.isHighlightedPotentialMatch = item.isPotentialMatch;
            if (item.isPotentialMatch) item.RiseandShine();
        }
    }

    // Items drawn as highlighted are stopped too, not only those with a running animator, so the
    // blink look never outlives the highlight.
    private void ClearHighlights()
    {
        UnMatchAllPotential();
        foreach (var item in Items())
        {
            if (item.isHighlightedPotentialMatch || (item.animator?.enabled ?? false)) item.StartCoroutine(item.StopRiseandShine());
            item.isHighlightedPotentialMatch = false;
        }
    }

    public void ConvertMatches(int centerColumn, int centerRow)
    {
        if (!InGrid(centerColumn, centerRow) || allBoardItems[centerColumn, centerRow] is not { } centre)
        {
            UnMatchAll();
            return;
        }
        // Read now, because the centre item may be among those destroyed below while its tag is
        // still needed.
        var groupTag = centre.tag;
        int n = 0;
        foreach (var item in Items()) if (item.isMatched) n++;
        if (n < 3)
        {
            UnMatchAll();
            return;
        }
        if (Save.tutorialStep == 1)
        {
            if (tutorialManager is not null) tutorialManager.isTutorialMove = false;
            Save.tutorialStep = 2;
            // The new step is saved before the tutorial manager reacts to it.
            gameData?.SaveData();
            tutorialManager?.UpdateTutorialSteps();
        }
        var next = GetNextTag(groupTag);
        if (next == groupTag)
        {
            UnMatchAll();
            return;
        }
        // The list is copied first because Items() walks the grid lazily while DestroyMatchesAt
        // empties its cells.
        foreach (var item in Items().ToList())
            if (item.isMatched) DestroyMatchesAt(item.column, item.row, centerColumn, centerRow);
        questManager?.IncrementDailyQuest(QuestType.MergeDaily);

        // Whole division: 7 matched items give 2 new ones and 7 - 6 = 1 old one back; 5 give 1 and
        // 2.
        int newItems = n / 3;
        // Started even when the remainder is 0, because it also saves the board; on the egg
        // branches it is the only board save started here.
        StartCoroutine(RestoreOldMoveables(centerColumn, centerRow, n - 3 * newItems, groupTag));
        if (!IsEggMatch(groupTag))
        {
            StartCoroutine(CreateNewMoveables(centerColumn, centerRow, newItems, next, true));
            return;
        }
        if (groupTag == "Super_Egg")
        {
            // Each round picks its own tag and asks for newItems creatures, so three eggs make 14
            // requests for 1 and six make 14 requests for 2.
            for (int i = 0; i < 14; i++)
                StartCoroutine(CreateNewCreatures(centerColumn, centerRow, newItems, RandomCreatureTagOfLevel(1), false));
            return;
        }
        if (groupTag == "Random_Egg")
        {
            // One tag serves the whole batch, and tutorial step 12 fixes which one it is.
            var creature = Save.tutorialStep == 12 ? "Mage01_01" : RandomCreatureTagOfLevel(1);
            collectionManager?.TryAddTagInCollection(creature);
            StartCoroutine(CreateNewCreatures(centerColumn, centerRow, newItems, creature, false));
            return;
        }
        // For the other eggs the next tag is itself the creature's tag.
        StartCoroutine(CreateNewCreatures(centerColumn, centerRow, newItems, next, false));
    }

    public void DestroyMatchesAt(int column, int row, int centerColumn, int centerRow)
    {
        // Items not flagged isMatched are left alone, so a caller must set the flag first, as
        // ConvertRuins does.
        if (!InGrid(column, row) || allBoardItems[column, row] is not { } item || !item.isMatched)
            return;
        var fx = ChoseDestroyFXByTag(item.tag, item.isLeft);
        if (fx.Length > 0 && World.Templates.Has(fx))
        {
            var at = item.transform.position;
            var effect = World.Instantiate(fx, new Vector3(at.X + item.xOffset, at.Y + item.yOffset, 0));
            // The order falls as row and column grow: on a 10 by 10 grid, cell (2, 3) gives 20 - 5
            // = 15 and its particles draw at 16.
            int order = height + width - row - column;
            if (effect.transform.childCount > 0 && effect.transform.GetChild(0).gameObject.GetComponent<ParticleEffect>() is { } particles)
                particles.sortingOrder = order + 1;
            var target = CellPosition(centerColumn, centerRow) + new Vector2(item.xOffset, item.yOffset);
            StartCoroutine(MoveAndDestroyParticle(effect, target));
        }
        item.ReleaseOccupiedTiles();
        World.Destroy(item.gameObject);
        allBoardItems[column, row] = null;
    }

    public IEnumerator MoveAndDestroyParticle(GameObject effect, Vector2 centre)
    {
        for (int i = 0; i < 30; i++)
        {
            if (!effect.IsAlive()) yield break;
            var p = effect.transform.position;
            // Each step covers a share of the distance still left, so the effect slows as it nears
            // the centre.
            var next = Vector2.Lerp(new Vector2(p.X, p.Y), centre, itemsMovementSpeed * World.Time.DeltaTime);
            effect.transform.position = new Vector3(next, 0);
            yield return new WaitForSeconds(itemParticleTime / 30);
        }
        World.Destroy(effect, itemParticleTime);
    }

    /// <summary>Makes items one every 0.1 s after 0.3 s, each adding its score; also used by chests, ruins and creature merges.</summary>
    public IEnumerator CreateNewMoveables(int column, int row, int newItems, string newItemsTag, bool saveAfterCreate)
    {
        yield return new WaitForSeconds(0.3f);
        for (int i = 0; i < newItems; i++)
        {
            yield return new WaitForSeconds(0.1f);
            CreateNewMoveableNear(column, row, newItemsTag, false, true, 0, 0, 0, false, false);
        }
        if (saveAfterCreate) gameData?.SaveMoveables();
        collectionManager?.TryAddTagInCollection(newItemsTag);
    }

    public IEnumerator RestoreOldMoveables(int column, int row, int oldItems, string oldItemsTag)
    {
        yield return new WaitForSeconds(0.5f);
        // Returned items are made without score, as they are only the unused part of the match.
        for (int i = 0; i < oldItems; i++)
            CreateNewMoveableNear(column, row, oldItemsTag, false, false, 0, 0, 0, false, false);
        gameData?.SaveMoveables();
    }

    public void ConvertRuins(int centerColumn, int centerRow)
    {
        if (!InGrid(centerColumn, centerRow) || allBoardItems[centerColumn, centerRow] is not { } item)
            return;
        var ruinTag = item.tag;
        var previous = GetPreviousTag(ruinTag);
        // Without this flag DestroyMatchesAt would ignore the ruin. A ruin with no previous tag is
        // removed and leaves nothing behind.
        item.isMatched = true;
        DestroyMatchesAt(centerColumn, centerRow, centerColumn, centerRow);
        if (previous != ruinTag) StartCoroutine(CreateNewMoveables(centerColumn, centerRow, 3, previous, true));
    }

    public void UnMatchAll()
    {
        foreach (var item in Items()) item.isMatched = false;
    }

    public void UnMatchAllPotential()
    {
        foreach (var item in Items()) item.isPotentialMatch = false;
    }
}
