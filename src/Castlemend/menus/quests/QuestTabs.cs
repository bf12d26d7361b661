/*
 * Switches the pop-up between its two lists and keeps the badges in step with the save's lists of
 * newly reached tags. QuestSlots adds tags and asks for UpdateQuestsBadges; opening a tab rebuilds
 * its rows, clears its tags and hides its badge. The main menu badge stays until both tag lists
 * are empty.
 */
using Castlemend.State;
using Castlemend.State.Save;

namespace Castlemend.Menus.Quests;

/// <summary>The quests pop-up's two tabs and the badges that mark quests reached since a tab was last opened.</summary>
internal sealed class QuestTabs(QuestManager quests)
{
    /// <summary>While the tutorial explains the quests, the pop-up stays open.</summary>
    public const int TutorialQuestsStep = 9;

    /// <summary>
    /// Does no lookup, so QuestManager's references must be found before these methods can act on
    /// the save.
    /// </summary>
    private SaveData? Save => quests.gameData?.saveData;

    public void UpdateQuestsBadges()
    {
        if (Save is not { } save) return;
        if (save.newQuestDailyTags.Count == 0 && save.newQuestCampaignTags.Count == 0)
        {
            quests.mainMenuBadge?.SetActive(false);
            quests.dailyBadge?.SetActive(false);
            quests.campaignBadge?.SetActive(false);
            return;
        }
        quests.mainMenuBadge?.SetActive(true);
        // Only turns the badge on, and only for a tag the table knows; a single tab's badge is
        // turned off by opening that tab.
        if ((quests.loadQuestsDaily?.dataQuestDailies ?? []).Exists(q => save.newQuestDailyTags.Contains(q.tag))) quests.dailyBadge?.SetActive(true);
        if ((quests.loadQuestsCampaign?.dataQuestCampaigns ?? []).Exists(q => save.newQuestCampaignTags.Contains(q.tag))) quests.campaignBadge?.SetActive(true);
    }

    public void RemoveDailyBadge()
    {
        quests.dailyBadge?.SetActive(false);
        Save?.newQuestDailyTags.Clear();
        HideMainBadgeWhenNoneLeft();
    }

    public void RemoveCampaignBadge()
    {
        quests.campaignBadge?.SetActive(false);
        Save?.newQuestCampaignTags.Clear();
        HideMainBadgeWhenNoneLeft();
    }

    public void OpenDailyTab()
    {
        if (quests.gameStartManager is { } menus) menus.isUIOpen = true;
        ShowTab(daily: true);
        RemoveDailyBadge();
    }

    public void OpenCampaignTab()
    {
        ShowTab(daily: false);
        RemoveCampaignBadge();
    }

    public void ButtonCloseQuestsPanel()
    {
        // With no save the step compares as null, which is not 9, so the pop-up closes.
        if (Save?.tutorialStep == TutorialQuestsStep) return;
        if (quests.gameStartManager is { } menus) menus.isUIOpen = false;
        quests.questsPanel?.SetActive(false);
        quests.gameStartManager?.settingsButton?.SetActive(true);
    }

    private void ShowTab(bool daily)
    {
        quests.questsPanel?.SetActive(true);
        quests.dailyPanel?.SetActive(daily);
        quests.campaignPanel?.SetActive(!daily);
        quests.dailyPanelDark?.SetActive(!daily);
        quests.campaignPanelDark?.SetActive(daily);
        quests.gameStartManager?.settingsButton?.SetActive(false);
        (daily ? quests.dailyPanel : quests.campaignPanel)?.GetComponent<QuestPanelManager>()?.OpenTabPanel();
    }

    private void HideMainBadgeWhenNoneLeft()
    {
        // The pattern fails on a null save too, leaving the badge as it is.
        if (Save is { newQuestDailyTags.Count: 0, newQuestCampaignTags.Count: 0 }) quests.mainMenuBadge?.SetActive(false);
    }
}
