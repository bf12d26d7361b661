/*
 * Builds the castle's menu layer in code and wires it to one GameStartManager, which receives the
 * panels, texts and buttons as fields and supplies many of the tap actions. Build creates the
 * manager first, then fills a stretched main panel in a fixed order, because a later sibling is
 * drawn over an earlier one. The bars and castle buttons come first, then the full-screen panels;
 * after that the top bar and back button are raised, and the pop-ups follow. The clouds get a
 * canvas and sort order of their own. Actions that need objects created later look them up when
 * tapped.
 */
using System.Numerics;
using Castlemend.Menus;
using Castlemend.Menus.Panels;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.Tutorial;

namespace Castlemend.Scenes.Castle;

/// <summary>
/// The castle's screen for a portrait window: counters along the top, the menu buttons along the
/// bottom with Play in the middle, the selected-item panel above them, and the clouds over everything.
/// </summary>
public static class CastleMenusBuilder
{
    public const int CloudsSortOrder = 100;
    /// <summary>
    /// Elements hung below the bar add this height to their own offset: the back button at
    /// -TopBarHeight - 30 sits at -230. Changing it moves them along, while the counters inside the
    /// bar keep their fixed offsets.
    /// </summary>
    public const float TopBarHeight = 200;
    public const float BottomBarHeight = 250;

    // The clouds part and fade as they open, and gather back over the screen as they close.
    private static readonly AnimationClip CloudsOpening = new(1.2f, false,
        t => AnimationPose.Identity with { Scale = new Vector2(1 + 0.8f * t), Alpha = 1 - t });
    /// <summary>
    /// At t = 0 this has scale 1.8 and alpha 0, the pose CloudsOpening reaches at t = 1, so the two
    /// clips mirror each other. Change their numbers together.
    /// </summary>
    private static readonly AnimationClip CloudsClosing = new(0.8f, false,
        t => AnimationPose.Identity with { Scale = new Vector2(1.8f - 0.8f * t), Alpha = t });
    /// <summary>
    /// Min holds the text at full size once t passes 1 / 1.4, about 0.71. At t = 0.5 the scale is
    /// 0.6 + 0.4 * 0.7 = 0.88.
    /// </summary>
    private static readonly AnimationClip TextPop = new(0.3f, false,
        t => AnimationPose.Identity with { Scale = new Vector2(0.6f + 0.4f * MathF.Min(1, t * 1.4f)) });
    /// <summary>
    /// Half a sine wave: the scale is 1 at t = 0, peaks at 1.15 at t = 0.5 and is back to 1 at t =
    /// 1.
    /// </summary>
    private static readonly AnimationClip CounterPulse = new(0.2f, false,
        t => AnimationPose.Identity with { Scale = new Vector2(1 + 0.15f * MathF.Sin(t * MathF.PI)) });
    private static readonly AnimationClip PanelHide = new(2f, false,
        t => AnimationPose.Identity with { Alpha = 1 - t });

