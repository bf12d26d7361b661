/*
 * Holds one shop row, built by the same FromFields for both shop tables because their schemas have
 * the same five columns.
 */
namespace Castlemend.State.Tables;

/// <summary>One shop entry of "dataShopCreatures" or "dataShopItems".</summary>
public sealed class DataShopItem
{
    public string tag = "";
    /// <summary>
    /// Read from the row itself, not from the table it came from.
    /// </summary>
    public bool isCreature;
    public int priceSC;
    public int priceHC;
    public bool isDefault;

    internal static DataShopItem FromFields(string[] f) => new()
    {
        tag = TableText.Text(f, 0),
        isCreature = TableText.Bool(f, 1),
        priceSC = TableText.Int(f, 2),
        priceHC = TableText.Int(f, 3),
        isDefault = TableText.Bool(f, 4),
    };
}
