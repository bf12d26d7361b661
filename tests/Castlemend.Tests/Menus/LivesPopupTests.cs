/*
 * Checks the pop-up behind the lives button in the castle scene: when it opens, what it offers,
 * and the two ways to gain lives there, a watched video or a gem purchase. Each test arranges
 * lives and gems in the save before MenusScene starts the scene, then calls the button handlers
 * directly and reads the outcome from the save, the panels and the log. A video ends only when the
 * test calls Finish, which separates what starting it does from what its result does.
 */
namespace Castlemend.Tests.Menus;

public class LivesPopupTests
{
    [Fact]
    public void The_lives_counter_with_full_lives_only_says_so()
    {
        using var scene = new MenusScene(s => s.lives = 5);
        scene.Menus.LivesButton();
        Assert.False(scene.Menus.notEnoughLivesPopup!.activeSelf);
        Assert.Equal(1, scene.Logged("Floating text: Lives are full, ready to play!"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pop_up_offers_the_video_only_while_one_is_available(bool available)
    {
        using var scene = new MenusScene(s => s.lives = 2);
        scene.Adverts.available = available;
        scene.Menus.LivesButton();
        Assert.True(scene.Menus.notEnoughLivesPopup!.activeSelf);
        Assert.True(scene.Menus.isUIOpen);
        Assert.Equal(available, scene.Menus.watchHeartsVideoButton!.activeSelf);
    }

    [Fact]
    public void A_watched_video_gives_one_life_and_closes_the_pop_up()
    {
        using var scene = new MenusScene(s => s.lives = 2);
        scene.Menus.LivesButton();
        scene.Menus.WatchRewardedVideosHeartsButton();
        Assert.Equal(1, scene.Adverts.shown);
        // The life is paid by the result, not by starting the video: 2 + 1 = 3.
        scene.Adverts.Finish(true);
        Assert.Equal(3, scene.Save.lives);
        Assert.False(scene.Menus.notEnoughLivesPopup!.activeSelf);
        Assert.False(scene.Menus.isUIOpen);
        Assert.True(scene.Menus.rewardCoinsCollect!.activeSelf);
        // A reward of one shows its picture alone, so the amount line is empty.
        Assert.Equal(("icon_life", ""), (scene.Menus.rewardItemImage!.sprite, scene.Menus.rewardItemQuantity!.text));
        // The save already holds 3 above; the counter's text is given 0.6 seconds to catch up.
        scene.Host.RunSeconds(0.6);
        Assert.Equal("3", scene.Menus.livesText!.text);
    }

    [Fact]
    public void A_video_left_early_gives_nothing_but_the_music_comes_back()
    {
        using var scene = new MenusScene(s => s.lives = 2);
        // Runs the opening first, so that the silence below comes from the video and not from
        // music that has yet to start.
        scene.RunUntilOpen();
        scene.Menus.LivesButton();
        scene.Menus.WatchRewardedVideosHeartsButton();
        Assert.False(scene.Sounds.menuMusic!.isPlaying);
        scene.Adverts.Finish(false);
        Assert.Equal(2, scene.Save.lives);
        Assert.True(scene.Menus.notEnoughLivesPopup!.activeSelf);
        Assert.True(scene.Sounds.menuMusic.isPlaying);
    }

    [Fact]
    public void Full_lives_cost_a_hundred_gems()
    {
        using var scene = new MenusScene(s => (s.lives, s.hardCurrency) = (1, 130));
        scene.Menus.LivesButton();
        scene.Menus.BuyLivesPopup();
        // The price comes off once, 130 - 100 = 30, and lives go from 1 straight to the full 5.
        Assert.Equal((5, 30), (scene.Save.lives, scene.Save.hardCurrency));
        Assert.False(scene.Menus.notEnoughLivesPopup!.activeSelf);
        Assert.False(scene.Menus.isUIOpen);
        Assert.Equal(("icon_life", "5"), (scene.Menus.rewardItemImage!.sprite, scene.Menus.rewardItemQuantity!.text));
    }

    [Fact]
    public void Without_a_hundred_gems_the_bank_opens_instead()
    {
        // One gem short of the price, the nearest amount that must be refused with nothing taken.
        using var scene = new MenusScene(s => (s.lives, s.hardCurrency) = (1, 99));
        scene.Menus.LivesButton();
        scene.Menus.BuyLivesPopup();
        Assert.Equal((1, 99), (scene.Save.lives, scene.Save.hardCurrency));
        Assert.False(scene.Menus.notEnoughLivesPopup!.activeSelf);
        Assert.True(scene.ShopShows(scene.Shop.bankPanel));
    }
}
