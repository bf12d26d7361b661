/*
 * Loads the daily quests at Start and looks up their rows by tag and level through the search in
 * QuestTable, where a missing pair is logged and the getter gives 0 or an empty string.
 */
using Castlemend.Platform.Engine;

namespace Castlemend.State;

/// <summary>Owner of the daily quest table (no go-button column).</summary>
[StartOrder(-100)]
public sealed class LoadQuestsDaily : Component
{
    public const string Resource = "dataDailyQuests";

    public List<DataQuest> dataQuestDailies = new();

    public override void Start() => dataQuestDailies.AddRange(Parse(World.Content.LoadText(Resource), Log));

    /// <summary>
    /// The column list and withGoButton must agree, as both describe the same row shape.
    /// </summary>
    public static List<DataQuest> Parse(string? text, GameLog log) =>
        TableText.Parse(text, Resource, DataQuest.DailyColumns, f => DataQuest.FromFields(f, withGoButton: false), log);

    public int GetTimesToDo(string tag, int level) => Find(tag, level)?.timesToDo ?? 0;
    public string GetDescription(string tag, int level) => Find(tag, level)?.description ?? "";
    public int GetRewardSC(string tag, int level) => Find(tag, level)?.rewardSC ?? 0;
    public int GetRewardHC(string tag, int level) => Find(tag, level)?.rewardHC ?? 0;

    /// <summary>
    /// Gives 0, with a logged miss, when no row of the tag has a level above 0.
    /// </summary>
    public int GetMaxLevel(string tag) => QuestTable.MaxLevel(dataQuestDailies, tag, Log);

    public bool TagExists(string tag) => dataQuestDailies.Exists(q => q.tag == tag);

    private DataQuest? Find(string tag, int level) => QuestTable.Find(dataQuestDailies, tag, level, Log);
}
