using Castlemend.Platform.Engine.Files;
using Castlemend.State;
using Castlemend.State.Save;
using Castlemend.State.Tables;

namespace Castlemend.Menus.Shop;

/// <summary>
/// The shop's price slots in the player state: one slot per shop tag, its price and whether it is in
/// coins. A coin price rises with each purchase; a gem price never changes.
/// </summary>
public sealed class ShopPrices(SaveData save, IReadOnlyList<DataShopItem> rows, GameLog log)
{
    /// <summary>The price shown when a tag has no price and no slot is free; a stored price of it means no price yet.</summary>
    public const int NoPrice = 10000;
    public const int PriceRise = 10;

    /// <summary>The price slots of a running game, or null without its state or shop table.</summary>
    public static ShopPrices? Of(GameData? owner, LoadShopItems? table, GameLog log) =>
        owner?.saveData is { } save && table is not null ? new ShopPrices(save, table.dataShopItems, log) : null;

    private int Slots => Math.Min(save.shopItemTag.Length, Math.Min(save.shopItemPrice.Length, save.shopItemSC.Length));

    /// <summary>A new game's prices: the shop rows in list order, as many as there are slots.</summary>
    public void SetUpFirstPrices()
    {
        int slots = Slots;
        if (rows.Count > slots)
            log.Warning($"The shop has {rows.Count} rows but only {slots} price slots; rows past {slots} get a price when a slot frees");
        for (int i = 0; i < rows.Count && i < slots; i++)
            Store(i, rows[i]);
    }

    // A stored 10000 is re-priced in its own slot, so a tag never takes a second slot.
    public int GetPrice(string tag)
    {
        int slot = SlotOf(tag);
        if (slot >= 0 && save.shopItemPrice[slot] != NoPrice) return save.shopItemPrice[slot];
        if (slot >= 0) Reprice(slot, tag);
        else AddNewPrice(tag);
        slot = SlotOf(tag);
        return slot < 0 ? NoPrice : save.shopItemPrice[slot];
    }

    /// <summary>True for a coin price: the flag of the last slot holding the tag; false without one.</summary>
    public bool GetPriceType(string tag)
    {
        for (int i = Slots - 1; i >= 0; i--)
            if (save.shopItemTag[i] == tag) return save.shopItemSC[i];
        return false;
    }

    public void AddNewPrice(string tag)
    {
        for (int i = 0; i < Slots; i++)
        {
            if (!string.IsNullOrEmpty(save.shopItemTag[i])) continue;
            Reprice(i, tag);
            return;
        }
        log.Warning("No free price slot for the shop tag " + tag);
    }

    public void IncreasePrice(string tag)
    {
        int slot = SlotOf(tag);
        if (slot >= 0) save.shopItemPrice[slot] += PriceRise;
    }

    private int SlotOf(string tag)
    {
        for (int i = 0; i < Slots; i++)
            if (save.shopItemTag[i] == tag) return i;
        return -1;
    }

    private void Reprice(int slot, string tag)
    {
        var row = rows.FirstOrDefault(r => r.tag == tag);
        if (row is null) log.Error("Shop tag not found: " + tag);
        Store(slot, row ?? new DataShopItem { tag = tag });
    }

    private void Store(int slot, DataShopItem row)
    {
        bool coins = row.priceSC > 0;
        save.shopItemTag[slot] = row.tag;
        save.shopItemPrice[slot] = coins ? row.priceSC : row.priceHC;
        save.shopItemSC[slot] = coins;
    }
}
