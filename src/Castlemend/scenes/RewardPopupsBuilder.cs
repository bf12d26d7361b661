/*
 * Builds the reward and watch-video pop-ups and registers the icons that fly in when something is
 * gained. Build runs three independent steps, and their results all end up in fields of
 * GameStartManager: the pop-ups, the reward's picture, amount and animator, sprite names and
 * template names. The pop-ups' buttons call back into that manager, so it must exist before Build
 * runs. The flying icons are stored as factories under a name and are not created here.
 */
using System.Numerics;
using Castlemend.Menus;
using Castlemend.Menus.Rewards;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;

namespace Castlemend.Scenes;

/// <summary>
/// The reward pop-up with its pictures, the watch-video pop-up, and the icon templates of the coin,
/// gem, heart and mana fly-ins.
/// </summary>
internal static class RewardPopupsBuilder
{
    /// <summary>
    /// These four names are both the registration keys and the values handed to the manager's
    /// prefab fields, so a change here reaches both.
    /// </summary>
    public const string FlyingCoin = "FlyingCoin";
    public const string FlyingGem = "FlyingGem";
    public const string FlyingHeart = "FlyingHeart";
    public const string FlyingMana = "FlyingMana";
    public const float IconSize = 90;

    /// <summary>
    /// Shrinks and fades the pop-up together: at t = 0.5 it has scale 0.65 and alpha 0.5, at t = 1
    /// scale 0.3 and alpha 0. The length comes from RewardPopup.CloseSeconds, so timing based on
    /// that constant stays in step with the clip.
    /// </summary>
    private static readonly AnimationClip RewardClosing = new(RewardPopup.CloseSeconds, false,
        t => AnimationPose.Identity with { Scale = new Vector2(1 - 0.7f * t), Alpha = 1 - t });

    public static void Build(Transform main, GameStartManager menus, ILocalization texts)
    {
        BuildWatchVideo(main, menus, texts);
        BuildReward(main, menus, texts);
        BuildFlyIns(main.gameObject.world, menus);
    }

    private static void BuildWatchVideo(Transform main, GameStartManager menus, ILocalization texts)
    {
        // The cross of this pop-up is handled by its own PopupCancel component, so the manager
        // only supplies the action of the watch button.
        var popup = MenuUi.CancelablePopup(main, "WatchVideoPopup", texts.Translate("menu_video_title"), new Vector2(820, 720));
        var at = MenuUi.Body(popup);
        MenuUi.Picture(at, "Video", "icon_video", UiAnchors.Center, new Vector2(200, 200), new Vector2(0, 120));
        MenuUi.Line(at, "Text", texts.Translate("menu_video_text"), 42, new Vector2(0, -40), height: 150);
        UiBuilder.Button(at, "WatchButton", texts.Translate("menu_watch"), menus.WatchRewardedVideosButton,
            UiAnchors.Bottom, new Vector2(380, 150), new Vector2(0, 80), "ui_button_green", 56);
        menus.watchVideoPopup = popup;
    }

    private static void BuildReward(Transform main, GameStartManager menus, ILocalization texts)
    {
        // The cross and the collect button below call the same method, so closing the pop-up
        // either way has the same effect.
        var popup = MenuUi.Popup(main, "RewardCoinsCollect", texts.Translate("menu_reward_title"), new Vector2(760, 760), menus.ButtonCloseReward);
        var at = MenuUi.Body(popup);
        // The picture and the empty amount text are kept in fields so that the manager can change
        // them for each reward without searching the pop-up.
        menus.rewardItemImage = MenuUi.Picture(at, "Picture", "icon_coin", UiAnchors.Center, new Vector2(260, 260), new Vector2(0, 70));
        var amount = UiBuilder.Text(at, "Amount", "", 80, UiAnchors.Center, new Vector2(500, 110), MenuUi.Gold, position: new Vector2(0, -120));
        amount.bold = true;
        amount.outline = true;
        menus.rewardItemQuantity = amount;
        UiBuilder.Button(at, "CollectButton", texts.Translate("Collect_lowcase"), menus.ButtonCloseReward,
            UiAnchors.Bottom, new Vector2(380, 140), new Vector2(0, 60), "ui_button_green", 54);
        // The animator sits on the body, not on the pop-up root, so the closing clip scales the
        // parchment and its contents while the dimmed backdrop keeps its full size.
        var animator = at.gameObject.AddComponent<Animator>();
        animator.AddState("Close", RewardClosing);
        animator.BindState("isClose", "Close");
        menus.rewardAnimation = animator;
        menus.rewardCoinsCollect = popup;

        // These are sprite names, not loaded pictures. Two fields may share a name, as the super
        // egg and its shell do.
        menus.coinSprite = "icon_coin";
        menus.hardCurrencySprite = "icon_gem";
        menus.heartsSprite = "icon_life";
        menus.crownSprite = "icon_crown";
        menus.superEggShellSprite = "Super_Egg";
        menus.mageSprite = "Mage01_01";
        menus.centaurEggSprite = "Random_Egg";
        menus.centaurSprite = "Centaur01_01";
        menus.chestSprite = "Castle_Chest_01";
        menus.superEggSprite = "Super_Egg";
        menus.m4PowerupRowSprite = "Match4PowerUpRow";
        menus.m4PowerupColSprite = "Match4PowerUpColumn";
        menus.m5PowerupSprite = "Match5PowerUpArea";
        // The order matters to code that picks by index: index 0 gives icon_spell01 and index 4
        // gives icon_spell05.
        menus.spellSprites = ["icon_spell01", "icon_spell02", "icon_spell03", "icon_spell04", "icon_spell05"];
    }

    private static void BuildFlyIns(GameWorld world, GameStartManager menus)
    {
        (menus.coinsPrefab, menus.gemsPrefab, menus.livesPrefab, menus.manaScrollPrefab) = (FlyingCoin, FlyingGem, FlyingHeart, FlyingMana);
        Register(world, FlyingCoin, "icon_coin");
        Register(world, FlyingGem, "icon_gem");
        Register(world, FlyingHeart, "icon_life");
        Register(world, FlyingMana, "icon_sparkles");
    }

    private static void Register(GameWorld world, string template, string sprite)
    {
        // An existing template is left untouched, so a repeated build does no harm, but a
        // different sprite passed for a known name has no effect.
        if (world.Templates.Has(template)) return;
        world.Templates.Register(template, w =>
        {
            var icon = w.CreateObject(template);
            var rect = icon.AddComponent<UIRect>();
            rect.sizeDelta = new Vector2(IconSize, IconSize);
            var image = icon.AddComponent<UIImage>();
            image.sprite = sprite;
            // The icon crosses the screen above other controls, so it must not catch clicks meant
            // for them.
            image.raycastTarget = false;
            return icon;
        });
    }
}
