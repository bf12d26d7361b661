/*
 * Creates castle items and keeps the grid, the reserve and the selection in step with them. At
 * start, CreateMoveablesFromLayout takes items from the save or, on a first load, from the layout
 * rows, with castleLayout used when there are no rows. Every source ends in CreateNewMoveableNear,
 * which either puts the item on allBoardItems or, when a new item finds no room, adds its tag to
 * the reserve. CreateItemFromReserve later brings back the oldest reserved tag. The selection
 * methods share itemToMove with the merge preview, and Items() is the common walk over the grid.
 */
using System.Collections;
using System.Numerics;
using Castlemend.Platform.Engine;
using Castlemend.Platform.Services;

namespace Castlemend.Castle;

// Making items: the one creator, the saved and first-start layouts, the reserve; selection.
public sealed partial class BoardCastle
{
    public void CreateMoveablesFromLayout()
    {
        if (!Save.isFirstLoad)
        {
            CreateSavedMoveables();
            return;
        }
        var rows = LayoutRows();
        if (rows.Count > 0)
        {
            foreach (var entry in rows)
            {
                // A row for which LayoutCell gives no cell is passed over without a log entry.
                if (entry.tag == "Blank" || LayoutCell(entry) is not var (c, r)) continue;
                if (allBoardItems[c, r] is not null)
                {
                    // A second item on one anchor would leave one of them outside the grid and the save.
                    Log.Error("Item in (" + c + "; " + r + ") - already exists - trying to add a 2nd one; row skipped");
                    continue;
                }
                if (!HasTemplate(entry.tag))
                {
                    Log.Error("Item in (" + c + "; " + r + ") - tag not found");
                    continue;
                }
                // Passed as isFromSave although nothing was saved: that flag puts the item in
                // exactly this cell, with no search for room and no use of the reserve. The grey
                // points serve as both current and original value.
                CreateNewMoveableNear(c, r, entry.tag, true, false, 0, entry.greyPoints, entry.greyPoints, entry.isLeft, false);
            }
            return;
        }
        foreach (var entry in castleLayout)
        {
            if (entry.tag == "Blank") continue;
            if (!InGrid(entry.column, entry.row) || allBoardItems[entry.column, entry.row] is not null || !HasTemplate(entry.tag))
            {
                Log.Error("Item in (" + entry.column + "; " + entry.row + ") - tag not found, outside the grid or already taken");
                continue;
            }
            CreateNewMoveableNear(entry.column, entry.row, entry.tag, true, false, 0, entry.greyPoints, entry.greyPoints, false, false);
        }
    }

    private void CreateSavedMoveables()
    {
        var save = Save;
        // One item is spread over seven parallel arrays, so the shortest sets the count. With six
        // arrays of 100 and one of 80, slots 0 to 79 are read and no index runs past an end.
        int slots = new[] { save.moveableTag.Length, save.moveableColumn.Length, save.moveableRow.Length, save.moveableHitPoints.Length,
            save.moveableGreyPoints.Length, save.moveableGreyPointsOrig.Length, save.moveableIsLeft.Length }.Min();
        int missing = 0;
        for (int i = 0; i < slots; i++)
        {
            var itemTag = save.moveableTag[i];
            if (itemTag is null) missing++;
            if (itemTag is null || itemTag == "" || itemTag == "Blank") continue;
            int c = save.moveableColumn[i], r = save.moveableRow[i];
            // InGrid has to come first, since the last test indexes the grid with these values.
            if (!InGrid(c, r) || !HasTemplate(itemTag) || allBoardItems[c, r] is not null)
            {
                Log.Error("Saved item " + itemTag + " at (" + c + "; " + r + ") skipped: no template, outside the grid or a second item on one cell");
                continue;
            }
            CreateNewMoveableNear(c, r, itemTag, true, false, save.moveableHitPoints[i], save.moveableGreyPoints[i],
                save.moveableGreyPointsOrig[i], save.moveableIsLeft[i], false);
        }
        // Written saves mark free slots with ""; a slot without any tag held no item, so it is only counted.
        if (missing > 0) Log.Warning("Saved items: " + missing + " slots hold no tag at all and were skipped");
    }

