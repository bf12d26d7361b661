/*
 * Checks the panel that describes a selected castle item: which buttons it offers, its texts, its
 * minimised state, and what the open, rotate and royal chest buttons do. The table test calls
 * UpdateItemInfoPanel with a tag alone, while the tests that act on a real item first put it in
 * Board.itemToMove, because the buttons work on that selection. Expected names and captions go
 * through the scene's own localisation, so they don't depend on the wording of a language.
 */
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;

namespace Castlemend.Tests.Menus;

public class ItemInfoPanelTests
{
    /// <summary>
    /// Collects what the player would see in one tuple. The sell caption is read through its UIText
    /// component, while the price field is a text already; a missing control throws and fails the
    /// test.
    /// </summary>
    private static (bool Sell, bool Open, string Caption, string Price) Panel(MenusScene scene)
    {
        var menus = scene.Menus;
        return (menus.itemInfoSellButton!.activeSelf, menus.itemInfoOpenButton!.activeSelf,
            menus.itemInfoSellText!.GetComponent<UIText>()!.text, menus.itemInfoSellPrice!.text);
    }

    private static string Translate(MenusScene scene, string term) => scene.World.Services.Get<ILocalization>().Translate(term);

    /// <summary>
    /// The chair rows put the start of selling between steps 12 and 13. The price is filled in even
    /// when no button shows, as with the chair at step 10, and Ruins_01 gets neither button at step
    /// 51.
    /// </summary>
    [Theory]
    [InlineData("Castle_Chair_01", 10, false, false, "1")]
    [InlineData("Castle_Chair_01", 12, false, false, "1")]
    [InlineData("Castle_Chair_01", 13, true, false, "1")]
    [InlineData("Castle_Treasure_01", 13, true, false, "10")]
    [InlineData("Castle_Chest_01", 0, false, true, "5")]
    [InlineData("Castle_ChestRoyale_01", 13, false, true, "50")]
    [InlineData("Basket_Eggs", 5, false, true, "0")]
    [InlineData("Prison_Yellow", 51, false, true, "0")]
    [InlineData("Ruins_01", 51, false, false, "0")]
    public void The_panel_offers_the_buttons_of_the_item_kind_at_the_tutorial_step(string tag, int step, bool sell, bool open, string price)
    {
        using var scene = new MenusScene(s => s.tutorialStep = step);
        scene.Menus.UpdateItemInfoPanel(tag);
        var shown = Panel(scene);
        Assert.Equal((sell, open, price), (shown.Sell, shown.Open, shown.Price));
        // The caption is compared only when the sell button is offered. The treasure is collected
        // and other items are sold, so the expected term depends on the tag.
        if (sell) Assert.Equal(Translate(scene, tag == "Castle_Treasure_01" ? "Collect_lowcase" : "Sell_lowcase"), shown.Caption);
        Assert.True(scene.Menus.itemInfoPanel!.activeSelf);
        Assert.Equal(tag, scene.Menus.itemInfoTag);
        Assert.Equal(Translate(scene, "Level_lowcase") + " 1", scene.Menus.itemInfoLevel!.text);
        Assert.Equal(Translate(scene, scene.Menus.loadMoveables!.GetName(tag)), scene.Menus.itemInfoName!.text);
    }

    [Fact]
    public void A_minimised_panel_stays_minimised_for_the_next_item_and_clicks()
    {
        using var scene = new MenusScene();
        scene.Menus.UpdateItemInfoPanel("Castle_Chair_01");
        scene.Menus.MinimizeItemInfoPanel();
        Assert.True(scene.Save.itemInfoPanelMini);
        // Gives a click from minimising time to end, so that the sound checked below belongs to
        // the next item.
        scene.Host.RunSeconds(1);
        scene.Menus.UpdateItemInfoPanel("Castle_Chest_01");
        // The minimised choice lives in the save, so a different item shows only the maximise
        // button until the player opens the panel again.
        Assert.False(scene.Menus.itemInfoPanel!.activeSelf);
        Assert.True(scene.Menus.itemInfoMaximize!.activeSelf);
        Assert.True(scene.Sounds.buttonSound!.isPlaying);
        scene.Menus.MaximizeItemInfoPanel();
        Assert.Equal((true, false, false), (scene.Menus.itemInfoPanel.activeSelf, scene.Menus.itemInfoMaximize.activeSelf, scene.Save.itemInfoPanelMini));
        scene.Menus.HideItemInfoPanel();
        Assert.False(scene.Menus.itemInfoPanel.activeSelf || scene.Menus.itemInfoMaximize.activeSelf);
    }

