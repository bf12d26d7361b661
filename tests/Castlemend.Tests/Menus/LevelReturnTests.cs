/*
 * Checks how the castle settles the last level when it loads: a win pays coins and keys, a loss
 * resets the streak, and with nothing under way the save stays as it was. Most tests write the
 * save as the level scene would leave it and let the castle start on it; the last one plays the
 * whole round trip through both scenes. The save in memory is settled by the time the menus open,
 * while the key and coin animations and the write to the file come later.
 */
using Castlemend.Match3;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Tests.Menus;

public class LevelReturnTests
{
    // What the level scene writes on a win, before the castle loads again.
    private static Action<SaveData> WonFrom(int streak, int keys = 0) => s =>
    {
        // Level 102 is the one after the level just won, and status 2 marks the win that still has
        // to be paid out.
        s.level = 102;
        s.lives = 5;
        s.levelStatus = 2;
        // The streak passed in is the one before the win, and it stops at three: 0 becomes 1, and
        // 3 stays 3.
        s.levelChestWinStreak = Math.Min(3, streak + 1);
        s.levelKeys = keys;
        s.coins = 10;
    };

    [Fact]
    public void A_win_pays_thirty_coins_and_the_streak_in_keys_and_saves_the_settled_state()
    {
        using var scene = new MenusScene(WonFrom(0));
        scene.RunUntilOpen();
        // 10 coins and the reward of 30 make 40, a streak of 1 gives one key, and status 0 means
        // that loading again pays nothing more.
        Assert.Equal((40, 1, 0), (scene.Save.coins, scene.Save.levelKeys, scene.Save.levelStatus));
        Assert.Contains(2, scene.Notifications.cancelled);
        Assert.Equal((1, 1), (scene.DailyCount("LevelDaily"), scene.CampaignCount("Level")));
        Assert.True(scene.Menus.keyPanel!.activeSelf);
        // The file is read only after this wait, because the settled state is written with a
        // delay.
        scene.Host.RunSeconds(1.2);
        var saved = scene.SavedFile();
        Assert.Equal((40, 1, 0, 102), (saved.coins, saved.levelKeys, saved.levelStatus, saved.level));
    }

    [Fact]
    public void After_a_first_win_one_key_flies_to_the_counter_and_the_badge_names_the_next_two()
    {
        using var scene = new MenusScene(WonFrom(0));
        var menus = scene.Menus;
        scene.RunUntilOpen();
        Assert.True(menus.keyFlying01!.activeSelf);
        Assert.False(menus.keyFlying02!.activeSelf);
        // The save already holds the key, but the counter shows the old 0 until the key lands.
        Assert.Equal("0", menus.levelChestKeysText!.text);
        Assert.True(scene.Host.RunUntil(() => !menus.keyFlying01.activeSelf, 200));
        Assert.Equal("1", menus.levelChestKeysText.text);
        Assert.True(scene.Host.RunUntil(() => menus.winStreakPanel!.activeSelf, 120));
        // The badge names the reward of the next win, not the one just paid.
        Assert.Equal("x2", menus.winStreak!.text);
        scene.Host.RunSeconds(3.5);
        Assert.Equal("40", menus.coinsText!.text);
        scene.Host.RunSeconds(2);
        Assert.False(menus.keyPanel!.activeSelf);
    }

    [Fact]
    public void At_a_streak_of_three_three_keys_fly_one_after_another_and_the_badge_shows_three()
    {
        using var scene = new MenusScene(WonFrom(3, keys: 2));
        var menus = scene.Menus;
        scene.RunUntilOpen();
        // Two keys were there and a streak of three adds three more, so 2 + 3 = 5.
        Assert.Equal(5, scene.Save.levelKeys);
        Assert.True(menus.keyFlying01!.activeSelf && menus.keyFlying02!.activeSelf && menus.keyFlying03!.activeSelf);
        // The third key is the last to land, so once it is hidden the counter must have reached
        // its final value.
        Assert.True(scene.Host.RunUntil(() => !menus.keyFlying03.activeSelf, 300));
        Assert.Equal("5", menus.levelChestKeysText!.text);
        scene.Host.RunSeconds(1);
        Assert.Equal("x3", menus.winStreak!.text);
    }

    [Fact]
    public void A_lost_level_resets_the_streak_and_leaves_the_rest()
    {
        // A status still at 1 when the castle loads counts as a loss. The coins stay at 10 and the
        // lives notification is not cancelled.
        using var scene = new MenusScene(s => (s.levelStatus, s.levelChestWinStreak, s.lives, s.coins) = (1, 2, 4, 10));
        scene.RunUntilOpen();
        Assert.Equal((0, 0, 10), (scene.Save.levelChestWinStreak, scene.Save.levelStatus, scene.Save.coins));
        Assert.Empty(scene.Notifications.cancelled);
        Assert.False(scene.Menus.notEnoughLivesPopup!.activeSelf);
        scene.Host.RunSeconds(2);
        Assert.False(scene.Menus.winStreakPanel!.activeSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_loss_down_to_the_last_life_opens_the_lives_pop_up_as_the_clouds_open(int lives, bool popup)
    {
        using var scene = new MenusScene(s => (s.levelStatus, s.lives) = (1, lives));
        // The pop-up is due between 1.3 and 1.5 seconds after the start, so it must not show while
        // the clouds still cover the castle.
        scene.Host.RunSeconds(1.3);
        Assert.False(scene.Menus.notEnoughLivesPopup!.activeSelf);
        scene.Host.RunSeconds(0.2);
        Assert.Equal(popup, scene.Menus.notEnoughLivesPopup.activeSelf);
        Assert.Equal(popup, scene.Menus.isUIOpen);
    }

    [Fact]
    public void Nothing_under_way_settles_nothing()
    {
        // The level status keeps its default here, so a streak of 2 has to survive the load.
        using var scene = new MenusScene(s => (s.levelChestWinStreak, s.coins) = (2, 10));
        scene.RunUntilOpen();
        Assert.Equal((2, 10), (scene.Save.levelChestWinStreak, scene.Save.coins));
        Assert.False(scene.Menus.keyPanel!.activeSelf);
    }

    [Fact]
    public void A_level_won_in_the_level_scene_is_settled_when_the_castle_comes_back()
    {
        using var scene = new MenusScene(s => s.lives = 5);
        scene.RunUntilOpen();
        scene.Menus.PlayGame();
        scene.Host.Step();
        scene.Confirm.Play();
        Assert.True(scene.Host.RunUntil(() => scene.World.Scenes.ActiveName == "Gameplay", 120));
        scene.Host.RunFrames(5);
        var fadeIn = scene.World.FindObjectOfType<GameplayFadeIn>()!;
        // Ends the level as a win by running the level scene's own coroutine, with no board
        // played.
        fadeIn.StartCoroutine(fadeIn.GameOver(true));
        Assert.True(scene.Host.RunUntil(() => scene.World.Scenes.ActiveName == "MainMenu", 120));
        scene.RunUntilOpen();
        // Play takes one of the five lives and the win gives it back. The level moves from 101 to
        // 102, and the first win gives a streak of one and one key.
        Assert.Equal((102, 5, 0, 1, 1), (scene.Save.level, scene.Save.lives, scene.Save.levelStatus, scene.Save.levelKeys, scene.Save.levelChestWinStreak));
        scene.Host.RunSeconds(1.2);
        var saved = scene.SavedFile();
        Assert.Equal((102, 0, scene.Save.coins), (saved.level, saved.levelStatus, saved.coins));
    }
}
