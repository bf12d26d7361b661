/*
 * Covers the daily coin level from the button press to the payout back in the castle. A press
 * counts when dailyCoinstInit is set or the timer setting reads COLLECT; it moves coinLevelToPlay
 * on and loads the gameplay scene. The winnings come back through the CoinsAfterLevel setting,
 * which the menus read as they start, pay into the save and set to zero. Tests of the press
 * arrange the save and the timer, tests of the payout seed that setting before the start, and one
 * test plays the whole round trip.
 */
using Castlemend.Match3;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Menus;

public class DailyCoinsTests
{
    /// <summary>
    /// The next level is the last plus one, and anything from 9 up goes to 0, so the out-of-range
    /// 42 lands on 0 as well.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(8, 9)]
    [InlineData(9, 0)]
    [InlineData(42, 0)]
    public void A_press_while_due_launches_the_next_coin_level_without_spending_a_life(int last, int next)
    {
        using var scene = new MenusScene(s => (s.coinLevelToPlay, s.dailyCoinstInit, s.lives) = (last, true, 3));
        scene.RunUntilOpen();
        Assert.True(scene.Menus.dailyCoinsButton!.interactable);
        scene.Menus.ButtonDailyCoins();
        Assert.Equal((next, false, 3, 0), (scene.Save.coinLevelToPlay, scene.Save.dailyCoinstInit, scene.Save.lives, scene.Save.levelStatus));
        Assert.False(scene.Menus.dailyCoinsButton.interactable);
        Assert.Equal(1, scene.DailyCount("TreasuryDaily"));
        // The press changes the save at once, but the scene load and the file are checked only
        // after this wait.
        scene.Host.RunSeconds(1.2);
        Assert.Equal(next, scene.World.Settings.GetInt(SettingKeys.CurrentLevel));
        Assert.Equal("Gameplay", scene.World.Scenes.ActiveName);
        var saved = scene.SavedFile();
        Assert.Equal((next, false, 3), (saved.coinLevelToPlay, saved.dailyCoinstInit, saved.lives));
    }

