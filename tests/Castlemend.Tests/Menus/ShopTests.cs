/*
 * Plays the castle shop in a headless scene: opening tabs, buying from rows, and using the video
 * packs and source rows of the bank. A purchase test sets the funds, opens a tab so that its rows
 * can be found, calls the row and then checks the money, the board and the quest counts together.
 * The bank tests press real buttons through the host instead, so they wait until the castle has
 * opened. Messages to the player are checked in the log or on the floating line.
 */
using Castlemend.Menus;
using Castlemend.Menus.Rewards;
using Castlemend.Menus.Shop;
using Castlemend.Menus.TreasuryRules;
using Castlemend.Scenes;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;

namespace Castlemend.Tests.Menus;

public class ShopTests
{
    /// <summary>
    /// Expected texts come from the same service as the game's own, so the tests do not depend on
    /// the wording.
    /// </summary>
    private static string Translate(MenusScene scene, string term) => scene.World.Services.Get<ILocalization>().Translate(term);

    /// <summary>
    /// Looks the row up in the list of one tab, so that tab has to be opened first. A missing or
    /// doubled tag fails at Single.
    /// </summary>
    private static ShopInstPanel Row(MenusScene scene, bool creatures, string tag)
    {
        var list = (creatures ? scene.Shop.creaturesPanel : scene.Shop.itemPanel)!.GetComponent<ShopPanelManager>()!;
        return list.itemInstaces.Select(r => r!.GetComponent<ShopInstPanel>()!).Single(r => r.itemInstanceTag == tag);
    }

    private static int OnBoard(MenusScene scene, string tag) => scene.Board.Items().Count(i => i.tag == tag);

    [Fact]
    public void The_first_castle_of_a_new_game_prices_every_shop_row_in_list_order()
    {
        using var scene = new MenusScene();
        var rows = scene.World.FindObjectOfType<Castlemend.State.Tables.LoadShopItems>()!.dataShopItems;
        Assert.Equal("Basket_Eggs", rows[0].tag);
        Assert.Equal(rows.Select(r => r.tag), scene.Save.shopItemTag.Take(rows.Count));
        // The stored price is the coin price when it is above zero and the gem price otherwise.
        // Slots follow the order of the rows, and the first slot after them stays empty.
        Assert.Equal(rows.Select(r => r.priceSC > 0 ? r.priceSC : r.priceHC), scene.Save.shopItemPrice.Take(rows.Count));
        Assert.Null(scene.Save.shopItemTag[rows.Count]);
    }

    [Theory]
    [InlineData(10, false, false, false)]
    [InlineData(11, false, true, false)]
    [InlineData(12, true, true, true)]
    public void Each_tab_opens_from_its_tutorial_step_and_otherwise_says_locked(int step, bool items, bool creatures, bool bank)
    {
        using var scene = new MenusScene(s => s.tutorialStep = step);
        var shop = scene.Shop;
        shop.OpenItemsTab();
        // Each result is read before the next call, which may change the panel that is showing.
        bool itemsOpened = scene.ShopShows(shop.itemPanel);
        shop.OpenCreaturesTab();
        bool creaturesOpened = scene.ShopShows(shop.creaturesPanel);
        shop.OpenBankTab();
        Assert.Equal((items, creatures, bank), (itemsOpened, creaturesOpened, scene.ShopShows(shop.bankPanel)));
        // The locked message must appear when at least one tab was refused, and must be absent at
        // step 12, where all three open.
        Assert.Equal(!(items && creatures && bank), scene.Logged("Floating text: Locked") > 0);
        if (bank) Assert.Equal((true, true, false), (scene.Menus.isUIOpen, scene.Menus.backButton!.activeSelf, scene.Menus.settingsButton!.activeSelf));
    }

    [Fact]
    public void Buying_an_item_three_times_pays_its_rising_price_and_puts_three_in_the_castle()
    {
        using var scene = new MenusScene(s => s.coins = 1000);
        scene.Shop.OpenItemsTab();
        var row = Row(scene, false, "Castle_Chair_01");
        Assert.Equal(("60", true, false), (row.priceText!.text, row.coinsImage!.activeSelf, row.gemsImage!.activeSelf));
        // The castle may already hold such chairs, so the test compares with a count taken
        // beforehand.
        int before = OnBoard(scene, "Castle_Chair_01");
        for (int i = 0; i < 3; i++) row.CreateShopItem();
        scene.Host.Step();
        // The prices are 60, 70 and 80, so 790 coins remain and the row offers the next chair at
        // 90.
        Assert.Equal(1000 - 60 - 70 - 80, scene.Save.coins);
        Assert.Equal("90", row.priceText.text);
        Assert.Equal(before + 3, OnBoard(scene, "Castle_Chair_01"));
        Assert.Equal(3, scene.DailyCount("BuyItemDaily"));
        // Opening the tab again shows that the raised price was stored and was not just a changed
        // label.
        scene.Shop.OpenItemsTab();
        Assert.Equal("90", Row(scene, false, "Castle_Chair_01").priceText!.text);
        Assert.True(scene.Logged("Floating text: " + Translate(scene, "castle_chair_01_name") + " " + Translate(scene, "floating_item_created")) > 0);
    }

