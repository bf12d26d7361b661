/*
 * Builds the shop's full-screen panel, its manager and the row template that its lists use. Build
 * creates the ShopManager first, because the tab buttons bind to its methods, then adds the tabs,
 * the items and creatures lists and the bank, storing the parts in the manager's fields. The two
 * lists are filled from the template by name, whereas the bank's rows are built here at once from
 * BankPacks and BankSources. AddShopButtonBadge is a separate, later step, as it needs a button
 * that Build does not create. RegisterRow can also serve other lists, with or without the price
 * controls.
 */
using System.Numerics;
using Castlemend.Menus;
using Castlemend.Menus.Shop;
using Castlemend.Menus.TreasuryRules;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;

namespace Castlemend.Scenes;

/// <summary>The shop's full-screen panel: three tabs with their markers and badges, two scrolling lists and the bank.</summary>
internal static class ShopPanelBuilder
{
    public const string RowTemplate = "ShopRow";
    public const string LockedSprite = "ui_lock";
    /// <summary>
    /// Taken from ShopRows so that the template and other users of that constant share one height.
    /// </summary>
    public const float RowHeight = ShopRows.RowHeight;

    public static ShopManager Build(Transform main, ILocalization texts)
    {
        var world = main.gameObject.world;
        // Stores the factory before the lists that refer to it by name are built.
        RegisterRow(world, RowTemplate, withPrice: true);
        var shop = world.CreateObject("ShopManager").AddComponent<ShopManager>();
        var panel = MenuUi.FullScreenPanel(main, "ShopPanel", texts.Translate("menu_shop"));
        shop.shopPanel = panel;
        var at = panel.transform;

        (GameObject slider, GameObject? badge) Tab(string name, string label, float x, Action open, bool withBadge = true)
        {
            var button = UiBuilder.Button(at, name, label, open, UiAnchors.Top, new Vector2(300, 110), new Vector2(x, -160), UiBuilder.ButtonSprite, 44);
            // The marker is a child of the panel, not of the button, and uses the same x to stay
            // lined up beneath it. Moving a tab therefore has to change both, which the shared
            // parameter does.
            var slider = UiBuilder.Box(at, name + "Slider", UiAnchors.Top, new Vector2(280, 14), MenuUi.Gold, new Vector2(x, -280)).gameObject;
            slider.GetComponent<UIImage>()!.raycastTarget = false;
            // A tab without a badge returns null in its place. The bank tab uses this, and its
            // caller discards the value.
            if (!withBadge) return (slider, null);
            var badge = MenuUi.Picture(button.transform, "Badge", "ui_badge", UiAnchors.TopRight, new Vector2(60, 60), new Vector2(5, 5)).gameObject;
            badge.SetActive(false);
            return (slider, badge);
        }
        (shop.itemSlider, shop.itemsBadge) = Tab("ItemsTab", texts.Translate("menu_shop_items"), -320, shop.OpenItemsTab);
        (shop.creaturesSlider, shop.creaturesBadge) = Tab("CreaturesTab", texts.Translate("menu_shop_creatures"), 0, shop.OpenCreaturesTab);
        (shop.bankSlider, _) = Tab("BankTab", texts.Translate("menu_shop_bank"), 320, shop.OpenBankTab, withBadge: false);

        // Both lists use the same component and row template. The flag alone tells the component
        // which kind of goods it shows.
        shop.itemPanel = List(at, "ItemPanel", isCreatureShop: false);
        shop.creaturesPanel = List(at, "CreaturesPanel", isCreatureShop: true);
        shop.bankPanel = Bank(at, shop, texts);
        return shop;
    }

    /// <summary>The shop button's badge, once the bottom bar has its button.</summary>
    public static void AddShopButtonBadge(ShopManager shop, GameStartManager menus)
    {
        // Does nothing while the button has not been set, and mainMenuBadge then stays unassigned.
        // Call this after the bottom bar has been built.
        if (menus.itemShopButton is not { } button) return;
        shop.mainMenuBadge = MenuUi.Picture(button.transform, "Badge", "ui_badge", UiAnchors.TopRight, new Vector2(60, 60), Vector2.Zero).gameObject;
        shop.mainMenuBadge.SetActive(false);
    }

