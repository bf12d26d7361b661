/*
 * Checks the castle scene as a whole: the counters and camera at its start, the bars, the back
 * button, the tutorial locks, where each quest's go button leads, and the timer lines. Each test
 * builds a MenusScene, changing the save in its first callback and the world's settings in
 * beforeStart, since both must be in place before the scene starts. The tests then call the menus'
 * handlers directly and read the result from the UI, the save, the log or recording services.
 * Opening a full-screen panel sets isUIOpen and panelCurrentlyOpen, and the back button clears
 * them.
 */
using System.Numerics;
using Castlemend.Menus;
using Castlemend.Menus.Panels;
using Castlemend.Menus.Quests;
using Castlemend.Menus.Roster;
using Castlemend.Menus.Timers;
using Castlemend.Menus.TreasuryRules;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;

namespace Castlemend.Tests.Menus;

public class CastleSceneTests
{
    [Fact]
    public void The_scene_start_shows_the_saved_counters_caps_the_lives_and_starts_the_services()
    {
        // The values are picked to pass through the display rules: 6 lives are capped to 5, 1500
        // coins print as 1.5k, 12345 mana as 12.3k, and level 103 is shown to the player as 3.
        using var scene = new MenusScene(s =>
        {
            (s.lives, s.coins, s.hardCurrency, s.scoreCastle, s.levelKeys, s.level) = (6, 1500, 35, 12345, 2, 103);
            (s.cameraPosX, s.cameraPosY, s.cameraZoom) = (400, 1600, 250);
            s.dailyCoinstInit = false;
        });
        scene.Host.RunSeconds(0.6);
        var menus = scene.Menus;
        Assert.Equal(("5", "1.5k", "35", "12.3k", "2"),
            (menus.livesText!.text, menus.coinsText!.text, menus.hardCurrencyText!.text, menus.manaText!.text, menus.levelChestKeysText!.text));
        // The cap is written back to the save and not only applied to the text.
        Assert.Equal(5, scene.Save.lives);
        Assert.Equal("5", menus.notEnoughLivesPopupNumber!.text);
        Assert.EndsWith(" 3", menus.levelText!.text);
        Assert.Equal(103, menus.level);
        Assert.Equal(30, scene.World.Time.TargetFrameRate);
        Assert.True(scene.GameData.gameDataStarted);
        Assert.Equal(new Vector3(400, 1600, -10), scene.World.MainCamera!.transform.position);
        Assert.Equal(250, scene.World.MainCamera.orthographicSize);
        Assert.False(menus.isUIOpen);
        Assert.False(menus.dailyCoinsButton!.interactable);
    }

    [Fact]
    public void Saving_the_camera_cuts_its_place_and_size_toward_zero()
    {
        using var scene = new MenusScene();
        var camera = scene.World.MainCamera!;
        // The negative value separates cutting from rounding down: -12.7 becomes -12, where a
        // floor would give -13. Likewise 299.99 becomes 299, so nothing is rounded to the nearest
        // number.
        camera.transform.position = new Vector3(391.9f, -12.7f, -10);
        camera.orthographicSize = 299.99f;
        scene.Menus.SaveCameraPosition();
        Assert.Equal((391, -12, 299), (scene.Save.cameraPosX, scene.Save.cameraPosY, scene.Save.cameraZoom));
    }

    /// <summary>
    /// 1440 by 3200 and 1080 by 2400 have the same shape, about 2.22 to 1, yet only the first moves
    /// the bars. The size in pixels therefore counts, not the ratio alone; keep both cases when
    /// changing the rule.
    /// </summary>
    [Theory]
    [InlineData(1440, 3200, true)]
    [InlineData(1080, 2400, false)]
    [InlineData(1440, 3040, false)]
    public void Only_tall_screens_move_the_bars(int width, int height, bool moved)
    {
        using var scene = new MenusScene(screenWidth: width, screenHeight: height);
        var top = scene.Menus.panelTop!.GetComponent<UIRect>()!.anchoredPosition.Y;
        var bottom = scene.Menus.panelBottom!.GetComponent<UIRect>()!.anchoredPosition.Y;
        Assert.Equal(moved ? (-50f, 50f) : (0f, 0f), (top, bottom));
        Assert.Equal(moved ? 1 : 0, scene.Logged("moving panels"));
    }

