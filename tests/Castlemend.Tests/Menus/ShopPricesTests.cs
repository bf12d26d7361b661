/*
 * Checks how ShopPrices turns shop rows into prices stored in the save, without starting a scene.
 * NewGame builds a fresh save and log and sets the first prices; the tests then look prices up by
 * tag and compare them with the slots in the save. Those slots are limited in number, so the tests
 * also cover late rows, repeated look-ups and a full table.
 */
using Castlemend.Menus;
using Castlemend.Menus.Shop;
using Castlemend.Platform.Engine.Files;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.State.Tables;

namespace Castlemend.Tests.Menus;

public class ShopPricesTests
{
    /// <summary>
    /// The three rows cover the currency rule: A has no coin price and is sold for gems, B has both
    /// and is sold for coins, and C has coins only.
    /// </summary>
    private static readonly DataShopItem CreatureA = new() { tag = "A", isCreature = true, priceSC = 0, priceHC = 5 };
    private static readonly DataShopItem ItemB = new() { tag = "B", priceSC = 50, priceHC = 5 };
    private static readonly DataShopItem ItemC = new() { tag = "C", priceSC = 30 };

    /// <summary>
    /// ShopPrices gets the caller's own list, so a row added to it later can still be found by a
    /// look-up.
    /// </summary>
    private static (ShopPrices prices, SaveData save, GameLog log) NewGame(List<DataShopItem> rows)
    {
        var save = SaveData.NewGame(0);
        var log = new GameLog();
        var prices = new ShopPrices(save, rows, log);
        prices.SetUpFirstPrices();
        return (prices, save, log);
    }

    /// <summary>
    /// One slot is spread over three arrays that share an index: tag, price, and whether the price
    /// is in coins.
    /// </summary>
    private static (string?, int, bool) Slot(SaveData save, int i) => (save.shopItemTag[i], save.shopItemPrice[i], save.shopItemSC[i]);

    [Fact]
    public void A_new_game_prices_each_row_in_list_order_in_coins_when_it_has_a_coin_price_else_in_gems()
    {
        var (prices, save, _) = NewGame([CreatureA, ItemB]);
        Assert.Equal(("A", 5, false), Slot(save, 0));
        Assert.Equal(("B", 50, true), Slot(save, 1));
        Assert.Null(save.shopItemTag[2]);
        Assert.Equal((5, false), (prices.GetPrice("A"), prices.GetPriceType("A")));
        Assert.Equal((50, true), (prices.GetPrice("B"), prices.GetPriceType("B")));
    }

    [Fact]
    public void Each_coin_purchase_raises_the_stored_price_by_ten()
    {
        var (prices, _, _) = NewGame([CreatureA, ItemB]);
        // Three raises of 10 take B from 50 to 80. An unknown tag must pass without an error or
        // any effect on B.
        for (int i = 0; i < 3; i++) prices.IncreasePrice("B");
        prices.IncreasePrice("nothing");
        Assert.Equal(80, prices.GetPrice("B"));
    }

    [Fact]
    public void A_row_added_after_the_first_start_takes_the_first_free_slot_once()
    {
        var rows = new List<DataShopItem> { CreatureA, ItemB };
        var (prices, save, _) = NewGame(rows);
        rows.Add(ItemC);
        Assert.Equal(30, prices.GetPrice("C"));
        // The second look-up must find the slot that the first one filled. If it took another,
        // slot 3 would no longer be empty.
        Assert.Equal(30, prices.GetPrice("C"));
        Assert.Equal(("C", 30, true), Slot(save, 2));
        Assert.Null(save.shopItemTag[3]);
    }

    // A stored 10000 used to take one more slot at every look-up until all slots were gone.
    [Fact]
    public void A_stored_price_of_ten_thousand_is_priced_again_in_its_own_slot()
    {
        var (prices, save, _) = NewGame([CreatureA, ItemB]);
        // NoPrice in a slot counts as not priced yet, so the look-up takes 50 from the row again
        // and writes it to the same slot.
        save.shopItemPrice[1] = ShopPrices.NoPrice;
        for (int i = 0; i < 3; i++) Assert.Equal(50, prices.GetPrice("B"));
        Assert.Single(save.shopItemTag, t => t == "B");
    }

    [Fact]
    public void More_rows_than_slots_price_the_first_two_hundred_and_the_rest_show_ten_thousand_gems()
    {
        // One row too many: T0 to T199 fill the 200 slots and T200 gets none, so it reads as
        // NoPrice in gems and a warning is logged.
        var rows = Enumerable.Range(0, SaveData.ShopSlots + 1).Select(i => new DataShopItem { tag = "T" + i, priceSC = 10 }).ToList();
        var (prices, save, log) = NewGame(rows);
        Assert.Equal("T199", save.shopItemTag[^1]);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("price slots", StringComparison.Ordinal));
        Assert.Equal((ShopPrices.NoPrice, false), (prices.GetPrice("T200"), prices.GetPriceType("T200")));
    }

    /// <summary>
    /// Zero and negative coin prices both fall back to the gem price, even when that is 0 as well.
    /// A coin price of 1 already wins over 7 gems.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, false)]
    [InlineData(-5, 7, 7, false)]
    [InlineData(1, 7, 1, true)]
    public void A_coin_price_is_one_above_zero(int priceSC, int priceHC, int price, bool coins)
    {
        var (prices, _, _) = NewGame([new DataShopItem { tag = "X", priceSC = priceSC, priceHC = priceHC }]);
        Assert.Equal((price, coins), (prices.GetPrice("X"), prices.GetPriceType("X")));
    }
}