    private static GameObject List(Transform at, string name, bool isCreatureShop)
    {
        // The inset of 290 keeps the list below the title, the tabs and the markers, the lowest of
        // which is placed at -280.
        var (tab, content) = MenuUi.ScrollList(at, name, 290);
        var list = tab.AddComponent<ShopPanelManager>();
        list.isCreatureShop = isCreatureShop;
        list.contentPanel = content;
        list.GridGroup = content;
        list.itemInstancePrefab = RowTemplate;
        // Passed on as a name for the component to use on locked goods; the row template itself
        // does not refer to it.
        list.lockedItemSprite = LockedSprite;
        tab.SetActive(false);
        return tab;
    }

    private static GameObject Bank(Transform at, ShopManager shop, ILocalization texts)
    {
        var bank = UiBuilder.Rect(at, "BankPanel", UiAnchors.Stretch, Vector2.Zero).gameObject;
        // Fills the panel like the lists do, but without a scroll view, so the packs and sources
        // must fit into the height available.
        bank.GetComponent<UIRect>()!.Stretch(40, 40, 300, 40);
        var note = UiBuilder.Text(bank.transform, "Note", texts.Translate("menu_bank_note"), 38, UiAnchors.Top, new Vector2(900, 100), MenuUi.Ink,
            position: new Vector2(0, -50));
        for (int i = 0; i < BankPacks.Packs.Length; i++)
        {
            var pack = BankPacks.Packs[i];
            // A for loop has one variable for all its passes, so a lambda capturing i would see
            // its final value, Packs.Length, by the time of a click. This copy gives each button
            // its own index.
            int index = i;
            // Rows are 130 high and 145 apart, which leaves a gap of 15: pack 0 is at -170, pack 1
            // at -315 and pack 2 at -460.
            var row = UiBuilder.Panel(bank.transform, "Pack" + i, UiAnchors.Top, new Vector2(900, 130), MenuUi.Cream, position: new Vector2(0, -170 - i * 145));
            MenuUi.Picture(row.transform, "Icon", pack.gems ? "icon_gem" : "icon_coin", UiAnchors.Left, new Vector2(110, 110), new Vector2(60, 0));
            // The invariant culture keeps the digits and signs the same whatever the device's
            // regional settings.
            var amount = UiBuilder.Text(row.transform, "Amount", pack.amount.ToString(System.Globalization.CultureInfo.InvariantCulture), 56,
                UiAnchors.Left, new Vector2(300, 100), MenuUi.Ink, TextAlignment.Left, new Vector2(240, 0));
            amount.bold = true;
            var watch = UiBuilder.Button(row.transform, "Watch", texts.Translate("menu_bank_watch"), () => shop.BuyBankPack(index), UiAnchors.Right,
                new Vector2(300, 110), new Vector2(-40, 0), "ui_button_green", 40);
            MenuUi.Picture(watch.transform, "Video", "icon_video", UiAnchors.Left, new Vector2(64, 64), new Vector2(18, 0));
        }
        // The position where the next pack would have gone, so the sources move down when packs
        // are added. With three packs, for example, it is -170 - 435 = -605, which puts the
        // heading at -615 and the first source row at -715.
        float top = -170 - BankPacks.Packs.Length * 145;
        var heading = UiBuilder.Text(bank.transform, "Sources", texts.Translate("menu_bank_sources"), 44, UiAnchors.Top, new Vector2(900, 80), MenuUi.Ink,
            position: new Vector2(0, top - 10));
        heading.bold = true;
        for (int i = 0; i < BankSources.Rows.Length; i++)
        {
            // These variables are declared inside the loop body, so each pass has its own and the
            // button's lambda can capture source without a further copy.
            var (source, icon, term) = BankSources.Rows[i];
            // The source becomes part of the object's name, which keeps rows of different sources
            // apart. Rows are 120 high and 135 apart, again leaving 15 between them.
            var row = UiBuilder.Panel(bank.transform, "Source" + source, UiAnchors.Top, new Vector2(900, 120), MenuUi.Cream,
                position: new Vector2(0, top - 110 - i * 135));
            MenuUi.Picture(row.transform, "Icon", icon, UiAnchors.Left, new Vector2(84, 84), new Vector2(30, 0));
            var line = UiBuilder.Text(row.transform, "Line", texts.Translate(term), 32, UiAnchors.Left, new Vector2(580, 110), MenuUi.Ink,
                TextAlignment.Left, new Vector2(140, 0));
            UiBuilder.Button(row.transform, "Go", texts.Translate("menu_bank_go"), () => shop.GoToBankSource(source), UiAnchors.Right,
                new Vector2(170, 100), new Vector2(-30, 0), "ui_button_green", 40);
        }
        bank.SetActive(false);
        return bank;
    }