    /// <summary>
    /// Needs ILocalization in world.Services and an existing tutorial manager, as both are used
    /// while building. Each call creates a new manager and new canvases and reuses nothing from an
    /// earlier call.
    /// </summary>
    public static GameStartManager Build(GameWorld world, TutorialManager tutorial)
    {
        // Texts are translated once, while the menus are built; nothing here translates them again
        // if the language changes later.
        var texts = world.Services.Get<ILocalization>();
        var menus = world.CreateObject("GameStartManager").AddComponent<GameStartManager>();
        var canvas = UiBuilder.Canvas(world, "CastleCanvas").transform;
        var main = UiBuilder.Rect(canvas, "MainUIPanel", UiAnchors.Stretch, Vector2.Zero);
        menus.mainUIPanel = main.gameObject;

        // These two must run before the panels: BuildTop sets panelTop and backButton, which are
        // dereferenced below, and the castle's buttons must be earlier siblings for the
        // full-screen panels to cover them.
        BuildTop(main.transform, menus);
        BuildBottom(main.transform, menus, tutorial, texts);
        // The full-screen panels cover the castle's own buttons; the top bar and the back button stay above them.
        var shop = ShopPanelBuilder.Build(main.transform, texts);
        CollectionPanelBuilder.Build(main.transform, texts);
        CreaturePanelBuilder.Build(main.transform, texts);
        TreasuryPanelBuilder.BuildPanel(main.transform, menus, texts);
        HelpPanelBuilder.Build(main.transform, tutorial, texts);
        menus.panelTop!.transform.SetAsLastSibling();
        menus.backButton!.transform.SetAsLastSibling();
        ShopPanelBuilder.AddShopButtonBadge(shop, menus);
        // From here on everything is added after the bar and back button were raised, so it lies
        // over them. The treasury's upgrade pop-up therefore covers the bar, while the treasury
        // panel stays under it.
        ItemPanelBuilder.Build(main.transform, menus, texts);
        // The pre-level panel a level button opens lies over the developer panel.
        var levels = LevelPanelBuilder.Build(main.transform, menus);
        CastlePopupsBuilder.Build(main.transform, menus, tutorial, texts);
        // CastlePopupsBuilder has only just set menus.confirmPanel, so the level panel, built
        // earlier to lie underneath, can't be given it any sooner.
        levels.confirmPanel = menus.confirmPanel;
        QuestPanelBuilder.Build(main.transform, menus, texts);
        TreasuryPanelBuilder.BuildUpgradePopup(main.transform, menus, texts);
        RewardPopupsBuilder.Build(main.transform, menus, texts);
        BuildFloatingText(main.transform, menus);
        BuildFlyingKeys(main.transform, menus);
        BuildClouds(world, menus);
        return menus;
    }

    private static void BuildTop(Transform main, GameStartManager menus)
    {
        var top = UiBuilder.Panel(main, "PanelTop", UiAnchors.TopBar, new Vector2(0, TopBarHeight), MenuUi.Bar);
        menus.panelTop = top;
        var (lives, livesNumber) = MenuUi.Counter(top.transform, "LivesPanel", "icon_life", menus.LivesButton, UiAnchors.Top, new Vector2(-350, -20));
        menus.livesPanel = lives;
        menus.livesText = livesNumber;
        Pulsing(lives);
        // Empty until something writes to menus.livesTimerText. It shares the lives counter's x of
        // -350 and sits 110 lower.
        var timer = UiBuilder.Text(top.transform, "LivesTimer", "", 36, UiAnchors.Top, new Vector2(320, 60), MenuUi.Cream, position: new Vector2(-350, -130));
        timer.bold = true;
        menus.livesTimerText = timer;
        var (coins, coinsNumber) = MenuUi.Counter(top.transform, "CoinsPanel", "icon_coin", menus.CoinsButton, UiAnchors.Top, new Vector2(0, -20));
        menus.coinsPanel = coins;
        menus.coinsText = coinsNumber;
        Pulsing(coins);
        var (gems, gemsNumber) = MenuUi.Counter(top.transform, "GemsPanel", "icon_gem", menus.CoinsButton, UiAnchors.Top, new Vector2(350, -20));
        menus.gemsPanel = gems;
        menus.hardCurrencyText = gemsNumber;
        Pulsing(gems);

        // Mana and keys are children of main, not of the top bar, so they are not raised with it
        // and the full-screen panels cover them. They are given no tap action.
        var (mana, manaNumber) = MenuUi.Counter(main, "ManaPanel", "icon_sparkles", null, UiAnchors.Top, new Vector2(0, -TopBarHeight - 30), 280);
        menus.manaPanel = mana;
        menus.manaText = manaNumber;
        Pulsing(mana);
        var (keys, keysNumber) = MenuUi.Counter(main, "KeyPanel", "icon_key", null, UiAnchors.Top, new Vector2(0, -TopBarHeight - 150), 240);
        menus.keyPanel = keys;
        menus.levelChestKeysText = keysNumber;
        // The key counter needs a second state besides the pulse, so the animator that Pulsing
        // returns is kept here to add the fade-out and its "hide" flag.
        var keysAnimator = Pulsing(keys);
        keysAnimator.AddState("Hide", PanelHide);
        keysAnimator.BindState("hide", "Hide");
        keys.SetActive(false);

        // The SettingsManager is created later, by CastlePopupsBuilder, so it is looked up at each
        // tap and not captured here. If there is none, the tap does nothing.
        menus.settingsButton = MenuUi.IconButton(main, "SettingsButton", "icon_settings", () => menus.World.FindObjectOfType<SettingsManager>()?.SettingsButton(),
            UiAnchors.TopRight, new Vector2(-30, -TopBarHeight - 30), 130).gameObject;
        var back = MenuUi.IconButton(main, "BackButton", "ui_arrow", menus.BackButton, UiAnchors.TopLeft, new Vector2(30, -TopBarHeight - 30), 130);
        // The arrow picture points down; a quarter turn clockwise points it back, to the left.
        back.transform.Find("Icon")!.localRotation = -90;
        menus.backButton = back.gameObject;
        // The back button starts hidden, so whatever opens a screen that needs it has to activate
        // it.
        menus.backButton.SetActive(false);
        menus.collectionButton = MenuUi.IconButton(main, "CollectionButton", "icon_book", menus.OpenCollectionPanelNewItem,
            UiAnchors.TopRight, new Vector2(-30, -TopBarHeight - 180), 130).gameObject;
    }