    [Fact]
    public void The_royal_chest_costs_seventy_five_gems_and_without_them_the_bank_opens()
    {
        // One gem short of the price of 75, so the purchase must be refused with the gems
        // untouched and the bank opened instead.
        using var scene = new MenusScene(s => s.hardCurrency = 74);
        scene.Menus.OpenRoyaleChest();
        Assert.True(scene.Menus.royaleChestPopup!.activeSelf);
        Assert.True(scene.Menus.isUIOpen);
        Assert.Equal("75", scene.Menus.royaleChestPriceText!.text);
        scene.Menus.ButtonOpenRoyaleChest();
        Assert.Equal(74, scene.Save.hardCurrency);
        Assert.False(scene.Menus.royaleChestPopup.activeSelf);
        Assert.True(scene.ShopShows(scene.Shop.bankPanel));
        Assert.Equal(1, scene.Logged("Floating text: " + Translate(scene, "floating_no_gems")));

        // With 80 gems the same path succeeds and leaves 80 - 75 = 5. No board item is selected
        // here, which is what the logged line reports.
        scene.Save.hardCurrency = 80;
        scene.Menus.OpenRoyaleChest();
        scene.Menus.ButtonOpenRoyaleChest();
        Assert.Equal(5, scene.Save.hardCurrency);
        Assert.Equal(1, scene.Logged("Royal chest opened without a selection"));
        Assert.False(scene.Menus.isUIOpen);
    }

    [Theory]
    [InlineData("Castle_Chest_01", true)]
    [InlineData("Prison_Yellow", true)]
    [InlineData("Castle_ChestRoyale_01", false)]
    public void Open_opens_the_selected_item_by_its_kind(string tag, bool opened)
    {
        using var scene = new MenusScene();
        var item = scene.Board.CreateNewMoveableNear(33, 23, tag,
            isFromSave: true, isAddingScore: false, hitPoints: 0, greyPoints: 0, greyPointsOriginal: 0, isLeft: false, isFromShop: false)!;
        scene.Host.Step();
        scene.Board.itemToMove = item;
        scene.Menus.OpenMoveableChest();
        scene.Host.RunSeconds(1);
        // An item that opens is destroyed, so being gone stands for opened. The royal chest must
        // survive, since Open only brings up its price pop-up.
        Assert.Equal(opened, !item.IsAlive());
        Assert.Equal(tag == "Castle_ChestRoyale_01", scene.Menus.royaleChestPopup!.activeSelf);
    }

    [Fact]
    public void Rotate_turns_the_selected_item()
    {
        using var scene = new MenusScene();
        // Board cells can be empty, hence the nullable cast. The pattern picks the first item that
        // has both a left and a right image; First throws if the starting castle holds none.
        var item = scene.Board.allBoardItems.Cast<Castlemend.Castle.MoveableInCastle?>().First(i => i is { leftImage: not null, rightImage: not null })!;
        scene.Board.itemToMove = item;
        bool wasLeft = item.isLeft;
        scene.Menus.UpdateItemInfoPanel(item.tag);
        Assert.True(scene.Menus.itemInfoButtonRotate!.activeSelf);
        scene.Menus.ButtonRotateMoveable();
        Assert.NotEqual(wasLeft, item.isLeft);
    }
}
