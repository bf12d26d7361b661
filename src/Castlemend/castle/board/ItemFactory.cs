using System.Collections;
using System.Numerics;
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Castle.Board;

/// <summary>
/// Making items: the one creator, the saved and first-start layouts, and the reserve. Saved items the
/// castle cannot place are left in their save slots, which the item save then keeps as they are.
/// </summary>
public sealed class ItemFactory(BoardCastle board, CastleGrid grid, ItemFamilies families, FreePlaceSearch search, LayoutCells layout, BoardMessages messages,
    SaveData save)
{
    private readonly HashSet<int> _keptSlots = [];

    private GameWorld World => board.World;
    private GameLog Log => board.Log;

    /// <summary>
    /// True once the saved or first-start items stand on a grid of at least one cell. A first start that
    /// placed no item at all (a layout table, the room table or the item families missing or broken) is not
    /// restored: saving its empty castle would make the loss last past a repair of the content.
    /// </summary>
    public bool Restored { get; private set; }

    /// <summary>True for a save slot whose item could not be placed when the castle was built.</summary>
    public bool IsKeptSlot(int slot) => _keptSlots.Contains(slot);

    public void CreateMoveablesFromLayout()
    {
        bool firstLoad = save.isFirstLoad;
        CreateLayoutItems();
        Restored = grid.width > 0 && grid.height > 0 && (!firstLoad || grid.Items().Any());
        if (firstLoad && !Restored)
            Log.Error("The castle's first layout placed no item: its content is missing or broken. The castle is not saved, so the next start lays it out again");
    }

    private void CreateLayoutItems()
    {
        if (!save.isFirstLoad)
        {
            CreateSavedMoveables();
            return;
        }
        var rows = layout.Rows;
        if (rows.Count > 0)
        {
            foreach (var entry in rows)
            {
                if (entry.tag == "Blank" || layout.CellOf(entry) is not var (c, r)) continue;
                if (grid.allBoardItems[c, r] is not null)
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
                CreateNewMoveableNear(c, r, entry.tag,
                    isFromSave: true, isAddingScore: false, hitPoints: 0, greyPoints: entry.greyPoints, greyPointsOriginal: entry.greyPoints, isLeft: entry.isLeft, isFromShop: false);
            }
            return;
        }
        foreach (var entry in board.castleLayout)
        {
            if (entry.tag == "Blank") continue;
            if (!grid.InGrid(entry.column, entry.row) || grid.allBoardItems[entry.column, entry.row] is not null || !HasTemplate(entry.tag))
            {
                Log.Error("Item in (" + entry.column + "; " + entry.row + ") - tag not found, outside the grid or already taken");
                continue;
            }
            CreateNewMoveableNear(entry.column, entry.row, entry.tag,
                isFromSave: true, isAddingScore: false, hitPoints: 0, greyPoints: entry.greyPoints, greyPointsOriginal: entry.greyPoints, isLeft: false, isFromShop: false);
        }
    }

    private void CreateSavedMoveables()
    {
        int slots = new[] { save.moveableTag.Length, save.moveableColumn.Length, save.moveableRow.Length, save.moveableHitPoints.Length,
            save.moveableGreyPoints.Length, save.moveableGreyPointsOrig.Length, save.moveableIsLeft.Length }.Min();
        int missing = 0;
        for (int i = 0; i < slots; i++)
        {
            var itemTag = save.moveableTag[i];
            if (itemTag is null) missing++;
            if (itemTag is null || itemTag == "" || itemTag == "Blank") continue;
            int c = save.moveableColumn[i], r = save.moveableRow[i];
            if (!grid.InGrid(c, r) || !HasTemplate(itemTag) || grid.allBoardItems[c, r] is not null)
            {
                // Kept in its slot: a later content fix brings the item back instead of the next save erasing it.
                _keptSlots.Add(i);
                Log.Error("Saved item " + itemTag + " at (" + c + "; " + r + ") skipped: no template, outside the grid or a second item on one cell; its save slot is kept");
                continue;
            }
            CreateNewMoveableNear(c, r, itemTag,
                isFromSave: true, isAddingScore: false, hitPoints: save.moveableHitPoints[i], greyPoints: save.moveableGreyPoints[i],
                greyPointsOriginal: save.moveableGreyPointsOrig[i], isLeft: save.moveableIsLeft[i], isFromShop: false);
        }
        // Written saves mark free slots with ""; a slot without any tag held no item, so it is only counted.
        if (missing > 0) Log.Warning("Saved items: " + missing + " slots hold no tag at all and were skipped");
    }

    public bool HasTemplate(string? itemTag) =>
        itemTag is not null && families.ChoseObjectTypeByTag(itemTag) is { Length: > 0 } template && World.Templates.Has(template);

    /// <summary>The only creator of items. Returns the item, or null when it went to the reserve or has no template.</summary>
    public MoveableInCastle? CreateNewMoveableNear(int column, int row, string tagHolder, bool isFromSave, bool isAddingScore,
        int hitPoints, int greyPoints, int greyPointsOriginal, bool isLeft, bool isFromShop)
    {
        var tables = board.loadMoveables;
        int sizeX = Math.Max(1, tables?.GetSizeX(tagHolder) ?? 1);
        int sizeY = Math.Max(1, tables?.GetSizeY(tagHolder) ?? 1);
        // Checked first, so the reserve only ever holds tags that can be placed later.
        if (!HasTemplate(tagHolder))
        {
            Log.Error("No template for item " + tagHolder);
            return null;
        }
        if (!isFromSave && search.FindEmptyPlaceOnAllBoard(sizeX, sizeY) == FreePlaceSearch.NoPlace)
        {
            save.itemsInReserve.Add(tagHolder);
            ShowReserve();
            board.gameData?.SaveData();
            board.StartCoroutine(ShowNoSpaceText());
            return null;
        }
        var p = board.CellPosition(column, row);
        var obj = World.Instantiate(families.ChoseObjectTypeByTag(tagHolder)!, new Vector3(p, 0), board.transform);
        obj.tag = tagHolder;
        var item = obj.GetComponent<MoveableInCastle>();
        if (item is null)
        {
            Log.Error("Template of " + tagHolder + " has no item component");
            World.Destroy(obj);
            return null;
        }
        item.boardCastle = board;
        item.hitPointsOriginal = tables?.GetHitPoints(tagHolder) ?? 0;
        item.levelFurniture = tables?.GetLevel(tagHolder) ?? 0;
        item.score = tables?.GetScore(tagHolder) ?? 0;
        item.isMatched = false;
        item.isLeft = isLeft;
        item.hitPoints = hitPoints > 0 ? hitPoints : item.hitPointsOriginal;
        if (greyPoints > 0)
        {
            item.greyPoints = greyPoints;
            item.greyPointsOriginal = greyPointsOriginal;
        }

        if (isFromSave)
        {
            // Its cells are taken at once rather than when it starts: an item placed anew as it starts
            // must never land on one that has not started yet and push it off the grid.
            item.ApplyFootprintRule();
            grid.Place(item, column, row);
            item.UpdateOrderInLayer();
        }
        else
        {
            item.column = item.row = -1;
            item.FindClosestEmptySlot();
            item.isJustCreated = true;
            if (isAddingScore)
            {
                Counters.Add(ref save.scoreCastle, item.score);
                var at = board.CellPosition(item.column, item.row);
                board.gameStartManager?.ShowManaAnimation(new Vector3(at, 0), item.score, false);
                board.UpdateCrystals();
            }
        }
        item.tempColumn = item.column;
        item.tempRow = item.row;
        if (isFromShop && World.MainCamera is { } camera)
        {
            var at = board.CellPosition(item.column, item.row);
            camera.transform.position = new Vector3(at, -10);
        }
        obj.name = tagHolder + "( " + item.column + ", " + item.row + " )";
        return item;
    }

    /// <summary>
    /// Places the first reserved item. A reserved tag that no template makes (content changed or broken)
    /// stays in the reserve for a later content fix, and the first tag after it that can be made comes out.
    /// </summary>
    public void CreateItemFromReserve()
    {
        var reserve = save.itemsInReserve;
        int k = 0;
        while (k < reserve.Count && !HasTemplate(reserve[k]))
        {
            Log.Error("Reserved item " + reserve[k] + " has no template; it stays in the reserve");
            k++;
        }
        if (k == reserve.Count) return;
        var first = reserve[k];
        int sizeX = Math.Max(1, board.loadMoveables?.GetSizeX(first) ?? 1);
        int sizeY = Math.Max(1, board.loadMoveables?.GetSizeY(first) ?? 1);
        var place = search.FindEmptyPlaceOnAllBoard(sizeX, sizeY);
        if (place == FreePlaceSearch.NoPlace)
        {
            board.StartCoroutine(ShowNoSpaceText());
            return;
        }
        CreateNewMoveableNear((int)place.X, (int)place.Y, first,
            isFromSave: true, isAddingScore: false, hitPoints: 0, greyPoints: 0, greyPointsOriginal: 0, isLeft: false, isFromShop: false);
        reserve.RemoveAt(k);
        ShowReserve();
        board.gameData?.SaveMoveables();
        messages.ShowShopCreatedText(board.loadMoveables?.GetName(first) ?? "");
    }

    private void ShowReserve() => board.reserveItem?.GetComponent<ClickableInCastle>()?.UpdateReserveItems();

    public IEnumerator ShowNoSpaceText()
    {
        if (board.showingMessage) yield break;
        board.showingMessage = true;
        if (board.gameStartManager is { } menus) board.StartCoroutine(menus.ShowFloatingText(Translate("floating_no_space")));
        yield return new WaitForSeconds(2f);
        board.showingMessage = false;
    }

    // Without a localization service (a castle built alone) the term itself is shown.
    private string Translate(string term) => World.Services.TryGet<ILocalization>()?.Translate(term) ?? term;

    /// <summary>The tags of random-pull rows of a level, one chosen at random; "Castle_Chair_01" when none.</summary>
    public string RandomMoveableTagOfLevel(int level)
    {
        var candidates = new List<string>();
        foreach (var row in board.loadMoveables?.dataMoveables ?? [])
            if (row.level == level && row.isInRandomPull) candidates.Add(row.tag);
        return candidates.Count == 0 ? "Castle_Chair_01" : candidates[World.Random.Range(0, candidates.Count)];
    }
}