    [Fact]
    public void The_back_button_closes_the_open_full_screen_panel_and_otherwise_only_clicks()
    {
        using var scene = new MenusScene();
        var menus = scene.Menus;
        var click = scene.Sounds.buttonSound!;
        // No panel is open yet, so the press only plays the click and leaves the settings button
        // where it is.
        menus.BackButton();
        Assert.True(click.isPlaying);
        Assert.True(menus.settingsButton!.activeSelf);

        var panel = scene.World.CreateObject("Treasury");
        menus.OpenFullScreenPanel(panel);
        // The settings and back buttons trade places: opening a panel hides the first and shows
        // the second, and closing it turns them round again.
        Assert.Equal((true, false, true), (menus.isUIOpen, menus.settingsButton.activeSelf, menus.backButton!.activeSelf));
        menus.BackButton();
        Assert.Equal((false, false, true, false), (menus.isUIOpen, panel.activeSelf, menus.settingsButton.activeSelf, menus.backButton.activeSelf));
        // The reference must be cleared as well, or the next press would act on a panel that is
        // already closed.
        Assert.Null(menus.panelCurrentlyOpen);
    }

    /// <summary>
    /// The locks do not simply fall away as the steps rise. Creatures open at 6 but are refused
    /// from 9 to 11, quests open at 9 and 10 but not at 11, and only at 12 do all three open.
    /// </summary>
    [Theory]
    [InlineData(6, true, false, false)]
    [InlineData(9, false, true, false)]
    [InlineData(10, false, true, false)]
    [InlineData(11, false, false, false)]
    [InlineData(12, true, true, true)]
    public void Menu_buttons_refuse_with_locked_until_their_tutorial_step(int step, bool creatures, bool quests, bool bank)
    {
        using var scene = new MenusScene(s => s.tutorialStep = step);
        scene.Menus.OpenCreaturesPanel();
        bool creaturesOpened = RosterShown(scene);
        // Closes the roster, if it opened, so that an open panel cannot influence the quests check
        // that follows.
        scene.Menus.BackButton();
        scene.Menus.OpenQuestsPopup();
        bool questsOpened = scene.Quests.questsPanel!.activeSelf;
        scene.Menus.CoinsButton();
        Assert.Equal((creatures, quests, bank),
            (creaturesOpened, questsOpened, scene.ShopShows(scene.Shop.bankPanel)));
        // Ties the message to the outcome: the locked text must be logged when at least one button
        // refused, and must not appear at step 12, where none does.
        Assert.Equal(new[] { creatures, quests, bank }.Count(open => !open) > 0, scene.Logged("Floating text: Locked") > 0);
    }

    [Fact]
    public void A_quest_go_of_the_sleep_quest_opens_the_creature_roster()
    {
        using var scene = new MenusScene();
        scene.Menus.GoQuest(QuestType.SleepDaily);
        Assert.True(RosterShown(scene));
    }

    /// <summary>
    /// Relies on the scene holding a CreaturePanelManager with its panel set. Without one it throws
    /// instead of returning false.
    /// </summary>
    private static bool RosterShown(MenusScene scene) => scene.World.FindObjectOfType<CreaturePanelManager>()!.creaturePanel!.activeSelf;

    [Fact]
    public void A_quest_go_of_the_daily_coins_quest_opens_the_treasury()
    {
        using var scene = new MenusScene();
        scene.Menus.GoQuest(QuestType.TreasuryDaily);
        // Compares the object itself, so the back button will later close this very panel.
        Assert.Same(scene.Menus.treasuryPanel, scene.Menus.panelCurrentlyOpen);
        Assert.True(scene.Menus.treasuryPanel!.activeSelf && scene.Menus.isUIOpen);
    }

