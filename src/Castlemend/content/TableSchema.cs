namespace Castlemend.Content;

/// <summary>
/// The columns of one game-data table and the kind of each: 's' text, 'i' whole number, 'b' true or false.
/// </summary>
public sealed record TableSchema(string Name, string Kinds)
{
    public int Columns => Kinds.Length;

    public string File => $"tables/{Name}.csv";

    public static readonly TableSchema Creatures = new("dataCreatures", "sssiiiibs");
    public static readonly TableSchema Moveables = new("dataMoveables", "sssiiiibiis");
    public static readonly TableSchema LayoutMoveables = new("dataLayoutMoveables", "siiiib");
    public static readonly TableSchema LayoutRooms = new("dataLayoutRooms", "iiiii");
    public static readonly TableSchema CampaignQuests = new("dataCampaignQuests", "siisiib");
    public static readonly TableSchema DailyQuests = new("dataDailyQuests", "siisii");
    public static readonly TableSchema ShopCreatures = new("dataShopCreatures", "sbiib");
    public static readonly TableSchema ShopItems = new("dataShopItems", "sbiib");

    public static readonly IReadOnlyList<TableSchema> All =
        [Creatures, Moveables, LayoutMoveables, LayoutRooms, CampaignQuests, DailyQuests, ShopCreatures, ShopItems];
}
