using Castlemend.Platform.Engine;

namespace Castlemend.Menus;

/// <summary>
/// Quest counters of the castle scene. For now only the calls the castle board makes; the quests
/// themselves (slots, levels, rewards) come with the quests.
/// </summary>
public sealed class QuestManager : Component
{
    public void FirstStart() => Log.Info("Quests: first start");

    public void IncrementDailyQuest(QuestType questType) => Log.Info("Daily quest counted: " + questType);
}
