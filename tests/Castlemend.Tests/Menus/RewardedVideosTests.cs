/*
 * Checks what a rewarded video pays, how the rewards are shown one after another, and how the
 * pop-up behaves when no video can be played. Each test builds its own MenusScene, presses the
 * menu buttons, and lets the fake adverts end the video through Finish(true) or Finish(false).
 * Time passes only when the scene's host is run, so panels, the save file and the periodic pop-up
 * check are looked at after a chosen wait.
 */
namespace Castlemend.Tests.Menus;

public class RewardedVideosTests
{
    // Watches one video to its end from the ball's pop-up and closes every reward it shows.
    private static void WatchAndCollect(MenusScene scene)
    {
        var menus = scene.Menus;
        menus.WatchRewardedVideosPopupButton();
        menus.WatchRewardedVideosButton();
        scene.Adverts.Finish(true);
        // A video can pay coins and then gems, each closed separately. Four rounds are more than
        // that needs, so the loop normally leaves through the break once no further panel opens.
        for (int i = 0; i < 4; i++)
        {
            // The wait also ends when its limit of 30 runs out, which is why the panel is tested
            // again before it is closed.
            scene.Host.RunUntil(() => menus.rewardCoinsCollect!.activeSelf, 30);
            if (!menus.rewardCoinsCollect!.activeSelf) break;
            menus.ButtonCloseReward();
            scene.Host.RunSeconds(0.3);
        }
    }

    [Fact]
    public void Three_videos_from_a_new_game_pay_the_cycle_and_a_fourth_starts_it_again()
    {
        using var scene = new MenusScene();
        scene.RunUntilOpen();
        var seen = new List<(int, int, int)>();
        for (int i = 0; i < 4; i++)
        {
            WatchAndCollect(scene);
            seen.Add((scene.Save.coins, scene.Save.hardCurrency, scene.Save.videosWatched));
        }
        // Taking the first payment of 25 coins and 10 gems off (35, 45) leaves the 10 coins and 35
        // gems held before it. The next two videos add 100 coins each, the count returns to 0, and
        // the fourth pays 25 and 10 again.
        Assert.Equal(new[] { (35, 45, 1), (135, 45, 2), (235, 45, 0), (260, 55, 1) }, seen);
        Assert.Equal(4, scene.Adverts.shown);
        // The file lags behind the save in memory, so it is read only after a little more than a
        // second.
        scene.Host.RunSeconds(1.2);
        Assert.Equal((260, 55, 1), (scene.SavedFile().coins, scene.SavedFile().hardCurrency, scene.SavedFile().videosWatched));
        Assert.Equal("260", scene.Menus.coinsText!.text);
    }

    [Fact]
    public void The_first_video_shows_its_coins_then_its_gems_only_after_the_coins_are_closed()
    {
        using var scene = new MenusScene();
        var menus = scene.Menus;
        menus.WatchRewardedVideosButton();
        scene.Adverts.Finish(true);
        scene.Host.Step();
        Assert.Equal(("icon_coin", "25"), (menus.rewardItemImage!.sprite, menus.rewardItemQuantity!.text));
        // Two idle seconds show that the gems wait for the close button and not for a delay.
        scene.Host.RunSeconds(2);
        Assert.Equal("icon_coin", menus.rewardItemImage.sprite);
        menus.ButtonCloseReward();
        Assert.True(scene.Host.RunUntil(() => menus.rewardItemImage.sprite == "icon_gem", 30));
        Assert.True(menus.rewardCoinsCollect!.activeSelf);
        Assert.Equal("10", menus.rewardItemQuantity.text);
        Assert.Contains(scene.Analytics.events, e => e.ToString() == "item_acquired currency=soft context=videoRewards amount=25 itemId=gold");
        Assert.Contains(scene.Analytics.events, e => e.ToString() == "item_acquired currency=premium context=videoRewards amount=10 itemId=gems");
    }

    /// <summary>
    /// Places 0 to 2 form the cycle. A count outside it, such as 3 or -1, still pays 25 coins but
    /// no gems, and stays as it was.
    /// </summary>
    [Theory]
    [InlineData(0, 25, 10, 1)]
    [InlineData(1, 100, 0, 2)]
    [InlineData(2, 100, 0, 0)]
    [InlineData(3, 25, 0, 3)]
    [InlineData(-1, 25, 0, -1)]
    public void Each_place_in_the_cycle_pays_its_amount(int watched, int coins, int gems, int next)
    {
        using var scene = new MenusScene(s => (s.videosWatched, s.coins, s.hardCurrency) = (watched, 0, 0));
        scene.Menus.VideoCompleted(true);
        Assert.Equal((coins, gems, next), (scene.Save.coins, scene.Save.hardCurrency, scene.Save.videosWatched));
        // A gem amount of zero is not reported, so only place 0 yields two events.
        Assert.Equal(gems > 0 ? 2 : 1, scene.Analytics.events.Count(e => e.Name == "item_acquired"));
    }

    [Fact]
    public void A_video_left_early_pays_nothing_but_the_music_comes_back()
    {
        // From place 1 a finished video would add 100 coins and move the count to 2, so a wrong
        // payment would show in both numbers.
        using var scene = new MenusScene(s => s.videosWatched = 1);
        scene.RunUntilOpen();
        int coins = scene.Save.coins;
        scene.Menus.WatchRewardedVideosButton();
        Assert.False(scene.Sounds.menuMusic!.isPlaying);
        scene.Adverts.Finish(false);
        Assert.True(scene.Sounds.menuMusic.isPlaying);
        Assert.Equal((coins, 1), (scene.Save.coins, scene.Save.videosWatched));
        scene.Host.RunSeconds(1);
        Assert.False(scene.Menus.rewardCoinsCollect!.activeSelf);
    }

    [Fact]
    public void Without_a_video_the_open_pop_up_closes_within_a_second()
    {
        using var scene = new MenusScene();
        scene.Menus.WatchRewardedVideosPopupButton();
        Assert.True(scene.Menus.watchVideoPopup!.activeSelf && scene.Menus.isUIOpen);
        // With a video on offer the pop-up must outlast the interval in which it would otherwise
        // be closed.
        scene.Host.RunSeconds(1.5);
        Assert.True(scene.Menus.watchVideoPopup.activeSelf);
        scene.Adverts.available = false;
        scene.Host.RunSeconds(1.05);
        Assert.Equal((false, false), (scene.Menus.watchVideoPopup.activeSelf, scene.Menus.isUIOpen));
    }

    [Fact]
    public void Without_a_video_and_no_pop_up_shown_the_open_flag_keeps_its_value()
    {
        using var scene = new MenusScene();
        scene.Adverts.available = false;
        // No pop-up is open here, so the flag stands for some other window, and the check for a
        // missing video must not clear it.
        scene.Menus.isUIOpen = true;
        scene.Host.RunSeconds(2);
        Assert.True(scene.Menus.isUIOpen);
    }
}
