/*
 * Creates the castle's pop-ups under the main panel and connects their buttons to the managers
 * that act on them. Build runs the five groups in order, and since later siblings are drawn on
 * top, the lives pop-up and the prompts can open over the pre-level panel. Each group stores its
 * objects in fields of GameStartManager, TutorialManager, ConfirmPanel or SettingsManager, which
 * fill in the changing texts and decide what to show. No buying or saving happens here.
 * CastleMenusBuilder reads menus.confirmPanel right after Build, so that field must be set by
 * then.
 */
using System.Numerics;
using Castlemend.Menus;
using Castlemend.Menus.Panels;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.Tutorial;

namespace Castlemend.Scenes.Castle;

/// <summary>The castle's pop-ups: the pre-level panel and its offers, lives, prompts, royal chest, settings.</summary>
internal static class CastlePopupsBuilder
{
    /// <summary>
    /// The picture points down when not turned; the menus' back button uses the same one with a
    /// quarter turn.
    /// </summary>
    public const string ArrowSprite = "ui_arrow";

    public static void Build(Transform main, GameStartManager menus, TutorialManager tutorial, ILocalization texts)
    {
        BuildConfirmPanel(main, menus, tutorial, texts);
        BuildLivesPopup(main, menus, texts);
        BuildPrompts(main, menus, texts);
        BuildRoyaleChest(main, menus, texts);
        BuildSettings(main, texts);
    }

    private static void BuildConfirmPanel(Transform main, GameStartManager menus, TutorialManager tutorial, ILocalization texts)
    {
        // The pop-up wants its close action before the ConfirmPanel component can exist on it. The
        // lambda captures the variable, not its value, so by the time of a tap it finds the
        // component assigned below.
        ConfirmPanel? confirm = null;
        var popup = MenuUi.Popup(main, "ConfirmPanel", "", new Vector2(920, 900), () => confirm?.ButtonCancel());
        confirm = popup.AddComponent<ConfirmPanel>();
        // The pop-up is built with an empty title, and that title text then serves as the level
        // line. This relies on the body having a child named "Title".
        confirm.levelText = MenuUi.Body(popup).Find("Title")!.gameObject.GetComponent<UIText>();
        confirm.lockTexture = "ui_lock";
        MenuUi.Line(MenuUi.Body(popup), "Boosters", texts.Translate("menu_boosters"), 44, new Vector2(0, 210));

        (GameObject, UIText, GameObject, GameObject) Slot(string name, string picture, float x, Action toggle)
        {
            // Builds one booster slot and returns background, count, plus and picture, in that
            // order. Three of the four are GameObjects, so swapping two here or in the assignments
            // below would still compile and only show up on screen.
            var background = UiBuilder.Button(MenuUi.Body(popup), name, "", toggle, UiAnchors.Center, new Vector2(220, 220), new Vector2(x, 20), UiBuilder.PanelSprite);
            var image = MenuUi.Picture(background.transform, "Picture", picture, UiAnchors.Center, new Vector2(150, 150), Vector2.Zero);
            var count = UiBuilder.Text(background.transform, "Count", "", 48, UiAnchors.BottomRight, new Vector2(90, 70), MenuUi.Cream, position: new Vector2(-5, 5));
            count.bold = true;
            count.outline = true;
            // The plus has the same corner and offset as the count, so the two overlap if both are
            // visible.
            var add = MenuUi.Picture(background.transform, "Add", "ui_plus", UiAnchors.BottomRight, new Vector2(70, 70), new Vector2(-5, 5)).gameObject;
            return (background.gameObject, count, add, image.gameObject);
        }
        (confirm.powerUpRowBackGround, confirm.numberPowerUpRow, confirm.powerUpRowAdd, confirm.powerUpRowTexture) =
            Slot("RowBooster", "Match4PowerUpRow", -260, confirm.PowerUp1Button);
        (confirm.powerUpAreaBackGround, confirm.numberPowerUpArea, confirm.powerUpAreaAdd, confirm.powerUpAreaTexture) =
            Slot("AreaBooster", "Match5PowerUpArea", 0, confirm.PowerUp2Button);
        (confirm.powerUpColumnBackGround, confirm.numberPowerUpColumn, confirm.powerUpColumnAdd, confirm.powerUpColumnTexture) =
            Slot("ColumnBooster", "Match4PowerUpColumn", 260, confirm.PowerUp3Button);

        var play = UiBuilder.Button(MenuUi.Body(popup), "PlayButton", texts.Translate("menu_play"), confirm.Play, UiAnchors.Bottom, new Vector2(440, 160), new Vector2(0, 90), "ui_button_green", 60);
        tutorial.confirmLevelButton = play.gameObject;
        // Needed by the level panel too, which receives it from menus once this builder has
        // finished.
        menus.confirmPanel = popup;

        // The offers are siblings of the pre-level panel and come after it, so they open on top.
        // The price is written on the button once, at build time; what is charged depends on the
        // buy method alone, so both must use the same price.
        confirm.notEnoughPowerUp4Row = Offer(main, "RowOffer", "Match4PowerUpRow", PreLevelPanel.PriceOf(PreLevelPanel.Row), confirm.BuyPowerUpM4Row, texts);
        confirm.notEnoughPowerUp5 = Offer(main, "AreaOffer", "Match5PowerUpArea", PreLevelPanel.PriceOf(PreLevelPanel.Area), confirm.BuyPowerUpM5, texts);
        confirm.notEnoughPowerUp4Column = Offer(main, "ColumnOffer", "Match4PowerUpColumn", PreLevelPanel.PriceOf(PreLevelPanel.Column), confirm.BuyPowerUpM4Column, texts);

        tutorial.tutorialArrowConfirmPopup = Arrow(main, "TutorialArrowConfirmPopup");
        // An arrow the tutorial already holds is kept, whereas the pre-level arrow above is
        // replaced on each build. Both come after the offers and so are drawn over them.
        tutorial.tutorialArrow ??= Arrow(main, "TutorialArrow");
    }