    [Fact]
    public void A_bought_item_brings_the_view_to_the_cell_it_was_placed_on()
    {
        using var scene = new MenusScene(s => s.coins = 1000);
        scene.Shop.OpenItemsTab();
        var camera = scene.World.MainCamera!;
        // The camera is pushed away first, so a view that never moved cannot pass by chance.
        camera.transform.position += new System.Numerics.Vector3(400, 300, 0);
        var before = scene.Board.Items().ToHashSet();
        Row(scene, false, "Castle_Chair_01").CreateShopItem();
        scene.Host.RunSeconds(1);
        // The new item is the only one missing from the set taken before the purchase, whatever
        // else shares its tag.
        var bought = scene.Board.Items().Single(i => !before.Contains(i));
        Assert.Equal(new System.Numerics.Vector3(scene.Board.CellPosition(bought.column, bought.row), -10), camera.transform.position);
    }

    [Fact]
    public void A_gem_price_never_changes()
    {
        using var scene = new MenusScene(s => s.hardCurrency = 200);
        scene.Shop.OpenCreaturesTab();
        var basket = Row(scene, true, "Basket_Eggs");
        basket.CreateShopItem();
        // 200 gems less 75 leaves 125. The price is still 75 after the purchase and after the tab
        // is opened again, while a coin price would have gone up by 10.
        Assert.Equal((125, "75", true), (scene.Save.hardCurrency, basket.priceText!.text, basket.gemsImage!.activeSelf));
        scene.Shop.OpenCreaturesTab();
        Assert.Equal("75", Row(scene, true, "Basket_Eggs").priceText!.text);
    }

    [Fact]
    public void A_bought_creature_joins_the_roster_and_stands_in_the_castle()
    {
        using var scene = new MenusScene(s => s.coins = 800);
        scene.Menus.isCheatsOn = true;
        scene.Shop.OpenCreaturesTab();
        var mage = Row(scene, true, "Mage01_01");
        Assert.Equal("Mage01_01", mage.itemInstanceImage!.sprite);
        mage.CreateShopItem();
        scene.Host.Step();
        // The price is exactly the 800 coins held, so spending the whole balance is allowed. The
        // next one costs 810.
        Assert.Equal((0, "810"), (scene.Save.coins, mage.priceText!.text));
        var entry = Assert.Single(scene.Board.creatures!);
        Assert.True(entry.creatureLoaded);
        Assert.Equal("Mage01_01", entry.creatureInCastle!.gameObject.tag);
        // The roster entry and the board cell must point to the same object, or the two would
        // disagree about where the creature stands.
        Assert.Same(entry.creatureInCastle.gameObject, scene.Board.allBoardCreatures[entry.creatureInCastle.column, entry.creatureInCastle.row]);
        Assert.Contains("Mage01_01", scene.Save.collectionTypeTag);
    }

    /// <summary>
    /// The first case has plenty of gems but too few coins for a row priced in coins, so the other
    /// currency must not be used instead. The second lacks gems for a row priced in gems.
    /// </summary>
    [Theory]
    [InlineData(10, 100, "floating_no_coins")]
    [InlineData(10, 0, "floating_no_gems")]
    public void Short_funds_spend_nothing_and_open_the_bank(int coins, int gems, string message)
    {
        using var scene = new MenusScene(s => (s.coins, s.hardCurrency) = (coins, gems));
        scene.Shop.OpenCreaturesTab();
        var row = Row(scene, true, message == "floating_no_gems" ? "Basket_Eggs" : "Random_Egg");
        // The row is unlocked by hand so that the purchase gets as far as the check on funds and
        // is not turned away as locked.
        row.isItemUnlocked = true;
        row.CreateShopItem();
        Assert.Equal((coins, gems), (scene.Save.coins, scene.Save.hardCurrency));
        Assert.True(scene.ShopShows(scene.Shop.bankPanel));
        Assert.Equal(1, scene.Logged("Floating text: " + Translate(scene, message)));
    }

