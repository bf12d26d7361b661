/*
 * Plays quests in a headless castle scene and checks what ends up in the player state, on the list
 * rows and in the save file. Tests of daily quests mostly start from WithDailyTable, which swaps
 * in a small known table, while campaign tests use the loaded table and its "Door" quest. Counts
 * go in through the quest manager, and a list is then opened before Row looks for a quest in it.
 * Collecting pays into memory first and reaches the save file only after a pause, so those tests
 * run the host for measured times before they read the file.
 */
using Castlemend.Menus;
using Castlemend.Menus.Quests;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Tables;

namespace Castlemend.Tests.Menus;

public class QuestTests
{
    /// <summary>
    /// Coins are the usual reward here, so gems default to 0. The description is one shared key
    /// because no test reads it.
    /// </summary>
    private static DataQuest Quest(string tag, int level, int target, int coins, int gems = 0) =>
        new() { tag = tag, level = level, timesToDo = target, description = "quest_mergedaily_1", rewardSC = coins, rewardHC = gems };

    // A daily table of two merge levels, a level quest and the all-done quest, given slots as a new game would.
    private static MenusScene WithDailyTable()
    {
        // Coins start at zero so that a reward can be checked as a plain total.
        var scene = new MenusScene(s => s.coins = 0);
        var table = scene.World.FindObjectOfType<LoadQuestsDaily>()!;
        table.dataQuestDailies.Clear();
        // The two MergeDaily rows are levels 1 and 2 of one quest, so these four rows fill three
        // slots: 0 for MergeDaily, 1 for LevelDaily and 2 for AllDoneDaily. Tests that index the
        // save arrays directly depend on this order.
        table.dataQuestDailies.AddRange([Quest("MergeDaily", 1, 5, 20), Quest("MergeDaily", 2, 12, 30), Quest("LevelDaily", 1, 2, 10), Quest("AllDoneDaily", 1, 1, 0, 5)]);
        // The table was swapped after the scene had started, so the slots have to be dealt from
        // the new rows here.
        scene.Quests.FirstStart();
        // Two seconds outlast the 1.5 that RunUntilOpen allows for the opening.
        scene.Host.RunSeconds(2);
        return scene;
    }

    private static QuestPanelManager DailyList(MenusScene scene) => scene.Quests.dailyPanel!.GetComponent<QuestPanelManager>()!;
    private static QuestPanelManager CampaignList(MenusScene scene) => scene.Quests.campaignPanel!.GetComponent<QuestPanelManager>()!;

    /// <summary>
    /// The list can still hold rows that have been destroyed, so those are dropped before their
    /// component is read. Single then fails the test when a tag has no living row or more than one.
    /// </summary>
    private static QuestInstPanel Row(QuestPanelManager list, string tag) =>
        list.itemInstances.Where(o => o.IsAlive()).Select(o => o!.GetComponent<QuestInstPanel>()!).Single(r => r.questTag == tag);

    /// <summary>
    /// Counts one at a time, so that every count at or past a target has its own effect, such as a
    /// new mark.
    /// </summary>
    private static void Steps(MenusScene scene, QuestType quest, int n)
    {
        for (int i = 0; i < n; i++) scene.Quests.IncrementDailyQuest(quest);
    }

    [Fact]
    public void The_first_start_gives_each_table_tag_one_slot()
    {
        using var scene = WithDailyTable();
        Assert.Equal(new string?[] { "MergeDaily", "LevelDaily", "AllDoneDaily" }, scene.Save.dailyQuestTypeTag);
        Assert.Equal([1, 1, 1], scene.Save.dailyQuestLevel);
        Assert.Equal([0, 0, 0], scene.Save.dailyQuestTimesDone);
    }