    /// <summary>
    /// Two steps must succeed: the tag maps to a non-empty template name, and the world has a
    /// template of that name.
    /// </summary>
    private bool HasTemplate(string? itemTag) =>
        itemTag is not null && ChoseObjectTypeByTag(itemTag) is { Length: > 0 } template && World.Templates.Has(template);

    /// <summary>The only creator of items. Returns the item, or null when it went to the reserve or has no template.</summary>
    public MoveableInCastle? CreateNewMoveableNear(int column, int row, string tagHolder, bool isFromSave, bool isAddingScore,
        int hitPoints, int greyPoints, int greyPointsOriginal, bool isLeft, bool isFromShop)
    {
        // A missing table or a size below 1 counts as one cell, so the search for room never gets
        // an empty area.
        int sizeX = Math.Max(1, loadMoveables?.GetSizeX(tagHolder) ?? 1);
        int sizeY = Math.Max(1, loadMoveables?.GetSizeY(tagHolder) ?? 1);
        // Checked first, so the reserve only ever holds tags that can be placed later.
        if (!HasTemplate(tagHolder))
        {
            Log.Error("No template for item " + tagHolder);
            return null;
        }
        // Only new items can go to the reserve; saved ones already have a cell. The return comes
        // before any score is added.
        if (!isFromSave && FindEmptyPlaceOnAllBoard(sizeX, sizeY) == NoPlace)
        {
            Save.itemsInReserve.Add(tagHolder);
            gameData?.SaveData();
            StartCoroutine(ShowNoSpaceText());
            return null;
        }
        // For a new item the requested cell matters only through this position; its column and row
        // are set further down.
        var p = CellPosition(column, row);
        var obj = World.Instantiate(ChoseObjectTypeByTag(tagHolder)!, new Vector3(p, 0), transform);
        obj.tag = tagHolder;
        var item = obj.GetComponent<MoveableInCastle>();
        if (item is null)
        {
            Log.Error("Template of " + tagHolder + " has no item component");
            World.Destroy(obj);
            return null;
        }
        item.boardCastle = this;
        item.hitPointsOriginal = loadMoveables?.GetHitPoints(tagHolder) ?? 0;
        item.levelFurniture = loadMoveables?.GetLevel(tagHolder) ?? 0;
        item.score = loadMoveables?.GetScore(tagHolder) ?? 0;
        item.isMatched = false;
        item.isLeft = isLeft;
        // Zero means "not given": a call with 0 for an item whose table value is 5 starts it at 5,
        // while 3 is kept as 3.
        item.hitPoints = hitPoints > 0 ? hitPoints : item.hitPointsOriginal;
        // With no grey points, both grey fields keep the values the template gave them.
        if (greyPoints > 0)
        {
            item.greyPoints = greyPoints;
            item.greyPointsOriginal = greyPointsOriginal;
        }

        // This branch writes straight to the grid, so the caller must already have checked that
        // the cell is inside it and empty; otherwise the write throws or displaces another item.
        if (isFromSave)
        {
            item.column = column;
            item.row = row;
            allBoardItems[column, row] = item;
            item.UpdateOrderInLayer();
        }
        else
        {
            // Marks the item as not yet on the grid until FindClosestEmptySlot has chosen its
            // cell.
            item.column = -1;
            item.row = -1;
            item.FindClosestEmptySlot();
            item.isJustCreated = true;
            if (isAddingScore)
            {
                Save.scoreCastle += item.score;
                // Read after the slot search, so the animation starts where the item really landed
                // and not at the requested cell.
                var at = CellPosition(item.column, item.row);
                gameStartManager?.ShowManaAnimation(new Vector3(at, 0), item.score, false);
                UpdateCrystals();
            }
        }
        // The drag cell starts equal to the item's own cell; the merge preview reads it as soon as
        // the item is held.
        item.tempColumn = item.column;
        item.tempRow = item.row;
        if (isFromShop && World.MainCamera is { } camera)
        {
            var at = CellPosition(item.column, item.row);
            camera.transform.position = new Vector3(at, -10);
        }
        obj.name = tagHolder + "( " + item.column + ", " + item.row + " )";
        return item;
    }