    /// <summary>
    /// One purchase moves just one of the two quests. Basket_Eggs is sold in the creatures tab and
    /// still counts as an item.
    /// </summary>
    [Theory]
    [InlineData("Random_Egg", 0, 1)]
    [InlineData("Basket_Eggs", 1, 0)]
    public void A_bought_lucky_egg_counts_the_egg_quest_and_other_purchases_the_item_quest(string tag, int items, int eggs)
    {
        using var scene = new MenusScene(s => (s.coins, s.hardCurrency) = (1000, 1000));
        scene.Menus.isCheatsOn = true;
        scene.Shop.OpenCreaturesTab();
        Row(scene, true, tag).CreateShopItem();
        Assert.Equal((items, eggs), (scene.DailyCount("BuyItemDaily"), scene.DailyCount("BuyEggDaily")));
        Assert.Contains(scene.Board.Items(), i => i.tag == tag);
    }

    [Fact]
    public void Without_room_in_the_castle_nothing_is_spent()
    {
        using var scene = new MenusScene(s => s.coins = 1000);
        var board = scene.Board;
        // Blocking every cell leaves the purchase with nowhere to put the chair.
        for (int c = 0; c < board.width; c++)
            for (int r = 0; r < board.height; r++) board.Grid.Block(c, r);
        scene.Shop.OpenItemsTab();
        var row = Row(scene, false, "Castle_Chair_01");
        row.CreateShopItem();
        scene.Host.Step();
        // The price must stay at 60 too, since a refused purchase may not raise it.
        Assert.Equal((1000, "60"), (scene.Save.coins, row.priceText!.text));
        Assert.Equal(1, scene.Logged("Floating text: " + Translate(scene, "floating_no_space")));
    }

    [Fact]
    public void Rows_not_yet_collected_are_secret_and_answer_with_the_locked_message()
    {
        using var scene = new MenusScene(s => s.coins = 1000);
        scene.Shop.OpenItemsTab();
        var chair2 = Row(scene, false, "Castle_Chair_02");
        Assert.Equal((false, false), (chair2.isItemUnlocked, chair2.buyButton!.activeSelf));
        // A locked row hides its name, text and picture behind general ones, and calling its
        // purchase gives only a message.
        Assert.Equal((Translate(scene, "SECRET"), Translate(scene, "play_more"), "ui_lock"),
            (chair2.itemInstanceName!.text, chair2.itemInstanceLevel!.text, chair2.itemInstanceImage!.sprite));
        chair2.CreateShopItem();
        Assert.Equal(1000, scene.Save.coins);
        Assert.Equal(1, scene.Logged("Floating text: " + Translate(scene, "floating_play_unlock")));
        // The first chair, in the same list, is the contrast: it is unlocked, with its own
        // description and an info button.
        var chair1 = Row(scene, false, "Castle_Chair_01");
        Assert.Equal((true, Translate(scene, "castle_chair_01_descr"), true), (chair1.isItemUnlocked, chair1.itemInstanceLevel!.text, chair1.infoButton!.activeSelf));
    }

    [Fact]
    public void Opening_a_tab_clears_only_its_own_new_marks()
    {
        // One new mark belongs to the items tab and the other to the creatures tab.
        using var scene = new MenusScene(s => s.newShopItemTags = ["Castle_Chair_01", "Basket_Eggs"]);
        var shop = scene.Shop;
        Assert.Equal((true, true, true), (shop.mainMenuBadge!.activeSelf, shop.itemsBadge!.activeSelf, shop.creaturesBadge!.activeSelf));
        shop.OpenItemsTab();
        // The main menu badge covers both tabs, so it stays lit until the last mark is gone.
        Assert.Equal((true, false, true), (shop.mainMenuBadge.activeSelf, shop.itemsBadge.activeSelf, shop.creaturesBadge.activeSelf));
        shop.OpenCreaturesTab();
        Assert.False(shop.mainMenuBadge.activeSelf);
        Assert.Empty(scene.Save.newShopItemTags);
    }

    /// <summary>
    /// Walks down from the bank panel one child name at a time, so "Pack0/Watch" finds Pack0 and
    /// then Watch inside it. A wrong name fails at once.
    /// </summary>
    private static UIButton BankButton(MenusScene scene, string path) =>
        path.Split('/').Aggregate(scene.Shop.bankPanel!.transform, (at, name) => at.Find(name)!).gameObject.GetComponent<UIButton>()!;

    /// <summary>
    /// Returns the line on screen now, or an empty text when it is hidden, whereas Logged searches
    /// everything written so far.
    /// </summary>
    private static string FloatingLine(MenusScene scene) =>
        scene.Menus.floatingTextObj is { activeSelf: true } line ? line.GetComponentInChildren<UIText>(true)!.text : "";

