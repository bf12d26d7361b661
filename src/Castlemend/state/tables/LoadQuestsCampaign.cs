/*
 * Keeps the campaign quest rows, where a quest is identified by its tag and level together. The
 * inherited Start fills the list using Read, and the getters go through Find and fall back to 0,
 * false or empty text when no row matches.
 */
using Castlemend.Platform.Engine.Files;

namespace Castlemend.State.Tables;

/// <summary>Owner of the campaign quest table.</summary>
public sealed class LoadQuestsCampaign : TableOwner<DataQuest>
{
    public const string Resource = "dataCampaignQuests";

    public List<DataQuest> dataQuestCampaigns = new();

    public LoadQuestsCampaign() : base(Read, TableSchema.CampaignQuests)
    {
    }

    protected override List<DataQuest> Rows => dataQuestCampaigns;

    public static List<DataQuest> Parse(string? text, GameLog log) => Parse(text, TableSchema.CampaignQuests, Read, log);

    public int GetTimesToDo(string tag, int level) => Find(tag, level)?.timesToDo ?? 0;
    public bool GoButtonExists(string tag, int level) => Find(tag, level)?.goButton ?? false;
    public string GetDescription(string tag, int level) => Find(tag, level)?.description ?? "";
    public int GetRewardSC(string tag, int level) => Find(tag, level)?.rewardSC ?? 0;
    public int GetRewardHC(string tag, int level) => Find(tag, level)?.rewardHC ?? 0;
    /// <summary>
    /// The crowns column is optional: a line with seven fields gives 0 and draws no warning.
    /// </summary>
    public int GetRewardCrowns(string tag, int level) => Find(tag, level)?.rewardCrowns ?? 0;

    /// <summary>
    /// With levels 1, 2 and 3 for a tag this gives 3; an unknown tag gives 0 and logs an error.
    /// </summary>
    public int GetMaxLevel(string tag) => QuestTable.MaxLevel(dataQuestCampaigns, tag, Log);

    public bool TagExists(string tag) => dataQuestCampaigns.Exists(q => q.tag == tag);

    private static DataQuest Read(string[] fields) => DataQuest.FromFields(fields, withGoButton: true);

    /// <summary>
    /// A miss logs the tag only, not the level that was asked for.
    /// </summary>
    private DataQuest? Find(string tag, int level) => Find(q => q.tag == tag && q.level == level, tag);
}
