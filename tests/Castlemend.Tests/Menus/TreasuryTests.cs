/*
 * Checks the treasury panel of the menus: what it shows for a level and a number of crowns, and
 * what buying an upgrade changes. A test sets the save through the MenusScene callback, then calls
 * the button handlers directly in the order a player would press them: OpenTreasury,
 * TreasuryUpgradeButton, BuyTreasuryUpgradeButton. Going from level n to n + 1 costs n + 1 crowns,
 * and level 20 is the top. Results are read from the panel's objects, the save, the analytics
 * events and the log.
 */
namespace Castlemend.Tests.Menus;

public class TreasuryTests
{
    /// <summary>
    /// Counts the active pictures whatever their place in the list, so it does not tell which ones
    /// are shown.
    /// </summary>
    private static int PicturesShown(MenusScene scene) => scene.Menus.treasuryItems.Count(p => p!.activeSelf);

    /// <summary>
    /// Level 1 shows no picture and level 20 shows 19. The upgrade button is there below level 20
    /// and gone at it.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(7, 6)]
    [InlineData(20, 19)]
    public void The_panel_shows_the_level_and_one_picture_per_level_above_one(int level, int pictures)
    {
        using var scene = new MenusScene(s => s.treasuryLevel = level);
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), scene.Menus.treasuryLevelText!.text);
        Assert.Equal(pictures, PicturesShown(scene));
        Assert.Equal(level < 20, scene.Menus.treasuryUpgradeButton!.activeSelf);
    }

    [Fact]
    public void The_panel_shows_the_crowns_owned_at_start_on_each_opening_and_after_a_purchase()
    {
        using var scene = new MenusScene(s => (s.treasuryLevel, s.crowns) = (2, 4));
        var menus = scene.Menus;
        Assert.Equal("4", menus.treasuryCrownsText!.text);
        // Changes the save behind the menus' back, so the 7 can appear only if opening the panel
        // reads the crowns again.
        scene.Save.crowns = 7;
        menus.OpenTreasury();
        Assert.Equal("7", menus.treasuryCrownsText.text);
        menus.TreasuryUpgradeButton();
        menus.BuyTreasuryUpgradeButton();
        // The upgrade from level 2 costs 3 crowns, which leaves 7 - 3 = 4.
        Assert.Equal("4", menus.treasuryCrownsText.text);
    }

    [Fact]
    public void Opening_shows_the_panel_full_screen_with_the_back_button()
    {
        using var scene = new MenusScene();
        scene.Menus.OpenTreasury();
        var menus = scene.Menus;
        // In order: panel shown, menus marked as open, back button shown, settings button hidden.
        Assert.Equal((true, true, true, false), (menus.treasuryPanel!.activeSelf, menus.isUIOpen, menus.backButton!.activeSelf, menus.settingsButton!.activeSelf));
        menus.BackButton();
        Assert.Equal((false, false), (menus.treasuryPanel.activeSelf, menus.isUIOpen));
    }

    /// <summary>
    /// At level 3 the next level is 4, which gives the multiplier x4, the price of 4 and picture
    /// 04. Two crowns are too few, yet the pop-up opens and shows "2/4".
    /// </summary>
    [Fact]
    public void The_upgrade_pop_up_names_the_next_multiplier_the_crowns_and_the_picture_it_adds()
    {
        using var scene = new MenusScene(s => (s.treasuryLevel, s.crowns) = (3, 2));
        var menus = scene.Menus;
        menus.OpenTreasury();
        menus.TreasuryUpgradeButton();
        Assert.True(menus.treasuryUpgradePopup!.activeSelf);
        Assert.Equal(("x4", "2/4"), (menus.treasuryBonusText!.text, menus.treasuryUpgradePriceText!.text));
        Assert.Equal("Treasury_Hoard_04", menus.treasuryPopupImage!.sprite);
        Assert.False(menus.sunraySmall!.activeSelf);
    }

    /// <summary>
    /// Worked cases: level 1 with 2 crowns pays 2 and keeps 0; level 4 with 9 pays 5 and keeps 4;
    /// level 19 with 20 pays 20 and reaches the top, where the upgrade button goes.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 2, 0)]
    [InlineData(4, 9, 5, 4)]
    [InlineData(19, 20, 20, 0)]
    public void A_purchase_with_enough_crowns_raises_the_level_by_one_for_level_plus_one_crowns(int level, int crowns, int levelAfter, int crownsAfter)
    {
        using var scene = new MenusScene(s => (s.treasuryLevel, s.crowns) = (level, crowns));
        var menus = scene.Menus;
        menus.OpenTreasury();
        menus.TreasuryUpgradeButton();
        menus.BuyTreasuryUpgradeButton();
        Assert.Equal((levelAfter, crownsAfter), (scene.Save.treasuryLevel, scene.Save.crowns));
        Assert.Equal(levelAfter - 1, PicturesShown(scene));
        Assert.Equal(levelAfter < 20, menus.treasuryUpgradeButton!.activeSelf);
        Assert.True(menus.sunraySmall!.activeSelf);
        Assert.False(menus.treasuryUpgradePopup!.activeSelf);
        Assert.True(menus.treasuryPanel!.activeSelf);
        Assert.True(scene.Sounds.upgrade!.isPlaying);
        // The event carries the level before the purchase, so going from 4 to 5 reports step=4.
        Assert.Contains(scene.Analytics.events, e => e.ToString() == $"achievement_step step={level} achievement=treasury_level");
        // Runs 1.2 s of frames before reading the file, so the purchase is checked on disk and not
        // just in memory.
        scene.Host.RunSeconds(1.2);
        Assert.Equal((levelAfter, crownsAfter), (scene.SavedFile().treasuryLevel, scene.SavedFile().crowns));
    }

    [Fact]
    public void Crowns_short_of_the_price_close_the_treasury_open_the_bank_after_the_event_and_say_where_crowns_come_from()
    {
        // Level 5 asks for 6 crowns, so 5 is exactly one short and tests the edge of the price
        // check.
        using var scene = new MenusScene(s => (s.treasuryLevel, s.crowns) = (5, 5));
        var menus = scene.Menus;
        menus.OpenTreasury();
        menus.TreasuryUpgradeButton();
        menus.BuyTreasuryUpgradeButton();
        Assert.Equal((5, 5), (scene.Save.treasuryLevel, scene.Save.crowns));
        Assert.False(menus.treasuryPanel!.activeSelf);
        Assert.False(menus.treasuryUpgradePopup!.activeSelf);
        Assert.True(scene.ShopShows(scene.Shop.bankPanel));
        Assert.Equal(1, scene.Logged("Floating text: Crowns come from campaign quests!"));
        // The achievement event is sent for the attempt even though nothing was bought.
        Assert.Contains(scene.Analytics.events, e => e.ToString() == "achievement_step step=5 achievement=treasury_level");
    }

    /// <summary>
    /// With the bank shut by the tutorial nothing takes the treasury's place, so the menus have to
    /// return to their closed state: no current panel, isUIOpen false and the settings button back.
    /// A leftover panelCurrentlyOpen would point at a panel the player cannot see.
    /// </summary>
    [Fact]
    public void Crowns_short_while_the_tutorial_keeps_the_bank_shut_leave_no_hidden_panel_open()
    {
        using var scene = new MenusScene(s => (s.treasuryLevel, s.crowns, s.tutorialStep) = (5, 0, 10));
        var menus = scene.Menus;
        menus.OpenTreasury();
        menus.BuyTreasuryUpgradeButton();
        Assert.Equal((false, null, false), (menus.treasuryPanel!.activeSelf, menus.panelCurrentlyOpen, menus.isUIOpen));
        Assert.True(menus.settingsButton!.activeSelf);
    }

    /// <summary>
    /// Level 21 stands for a save beyond the top; it must be left as it is and still show 19
    /// pictures.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(21)]
    public void At_the_top_level_neither_the_pop_up_nor_a_purchase_goes_further(int level)
    {
        // With 500 crowns the price cannot be what stops the purchase, so the level limit must do
        // it.
        using var scene = new MenusScene(s => (s.treasuryLevel, s.crowns) = (level, 500));
        var menus = scene.Menus;
        menus.OpenTreasury();
        menus.TreasuryUpgradeButton();
        Assert.False(menus.treasuryUpgradePopup!.activeSelf);
        menus.BuyTreasuryUpgradeButton();
        Assert.Equal((level, 500), (scene.Save.treasuryLevel, scene.Save.crowns));
        Assert.False(scene.ShopShows(scene.Shop.bankPanel));
        Assert.Equal(19, PicturesShown(scene));
    }

    /// <summary>
    /// The prices run from 2 to 20, and 2 + 3 + ... + 20 = 209. Ending at exactly 0 crowns shows
    /// that no step costs more or less in a way that changes the sum.
    /// </summary>
    [Fact]
    public void All_nineteen_steps_from_level_one_cost_two_hundred_and_nine_crowns()
    {
        using var scene = new MenusScene(s => s.crowns = 209);
        // Buys without opening the panel or the pop-up, so the purchase must not depend on either.
        for (int i = 0; i < 19; i++) scene.Menus.BuyTreasuryUpgradeButton();
        Assert.Equal((20, 0), (scene.Save.treasuryLevel, scene.Save.crowns));
    }
}