    [Fact]
    public void A_bank_pack_is_paid_only_for_a_watched_video_and_reaches_the_save_file()
    {
        using var scene = new MenusScene(s => (s.coins, s.hardCurrency) = (0, 0));
        scene.RunUntilOpen();
        scene.Shop.OpenBankTab();
        scene.Host.Step();
        var gems = BankButton(scene, "Pack0/Watch");
        var coins = BankButton(scene, "Pack1/Watch");

        // With no video to offer, the press must not start one and the player is told so.
        scene.Adverts.available = false;
        scene.Host.ClickControl(gems);
        scene.Host.RunSeconds(0.5);
        Assert.Equal(0, scene.Adverts.shown);
        Assert.Equal("No video right now. Try again later!", FloatingLine(scene));

        scene.Adverts.available = true;
        scene.Host.ClickControl(gems);
        scene.Host.RunFrames(3);
        Assert.Equal(1, scene.Adverts.shown);
        Assert.Equal(0, scene.Save.hardCurrency);
        // A video that was not watched to the end pays nothing in either currency.
        scene.Adverts.Finish(false);
        Assert.Equal((0, 0), (scene.Save.coins, scene.Save.hardCurrency));

        scene.Host.ClickControl(gems);
        scene.Host.RunFrames(3);
        scene.Adverts.Finish(true);
        Assert.True(scene.Menus.rewardCoinsCollect!.activeSelf);
        // The reward pop-up is collected and given a second to go before the next pack is pressed.
        scene.Host.ClickControl(MenuUi.Body(scene.Menus.rewardCoinsCollect).Find("CollectButton")!.gameObject);
        scene.Host.RunSeconds(1);
        scene.Host.ClickControl(coins);
        scene.Host.RunFrames(3);
        scene.Adverts.Finish(true);
        var packs = BankPacks.Packs;
        // Pack 0 pays gems and pack 1 pays coins, so the coin side of the pair comes from
        // packs[1].
        Assert.Equal((packs[1].amount, packs[0].amount), (scene.Save.coins, scene.Save.hardCurrency));
        // The file is read straight after the video ends, so a pack has to be saved at once,
        // without the pause that quest rewards have.
        Assert.Equal((packs[1].amount, packs[0].amount), (scene.SavedFile().coins, scene.SavedFile().hardCurrency));
        Assert.True(scene.Menus.rewardCoinsCollect!.activeSelf);
    }

    [Theory]
    [InlineData(BankSource.DailyCoins, true)]
    [InlineData(BankSource.DailyCoins, false)]
    [InlineData(BankSource.Levels, true)]
    [InlineData(BankSource.Quests, true)]
    [InlineData(BankSource.VideoBall, true)]
    [InlineData(BankSource.VideoBall, false)]
    public void Each_source_row_of_the_bank_closes_the_shop_and_goes_there(BankSource source, bool ready)
    {
        // The ready value feeds two conditions: the daily coins flag, set only for that source,
        // and below it whether a video is available.
        using var scene = new MenusScene(s => (s.lives, s.dailyCoinstInit) = (5, source == BankSource.DailyCoins && ready));
        scene.Adverts.available = ready;
        scene.RunUntilOpen();
        scene.Shop.OpenBankTab();
        scene.Host.Step();

        // The button's path is built from the enum name, as in "SourceLevels/Go", so renaming a
        // source breaks this look-up.
        scene.Host.ClickControl(BankButton(scene, "Source" + source + "/Go"));
        scene.Host.RunSeconds(0.5);

        // The shop closes even when the source has nothing to give yet.
        Assert.False(scene.Shop.shopPanel!.activeSelf);
        // The cases with "when ready" come before the plain ones for the same source, so a plain
        // case means not ready. Levels and Quests are run only as ready and need one case each.
        switch (source)
        {
            case BankSource.DailyCoins when ready:
                // Going to ready coins uses up the flag and picks coin level 1.
                Assert.Equal((false, 1), (scene.Save.dailyCoinstInit, scene.Save.coinLevelToPlay));
                break;
            case BankSource.Levels:
                Assert.True(scene.Menus.confirmPanel!.activeSelf);
                break;
            case BankSource.DailyCoins:
                Assert.Equal("The daily coins are not ready yet: see the timer on the coins button.", FloatingLine(scene));
                break;
            case BankSource.Quests:
                Assert.True(scene.Menus.questsPopup!.activeSelf);
                break;
            case BankSource.VideoBall when ready:
                Assert.True(scene.Menus.watchVideoPopup!.activeSelf);
                break;
            case BankSource.VideoBall:
                Assert.Equal("No video right now. Try again later!", FloatingLine(scene));
                break;
        }
    }
}