    // The offer sits over the pre-level panel, which stays open behind it.
    private static GameObject Offer(Transform main, string name, string picture, int price, Action buy, ILocalization texts)
    {
        GameObject? offer = null;
        // The variable is declared first because the close action refers to the pop-up being
        // created. It is assigned before anyone can tap, which is what the null-forgiving mark
        // relies on.
        offer = MenuUi.Popup(main, name, texts.Translate("menu_booster_offer"), new Vector2(760, 640), () => offer!.SetActive(false));
        MenuUi.Picture(MenuUi.Body(offer), "Picture", picture, UiAnchors.Center, new Vector2(180, 180), new Vector2(0, 60));
        // The invariant culture keeps the digits the same whatever the device's language.
        var button = UiBuilder.Button(MenuUi.Body(offer), "BuyButton", price.ToString(System.Globalization.CultureInfo.InvariantCulture), buy,
            UiAnchors.Bottom, new Vector2(360, 140), new Vector2(0, 80), "ui_button_green", 56);
        MenuUi.Picture(button.transform, "Gem", "icon_gem", UiAnchors.Left, new Vector2(80, 80), new Vector2(30, 0));
        return offer;
    }

    private static void BuildLivesPopup(Transform main, GameStartManager menus, ILocalization texts)
    {
        var popup = MenuUi.CancelablePopup(main, "NotEnoughLivesPopup", texts.Translate("menu_lives_title"), new Vector2(880, 860));
        var at = MenuUi.Body(popup);
        MenuUi.Picture(at, "Heart", "icon_life", UiAnchors.Center, new Vector2(200, 200), new Vector2(0, 170));
        // The number shares the heart's centre at (0, 170) and is added after it, so it is drawn
        // on the heart. It is empty until the manager fills it.
        var number = UiBuilder.Text(at, "Lives", "", 80, UiAnchors.Center, new Vector2(200, 120), MenuUi.Cream, position: new Vector2(0, 170));
        number.bold = true;
        number.outline = true;
        menus.notEnoughLivesPopupNumber = number;
        menus.notEnoughLivesPopupTimer = MenuUi.Line(at, "Timer", "", 44, new Vector2(0, 20));
        // The button is shifted left to make room for the video button: it spans -400 to 120, the
        // video button 185 to 335, and the pop-up ends at 440. A longer label needs both moved.
        var buy = UiBuilder.Button(at, "BuyLives", texts.Translate("menu_lives_refill") + " " + LevelRoad.FullLivesPrice, menus.BuyLivesPopup,
            UiAnchors.Bottom, new Vector2(520, 140), new Vector2(-140, 90), "ui_button_green", 46);
        MenuUi.Picture(buy.transform, "Gem", "icon_gem", UiAnchors.Right, new Vector2(70, 70), new Vector2(-25, 0));
        menus.watchHeartsVideoButton = MenuUi.IconButton(at, "WatchVideo", "icon_video", menus.WatchRewardedVideosHeartsButton,
            UiAnchors.Bottom, new Vector2(260, 85), 150).gameObject;
        menus.notEnoughLivesPopup = popup;
    }

    private static void BuildPrompts(Transform main, GameStartManager menus, ILocalization texts)
    {
        var internet = MenuUi.CancelablePopup(main, "InternetPopup", texts.Translate("No internet"), new Vector2(820, 560));
        MenuUi.Line(MenuUi.Body(internet), "Text", texts.Translate("menu_internet_text"), 42, new Vector2(0, -20), height: 220);
        menus.internetPopup = internet;

        menus.notificationsPopup = Prompt(main, "NotificationsPopup", texts.Translate("menu_notifications_text"), menus.ButtonNotificationsPrompt, texts);
        menus.ratePopup = Prompt(main, "RatePopup", texts.Translate("menu_rate_text"), menus.ButtonRatePrompt, texts);

        GameObject? rates = null;
        // Closing goes through the shop manager, which is read at tap time and given this pop-up.
        // Without a shop manager the tap does nothing and the pop-up stays open.
        rates = MenuUi.Popup(main, "DropRatesPopup", "", new Vector2(860, 900), () => menus.shopManager?.ButtonCancelDropRates(rates));
        // Text and title start empty; the long list of rates gets a box of 760 by 640, inside the
        // pop-up's 860 by 900.
        menus.dropRatesText = MenuUi.Line(MenuUi.Body(rates), "Text", "", 40, new Vector2(0, -30), 760, 640);
        menus.dropRatesPopup = rates;
    }

