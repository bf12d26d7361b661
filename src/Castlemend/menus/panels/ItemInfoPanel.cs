/*
 * Fills the castle's item panel from a tag and carries out its buttons. UpdateItemInfoPanel looks
 * the tag up in loadMoveables, decides the buttons through ButtonsFor and stores the tag for the
 * collection button. The sell and open buttons instead work on the board's itemToMove, so the type
 * is looked up again from the live selection when one is pressed. Royale chests take a detour
 * through a popup, where the player pays with hardCurrency or sells, and isUIOpen is set while
 * that popup is up.
 */
using System.Globalization;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;

namespace Castlemend.Menus.Panels;

/// <summary>
/// The selected-item panel: name, level and sale price of the item just tapped, with the buttons its
/// kind allows (Sell or Collect, Open, Rotate), minimised or full as the player last left it.
/// </summary>
internal sealed class ItemInfoPanel(GameStartManager menus)
{
    public const int RoyaleChestPrice = 75;
    public const int SellAfterStep = 12;

    /// <summary>Which buttons the panel shows for an item of a type at a tutorial step.</summary>
    public enum Buttons { None, Sell, Collect, Open }

    /// <summary>
    /// Openable types are matched first, so the tutorial step does not affect them, and Ruins never
    /// get a button. The rest wait until the step passes 12: at step 12 Treasures give None, at 13
    /// Collect, while another type gives Sell.
    /// </summary>
    public static Buttons ButtonsFor(string type, int tutorialStep) => type switch
    {
        "Chests" or "Royale" or "Baskets" or "Cages" => Buttons.Open,
        "Ruins" => Buttons.None,
        _ when tutorialStep > SellAfterStep => type == "Treasures" ? Buttons.Collect : Buttons.Sell,
        _ => Buttons.None,
    };

    private string Translate(string term) => menus.World.Services.Get<ILocalization>().Translate(term);

    /// <summary>
    /// Gives an empty type when no live item is selected or the table is missing, which matches no
    /// case in the callers.
    /// </summary>
    private string SelectedType()
    {
        var item = menus.boardCastle?.itemToMove;
        return item.IsAlive() ? menus.loadMoveables?.GetType(item.tag) ?? "" : "";
    }

    public void UpdateItemInfoPanel(string itemTag)
    {
        // Both calls write the flag back with the value just read, so showing an item keeps the
        // player's last choice; without a save the panel opens in full.
        if (menus.Save?.itemInfoPanelMini == true) MinimizeItemInfoPanel();
        else MaximizeItemInfoPanel();

        var table = menus.loadMoveables;
        string type = table?.GetType(itemTag) ?? "";
        var buttons = ButtonsFor(type, menus.Save?.tutorialStep ?? 0);
        bool sells = buttons is Buttons.Sell or Buttons.Collect;
        menus.itemInfoSellButton?.SetActive(sells);
        menus.itemInfoSellText?.SetActive(sells);
        if (sells && menus.itemInfoSellText?.GetComponentInChildren<UIText>(true) is { } caption)
            caption.text = Translate(buttons == Buttons.Collect ? "Collect_lowcase" : "Sell_lowcase");
        menus.itemInfoOpenButton?.SetActive(buttons == Buttons.Open);

        var item = menus.boardCastle?.itemToMove;
        // Rotation needs both a left and a right image, taken from the selected item and not from
        // the tag.
        menus.itemInfoButtonRotate?.SetActive(item.IsAlive() && item.rightImage is not null && item.leftImage is not null);

        CastleScene.SetText(menus.itemInfoName, Translate(table?.GetName(itemTag) ?? ""));
        CastleScene.SetText(menus.itemInfoLevel, Translate("Level_lowcase") + " " + (table?.GetLevel(itemTag) ?? 0).ToString(CultureInfo.InvariantCulture));
        CastleScene.SetText(menus.itemInfoSellPrice, (table?.GetSellSC(itemTag) ?? 0).ToString(CultureInfo.InvariantCulture));
        menus.itemInfoTag = itemTag;
    }

    public void MinimizeItemInfoPanel()
    {
        Click();
        if (menus.Save is { } save) save.itemInfoPanelMini = true;
        menus.itemInfoPanel?.SetActive(false);
        menus.itemInfoMaximize?.SetActive(true);
    }

    public void MaximizeItemInfoPanel()
    {
        if (menus.Save is { } save) save.itemInfoPanelMini = false;
        menus.itemInfoPanel?.SetActive(true);
        menus.itemInfoMaximize?.SetActive(false);
    }

    /// <summary>
    /// Leaves itemInfoPanelMini alone, so the next item shown returns to the state the player
    /// chose.
    /// </summary>
    public void HideItemInfoPanel()
    {
        menus.itemInfoPanel?.SetActive(false);
        menus.itemInfoMaximize?.SetActive(false);
    }

    public void ButtonRotateMoveable()
    {
        Click();
        menus.boardCastle?.RotateMoveableItem();
    }

    public void SellMoveableItem()
    {
        Click();
        // The Royale popup shows a sale price too, so it is closed and isUIOpen released before
        // the item is sold.
        if (SelectedType() == "Royale")
        {
            menus.royaleChestPopup?.SetActive(false);
            menus.isUIOpen = false;
        }
        menus.boardCastle?.SellMoveableItem();
    }

    public void OpenMoveableChest()
    {
        Click();
        var board = menus.boardCastle;
        if (board is null) return;
        switch (SelectedType())
        {
            case "Chests": menus.StartCoroutine(board.OpenMoveableChest()); break;
            case "Baskets": menus.StartCoroutine(board.OpenMoveableBasket()); break;
            // Without a cinematic manager the guard fails and a cage does nothing. The type is
            // non-empty only for a live item, so itemToMove is not null here.
            case "Cages" when menus.cinematicManager is { } cinematic:
                menus.StartCoroutine(cinematic.OpenPrison(board.itemToMove!.gameObject));
                break;
            case "Royale": OpenRoyaleChest(); break;
        }
    }

    public void OpenRoyaleChest()
    {
        Click();
        menus.royaleChestPopup?.SetActive(true);
        CastleScene.SetText(menus.royaleChestPriceText, RoyaleChestPrice.ToString(CultureInfo.InvariantCulture));
        var item = menus.boardCastle?.itemToMove;
        int sale = item.IsAlive() ? menus.loadMoveables?.GetSellSC(item.tag) ?? 0 : 0;
        CastleScene.SetText(menus.royaleChestSellText, sale.ToString(CultureInfo.InvariantCulture));
        menus.isUIOpen = true;
    }

    /// <summary>
    /// Closes the popup first, whichever way the payment goes. With 74 gems CoinsButton and the
    /// shortage text follow and nothing is spent; with 75 the price is taken, leaving 0, before the
    /// chest opens and the counters refresh.
    /// </summary>
    public void ButtonOpenRoyaleChest()
    {
        menus.royaleChestPopup?.SetActive(false);
        menus.isUIOpen = false;
        if (menus.Save is not { } save) return;
        if (save.hardCurrency < RoyaleChestPrice)
        {
            menus.CoinsButton();
            menus.boardCastle?.ShowNotEnoughGemsText();
            return;
        }
        Click();
        save.hardCurrency -= RoyaleChestPrice;
        menus.boardCastle?.OpenRoyaleChest();
        menus.UpdateCoinsNumber();
        menus.UpdateGemsNumber();
    }

    public void OpenCollectionPanel()
    {
        Click();
        menus.collectionManager?.OpenCollectionPanel(menus.itemInfoTag);
    }

    private void Click() => menus.uiSoundManager?.ButtonSoundPlay();
}