    private static void BuildBottom(Transform main, GameStartManager menus, TutorialManager tutorial, ILocalization texts)
    {
        var bottom = UiBuilder.Panel(main, "PanelBottom", UiAnchors.BottomBar, new Vector2(0, BottomBarHeight), MenuUi.Bar);
        menus.panelBottom = bottom;
        var at = bottom.transform;
        menus.questsButton = MenuUi.IconButton(at, "QuestsButton", "icon_quest", menus.OpenQuestsPopup, UiAnchors.Center, new Vector2(-430, 0)).gameObject;
        // The lambda reads menus.shopManager at the moment of the tap, so the field may still be
        // unset while the bar is built; a tap before it is set does nothing.
        menus.itemShopButton = MenuUi.IconButton(at, "ShopButton", "icon_shop", () => menus.shopManager?.OpenCreaturesTab(), UiAnchors.Center, new Vector2(-265, 0)).gameObject;
        menus.creaturesButton = MenuUi.IconButton(at, "CreaturesButton", "portrait_mage", menus.OpenCreaturesPanel, UiAnchors.Center, new Vector2(265, 0)).gameObject;
        tutorial.helpButton = MenuUi.IconButton(at, "HelpButton", "icon_star", tutorial.ButtonOpenHintPanel, UiAnchors.Center, new Vector2(430, 0)).gameObject;

        // The button's own caption stays empty, because the level label is a separate child that
        // needs its own outline and no wrapping, and that the manager can rewrite through
        // levelText.
        var play = UiBuilder.Button(at, "StartButton", "", menus.PlayGame, UiAnchors.Center, new Vector2(340, 170), new Vector2(0, 10), "ui_button_green");
        menus.startButton = play.gameObject;
        var label = UiBuilder.Text(play.transform, "Label", texts.Translate("LEVEL") + " 1", 58, UiAnchors.Stretch, Vector2.Zero);
        label.bold = true;
        label.outline = true;
        label.wrap = false;
        menus.levelText = label;
        var badge = MenuUi.Picture(play.transform, "WinStreakPanel", "ui_badge", UiAnchors.TopRight, new Vector2(100, 100), new Vector2(30, 30));
        var streak = UiBuilder.Text(badge.transform, "WinStreak", "", 40, UiAnchors.Stretch, Vector2.Zero);
        streak.bold = true;
        streak.outline = true;
        menus.winStreakPanel = badge.gameObject;
        menus.winStreak = streak;
        // Hiding the badge hides the streak number too, as the text is its child. It stays hidden
        // until winStreakPanel is activated.
        badge.gameObject.SetActive(false);

        // This hangs from main, not from the bottom bar, 160 below the back button's offset. The
        // back button is 130 in size, so 30 stays free between them.
        var daily = MenuUi.IconButton(main, "DailyCoinsButton", "icon_gift", menus.ButtonDailyCoins,
            UiAnchors.TopLeft, new Vector2(30, -TopBarHeight - 190), 150);
        menus.dailyCoinsButton = daily;
        var dailyText = UiBuilder.Text(daily.transform, "DailyCoinsText", "", 34, UiAnchors.Bottom, new Vector2(260, 50), MenuUi.Cream, position: new Vector2(0, -45));
        dailyText.bold = true;
        dailyText.outline = true;
        menus.dailyCoinsLevelText = dailyText;
    }

