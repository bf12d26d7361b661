using Castlemend.Platform.Engine;

namespace Castlemend.Menus;

/// <summary>
/// Quest counters of the castle scene. For now only the calls the castle board and the menus make;
/// the quests themselves (slots, levels, rewards, their pop-up) come with the quests.
/// </summary>
public sealed class QuestManager : Component
{
    public void FirstStart() => Log.Info("Quests: first start");

    public void IncrementDailyQuest(QuestType questType) => Log.Info("Daily quest counted: " + questType);

    public void IncrementCampaignQuest(QuestType questType) => Log.Info("Campaign quest counted: " + questType);

    public void RefreshDailyQuests() => Log.Info("Daily quests refreshed");

    public void OpenDailyTab() => Log.Info("Quests: daily tab asked for");

    public void ButtonCloseQuestsPanel()
    {
    }
}
