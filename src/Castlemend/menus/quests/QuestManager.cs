/*
 * Gives callers one component for quests and passes the work to two helpers: QuestSlots counts
 * steps in the save, QuestTabs runs the badges and tabs. Both helpers hold this component and read
 * its public fields, so a reference found by QuestSlots is seen by QuestTabs too. QuestSlots also
 * calls back here to update badges or reopen the daily tab, and those calls go on to QuestTabs.
 */
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Tables;

namespace Castlemend.Menus.Quests;

/// <summary>Daily and campaign quests of the castle scene: the slots and their counting, the badges, the pop-up's tabs and the daily refresh.</summary>
public sealed class QuestManager : Component
{
    public GameStartManager? gameStartManager;
    public GameData? gameData;
    public LoadQuestsDaily? loadQuestsDaily;
    public LoadQuestsCampaign? loadQuestsCampaign;
    public GameObject? questsPanel;
    public GameObject? mainMenuBadge;
    public GameObject? dailyPanel;
    public GameObject? dailyBadge;
    public GameObject? dailyPanelDark;
    public GameObject? campaignPanel;
    public GameObject? campaignBadge;
    public GameObject? campaignPanelDark;

    private QuestSlots? _slots;
    private QuestTabs? _tabs;
    /// <summary>
    /// Made at first use, since a field initialiser cannot pass this; a call that comes before
    /// Awake still gets its helper.
    /// </summary>
    private QuestSlots Slots => _slots ??= new QuestSlots(this);
    private QuestTabs Tabs => _tabs ??= new QuestTabs(this);

    public override void Awake() => Slots.FindComponents();

    public override void Start()
    {
        // Must come before the badges: QuestTabs reads gameData as it stands, with no lookup of
        // its own, and draws nothing while it is null.
        Slots.FindComponents();
        Tabs.UpdateQuestsBadges();
    }

    public void FirstStart() => Slots.FirstStart();
    public void IncrementDailyQuest(QuestType questType) => Slots.IncrementDailyQuest(questType);
    /// <summary>
    /// The member's name is the tag, so QuestType.Door steps the slot tagged "Door".
    /// </summary>
    public void IncrementCampaignQuest(QuestType questType) => IncrementCampaignQuest(questType.ToString());
    public void IncrementCampaignQuest(string questTag) => Slots.IncrementCampaignQuest(questTag);
    public void IncrementCampaignQuestTimes(string questTag, int timesToIncrement) => Slots.IncrementCampaignQuestTimes(questTag, timesToIncrement);
    public void CheckAllDailyQuestDone() => Slots.CheckAllDailyQuestDone();
    public void RefreshDailyQuests() => Slots.RefreshDailyQuests();
    public void UpdateQuestsBadges() => Tabs.UpdateQuestsBadges();
    public void RemoveDailyBadge() => Tabs.RemoveDailyBadge();
    public void RemoveCampaignBadge() => Tabs.RemoveCampaignBadge();
    public void OpenDailyTab() => Tabs.OpenDailyTab();
    public void OpenCampaignTab() => Tabs.OpenCampaignTab();
    public void ButtonCloseQuestsPanel() => Tabs.ButtonCloseQuestsPanel();
}