    public void CreateItemFromReserve()
    {
        if (Save.itemsInReserve.Count == 0) return;
        var first = Save.itemsInReserve[0];
        if (!HasTemplate(first))
        {
            // A tag that no template makes would block the reserve for good.
            Log.Error("Reserved item " + first + " has no template and is dropped from the reserve");
            Save.itemsInReserve.RemoveAt(0);
            gameData?.SaveData();
            return;
        }
        int sizeX = Math.Max(1, loadMoveables?.GetSizeX(first) ?? 1);
        int sizeY = Math.Max(1, loadMoveables?.GetSizeY(first) ?? 1);
        // The room is looked up here because the creation call below skips that check. When there
        // is none, the tag stays at the front of the reserve.
        var place = FindEmptyPlaceOnAllBoard(sizeX, sizeY);
        if (place == NoPlace)
        {
            StartCoroutine(ShowNoSpaceText());
            return;
        }
        // isFromSave is true so that the item takes exactly the cell just found.
        CreateNewMoveableNear((int)place.X, (int)place.Y, first, true, false, 0, 0, 0, false, false);
        // Removed only after creation, and then saved together with the board, so the save does
        // not list the item both ways.
        Save.itemsInReserve.RemoveAt(0);
        gameData?.SaveMoveables();
    }

    public IEnumerator ShowNoSpaceText()
    {
        // Calls made while a message is up end at once, so several failed placements within two
        // seconds show one text.
        if (showingMessage) yield break;
        showingMessage = true;
        if (gameStartManager is not null) StartCoroutine(gameStartManager.ShowFloatingText(Translate("floating_no_space")));
        yield return new WaitForSeconds(2f);
        showingMessage = false;
    }

    // Without a localization service (a castle built alone) the term itself is shown.
    private string Translate(string term) => World.Services.TryGet<ILocalization>()?.Translate(term) ?? term;

    /// <summary>The tags of random-pull rows of a level, one chosen at random; "Castle_Chair_01" when none.</summary>
    public string RandomMoveableTagOfLevel(int level)
    {
        var candidates = new List<string>();
        // A missing table counts as empty and leads to the fallback tag.
        foreach (var row in loadMoveables?.dataMoveables ?? [])
            if (row.level == level && row.isInRandomPull) candidates.Add(row.tag);
        return candidates.Count == 0 ? "Castle_Chair_01" : candidates[World.Random.Range(0, candidates.Count)];
    }

    public void RotateMoveableItem()
    {
        if (!itemToMove.IsAlive()) return;
        itemToMove!.isLeft = !itemToMove.isLeft;
        itemToMove.UpdateRotation();
    }

    public void StartSelectAnimation(int column, int row)
    {
        if (!itmeSelection.IsAlive()) return;
        itmeSelection!.SetActive(true);
        itmeSelection.transform.position = new Vector3(CellPosition(column, row), 0);
        float scale = 1;
        // An item longer or wider than one cell gets the same larger marker whatever its size: 2
        // by 1 and 3 by 3 both give 1.5.
        if (InGrid(column, row) && allBoardItems[column, row] is { } item)
            scale = item.width > 1 || item.length > 1 ? 1.5f : 1;
        itmeSelection.transform.localScale = new Vector3(scale, scale, scale);
    }

    public void CancelSelectAnimation()
    {
        if (itmeSelection.IsAlive()) itmeSelection!.SetActive(false);
        tileWhereToMove = null;
        // With nothing held, the next Update also forgets the last drag cell.
        itemToMove = null;
        gameStartManager?.HideItemInfoPanel();
    }

    public void UnFlagSelecttion(int column, int row)
    {
        foreach (var item in Items())
        {
            // The item anchored at the given cell keeps its flags, so a second tap on it can still
            // be recognised.
            if (item.column == column && item.row == row) continue;
            item.isSelected = false;
            item.isTappedOnce = false;
        }
    }

    public void ShowItemInfoPanel(MoveableInCastle item) => gameStartManager?.UpdateItemInfoPanel(item.tag);

    /// <summary>Every item on the grid, column by column and row by row within a column.</summary>
    public IEnumerable<MoveableInCastle> Items()
    {
        // Evaluated lazily: a caller that empties or fills cells while looping should copy the
        // result first. Items already destroyed but still in a cell are skipped.
        for (int c = 0; c < width; c++)
            for (int r = 0; r < height; r++)
                if (allBoardItems[c, r] is { } item && item.IsAlive())
                    yield return item;
    }
}