    private static void BuildFloatingText(Transform main, GameStartManager menus)
    {
        var line = UiBuilder.Panel(main, "FloatingText", UiAnchors.Center, new Vector2(900, 130), new Color(0.1f, 0.07f, 0.14f, 0.88f), position: new Vector2(0, 250));
        var text = UiBuilder.Text(line.transform, "Text", "", 50, UiAnchors.Stretch, new Vector2(-60, 0), MenuUi.Cream);
        text.bold = true;
        // The line can appear over buttons, so its backing picture must not catch the taps meant
        // for them.
        line.GetComponent<UIImage>()!.raycastTarget = false;
        var animator = line.AddComponent<Animator>();
        // The state is named by FloatingTexts' constant and no flag is bound to it, so both sides
        // must keep using that constant.
        animator.AddState(FloatingTexts.StartState, TextPop);
        line.SetActive(false);
        menus.floatingTextObj = line;
    }

    private static void BuildFlyingKeys(Transform main, GameStartManager menus)
    {
        // This layer is added to main last, so the keys fly over the panels and pop-ups. Its keys
        // are anchored bottom left, which makes their positions count from the layer's lower left
        // corner.
        var layer = UiBuilder.Rect(main, "FlyingCurrencyTarget", UiAnchors.Stretch, Vector2.Zero).transform;
        menus.flyingCurrencyTarget = layer.gameObject;
        GameObject Key(string name)
        {
            // Each key waits, inactive, at the corner itself; whoever flies it must place it and
            // switch it on.
            var key = MenuUi.Picture(layer, name, "icon_key", UiAnchors.BottomLeft, new Vector2(100, 100), Vector2.Zero).gameObject;
            key.SetActive(false);
            return key;
        }
        menus.keyFlying01 = Key("KeyFlying01");
        menus.keyFlying02 = Key("KeyFlying02");
        menus.keyFlying03 = Key("KeyFlying03");
    }

    // The clouds cover the screen when the scene starts and open once the castle is there.
    private static void BuildClouds(GameWorld world, GameStartManager menus)
    {
        // A separate canvas keeps the clouds' place above the menus independent of the sibling
        // order in main.
        var canvas = UiBuilder.Canvas(world, "CloudsCanvas", CloudsSortOrder).transform;
        var clouds = UiBuilder.Box(canvas, "CloudPanel", UiAnchors.Stretch, Vector2.Zero, new Color(0.92f, 0.95f, 1f));
        clouds.raycastTarget = false;
        var random = world.Random;
        for (int i = 0; i < 14; i++)
        {
            // Lays the clouds out in rows of three, 420 apart across and 430 apart down, each
            // shifted by up to 60 either way. For i = 5 the column is 5 % 3 - 1 = 1 and the row 5
            // / 3 - 2 = -1, so the cloud is near (420, -430). With 14 clouds the fifth row has
            // only two. Each cloud takes two numbers from world.Random, so changing the count also
            // changes what later users of it draw.
            var at = new Vector2((i % 3 - 1) * 420 + random.Range(-60f, 60f), (i / 3 - 2) * 430 + random.Range(-60f, 60f));
            MenuUi.Picture(clouds.transform, "Cloud", "fog_cloud", UiAnchors.Center, new Vector2(900, 500), at);
        }
        var animator = clouds.gameObject.AddComponent<Animator>();
        animator.AddState("Opening", CloudsOpening);
        // Closing is added under LevelRoad's constant and, unlike the opening, gets no flag here.
        animator.AddState(LevelRoad.CloudsClosingState, CloudsClosing);
        animator.BindState("isOpen", "Opening");
        menus.cloudPanel = clouds.gameObject;
        // A sibling of the cloud panel, not a child, so the cloud animation neither scales nor
        // fades it and it can be switched on and off separately.
        menus.cloudPanelBlocker = UiBuilder.Box(canvas, "CloudPanelBlocker", UiAnchors.Stretch, Vector2.Zero, Color.Clear).gameObject;
    }

    /// <summary>
    /// Adds a new animator to the counter, so call it once per counter. Setting the "isClicked"
    /// flag leads to the pulse.
    /// </summary>
    private static Animator Pulsing(GameObject counter)
    {
        var animator = counter.AddComponent<Animator>();
        animator.AddState("Clicked", CounterPulse);
        animator.BindState("isClicked", "Clicked");
        return animator;
    }
}
