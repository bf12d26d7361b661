/*
 * Keeps the daily quest rows and looks them up by tag and level together. The inherited Start
 * parses each line with Read into the public list, which the getters, the level search and the tag
 * check all scan.
 */
using Castlemend.Platform.Engine.Files;

namespace Castlemend.State.Tables;

/// <summary>Owner of the daily quest table (no go-button column).</summary>
public sealed class LoadQuestsDaily : TableOwner<DataQuest>
{
    public const string Resource = "dataDailyQuests";

    public List<DataQuest> dataQuestDailies = new();

    public LoadQuestsDaily() : base(Read, TableSchema.DailyQuests)
    {
    }

    protected override List<DataQuest> Rows => dataQuestDailies;

    public static List<DataQuest> Parse(string? text, GameLog log) => Parse(text, TableSchema.DailyQuests, Read, log);

    public int GetTimesToDo(string tag, int level) => Find(tag, level)?.timesToDo ?? 0;
    public string GetDescription(string tag, int level) => Find(tag, level)?.description ?? "";
    public int GetRewardSC(string tag, int level) => Find(tag, level)?.rewardSC ?? 0;
    public int GetRewardHC(string tag, int level) => Find(tag, level)?.rewardHC ?? 0;

    /// <summary>
    /// A tag with no level above 0 gives 0 and is logged like an unknown one.
    /// </summary>
    public int GetMaxLevel(string tag) => QuestTable.MaxLevel(dataQuestDailies, tag, Log);

    public bool TagExists(string tag) => dataQuestDailies.Exists(q => q.tag == tag);

    /// <summary>
    /// Passing false leaves goButton false and rewardCrowns 0, whatever a longer line holds.
    /// </summary>
    private static DataQuest Read(string[] fields) => DataQuest.FromFields(fields, withGoButton: false);

    private DataQuest? Find(string tag, int level) => Find(q => q.tag == tag && q.level == level, tag);
}
