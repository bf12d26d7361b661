/*
 * Joins the two shop tables into one list and answers price, existence and count questions from
 * it. The inherited Start reads the tables in the order the constructor passes them, so
 * creature-table rows come first and a tag present in both tables resolves to its creature-table
 * row.
 */
using Castlemend.Platform.Engine.Files;

namespace Castlemend.State.Tables;

/// <summary>Owner of the shop list: the creature entries first, then the item entries.</summary>
public sealed class LoadShopItems : TableOwner<DataShopItem>
{
    /// <summary>
    /// Parse picks the creature schema only for this exact name; any other name gives the item
    /// schema.
    /// </summary>
    public const string CreaturesResource = "dataShopCreatures";
    public const string ItemsResource = "dataShopItems";

    public List<DataShopItem> dataShopItems = new();

    public LoadShopItems() : base(DataShopItem.FromFields, TableSchema.ShopCreatures, TableSchema.ShopItems)
    {
    }

    protected override List<DataShopItem> Rows => dataShopItems;

    /// <summary>One of the two shop tables, by its resource name.</summary>
    public static List<DataShopItem> Parse(string? text, string resource, GameLog log) =>
        Parse(text, resource == CreaturesResource ? TableSchema.ShopCreatures : TableSchema.ShopItems, DataShopItem.FromFields, log);

    public int GetPriceSC(string tag) => Find(tag)?.priceSC ?? 0;
    public int GetPriceHC(string tag) => Find(tag)?.priceHC ?? 0;

    public bool TagExists(string tag) => dataShopItems.Exists(s => s.tag == tag);

    /// <summary>
    /// Counts by the flag in the row, so a row's place in the list does not matter.
    /// </summary>
    public int CountCreatures() => dataShopItems.Count(s => s.isCreature);
    public int CountMoveables() => dataShopItems.Count(s => !s.isCreature);

    private DataShopItem? Find(string tag) => Find(s => s.tag == tag, tag);
}
