using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.State.Tables;

namespace Castlemend.Menus.Quests;

/// <summary>
/// The quest slots in the player state, one per quest tag: steps raise a slot's count, reaching the
/// target of the slot's level marks it new, and the daily refresh sets every daily slot back to its start.
/// </summary>
internal sealed class QuestSlots(QuestManager quests)
{
    private GameWorld World => quests.World;
    private SaveData? Save
    {
        get
        {
            FindComponents();
            return quests.gameData?.saveData;
        }
    }

    // The tables may be made after the quests; what is not there yet is looked for again at the next call.
    public void FindComponents()
    {
        quests.gameStartManager ??= World.FindObjectOfType<GameStartManager>();
        quests.gameData ??= World.FindObjectOfType<GameData>();
        quests.loadQuestsDaily ??= World.FindObjectOfType<LoadQuestsDaily>();
        quests.loadQuestsCampaign ??= World.FindObjectOfType<LoadQuestsCampaign>();
    }

    public void FirstStart()
    {
        if (Save is not { } save) return;
        var daily = Distinct(quests.loadQuestsDaily?.dataQuestDailies);
        var campaign = Distinct(quests.loadQuestsCampaign?.dataQuestCampaigns);
        Fill(save.dailyQuestTypeTag, save.dailyQuestLevel, save.dailyQuestTimesDone, daily, "daily");
        Fill(save.campaignQuestTypeTag, save.campaignQuestLevel, save.campaignQuestTimesDone, campaign, "campaign");
        quests.gameData!.SaveDailyQuests(Math.Min(daily.Count, save.dailyQuestTypeTag.Length));
        quests.gameData.SaveCampaignQuests(Math.Min(campaign.Count, save.campaignQuestTypeTag.Length));
    }

    public void IncrementDailyQuest(QuestType questType)
    {
        if (Save is not { } save || quests.loadQuestsDaily is not { } table) return;
        if (!Step(save.dailyQuestTypeTag, save.dailyQuestLevel, save.dailyQuestTimesDone, save.newQuestDailyTags, questType.ToString(), table.GetMaxLevel, table.GetTimesToDo)) return;
        quests.gameData!.SaveDailyQuests();
        CheckAllDailyQuestDone();
    }

    public void IncrementCampaignQuest(string questTag)
    {
        if (Save is not { } save || quests.loadQuestsCampaign is not { } table) return;
        if (!Step(save.campaignQuestTypeTag, save.campaignQuestLevel, save.campaignQuestTimesDone, save.newQuestCampaignTags, questTag, table.GetMaxLevel, table.GetTimesToDo)) return;
        quests.gameData!.SaveCampaignQuests();
    }

    public void IncrementCampaignQuestTimes(string questTag, int timesToIncrement)
    {
        for (int i = 0; i < timesToIncrement; i++) IncrementCampaignQuest(questTag);
    }

    // The all-done quest counts while it is the one daily quest short of its first target; once it is
    // done, another open quest must not count it again (it would count itself for ever).
    public void CheckAllDailyQuestDone()
    {
        if (Save is not { } save || quests.loadQuestsDaily is not { } table) return;
        var tags = save.dailyQuestTypeTag;
        int open = 0, openSlot = -1;
        for (int i = 0; i < tags.Length && i < save.dailyQuestTimesDone.Length; i++)
        {
            if (string.IsNullOrEmpty(tags[i]) || save.dailyQuestTimesDone[i] >= table.GetTimesToDo(tags[i]!, 1)) continue;
            open++;
            openSlot = i;
        }
        if (open == 1 && tags[openSlot] == nameof(QuestType.AllDoneDaily)) IncrementDailyQuest(QuestType.AllDoneDaily);
    }

    public void RefreshDailyQuests()
    {
        if (Save is not { } save) return;
        Array.Fill(save.dailyQuestLevel, 1);
        Array.Fill(save.dailyQuestTimesDone, 0);
        if (quests.questsPanel is { activeSelf: true } && quests.dailyPanel is { activeSelf: true })
        {
            quests.ButtonCloseQuestsPanel();
            quests.OpenDailyTab();
        }
        else
        {
            foreach (var tag in save.dailyQuestTypeTag)
                if (!string.IsNullOrEmpty(tag)) save.newQuestDailyTags.Add(tag);
            quests.UpdateQuestsBadges();
        }
        quests.gameData!.SaveDailyQuests();
    }

    // One step of the tag's open slot; false when it has none. Reaching the target marks it new every time.
    private bool Step(string?[] tags, int[] levels, int[] done, List<string> marks, string tag, Func<string, int> maxLevel, Func<string, int, int> target)
    {
        int slot = OpenSlot(tags, levels, tag, maxLevel);
        if (slot < 0 || slot >= done.Length) return false;
        done[slot]++;
        if (done[slot] >= target(tag, levels[slot]))
        {
            marks.Add(tag);
            quests.UpdateQuestsBadges();
        }
        return true;
    }

    /// <summary>The first slot of the tag still below its tag's last level, or -1.</summary>
    public static int OpenSlot(string?[] tags, int[] levels, string tag, Func<string, int> maxLevel)
    {
        for (int i = 0; i < tags.Length && i < levels.Length; i++)
            if (tags[i] == tag && levels[i] <= maxLevel(tag)) return i;
        return -1;
    }

    private static List<string> Distinct(List<DataQuest>? rows) => (rows ?? []).Select(q => q.tag).Distinct().ToList();

    private void Fill(string?[] tags, int[] levels, int[] done, List<string> distinct, string category)
    {
        if (distinct.Count > tags.Length)
            quests.Log.Warning($"The {category} quest table has {distinct.Count} quests but only {tags.Length} slots; the rest are not offered");
        for (int i = 0; i < tags.Length; i++)
        {
            if (i >= distinct.Count)
            {
                tags[i] = "";
                continue;
            }
            tags[i] = distinct[i];
            if (i < levels.Length) levels[i] = 1;
            if (i < done.Length) done[i] = 0;
        }
    }
}
