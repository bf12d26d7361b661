/*
 * Turns the choice of a shop entry into a paid item or creature on the board. CreateShopItem
 * checks the funds, what the tag names and whether the board has room, in that order, and each
 * failed check returns with nothing spent. Only then does it take the price and pass the tag to
 * one of the two creation methods, which look for a slot near the view's centre, save, update the
 * collection and show the name. Payment and creation run under one hold on the board's owed
 * results.
 */
using Castlemend.Castle.Creatures;
using Castlemend.Menus;
using Castlemend.Menus.Quests;
using Castlemend.Menus.Shop;
using Castlemend.Platform.Engine.Files;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Castle.Board;

/// <summary>
/// Buying from the shop: the funds and the room are checked before anything is spent; the bought item
/// or creature appears near the middle of the view and counts its daily quest and the collection.
/// </summary>
public sealed class ShopPurchase(BoardCastle board, ItemFactory factory, FreePlaceSearch search, ItemFamilies families, BoardMessages messages,
    CreatureRoster roster, SaveData save)
{
    private GameLog Log => board.Log;

    public void CreateShopItem(ShopInstPanel entry, int priceCoins, int priceGems)
    {
        var menus = board.gameStartManager;
        // Both prices must be covered. When both fall short, the gem message is the one shown.
        if (save.hardCurrency < priceGems || save.coins < priceCoins)
        {
            menus?.BackButton();
            menus?.CoinsButton();
            if (save.hardCurrency < priceGems) board.ShowNotEnoughGemsText();
            else messages.ShowNotEnoughCoinsText();
            return;
        }
        var tag = entry.itemInstanceTag;
        // The item lookup comes first, so a tag known as both is sold as an item.
        bool moveable = families.ChoseObjectTypeByTag(tag) is not null;
        bool creature = !moveable && families.ChoseCreatureTypeByTag(tag) is not null;
        if (!moveable && !creature)
        {
            Log.Error("The shop sells " + tag + ", which is neither an item nor a creature of the castle");
            return;
        }
        // A creature, or an item without a loaded table, takes 1 x 1; table sizes below 1 are
        // lifted to 1.
        int sizeX = 1, sizeY = 1;
        if (moveable && board.loadMoveables is { } table)
            (sizeX, sizeY) = (Math.Max(1, table.GetSizeX(tag)), Math.Max(1, table.GetSizeY(tag)));
        if (search.FindEmptyPlaceOnAllBoard(sizeX, sizeY) == BoardCastle.NoPlace)
        {
            board.StartCoroutine(factory.ShowNoSpaceText());
            return;
        }
        // The price and what it buys reach the save together.
        using (board.Owed.Hold())
        {
            save.hardCurrency -= priceGems;
            save.coins -= priceCoins;
            // Only a purchase with a coin price raises the price, and the entry then shows the
            // price just paid plus the rise.
            if (priceCoins > 0)
            {
                board.shopManager?.IncreasePrice(tag);
                entry.UpdateSCPrice(priceCoins + ShopPrices.PriceRise);
            }
            board.gameData?.SaveData();
            if (moveable) CreateNewMoveableFromShop(tag, sizeX, sizeY);
            else CreateNewCreatureFromShop(tag);
        }
        menus?.UpdateCurrencyNumber();
    }

    public void CreateNewMoveableFromShop(string tagHolder, int sizeX, int sizeY)
    {
        var place = search.FindEmptySlot(ViewCentre(), sizeX, sizeY);
        if (place == BoardCastle.NoPlace) Log.Error("Empty slot not found, nowhere to place object");
        else factory.CreateNewMoveableNear((int)place.X, (int)place.Y, tagHolder,
            isFromSave: false, isAddingScore: true, hitPoints: 0, greyPoints: 0, greyPointsOriginal: 0, isLeft: false, isFromShop: true);
        // A tag outside cagesTags counts as a bought item. Of the tags inside it only Random_Egg
        // counts, as a bought egg; the others advance neither quest.
        if (Array.IndexOf(board.cagesTags, tagHolder) < 0) board.questManager?.IncrementDailyQuest(QuestType.BuyItemDaily);
        else if (tagHolder == "Random_Egg") board.questManager?.IncrementDailyQuest(QuestType.BuyEggDaily);
        board.gameData?.SaveMoveables();
        board.collectionManager?.TryAddTagInCollection(tagHolder);
        messages.ShowShopCreatedText(board.loadMoveables?.GetName(tagHolder) ?? "");
    }

    public void CreateNewCreatureFromShop(string tagHolder)
    {
        var place = search.FindEmptySlot(ViewCentre(), 1, 1);
        if (place == BoardCastle.NoPlace) Log.Error("Empty slot not found, nowhere to place object");
        else
        {
            var record = new Creature(tagHolder, false, null, false);
            board.creatures ??= [];
            // The record joins the list before its order is set, because that order is the last
            // index: a first creature gets 0.
            board.creatures.Add(record);
            record.creatureInCastle = roster.CreateNewCreatureNear((int)place.X, (int)place.Y, tagHolder, false, true);
            record.creatureInCastle?.UpdateOrderInLayer(board.creatures.Count - 1);
            record.creatureLoaded = true;
        }
        board.gameData?.SaveCreatures();
        board.collectionManager?.TryAddTagInCollection(tagHolder);
        messages.ShowShopCreatedText(board.loadCreatures?.GetName(tagHolder) ?? "");
    }

    /// <summary>
    /// Without a main camera the search starts from the world's origin.
    /// </summary>
    private System.Numerics.Vector3 ViewCentre() => board.World.MainCamera?.transform.position ?? System.Numerics.Vector3.Zero;
}
