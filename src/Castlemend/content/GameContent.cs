/*
 * Gathers the castle, the families, the tables and the levels under one content root into a single
 * object that checks such as EconomyRules read. Load fills it in one pass and keeps going when a
 * part is missing, collecting complaints from the loaders, the level store and the parsers' log in
 * loadProblems.
 */
using Castlemend.Castle;
using Castlemend.Platform.Engine.Files;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Tables;
using CastleLayout = Castlemend.Castle.Castle;

namespace Castlemend.Content;

/// <summary>
/// Everything the castle scene reads from the content folder, parsed the way the game parses it,
/// so the content rules check what the player would get.
/// </summary>
public sealed class GameContent
{
    public CastleLayout castle = new();
    /// <summary>
    /// Indexed by the number of the CastleFamily value.
    /// </summary>
    public ItemFamily[] families = [];
    public List<DataLayoutRoom> rooms = [];
    public List<DataMoveable> moveables = [];
    public List<DataLayoutMoveable> layout = [];
    public List<DataCreature> creatures = [];
    public List<DataQuest> campaignQuests = [];
    public List<DataQuest> dailyQuests = [];
    public List<DataShopItem> shopCreatures = [];
    public List<DataShopItem> shopItems = [];
    public LevelAssets levels = new();

    /// <summary>What could not be read at all, one line each.</summary>
    public List<string> loadProblems = [];

    public static GameContent Load(string contentRoot)
    {
        var content = new GameContent();
        using var log = new GameLog();
        // A missing table comes back as null, not as an exception, and is passed to its parser
        // like that.
        string? Table(string name)
        {
            var path = Path.Combine(contentRoot, "tables", name + ".csv");
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        // An empty layout stands in for a castle that could not be loaded, so the checks need no
        // null test.
        content.castle = CastleLayoutStore.LoadCastle(contentRoot, content.loadProblems.Add) ?? new CastleLayout();
        content.families = CastleLayoutStore.LoadFamilies(contentRoot, content.loadProblems.Add);
        content.rooms = LoadLayoutRooms.Parse(Table(LoadLayoutRooms.Resource), log);
        content.moveables = LoadMoveables.Parse(Table(LoadMoveables.Resource), log);
        content.layout = LoadLayoutMoveables.Parse(Table(LoadLayoutMoveables.Resource), log);
        content.creatures = LoadCreatures.Parse(Table(LoadCreatures.Resource), log);
        content.campaignQuests = LoadQuestsCampaign.Parse(Table(LoadQuestsCampaign.Resource), log);
        content.dailyQuests = LoadQuestsDaily.Parse(Table(LoadQuestsDaily.Resource), log);
        content.shopCreatures = LoadShopItems.Parse(Table(LoadShopItems.CreaturesResource), LoadShopItems.CreaturesResource, log);
        content.shopItems = LoadShopItems.Parse(Table(LoadShopItems.ItemsResource), LoadShopItems.ItemsResource, log);
        // Level problems arrive as records and are flattened to text such as "file place: message"
        // to match the other lines.
        var levelProblems = new List<ContentProblem>();
        content.levels = LevelStore.Load(contentRoot, levelProblems);
        content.loadProblems.AddRange(levelProblems.Select(p => p.ToString()));
        // Has to come after the Parse calls, because their complaints are taken from the log they
        // share. Info lines are left out.
        content.loadProblems.AddRange(log.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Text));
        return content;
    }
}