    /// <summary>
    /// A new game holds 0 as the last level played, so the first press gives 1 and level 0 has its
    /// first turn after 9. Each pass builds a fresh scene and carries over nothing but that number.
    /// </summary>
    [Fact]
    public void Presses_from_a_new_game_play_the_coin_levels_one_to_nine_then_zero()
    {
        var played = new List<int>();
        int last = 0;
        for (int i = 0; i < 11; i++)
        {
            using var scene = new MenusScene(s => (s.coinLevelToPlay, s.dailyCoinstInit) = (last, true));
            scene.Menus.ButtonDailyCoins();
            last = scene.Save.coinLevelToPlay;
            played.Add(last);
            Assert.Equal(5, scene.Save.lives);
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 0, 1 }, played);
    }

    /// <summary>
    /// With dailyCoinstInit off, the COLLECT text alone makes the coins due. The press replaces it
    /// with CLAIMED, which is the mark that restarts the timer.
    /// </summary>
    [Fact]
    public void The_timer_run_out_makes_the_coins_due_and_the_press_restarts_it()
    {
        using var scene = new MenusScene(s => s.dailyCoinstInit = false);
        scene.World.Settings.SetString(SettingKeys.PlayerDailyCoinsTimer, "COLLECT");
        scene.Menus.ButtonDailyCoins();
        Assert.Equal("CLAIMED", scene.World.Settings.GetString(SettingKeys.PlayerDailyCoinsTimer));
        Assert.Equal(1, scene.Save.coinLevelToPlay);
    }

    /// <summary>
    /// Here the flag and not the timer makes the coins due, so the press must not write CLAIMED and
    /// cut the running period short.
    /// </summary>
    [Fact]
    public void The_first_press_of_a_new_game_leaves_the_first_period_of_the_timer_running()
    {
        using var scene = new MenusScene();
        Assert.True(scene.Save.dailyCoinstInit);
        scene.RunUntilOpen();
        string before = scene.World.Settings.GetString(SettingKeys.PlayerDailyCoinsTimer);
        scene.Menus.ButtonDailyCoins();
        Assert.Equal(1, scene.Save.coinLevelToPlay);
        scene.Host.Step();
        string after = scene.World.Settings.GetString(SettingKeys.PlayerDailyCoinsTimer);
        Assert.NotEqual("CLAIMED", after);
        // Times written at a fixed width, like 05:00:00, sort as text in the same order as in
        // time, so an ordinal compare shows that the timer went on counting down.
        Assert.True(string.CompareOrdinal(after, before) <= 0, $"{after} after {before}");
    }

    /// <summary>
    /// Neither the flag nor the timer allows a press: the level stays at 4, and after 1.5 seconds
    /// the main menu is still the active scene.
    /// </summary>
    [Fact]
    public void A_press_while_not_due_only_clicks_and_logs()
    {
        using var scene = new MenusScene(s => (s.dailyCoinstInit, s.coinLevelToPlay) = (false, 4));
        scene.World.Settings.SetString(SettingKeys.PlayerDailyCoinsTimer, "05:00:00");
        scene.Menus.ButtonDailyCoins();
        Assert.Equal(4, scene.Save.coinLevelToPlay);
        Assert.True(scene.Sounds.buttonSound!.isPlaying);
        Assert.Equal(1, scene.Logged("PlayerDailyCoinsTimer = 05:00:00"));
        scene.Host.RunSeconds(1.5);
        Assert.Equal("MainMenu", scene.World.Scenes.ActiveName);
        Assert.False(scene.Menus.dailyCoinsButton!.interactable);
    }

    /// <summary>
    /// The 40 collected times treasury level 3 gives 120, and 10 + 120 = 130 in the save. The life
    /// count stays at 4 through the whole trip.
    /// </summary>
    [Fact]
    public void A_coin_level_played_from_the_castle_pays_its_coins_times_the_treasury_on_the_way_back()
    {
        using var scene = new MenusScene(s => (s.treasuryLevel, s.coins, s.dailyCoinstInit, s.lives) = (3, 10, true, 4));
        var world = scene.World;
        scene.RunUntilOpen();
        scene.Menus.ButtonDailyCoins();
        Assert.True(scene.Host.RunUntil(() => world.Scenes.ActiveName == "Gameplay", 120));
        scene.Host.RunSeconds(5);
        var goals = world.FindObjectOfType<GoalControler>()!;
        Assert.NotEmpty(goals.levelGoals);
        // Sets the collected amount by hand, so the payout doesn't depend on how the board plays
        // out; the level then runs on until its popup opens.
        goals.levelGoals[0].numberCollected = 40;
        var end = world.FindObjectOfType<EndGameControler>()!;
        Assert.True(scene.Host.RunUntil(() => end.coinLevelPopup!.activeSelf, 60 * 90));
        Assert.Equal(120, world.Settings.GetInt(SettingKeys.CoinsAfterLevel));
        end.CoinPopupOKButton();
        Assert.True(scene.Host.RunUntil(() => world.Scenes.ActiveName == "MainMenu", 600));
        Assert.True(scene.Host.RunUntil(() => scene.Menus.rewardCoinsCollect!.activeSelf, 300));
        Assert.Equal("120", scene.Menus.rewardItemQuantity!.text);
        Assert.Equal((130, 4, 0), (scene.Save.coins, scene.Save.lives, scene.Save.levelStatus));
        // The payout has to clear the setting, or the next start of the menus would pay it again.
        Assert.Equal(0, world.Settings.GetInt(SettingKeys.CoinsAfterLevel));
    }

    /// <summary>
    /// Meant for beforeStart: the menus look at the setting as they start.
    /// </summary>
    private static Action<Castlemend.Platform.Engine.Objects.GameWorld> Won(int coins) =>
        w => w.Settings.SetInt(SettingKeys.CoinsAfterLevel, coins);

    /// <summary>
    /// The amount in the setting has already been multiplied, so treasury level 3 changes nothing
    /// here and 10 + 120 = 130. The save, the file and the analytics event are complete before the
    /// reward popup appears.
    /// </summary>
    [Fact]
    public void Coins_won_in_a_coin_level_are_paid_once_with_the_treasury_open_and_shown_a_moment_later()
    {
        using var scene = new MenusScene(s => (s.treasuryLevel, s.coins) = (3, 10), beforeStart: Won(120));
        scene.RunUntilOpen();
        var menus = scene.Menus;
        Assert.Equal(130, scene.Save.coins);
        Assert.Equal(0, scene.World.Settings.GetInt(SettingKeys.CoinsAfterLevel));
        Assert.Equal(130, scene.SavedFile().coins);
        Assert.Same(menus.treasuryPanel, menus.panelCurrentlyOpen);
        Assert.Contains(scene.Analytics.events, e => e.ToString() == "item_acquired currency=soft context=coins_level_reward amount=120 itemId=gold");
        Assert.False(menus.rewardCoinsCollect!.activeSelf);
        Assert.True(scene.Host.RunUntil(() => menus.rewardCoinsCollect.activeSelf, 120));
        Assert.Equal(("icon_coin", "120"), (menus.rewardItemImage!.sprite, menus.rewardItemQuantity!.text));
        Assert.Equal("130", menus.coinsText!.text);
        // Runs well past the popup to show that the coins are not added a second time.
        scene.Host.RunSeconds(5);
        Assert.Equal(130, scene.Save.coins);
    }

    [Fact]
    public void The_setting_is_zero_on_disk_before_the_coins_are_saved_so_a_kill_after_the_save_never_pays_again()
    {
        using var scene = new MenusScene(s => s.coins = 10, beforeStart: Won(120));
        string settingsFile = scene.World.Files.PathOf("settings.json");
        // Frame by frame: whenever the save file holds the paid coins, the settings file already holds 0.
        for (int frame = 0; frame < 120 && scene.SavedFile().coins != 130; frame++)
        {
            scene.Host.Step();
            if (scene.SavedFile().coins == 130) Assert.Contains("\"CoinsAfterLevel\": 0", File.ReadAllText(settingsFile));
        }
        Assert.Equal(130, scene.SavedFile().coins);

        // Loading the menus again stands for the next start of the game: the setting is 0 by now,
        // so the coins stay at 130.
        scene.World.LoadSceneNow("MainMenu");
        scene.Host.RunSeconds(3);
        Assert.Equal(130, scene.Save.coins);
    }

    /// <summary>
    /// A negative amount counts as nothing won; it must not be taken off the 10 coins.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void Nothing_is_paid_or_opened_without_coins_won(int coins)
    {
        using var scene = new MenusScene(s => s.coins = 10, beforeStart: Won(coins));
        scene.Host.RunSeconds(3);
        Assert.Equal(10, scene.Save.coins);
        Assert.Null(scene.Menus.panelCurrentlyOpen);
        Assert.False(scene.Menus.rewardCoinsCollect!.activeSelf);
    }
}
