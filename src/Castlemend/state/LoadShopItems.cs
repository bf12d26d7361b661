/*
 * Joins two text resources into one shop list at Start and answers price lookups by tag from it.
 * Find returns the first match, so a tag present in both resources gets its creature entry's
 * price. An unknown tag is logged and costs 0 in both currencies, so a price of 0 alone does not
 * prove an entry exists.
 */
using Castlemend.Platform.Engine;

namespace Castlemend.State;

/// <summary>Owner of the shop list: the creature entries first, then the item entries.</summary>
[StartOrder(-100)]
public sealed class LoadShopItems : Component
{
    public const string CreaturesResource = "dataShopCreatures";
    public const string ItemsResource = "dataShopItems";

    public List<DataShopItem> dataShopItems = new();

    public override void Start()
    {
        dataShopItems.AddRange(Parse(World.Content.LoadText(CreaturesResource), CreaturesResource, Log));
        dataShopItems.AddRange(Parse(World.Content.LoadText(ItemsResource), ItemsResource, Log));
    }

    public static List<DataShopItem> Parse(string? text, string resource, GameLog log) =>
        TableText.Parse(text, resource, DataShopItem.Columns, DataShopItem.FromFields, log);

    public int GetPriceSC(string tag) => Find(tag)?.priceSC ?? 0;
    public int GetPriceHC(string tag) => Find(tag)?.priceHC ?? 0;

    public bool TagExists(string tag) => dataShopItems.Exists(s => s.tag == tag);

    /// <summary>
    /// Counts by each row's flag, not by the resource it came from; the two counts add up to the
    /// list's length.
    /// </summary>
    public int CountCreatures() => dataShopItems.Count(s => s.isCreature);
    public int CountMoveables() => dataShopItems.Count(s => !s.isCreature);

    private DataShopItem? Find(string tag)
    {
        foreach (var s in dataShopItems)
        {
            if (s.tag == tag)
                return s;
        }
        TableText.LogMiss(Log, tag);
        return null;
    }
}