    [Fact]
    public void A_daily_quest_reads_its_progress_with_go_until_its_target_then_collect()
    {
        using var scene = WithDailyTable();
        // Four of five stops one short of the target, so nothing may be marked as new yet.
        Steps(scene, QuestType.MergeDaily, 4);
        Assert.Empty(scene.Save.newQuestDailyTags);
        scene.Menus.OpenQuestsPopup();
        scene.Host.Step();
        var row = Row(DailyList(scene), "MergeDaily");
        Assert.Equal(("4 / 5", 0.8f, true, false), (row.timesToDoText!.text, row.timesToDoProgress!.fillAmount, row.buttonGo!.activeSelf, row.buttonCollect!.activeSelf));
        Assert.Equal("20", row.rewardText!.text);
        // The all-done quest is still open here, but it has no place of its own to go to and so
        // offers no button.
        Assert.False(Row(DailyList(scene), "AllDoneDaily").buttonGo!.activeSelf);

        // These are counts 5, 6 and 7. Each one at or past the target adds the tag again, which
        // gives three entries rather than one.
        Steps(scene, QuestType.MergeDaily, 3);
        Assert.Equal(["MergeDaily", "MergeDaily", "MergeDaily"], scene.Save.newQuestDailyTags);
        Assert.True(scene.Quests.mainMenuBadge!.activeSelf);
        scene.Quests.ButtonCloseQuestsPanel();
        scene.Menus.OpenQuestsPopup();
        scene.Host.Step();
        row = Row(DailyList(scene), "MergeDaily");
        // The stored count is 7, but the row caps the text at its target. Opening the list also
        // empties the new marks and turns off the daily badge.
        Assert.Equal(("5 / 5", false, true), (row.timesToDoText!.text, row.buttonGo!.activeSelf, row.buttonCollect!.activeSelf));
        Assert.Empty(scene.Save.newQuestDailyTags);
        Assert.False(scene.Quests.dailyBadge!.activeSelf);
        // The main menu badge serves both lists, so it may stay lit only for campaign marks that
        // are still unseen.
        Assert.Equal(scene.Save.newQuestCampaignTags.Count > 0, scene.Quests.mainMenuBadge.activeSelf);
    }

    [Fact]
    public void Collecting_pays_at_once_saves_after_the_pause_and_the_next_level_keeps_the_count()
    {
        using var scene = WithDailyTable();
        // Seven is two more than level 1 needs, so the test can tell a kept count from one that is
        // reset or reduced by the target.
        Steps(scene, QuestType.MergeDaily, 7);
        scene.Menus.OpenQuestsPopup();
        scene.Host.RunSeconds(2);
        Row(DailyList(scene), "MergeDaily").ButtonComplete();
        Assert.Equal(20, scene.Save.coins);
        Assert.Equal(1, scene.Logged("MergeDaily1"));
        scene.Host.RunSeconds(1.1);
        // The file still has the old coins 1.1 seconds after the press and the new ones at 1.3, so
        // the write falls between the two. Changing the pause in the game means changing both
        // waits.
        Assert.Equal(0, scene.SavedFile().coins);
        scene.Host.RunSeconds(0.2);
        Assert.Equal((20, 2), (scene.SavedFile().coins, scene.SavedFile().dailyQuestLevel[0]));
        // The collected daily row goes away and level 2 does not take its place until the list is
        // opened again, unlike a campaign row.
        Assert.DoesNotContain(DailyList(scene).itemInstances, o => o.IsAlive() && o.GetComponent<QuestInstPanel>()!.questTag == "MergeDaily");

        scene.Quests.ButtonCloseQuestsPanel();
        scene.Menus.OpenQuestsPopup();
        scene.Host.Step();
        var row = Row(DailyList(scene), "MergeDaily");
        Assert.Equal(("7 / 12", true), (row.timesToDoText!.text, row.buttonGo!.activeSelf));
    }

    [Fact]
    public void The_all_done_quest_completes_with_the_last_other_daily_quest()
    {
        using var scene = WithDailyTable();
        Steps(scene, QuestType.MergeDaily, 5);
        // MergeDaily is done at 5 of 5 while LevelDaily stands at 1 of 2, so the all-done quest
        // must still wait.
        Steps(scene, QuestType.LevelDaily, 1);
        Assert.Equal(0, scene.DailyCount("AllDoneDaily"));
        Steps(scene, QuestType.LevelDaily, 1);
        Assert.Equal(1, scene.DailyCount("AllDoneDaily"));
        // A third count takes LevelDaily past its target of 2, and the all-done quest must stay at
        // 1.
        Steps(scene, QuestType.LevelDaily, 1);
        Assert.Equal(1, scene.DailyCount("AllDoneDaily"));
    }