    [Theory]
    [InlineData(QuestType.BuyItemDaily, false)]
    [InlineData(QuestType.BuyEggDaily, true)]
    public void A_quest_go_of_a_buying_quest_opens_its_shop_tab(QuestType quest, bool creatures)
    {
        using var scene = new MenusScene();
        scene.Menus.GoQuest(quest);
        Assert.True(scene.ShopShows(creatures ? scene.Shop.creaturesPanel : scene.Shop.itemPanel));
    }

    [Fact]
    public void A_quest_go_of_a_merge_quest_only_says_to_keep_merging()
    {
        using var scene = new MenusScene();
        scene.Menus.GoQuest(QuestType.MergeDaily);
        var text = scene.World.Services.Get<ILocalization>().Translate("floating_unlock_merge");
        // The floating text is found through its log line, and the translated wording is part of
        // the match. The pre-level panel staying shut shows that the merge quest is not handled
        // like a level quest.
        Assert.Equal(1, scene.Logged("Floating text: " + text));
        Assert.False(scene.Menus.confirmPanel!.activeSelf);
    }

    [Fact]
    public void A_quest_go_of_a_level_quest_opens_the_pre_level_panel()
    {
        using var scene = new MenusScene();
        scene.Menus.GoQuest(QuestType.Level);
        Assert.True(scene.Menus.confirmPanel!.activeSelf);
    }

    [Fact]
    public void A_quest_go_to_the_game_s_page_opens_it_and_counts_the_visit_two_seconds_later()
    {
        using var scene = new MenusScene(beforeStart: w => w.Settings.SetString("FacebookPageAddress", "https://example.org/castle"));
        scene.Menus.GoQuest(QuestType.Facebook);
        // The scene's page service is a recording one, so an address ends up in a list and no
        // browser starts.
        var pages = (RecordingWebPages)scene.World.Services.Get<IWebPages>();
        Assert.Equal(["https://example.org/castle"], pages.opened);
        // The count is held back for two seconds: still 0 at 1.9 seconds, then 1 at 2.1.
        scene.Host.RunSeconds(1.9);
        Assert.Equal(0, scene.CampaignCount("Facebook"));
        scene.Host.RunSeconds(0.2);
        Assert.Equal(1, scene.CampaignCount("Facebook"));
    }

    [Theory]
    [InlineData(QuestType.Facebook, "Castle news", "data folder")]
    [InlineData(QuestType.Instagram, "Credits", "Quicksand")]
    public void A_quest_go_to_a_page_with_no_address_shows_the_castle_s_own_page_and_counts_the_visit(QuestType quest, string heading, string says)
    {
        using var scene = new MenusScene();
        scene.Menus.GoQuest(quest);
        var reader = scene.World.FindObjectOfType<PageTextPanel>()!;
        Assert.True(reader.panel!.activeSelf);
        Assert.Equal(heading, reader.title!.text);
        Assert.Contains(says, reader.body!.text);
        // Nothing was sent to the browser, yet the visit counts after the same two seconds, so the
        // quest can be finished without an address being set.
        Assert.Empty(((RecordingWebPages)scene.World.Services.Get<IWebPages>()).opened);
        scene.Host.RunSeconds(2.1);
        // The campaign quest's tag is the same text as the enum member's name, so renaming either
        // one breaks the link.
        Assert.Equal(1, scene.CampaignCount(quest.ToString()));
    }

    [Fact]
    public void A_quest_go_whose_page_cannot_be_shown_counts_nothing()
    {
        using var scene = new MenusScene();
        scene.World.Destroy(scene.World.FindObjectOfType<PageTextPanel>()!.gameObject);
        // The step lets the destruction take effect before the go button looks for a reader.
        scene.Host.Step();
        scene.Menus.GoQuest(QuestType.Facebook);
        // Three seconds go past the two after which a visit would be counted, so a 0 here means
        // never and not merely not yet.
        scene.Host.RunSeconds(3);
        Assert.Equal(0, scene.CampaignCount("Facebook"));
        Assert.Equal(1, scene.Logged("No page address is set (setting \"FacebookPageAddress\") and this scene has no page reader"));
    }