    /// <summary>A row of a shop list or a card of the book: picture, name, level line and, for the shop, the price and buy button.</summary>
    public static void RegisterRow(GameWorld world, string template, bool withPrice)
    {
        // The first registration of a name wins. A later call with the same name returns here even
        // if withPrice differs, so variants with and without a price need different names.
        if (world.Templates.Has(template)) return;
        world.Templates.Register(template, w =>
        {
            var root = w.CreateObject(template);
            var rect = root.AddComponent<UIRect>();
            rect.sizeDelta = new Vector2(0, RowHeight);
            var row = root.AddComponent<ShopInstPanel>();
            var back = UiBuilder.Panel(root.transform, "Back", UiAnchors.Stretch, Vector2.Zero, MenuUi.Cream);
            back.GetComponent<UIRect>()!.Stretch(10, 10, 8, 8);
            var at = back.transform;
            // Built before the picture so that it lies behind it, and hidden until the row's code
            // wants the highlight.
            row.sunRays = MenuUi.Picture(at, "SunRays", "icon_sparkles", UiAnchors.Left, new Vector2(160, 160), new Vector2(10, 0)).gameObject;
            row.sunRays.SetActive(false);
            // The sprite name is empty because the template belongs to no particular item; whoever
            // fills the row sets the picture and texts.
            row.itemInstanceImage = MenuUi.Picture(at, "Picture", "", UiAnchors.Left, new Vector2(130, 130), new Vector2(25, 0));
            var name = UiBuilder.Text(at, "Name", "", 40, UiAnchors.Left, new Vector2(400, 44), MenuUi.Ink, TextAlignment.Left, new Vector2(190, 34));
            name.bold = true;
            name.wrap = false;
            row.itemInstanceName = name;
            // The name and a description of two lines share the inside of the row's frame.
            row.itemInstanceLevel = UiBuilder.Text(at, "Level", "", 30, UiAnchors.Left, new Vector2(400, 68), MenuUi.Ink, TextAlignment.Left, new Vector2(190, -22));
            row.badge = MenuUi.Picture(at, "Badge", "ui_badge", UiAnchors.TopLeft, new Vector2(56, 56), new Vector2(20, -10)).gameObject;
            row.badge.SetActive(false);
            // A row without a price ends here, leaving its info button, buy button, currency
            // pictures and price text unassigned. Code that handles both variants must check these
            // fields before using them.
            if (!withPrice) return root;
            row.infoButton = UiBuilder.Button(at, "Info", "i", row.InfoButton, UiAnchors.Right, new Vector2(70, 70), new Vector2(-290, 0), "ui_round_button", 40).gameObject;
            row.infoButton.SetActive(false);
            var buy = UiBuilder.Button(at, "BuyButton", "", row.CreateShopItem, UiAnchors.Right, new Vector2(240, 110), new Vector2(-25, 0), "ui_button_green");
            row.buyButton = buy.gameObject;
            // Both currency pictures share one place on the buy button, so only the one matching
            // the price should be active. As children of the button they vanish with it.
            row.coinsImage = MenuUi.Picture(buy.transform, "Coin", "icon_coin", UiAnchors.Left, new Vector2(60, 60), new Vector2(20, 0)).gameObject;
            row.gemsImage = MenuUi.Picture(buy.transform, "Gem", "icon_gem", UiAnchors.Left, new Vector2(60, 60), new Vector2(20, 0)).gameObject;
            // The text is 80 narrower than the button and shifted 35 to the right, which leaves
            // the left end free for the currency picture. With wrapping off, a long price stays on
            // one line.
            var price = UiBuilder.Text(buy.transform, "Price", "", 44, UiAnchors.Stretch, new Vector2(-80, 0), position: new Vector2(35, 0));
            price.bold = true;
            price.outline = true;
            price.wrap = false;
            row.priceText = price;
            return root;
        });
    }
}
