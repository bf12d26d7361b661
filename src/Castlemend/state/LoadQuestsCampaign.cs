/*
 * Loads the campaign quests at Start and answers lookups keyed by tag and level together, since
 * one tag can have a row per level. The getters use Find, which hands the scan to QuestTable; a
 * missing pair is logged and gives 0, false or an empty string.
 */
using Castlemend.Platform.Engine;

namespace Castlemend.State;

/// <summary>Owner of the campaign quest table.</summary>
[StartOrder(-100)]
public sealed class LoadQuestsCampaign : Component
{
    public const string Resource = "dataCampaignQuests";

    public List<DataQuest> dataQuestCampaigns = new();

    public override void Start() => dataQuestCampaigns.AddRange(Parse(World.Content.LoadText(Resource), Log));

    public static List<DataQuest> Parse(string? text, GameLog log) =>
        TableText.Parse(text, Resource, DataQuest.CampaignColumns, f => DataQuest.FromFields(f, withGoButton: true), log);

    public int GetTimesToDo(string tag, int level) => Find(tag, level)?.timesToDo ?? 0;
    public bool GoButtonExists(string tag, int level) => Find(tag, level)?.goButton ?? false;
    public string GetDescription(string tag, int level) => Find(tag, level)?.description ?? "";
    public int GetRewardSC(string tag, int level) => Find(tag, level)?.rewardSC ?? 0;
    public int GetRewardHC(string tag, int level) => Find(tag, level)?.rewardHC ?? 0;

    /// <summary>
    /// Takes the highest level, not a row count: rows for levels 1 and 3 give 3, though level 2
    /// would still miss.
    /// </summary>
    public int GetMaxLevel(string tag) => QuestTable.MaxLevel(dataQuestCampaigns, tag, Log);

    /// <summary>
    /// True if the tag has a row at some level, so a getter can still miss.
    /// </summary>
    public bool TagExists(string tag) => dataQuestCampaigns.Exists(q => q.tag == tag);

    private DataQuest? Find(string tag, int level) => QuestTable.Find(dataQuestCampaigns, tag, level, Log);
}