    [Fact]
    public void Opening_a_full_screen_panel_that_is_not_there_changes_nothing()
    {
        using var scene = new MenusScene();
        // A null panel must be turned away before any state changes. Otherwise isUIOpen would stay
        // set with no panel on screen to close.
        scene.Menus.OpenFullScreenPanel(null);
        Assert.False(scene.Menus.isUIOpen);
        Assert.False(scene.Menus.backButton!.activeSelf);
    }

    [Fact]
    public void With_the_web_clock_failed_every_timer_line_says_no_internet_even_with_full_lives()
    {
        using var scene = new MenusScene();
        // The failure is set after the scene has started, so the step is needed for the timer
        // lines to be written again.
        WorldClockBuilder.For(scene.World).currentState = WorldClockBuilder.State.FailedToInitialize;
        scene.Host.Step();
        Assert.Equal(("No internet", "No internet", "No internet", "No internet"),
            (scene.Menus.livesTimerText!.text, scene.Menus.notEnoughLivesPopupTimer!.text, scene.Menus.creatureHouseTimer, scene.Menus.dailyCoinsLevel));
        // The dailyCoinsLevel string keeps the plain English words, while the text on screen shows
        // the translated ones.
        Assert.Equal(scene.Menus.translatedNoInternet, scene.Menus.dailyCoinsLevelText!.text);
    }

    [Fact]
    public void The_lives_line_reads_full_at_five_lives_and_the_lives_timer_below()
    {
        using var scene = new MenusScene(s => s.lives = 3);
        // With 3 lives the timer starts at its full half hour, and the line on screen repeats the
        // setting.
        Assert.Equal("00:30:00", scene.World.Settings.GetString("PlayerLivesTimer"));
        Assert.Equal("00:30:00", scene.Menus.livesTimerText!.text);
        scene.Save.lives = 5;
        // The line is worked out again in each frame, so a change of lives in the save shows after
        // one step.
        scene.Host.Step();
        Assert.Equal(scene.Menus.translatedFullHealth, scene.Menus.livesTimerText.text);
    }

    [Fact]
    public void Due_daily_quests_are_refreshed_once_and_their_notification_scheduled()
    {
        // The daily-quest timer ran out a while ago: it says "REFRESH", the castle answers "CLAIMED".
        using var scene = new MenusScene(s => s.dailyQuestTimesDone[0] = 4,
            beforeStart: w => w.Settings.SetString("TimedRewardsTime_5", "2026-05-30T09:00:00.0000000+00:00"));
        // Three frames are run, but the log line must appear once: after the first refresh the
        // timer must no longer count as due.
        scene.Host.RunFrames(3);
        Assert.Equal(1, scene.Logged("Daily quests ready to refresh"));
        Assert.Equal(0, scene.Save.dailyQuestTimesDone[0]);
        // The timer starts over from 24 hours and already reads one second less, while the
        // notification is set for the full day, 24 x 3600 = 86400 seconds.
        Assert.Equal("23:59:59", scene.World.Settings.GetString("DailyQuestsTimer"));
        Assert.Equal([(7, 86400)], scene.Notifications.scheduled.Select(n => (n.id, n.delaySeconds)));
    }

    [Fact]
    public void The_daily_coins_button_wakes_when_its_timer_says_collect()
    {
        using var scene = new MenusScene();
        // The button and its timer are linked only through this setting's text, so the word must
        // match exactly.
        scene.World.Settings.SetString("PlayerDailyCoinsTimer", "COLLECT");
        scene.Host.Step();
        Assert.True(scene.Menus.dailyCoinsButton!.interactable);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("https://example.org/terms", true)]
    public void The_terms_button_shows_the_shipped_page_unless_an_address_is_set(string address, bool browser)
    {
        using var scene = new MenusScene(beforeStart: world => world.Settings.SetString(ServiceSettings.TermsPageAddress, address));
        scene.Menus.OpenTermsButton();

        var reader = scene.World.FindObjectOfType<PageTextPanel>()!;
        // Only one of the two ways is taken: with an address the browser list has that one entry
        // and the reader stays shut, and without one it is the other way round.
        Assert.Equal(!browser, reader.panel!.activeSelf);
        Assert.Equal(browser ? [address] : [], ((RecordingWebPages)scene.World.Services.Get<IWebPages>()).opened);
    }
}
