/*
 * Builds the rows of one shop list from the shop table. PlaceItemInstances makes a row from the
 * template, sets its tag, fills it as locked or open, adds the price and only then shows it. The
 * row objects are kept in list.itemInstaces, which has to be emptied by RemoveItemInstances before
 * the next filling. Prices come from the save's slots by way of the list; names, levels and
 * pictures come from the tables and the board.
 */
using System.Globalization;
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Tables;
using Castlemend.Menus.Collection;

namespace Castlemend.Menus.Shop;

/// <summary>
/// The rows of one shop list: one per shop row of the list's kind, locked until the collection book
/// has the tag (unless it is a default row), priced from the stored slots.
/// </summary>
internal sealed class ShopRows(ShopPanelManager list)
{
    /// <summary>Height of one row in the scrolled content.</summary>
    public const float RowHeight = 350 * 0.5f;

    /// <summary>A description term this long or shorter stands for no description: the row shows the level.</summary>
    public const int ShortTermLength = 5;

    private GameWorld World => list.World;
    private ILocalization Texts => World.Services.Get<ILocalization>();

    // A list is first filled as it is shown, before its own start.
    public void FindComponents()
    {
        list.boardCastle ??= World.FindWithTag(SceneTags.BoardMainMenu)?.GetComponent<BoardCastle>();
        list.gameStartManager ??= World.FindObjectOfType<GameStartManager>();
        list.gameData ??= World.FindObjectOfType<GameData>();
        list.loadCreatures ??= World.FindObjectOfType<LoadCreatures>();
        list.loadMoveables ??= World.FindObjectOfType<LoadMoveables>();
        list.loadShopItems ??= World.FindObjectOfType<LoadShopItems>();
        list.collectionManager ??= World.FindObjectOfType<CollectionManager>();
    }

    public void PlaceItemInstances()
    {
        FindComponents();
        var rows = (list.loadShopItems?.dataShopItems ?? []).Where(r => r.isCreature == list.isCreatureShop).ToList();
        // Sized before the early return below, so without a grid or template the array holds only
        // nulls.
        list.itemInstaces = new GameObject?[rows.Count];
        // The height follows the row count at 175 each, so 4 rows make 700; the width is kept.
        if (list.contentPanel?.GetComponent<UIRect>() is { } content)
            content.sizeDelta = new Vector2(content.sizeDelta.X, rows.Count * RowHeight);
        if (list.GridGroup is not { } grid || !World.Templates.Has(list.itemInstancePrefab)) return;
        for (int k = 0; k < rows.Count; k++)
        {
            var obj = World.Instantiate(list.itemInstancePrefab, grid.transform.position, grid.transform);
            // The template must carry a ShopInstPanel, since every step below writes to it.
            var row = obj.GetComponent<ShopInstPanel>()!;
            row.itemInstanceTag = rows[k].tag;
            // Needs the tag set above, which Open reads from the row.
            if (IsLocked(rows[k])) Lock(row);
            else Open(row);
            FillItemPriceInfo(row, row.itemInstanceTag);
            obj.SetActive(true);
            list.itemInstaces[k] = obj;
        }
    }

    public void RemoveItemInstances() => RemoveAll(World, list.itemInstaces);

    /// <summary>Destroys every row of a list and empties its entries.</summary>
    public static void RemoveAll(GameWorld world, GameObject?[] rows)
    {
        for (int i = 0; i < rows.Length; i++)
        {
            world.Destroy(rows[i]);
            // Clearing the entry keeps a later pass from destroying the same object twice.
            rows[i] = null;
        }
    }

    public void FillItemPriceInfo(ShopInstPanel row, string tag)
    {
        // The price is asked for first: for a new tag this call fills a slot, and the coin flag is
        // read from that slot. The other way round, a coin item's first showing would count as
        // gems.
        int price = list.GetPrice(tag);
        bool coins = list.GetPriceType(tag);
        row.coinsImage?.SetActive(coins);
        row.gemsImage?.SetActive(!coins);
        (row.priceCoins, row.priceGems) = coins ? (price, 0) : (0, price);
        CastleScene.SetText(row.priceText, price.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Locked only when all three fail: not in the collection book, cheats off and not a default
    /// row. A missing collection manager counts as not collected.
    /// </summary>
    private bool IsLocked(DataShopItem entry) =>
        !(list.collectionManager?.IsItemUnlocked(entry.tag) ?? false) && !(list.gameStartManager?.isCheatsOn ?? false) && !entry.isDefault;

    private void Lock(ShopInstPanel row)
    {
        row.isItemUnlocked = false;
        CastleScene.SetText(row.itemInstanceLevel, Texts.Translate("play_more"));
        CastleScene.SetText(row.itemInstanceName, Texts.Translate("SECRET"));
        SetPicture(row, list.lockedItemSprite);
        row.buyButton?.SetActive(false);
    }

    private void Open(ShopInstPanel row)
    {
        row.isItemUnlocked = true;
        var tag = row.itemInstanceTag;
        var creatures = list.loadCreatures;
        // A creature list falls back to the moveables table for a tag the creature table lacks.
        bool creature = list.isCreatureShop && creatures is not null && creatures.TagExists(tag);
        var moveables = list.loadMoveables;
        string description = creature ? creatures!.GetDescription(tag) : moveables?.GetDescription(tag) ?? "";
        // Same limit as in LevelLine, so the info button shows exactly when the description is on
        // the row: 5 characters give the level, 6 the description.
        bool described = description.Length > ShortTermLength;
        int level = creature ? creatures!.GetLevel(tag) : moveables?.GetLevel(tag) ?? 0;
        CastleScene.SetText(row.itemInstanceLevel, LevelLine(Texts, description, level));
        row.infoButton?.SetActive(described);
        CastleScene.SetText(row.itemInstanceName, Texts.Translate(creature ? creatures!.GetName(tag) : moveables?.GetName(tag) ?? ""));
        var board = list.boardCastle;
        // Chosen by the kind of list, not by the table found above, so a fallback tag still gets
        // its picture from the creature lookup.
        SetPicture(row, (list.isCreatureShop ? board?.ChoseCreatureImageByTag(tag) : board?.ChoseMoveableImageByTag(tag)) ?? "");
        row.buyButton?.SetActive(true);
        // Without game data nothing counts as new.
        bool isNew = list.gameData?.saveData.newShopItemTags.Contains(tag) ?? false;
        row.badge?.SetActive(isNew);
        row.sunRays?.SetActive(isNew);
    }

    /// <summary>The description when it is long enough to be one, else "Level: n".</summary>
    public static string LevelLine(ILocalization texts, string description, int level) =>
        description.Length > ShortTermLength
            ? texts.Translate(description)
            : texts.Translate("Level_lowcase") + ": " + level.ToString(CultureInfo.InvariantCulture);

    public static void SetPicture(ShopInstPanel row, string sprite)
    {
        if (row.itemInstanceImage is not null) row.itemInstanceImage.sprite = sprite;
    }
}