    // Saved counts that leave one other quest open once the all-done quest is done used to count it without end.
    [Fact]
    public void A_done_all_done_quest_is_not_counted_again_for_another_open_quest()
    {
        using var scene = WithDailyTable();
        // Slot 2 is AllDoneDaily. It is set as done while both others are open, then MergeDaily is
        // finished and LevelDaily stays at 0.
        scene.Save.dailyQuestTimesDone[2] = 1;
        Steps(scene, QuestType.MergeDaily, 5);
        Assert.Equal((5, 0, 1), (scene.DailyCount("MergeDaily"), scene.DailyCount("LevelDaily"), scene.DailyCount("AllDoneDaily")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_refresh_starts_every_daily_quest_again_and_marks_them_only_while_the_list_is_closed(bool open)
    {
        using var scene = WithDailyTable();
        Steps(scene, QuestType.MergeDaily, 7);
        // Slot 0 is moved to level 2 so that the refresh has a level to bring back as well as a
        // count.
        scene.Save.dailyQuestLevel[0] = 2;
        if (open) scene.Menus.OpenQuestsPopup();
        // Seven counts have left marks behind, so they are cleared to make sure that later ones
        // come from the refresh alone.
        scene.Save.newQuestDailyTags.Clear();
        scene.Quests.RefreshDailyQuests();
        scene.Host.Step();
        Assert.Equal([1, 1, 1], scene.Save.dailyQuestLevel);
        Assert.Equal([0, 0, 0], scene.Save.dailyQuestTimesDone);
        // With the list open the player sees the rows start again, so no mark is left. With it
        // closed, each slot gets one mark and both badges light up.
        if (open)
        {
            Assert.Empty(scene.Save.newQuestDailyTags);
            Assert.Equal("0 / 5", Row(DailyList(scene), "MergeDaily").timesToDoText!.text);
        }
        else
        {
            Assert.Equal(["MergeDaily", "LevelDaily", "AllDoneDaily"], scene.Save.newQuestDailyTags);
            Assert.True(scene.Quests.mainMenuBadge!.activeSelf && scene.Quests.dailyBadge!.activeSelf);
        }
    }

    /// <summary>
    /// A count of 7 for a target of 5 is capped at 1. Targets of 0 and -1 also give a full bar,
    /// where a plain division would yield NaN or -2.
    /// </summary>
    [Theory]
    [InlineData(4, 5, 0.8f)]
    [InlineData(7, 5, 1f)]
    [InlineData(1, 3, 1f / 3)]
    [InlineData(0, 0, 1f)]
    [InlineData(2, -1, 1f)]
    public void The_progress_bar_is_the_share_done_and_full_without_a_target(int done, int target, float fill) =>
        Assert.Equal(fill, QuestInstPanel.Progress(done, target), 5);

    /// <summary>
    /// The tag has to match the name of a quest type letter for letter. "7" is among the cases
    /// because Enum.TryParse would accept a number, and "level" because the casing counts too.
    /// </summary>
    [Theory]
    [InlineData("Level", true)]
    [InlineData("7", false)]
    [InlineData("level", false)]
    [InlineData("Chairs", false)]
    public void Go_leads_only_from_a_quest_type_s_exact_name(string tag, bool opensLevel)
    {
        using var scene = WithDailyTable();
        scene.Menus.OpenQuestsPopup();
        var row = Row(DailyList(scene), "LevelDaily");
        // Overwriting the tag of an existing row tries any text without needing a table entry for
        // it.
        row.questTag = tag;
        row.ButtonGo();
        // The level pop-up opens and the quest list closes together, or neither happens.
        Assert.Equal(opensLevel, scene.Menus.confirmPanel!.activeSelf);
        Assert.Equal(opensLevel, !scene.Quests.questsPanel!.activeSelf);
    }

    [Fact]
    public void A_collected_campaign_level_shows_the_next_one_at_the_top_at_once()
    {
        using var scene = new MenusScene(s => s.hardCurrency = 0);
        // One count is enough to finish level 1 of Door.
        scene.Quests.IncrementCampaignQuest("Door");
        scene.Menus.OpenQuestsPopup();
        scene.Quests.OpenCampaignTab();
        var list = CampaignList(scene);
        var door = Row(list, "Door");
        Assert.True(door.buttonCollect!.activeSelf);
        Assert.Same(door.buttonCollect, list.TutorialQuestCollectButton());
        door.ButtonComplete();
        Assert.Equal(40, scene.Save.hardCurrency);
        scene.Host.RunSeconds(1.3);
        var next = Row(list, "Door");
        // The count of 1 carries over to level 2, whose target is 3. The list was not opened
        // again, so the row was replaced in place.
        Assert.Equal((2, "1 / 3"), (next.questLevel, next.timesToDoText!.text));
        Assert.Same(next.gameObject.transform, list.GridGroup!.transform.GetChild(0));
        // The slot is found by tag, since this test does not fix the order of the campaign table.
        Assert.Equal(2, scene.SavedFile().campaignQuestLevel[Array.IndexOf(scene.Save.campaignQuestTypeTag, "Door")]);
    }

    /// <summary>
    /// No crowns means no pop-up, a single crown shows its icon with an empty amount, and only a
    /// larger number is written out.
    /// </summary>
    [Theory]
    [InlineData(0, false, "")]
    [InlineData(1, true, "")]
    [InlineData(3, true, "3")]
    public void A_campaign_level_s_crowns_are_paid_with_its_gems_saved_and_shown_in_the_reward_pop_up(int crowns, bool shown, string amount)
    {
        // Starting from 2 crowns shows that the reward is added and does not replace the total: a
        // reward of 3 gives 5.
        using var scene = new MenusScene(s => (s.hardCurrency, s.crowns) = (0, 2));
        scene.World.FindObjectOfType<LoadQuestsCampaign>()!.dataQuestCampaigns.First(q => q.tag == "Door" && q.level == 1).rewardCrowns = crowns;
        scene.Quests.IncrementCampaignQuest("Door");
        scene.Menus.OpenQuestsPopup();
        scene.Quests.OpenCampaignTab();
        Row(CampaignList(scene), "Door").ButtonComplete();
        // Gems and crowns are both paid at the press, before the pause that precedes the save.
        Assert.Equal((40, 2 + crowns), (scene.Save.hardCurrency, scene.Save.crowns));
        Assert.Equal(shown, scene.Menus.rewardCoinsCollect!.activeSelf);
        if (shown) Assert.Equal(("icon_crown", amount), (scene.Menus.rewardItemImage!.sprite, scene.Menus.rewardItemQuantity!.text));
        scene.Host.RunSeconds(1.3);
        Assert.Equal((40, 2 + crowns), (scene.SavedFile().hardCurrency, scene.SavedFile().crowns));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void A_campaign_row_shows_the_crowns_of_its_level_beside_its_reward_only_when_it_pays_some(int crowns, bool shown)
    {
        using var scene = new MenusScene();
        scene.World.FindObjectOfType<LoadQuestsCampaign>()!.dataQuestCampaigns.First(q => q.tag == "Door" && q.level == 1).rewardCrowns = crowns;
        scene.Menus.OpenQuestsPopup();
        scene.Quests.OpenCampaignTab();
        var row = Row(CampaignList(scene), "Door");
        Assert.Equal((crowns, shown), (row.rewardCrowns, row.crownsImage!.activeSelf));
        if (shown) Assert.Equal(crowns.ToString(System.Globalization.CultureInfo.InvariantCulture), row.crownsText!.text);
        // Crowns come on top of the normal reward, so the coin or gem image must stay visible with
        // them.
        Assert.True(row.coinsImage!.activeSelf || row.gemsImage!.activeSelf);
    }

    [Fact]
    public void A_daily_row_never_shows_crowns()
    {
        using var scene = WithDailyTable();
        scene.Menus.OpenQuestsPopup();
        // Daily and campaign rows share one panel type, so the crown image exists here too and has
        // to be switched off.
        Assert.All(DailyList(scene).itemInstances, o => Assert.False(o!.GetComponent<QuestInstPanel>()!.crownsImage!.activeSelf));
    }

    // A tag in both tables used to be paid from the daily table and left its campaign slot for ever.
    [Fact]
    public void A_campaign_row_is_paid_and_moved_on_by_the_campaign_table_even_when_the_daily_table_has_its_tag()
    {
        using var scene = new MenusScene(s => (s.coins, s.hardCurrency) = (0, 0));
        // The same tag and level pays 500 coins in the daily table and 40 gems in the campaign
        // table, so the currency received tells which table was used.
        scene.World.FindObjectOfType<LoadQuestsDaily>()!.dataQuestDailies.Add(Quest("Door", 1, 1, 500));
        scene.Quests.IncrementCampaignQuest("Door");
        scene.Menus.OpenQuestsPopup();
        scene.Quests.OpenCampaignTab();
        Row(CampaignList(scene), "Door").ButtonComplete();
        scene.Host.RunSeconds(1.3);
        Assert.Equal((0, 40), (scene.Save.coins, scene.Save.hardCurrency));
        Assert.Equal(2, scene.Save.campaignQuestLevel[Array.IndexOf(scene.Save.campaignQuestTypeTag, "Door")]);
    }

    [Fact]
    public void While_the_tutorial_explains_the_quests_the_pop_up_stays_open()
    {
        // At this tutorial step the close button must do nothing, and the menus must go on
        // counting as open.
        using var scene = new MenusScene(s => s.tutorialStep = 9);
        scene.Menus.OpenQuestsPopup();
        scene.Quests.ButtonCloseQuestsPanel();
        Assert.True(scene.Quests.questsPanel!.activeSelf && scene.Menus.isUIOpen);
    }
}
