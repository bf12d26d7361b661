/*
 * Creates the panel for a selected castle item and the separate button that reopens it, both
 * hidden. Build returns nothing: its result is the set of itemInfo fields it fills on
 * GameStartManager, whose methods are also the click handlers. Texts that depend on the item start
 * empty, while the open button's label is translated once, here.
 */
using System.Numerics;
using Castlemend.Menus;
using Castlemend.Menus.Panels;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.Scenes.Castle;

namespace Castlemend.Scenes;

/// <summary>The selected-item panel above the bottom bar, and the small button that brings it back.</summary>
internal static class ItemPanelBuilder
{
    public static void Build(Transform main, GameStartManager menus, ILocalization texts)
    {
        // Sits 20 units above the bottom bar and follows its height constant.
        var panel = UiBuilder.Panel(main, "ItemInfoPanel", UiAnchors.Bottom, new Vector2(1040, 230), MenuUi.Parchment,
            position: new Vector2(0, CastleMenusBuilder.BottomBarHeight + 20));
        var at = panel.transform;
        var name = UiBuilder.Text(at, "ItemName", "", 50, UiAnchors.TopLeft, new Vector2(480, 90), MenuUi.Ink, TextAlignment.Left, new Vector2(50, -25));
        name.bold = true;
        name.wrap = false;
        menus.itemInfoName = name;
        menus.itemInfoLevel = UiBuilder.Text(at, "ItemLevel", "", 40, UiAnchors.TopLeft, new Vector2(480, 70), MenuUi.Ink, TextAlignment.Left, new Vector2(50, -115));

        var sell = UiBuilder.Button(at, "SellButton", "", menus.SellMoveableItem, UiAnchors.Right, new Vector2(250, 150), new Vector2(-170, 0), "ui_button_green");
        menus.itemInfoSellButton = sell.gameObject;
        var caption = UiBuilder.Text(sell.transform, "SellText", "", 42, UiAnchors.Top, new Vector2(230, 60), position: new Vector2(0, -15));
        caption.bold = true;
        caption.outline = true;
        // The caption is kept as an object to show or hide, whereas the price below is kept as a
        // text to write into.
        menus.itemInfoSellText = caption.gameObject;
        MenuUi.Picture(sell.transform, "Coin", "icon_coin", UiAnchors.Bottom, new Vector2(50, 50), new Vector2(-45, 25));
        var price = UiBuilder.Text(sell.transform, "SellPrice", "", 40, UiAnchors.Bottom, new Vector2(120, 60), position: new Vector2(30, 20));
        price.bold = true;
        price.outline = true;
        menus.itemInfoSellPrice = price;

        // Has the same anchor, size and position as the sell button, so the two would cover each
        // other if both were active. Both are stored on menus so that one can be hidden.
        var open = UiBuilder.Button(at, "OpenButton", texts.Translate("Open_lowcase"), menus.OpenMoveableChest, UiAnchors.Right, new Vector2(250, 150), new Vector2(-170, 0), "ui_button_green", 46);
        menus.itemInfoOpenButton = open.gameObject;
        menus.itemInfoButtonRotate = MenuUi.IconButton(at, "RotateButton", "ui_arrow", menus.ButtonRotateMoveable, UiAnchors.Right, new Vector2(-330, 0), 110).gameObject;
        // Placed 120 left of the rotate button, which leaves 10 between two buttons of size 110.
        MenuUi.IconButton(at, "CollectionButton", "icon_book", menus.OpenCollectionPanel, UiAnchors.Right, new Vector2(-450, 0), 110);
        // The positive offset pushes the button 20 units out past the panel's top right corner.
        UiBuilder.Button(at, "MinimizeButton", "", menus.MinimizeItemInfoPanel, UiAnchors.TopRight, new Vector2(90, 90), new Vector2(20, 20), "ui_close");
        panel.SetActive(false);
        menus.itemInfoPanel = panel;

        // A child of main and not of the panel, because it has to be visible while the panel is
        // hidden.
        var maximize = MenuUi.IconButton(main, "ItemInfoMaximize", "ui_plus", menus.MaximizeItemInfoPanel, UiAnchors.BottomRight,
            new Vector2(-30, CastleMenusBuilder.BottomBarHeight + 30), 110);
        maximize.gameObject.SetActive(false);
        menus.itemInfoMaximize = maximize.gameObject;
    }
}