    // A yes-or-not-now prompt: the accept button has its own rule, the other is the generic close.
    private static GameObject Prompt(Transform main, string name, string text, Action accept, ILocalization texts)
    {
        var popup = MenuUi.CancelablePopup(main, name, "", new Vector2(860, 640));
        MenuUi.Line(MenuUi.Body(popup), "Text", text, 44, new Vector2(0, 90), height: 260);
        // Only the given action runs on this button; the pop-up is not closed here, so accept has
        // to see to that itself.
        UiBuilder.Button(MenuUi.Body(popup), "Accept", texts.Translate("first_start_ok"), accept, UiAnchors.Bottom, new Vector2(320, 140), new Vector2(-180, 90), "ui_button_green");
        // Relies on CancelablePopup having put a PopupCancel on the pop-up. Declining uses that
        // component, so it follows the generic cancel path.
        var cancel = popup.GetComponent<PopupCancel>()!;
        UiBuilder.Button(MenuUi.Body(popup), "Decline", texts.Translate("menu_not_now"), cancel.ButtonCancel, UiAnchors.Bottom, new Vector2(320, 140), new Vector2(180, 90), "ui_button_grey");
        return popup;
    }

    private static void BuildRoyaleChest(Transform main, GameStartManager menus, ILocalization texts)
    {
        var popup = MenuUi.CancelablePopup(main, "RoyaleChestPopup", texts.Translate("menu_royale_chest"), new Vector2(860, 700));
        var at = MenuUi.Body(popup);
        MenuUi.Picture(at, "Chest", "Castle_Chest_01", UiAnchors.Center, new Vector2(220, 220), new Vector2(0, 90));
        var open = UiBuilder.Button(at, "OpenButton", "", menus.ButtonOpenRoyaleChest, UiAnchors.Bottom, new Vector2(320, 140), new Vector2(-180, 80), "ui_button_green");
        MenuUi.Picture(open.transform, "Gem", "icon_gem", UiAnchors.Left, new Vector2(70, 70), new Vector2(30, 0));
        // The text box is 80 narrower than the button and shifted 35 to the right, so the price is
        // centred 195 from the left edge, past the gem, which ends at 100. The sell button below
        // repeats these numbers.
        menus.royaleChestPriceText = UiBuilder.Text(open.transform, "Price", "", 50, UiAnchors.Stretch, new Vector2(-80, 0), position: new Vector2(35, 0));
        var sell = UiBuilder.Button(at, "SellButton", "", menus.SellMoveableItem, UiAnchors.Bottom, new Vector2(320, 140), new Vector2(180, 80));
        MenuUi.Picture(sell.transform, "Coin", "icon_coin", UiAnchors.Left, new Vector2(70, 70), new Vector2(30, 0));
        menus.royaleChestSellText = UiBuilder.Text(sell.transform, "Price", "", 50, UiAnchors.Stretch, new Vector2(-80, 0), position: new Vector2(35, 0));
        menus.royaleChestPopup = popup;
    }

    private static void BuildSettings(Transform main, ILocalization texts)
    {
        var popup = MenuUi.CancelablePopup(main, "SettingsPanel", texts.Translate("menu_settings"), new Vector2(760, 560));
        // The manager lives on an object of its own, not on the pop-up, so hiding the panel
        // doesn't deactivate it. The settings button in CastleMenusBuilder finds it by its type.
        var settings = main.gameObject.world.CreateObject("SettingsManager").AddComponent<SettingsManager>();
        settings.settingsPanel = popup;
        settings.soundOnSprite = "icon_sound";
        settings.soundOffSprite = "icon_sound_off";
        settings.musicOnSprite = "icon_music";
        settings.musicOffSprite = "icon_music_off";
        // The field keeps the button's "Icon" picture, not the button, because that is where the
        // on and off sprites are shown. Both buttons start with the "on" picture, whatever the
        // current setting is.
        settings.soundButton = MenuUi.IconButton(MenuUi.Body(popup), "SoundButton", "icon_sound", settings.SoundButton, UiAnchors.Center, new Vector2(-150, -40), 200)
            .transform.Find("Icon")!.gameObject.GetComponent<UIImage>();
        settings.musicButton = MenuUi.IconButton(MenuUi.Body(popup), "MusicButton", "icon_music", settings.MusicButton, UiAnchors.Center, new Vector2(150, -40), 200)
            .transform.Find("Icon")!.gameObject.GetComponent<UIImage>();
    }

    /// <summary>
    /// Arrows start hidden in the middle of the screen; whoever shows one must move it to its
    /// target first.
    /// </summary>
    private static GameObject Arrow(Transform main, string name)
    {
        var arrow = MenuUi.Picture(main, name, ArrowSprite, UiAnchors.Center, new Vector2(120, 120), Vector2.Zero).gameObject;
        arrow.SetActive(false);
        return arrow;
    }
}
