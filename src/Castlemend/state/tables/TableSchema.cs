namespace Castlemend.State.Tables;

/// <summary>
/// The columns of one game-data table and the kind of each: 's' text, 'i' whole number, 'b' true or false.
/// The last <paramref name="Optional"/> columns may be left off a line, so older tables still load (they read as 0).
/// The table owners read by it and the content check holds the files to it.
/// </summary>
public sealed record TableSchema(string Name, string Kinds, int Optional = 0)
{
    public int Columns => Kinds.Length;

    public int Required => Columns - Optional;

    public string File => $"tables/{Name}.csv";

    public static readonly TableSchema Creatures = new(LoadCreatures.Resource, "sssiiiibs");
    public static readonly TableSchema Moveables = new(LoadMoveables.Resource, "sssiiiibiis");
    public static readonly TableSchema LayoutMoveables = new(LoadLayoutMoveables.Resource, "siiiib");
    public static readonly TableSchema LayoutRooms = new(LoadLayoutRooms.Resource, "iiiii");
    public static readonly TableSchema CampaignQuests = new(LoadQuestsCampaign.Resource, "siisiibi", Optional: 1);
    public static readonly TableSchema DailyQuests = new(LoadQuestsDaily.Resource, "siisii");
    public static readonly TableSchema ShopCreatures = new(LoadShopItems.CreaturesResource, "sbiib");
    public static readonly TableSchema ShopItems = new(LoadShopItems.ItemsResource, "sbiib");

    public static readonly IReadOnlyList<TableSchema> All =
        [Creatures, Moveables, LayoutMoveables, LayoutRooms, CampaignQuests, DailyQuests, ShopCreatures, ShopItems];
}
