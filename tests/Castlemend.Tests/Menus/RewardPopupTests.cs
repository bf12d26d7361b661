/*
 * Checks the pop-up that shows a received reward, alone through ShowRewardImage or one after
 * another through ShowMultipleRewards. A list is an array of amounts in which the position is the
 * kind of reward, the same number ShowRewardImage takes as its index. The list coroutine shows an
 * entry, sets isWaitingToCollect and goes on only after ButtonCloseReward, so tests step the host
 * between closing one reward and expecting the next.
 */
namespace Castlemend.Tests.Menus;

public class RewardPopupTests
{
    [Theory]
    [InlineData(0, 1, "icon_coin", "")]
    [InlineData(0, 2, "icon_coin", "2")]
    [InlineData(1, 3, "icon_spell01", "3")]
    [InlineData(5, 1, "icon_spell05", "")]
    [InlineData(6, 1, "Match5PowerUpArea", "")]
    [InlineData(7, 1, "Match4PowerUpRow", "")]
    [InlineData(8, 1, "Match4PowerUpColumn", "")]
    [InlineData(9, 10, "icon_gem", "10")]
    [InlineData(10, 4, "icon_crown", "4")]
    [InlineData(11, 5, "icon_life", "5")]
    [InlineData(13, 1, "Mage01_01", "")]
    [InlineData(16, 1, "Castle_Chest_01", "")]
    [InlineData(17, 1, "Super_Egg", "")]
    public void One_reward_shows_its_picture_and_an_amount_above_one(int index, int amount, string picture, string line)
    {
        using var scene = new MenusScene();
        scene.Menus.ShowRewardImage(index, amount);
        Assert.True(scene.Menus.rewardCoinsCollect!.activeSelf);
        Assert.Equal((picture, line), (scene.Menus.rewardItemImage!.sprite, scene.Menus.rewardItemQuantity!.text));
        // A single reward does not wait to be collected; the flag belongs to lists.
        Assert.False(scene.Menus.isWaitingToCollect);
    }

    [Fact]
    public void A_kind_without_a_picture_keeps_the_last_picture_and_still_shows_its_amount()
    {
        using var scene = new MenusScene();
        // Shown first so that there is a last picture for the kind without one to keep.
        scene.Menus.ShowRewardImage(9, 3);
        scene.Menus.ShowRewardImage(25, 7);
        Assert.Equal(("icon_gem", "7"), (scene.Menus.rewardItemImage!.sprite, scene.Menus.rewardItemQuantity!.text));
    }

    [Fact]
    public void A_list_shows_each_reward_after_the_one_before_is_closed_and_skips_the_empty_entries()
    {
        using var scene = new MenusScene();
        var menus = scene.Menus;
        // 25 at position 0 means coins and 10 at position 9 means gems; the zeros between them
        // must open nothing.
        menus.StartCoroutine(menus.ShowMultipleRewards([25, 0, 0, 0, 0, 0, 0, 0, 0, 10]));
        scene.Host.Step();
        Assert.Equal(("icon_coin", "25", true), (menus.rewardItemImage!.sprite, menus.rewardItemQuantity!.text, menus.isWaitingToCollect));
        menus.ButtonCloseReward();
        scene.Host.RunSeconds(0.2);
        // Closing takes time: the pop-up is still up after 0.2 seconds, and the wait is over by
        // 0.3.
        Assert.True(menus.rewardCoinsCollect!.activeSelf);
        scene.Host.RunSeconds(0.1);
        Assert.False(menus.isWaitingToCollect);
        Assert.True(scene.Host.RunUntil(() => menus.rewardCoinsCollect.activeSelf, 30));
        Assert.Equal(("icon_gem", "10"), (menus.rewardItemImage.sprite, menus.rewardItemQuantity.text));
    }

    [Fact]
    public void A_double_close_never_hides_the_next_reward()
    {
        using var scene = new MenusScene();
        var menus = scene.Menus;
        menus.StartCoroutine(menus.ShowMultipleRewards([25, 0, 0, 0, 0, 0, 0, 0, 0, 10]));
        scene.Host.Step();
        menus.ButtonCloseReward();
        scene.Host.RunSeconds(0.15);
        // Falls within the first close, which is still under way at 0.15 seconds. A second delayed
        // hide would land on the gem reward.
        menus.ButtonCloseReward();
        Assert.True(scene.Host.RunUntil(() => menus.rewardItemImage!.sprite == "icon_gem", 30));
        // Longer than a close takes, so a late hide would have struck by now.
        scene.Host.RunSeconds(1);
        Assert.True(menus.rewardCoinsCollect!.activeSelf);
        Assert.True(menus.isWaitingToCollect);
    }

    [Theory]
    [InlineData(9000, true)]
    [InlineData(0, false)]
    [InlineData(8999, false)]
    public void A_finished_list_reminds_of_the_daily_coins_in_a_day_only_with_consent(int consent, bool scheduled)
    {
        using var scene = new MenusScene(s => s.notificationsConcent = consent);
        var menus = scene.Menus;
        menus.StartCoroutine(menus.ShowMultipleRewards([1]));
        scene.Host.Step();
        // The reminder belongs to the end of the list, so none may exist while its reward is open.
        Assert.DoesNotContain(scene.Notifications.scheduled, n => n.id == 1);
        menus.ButtonCloseReward();
        scene.Host.RunSeconds(0.5);
        // One day is 24 * 3600 = 86400 seconds. Consent must be exactly 9000; even 8999 schedules
        // nothing.
        Assert.Equal(scheduled, scene.Notifications.scheduled.Any(n => n.id == 1 && n.delaySeconds == 86400));
    }

    [Fact]
    public void Two_lists_at_once_alternate_one_pop_up_at_a_time()
    {
        using var scene = new MenusScene();
        var menus = scene.Menus;
        menus.StartCoroutine(menus.ShowMultipleRewards([5]));
        // Starts while the first list's pop-up is up, so its 6 gems must wait instead of
        // overwriting the 5 coins.
        menus.StartCoroutine(menus.ShowMultipleRewards([0, 0, 0, 0, 0, 0, 0, 0, 0, 6]));
        var shown = new List<string>();
        for (int i = 0; i < 2; i++)
        {
            Assert.True(scene.Host.RunUntil(() => menus.rewardCoinsCollect!.activeSelf, 30));
            shown.Add(menus.rewardItemQuantity!.text);
            menus.ButtonCloseReward();
            // Lets the close finish, or the next RunUntil would meet the same pop-up still open
            // and note its amount twice.
            scene.Host.RunSeconds(0.3);
        }
        Assert.Equal(new[] { "5", "6" }, shown);
    }
}
