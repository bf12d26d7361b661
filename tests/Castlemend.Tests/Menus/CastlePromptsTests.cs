/*
 * Checks the pop-ups by which the castle asks or tells the player something: the rate prompt, the
 * notifications consent, the no-internet notice and the drop rates. Each test builds its own
 * MenusScene, whose callbacks change the save and the settings before the scene starts, and then
 * moves time on by hand. The rate prompt waits for isUIOpen to clear and then sets it, while the
 * no-internet and drop-rates pop-ups leave it false.
 */
using Castlemend.Menus;
using Castlemend.Menus.Panels;
using Castlemend.Menus.Timers;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Menus;

public class CastlePromptsTests
{
    [Fact]
    public void The_rate_prompt_waits_for_the_open_pop_up_to_close()
    {
        using var scene = new MenusScene(s => s.lives = 3);
        scene.RunUntilOpen();
        scene.Menus.LivesButton();
        scene.Menus.StartCoroutine(scene.Menus.RateMe());
        // Two seconds pass with the lives pop-up still open, and one step after it closes is
        // enough. The prompt therefore waits for the pop-up and not for a fixed delay.
        scene.Host.RunSeconds(2);
        Assert.False(scene.Menus.ratePopup!.activeSelf);
        scene.Menus.notEnoughLivesPopup!.GetComponent<PopupCancel>()!.ButtonCancel();
        scene.Host.Step();
        Assert.True(scene.Menus.ratePopup.activeSelf);
        Assert.True(scene.Menus.isUIOpen);
        Assert.Contains(scene.Analytics.events, e => e.Name == "rate_prompt");

        scene.Menus.ButtonRatePrompt();
        Assert.Equal(GameData.ConsentGranted, scene.Save.rateConcent);
        Assert.False(scene.Menus.ratePopup.activeSelf || scene.Menus.isUIOpen);
        // Consent is now stored as granted, so a second run of the coroutine must end without
        // showing the prompt.
        scene.Menus.StartCoroutine(scene.Menus.RateMe());
        scene.Host.RunSeconds(1);
        Assert.False(scene.Menus.ratePopup.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Accepting_notifications_asks_the_platform_and_schedules_the_reminders_when_granted(bool granted)
    {
        using var scene = new MenusScene();
        scene.Notifications.grantPermission = granted;
        scene.Menus.notificationsPopup!.SetActive(true);
        scene.Menus.isUIOpen = true;
        scene.Menus.ButtonNotificationsPrompt();
        // The player's answer is stored and the pop-up closes whether or not the platform then
        // grants permission. Only the scheduling depends on the grant.
        Assert.Equal(GameData.ConsentGranted, scene.Save.notificationsConcent);
        Assert.False(scene.Menus.notificationsPopup.activeSelf || scene.Menus.isUIOpen);
        Assert.Equal(1, scene.Notifications.permissionRequests);
        // The ids are compared in the order of scheduling. Index 1 in the next line is thus the
        // entry with id 4, and it exists only in the granted case.
        Assert.Equal(granted ? [1, 4, 6, 5] : [], scene.Notifications.scheduled.Select(n => n.id));
        if (granted) Assert.Equal(GameData.ConsentCreaturesRestedTitle, scene.Notifications.scheduled[1].title);
        Assert.Equal(granted ? 1 : 0, scene.Logged("Authorization granted"));
    }

    [Theory]
    [InlineData(0, 300)]
    [InlineData(2, 1500)]
    public void Consent_after_a_merge_of_sleepers_schedules_the_rested_reminder_by_the_sleepers_left(int otherSleepers, int seconds)
    {
        // The timer setting goes in through beforeStart because the scene must find it there when
        // it starts.
        using var scene = new MenusScene(save =>
        {
            save.tutorialStep = 51;
            save.isFirstLoad = false;
            for (int i = 0; i < 3 + otherSleepers; i++)
            {
                // The first three creatures share a tag and stand side by side in row 30, so they
                // merge. The griffins have another tag and stay: with 2 others, 5 sleepers become
                // 2.
                save.creatureTag[i] = i < 3 ? "Mage01_01" : "Griffin_01";
                (save.creatureColumn[i], save.creatureRow[i], save.creatureActionPoints[i], save.creatureSleeping[i]) = (30 + i, 30, 0, true);
            }
        }, beforeStart: world => world.Settings.SetString(SettingKeys.CreaturesGlobalTimer, "00:30:00"));
        scene.RunUntilOpen();
        scene.Board.FindAndMatchCreatures(scene.Board.creatures![0]);
        scene.Host.RunSeconds(1);
        // The count equals the others alone, so the creature made by the merge is awake. Were it
        // asleep, the count would be one higher.
        Assert.Equal(otherSleepers, scene.Board.creatures.Count(c => c.isSleeping));

        scene.Menus.ButtonNotificationsPrompt();
        Assert.Equal(seconds, scene.Notifications.scheduled.Single(n => n.id == GameData.NotificationCreaturesRested).delaySeconds);
    }

    [Fact]
    public void The_no_internet_pop_up_shows_two_seconds_into_the_first_castle_of_the_run_only()
    {
        using var scene = new MenusScene();
        WorldClockBuilder.For(scene.World).currentState = WorldClockBuilder.State.FailedToInitialize;
        // The scene is loaded again after the clock has failed, so the two seconds are measured
        // from this load: shut at 1.9, open at 2.1.
        scene.World.LoadSceneNow("MainMenu");
        scene.Host.RunSeconds(1.9);
        Assert.False(scene.Menus.internetPopup!.activeSelf);
        scene.Host.RunSeconds(0.2);
        Assert.True(scene.Menus.internetPopup.activeSelf);
        Assert.False(scene.Menus.isUIOpen);

        // The clock is still failed, but the notice has been shown in this run, so a second castle
        // stays quiet.
        scene.World.LoadSceneNow("MainMenu");
        scene.Host.RunSeconds(2.5);
        Assert.False(scene.Menus.internetPopup!.activeSelf);

        // With a working clock, a castle load must leave the shown flag false.
        WorldClockBuilder.For(scene.World).currentState = WorldClockBuilder.State.Initialized;
        scene.World.LoadSceneNow("MainMenu");
        scene.Host.RunSeconds(2.5);
        Assert.False(scene.GameData.isInternetPopupShown);
    }

    [Theory]
    [InlineData(true, "lucky_descr_details")]
    [InlineData(false, "basket_descr_details")]
    public void The_drop_rates_pop_up_shows_the_text_of_its_kind(bool egg, string term)
    {
        using var scene = new MenusScene();
        if (egg) scene.Menus.ShowLuckyEggInfo();
        else scene.Menus.ShowBasketInfo();
        Assert.True(scene.Menus.dropRatesPopup!.activeSelf);
        // The expected text is looked up by its term, so the test does not depend on the wording
        // of the translation.
        Assert.Equal(scene.World.Services.Get<Castlemend.Platform.Services.ILocalization>().Translate(term), scene.Menus.dropRatesText!.text);
        Assert.False(scene.Menus.isUIOpen);
    }
}
