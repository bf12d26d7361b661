/*
 * Creates the widgets for the end of a level and hands them to the objects that run it: most go
 * into fields of EndGameControler, the gem popup into Spells. Build calls one private method per
 * screen, and these share the helpers for popups, full-screen buttons and animations. Nothing here
 * decides when a screen appears; the screens are built hidden, and button presses go to the
 * controller's own methods. The field assignments are the only link between widget and controller,
 * so a new widget that the controller must show or fill needs one too.
 */
using System.Numerics;
using Castlemend.Match3;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;

namespace Castlemend.Scenes.Gameplay;

/// <summary>
/// The level's end on screen: the five-moves-left sign, the lose panel with its continue offer, the
/// not-enough-gems popup, the win panel and skip control, the final win screen and the coin result.
/// </summary>
public static class GameplayEndScreen
{
    // Shown in the scene's own type, as a picture would be; a device in another language reads the translated title.
    public const string WinTitleImageText = "YOU WIN!";

    /// <summary>
    /// One name serves as both the animator parameter and the state in Animate; it only has to be
    /// unique within a single animator.
    /// </summary>
    private const string ShownParameter = "Shown";
    private static readonly Color Gold = new(1f, 0.84f, 0.3f);

    /// <summary>
    /// Needs the controller and the spells object to exist already, because their fields are filled
    /// and their methods are bound to buttons here. Captions are translated once, as the widgets
    /// are made.
    /// </summary>
    public static void Build(Transform canvas, ILocalization texts, EndGameControler endGame, Spells spells)
    {
        FiveMovesSign(canvas, texts, endGame);
        WinScreens(canvas, texts, endGame);
        LosePanel(canvas, texts, endGame);
        CoinPopup(canvas, texts, endGame);
        NotEnoughGems(canvas, texts, spells);
    }

    /// <summary>
    /// The clip's t runs from 0 to 1 over 2.5 seconds. Scale grows from 0.6 to 1 by t = 0.1, a
    /// quarter of a second; alpha stays 1 until t = 0.8 and then falls, for instance to 0.5 at t =
    /// 0.9. At the end the sign is transparent though its object is still active.
    /// </summary>
    private static void FiveMovesSign(Transform canvas, ILocalization texts, EndGameControler endGame)
    {
        var sign = UiBuilder.Panel(canvas, "FiveTurnsLeft", UiAnchors.Center, new Vector2(760, 170), Gold, position: new Vector2(0, 420));
        // The sign appears during play, so it must not catch presses meant for the board beneath
        // it.
        sign.GetComponent<UIImage>()!.raycastTarget = false;
        var text = UiBuilder.Text(sign.transform, "Text", texts.Translate(GameplayTerms.FiveMovesLeft), 64, UiAnchors.Stretch, Vector2.Zero, GameplayScreen.Ink);
        text.bold = true;
        // Pops in, holds and fades out; the sign is shown once a level and never hidden.
        Animate(sign, 2.5f, t => AnimationPose.Identity with
        {
            Scale = new Vector2(t < 0.1f ? 0.6f + 4 * t : 1f),
            Alpha = t > 0.8f ? Math.Max(0, (1 - t) / 0.2f) : 1f,
        });
        endGame.fiveTurnsLeft = sign;
        sign.SetActive(false);
    }

    // The top of the spell buttons' bar, with a little air.
    private const float SpellBarTop = GameplaySpellScreen.BarBottom + GameplaySpellScreen.BarHeight + 10;

    /// <summary>
    /// Builds three stages as siblings on the canvas: the short win panel, the invisible skip
    /// control and the final screen. They are separate objects, so the controller can switch each
    /// on and off by itself.
    /// </summary>
    private static void WinScreens(Transform canvas, ILocalization texts, EndGameControler endGame)
    {
        var winPanel = UiBuilder.Panel(canvas, "WinPanel", UiAnchors.Center, new Vector2(860, 300), Gold);
        winPanel.GetComponent<UIImage>()!.raycastTarget = false;
        UiBuilder.Text(winPanel.transform, "Text", texts.Translate(GameplayTerms.WinPanel), 80, UiAnchors.Stretch, Vector2.Zero, GameplayScreen.Ink).bold = true;
        // Grows from half size to full size while fading in: halfway, at 0.15 seconds, the scale
        // is 0.75 and alpha 0.5.
        Animate(winPanel, 0.3f, t => AnimationPose.Identity with { Scale = new Vector2(0.5f + 0.5f * t), Alpha = t });
        endGame.winPanel = winPanel;
        winPanel.SetActive(false);

        // The clear colour leaves the win animations visible while the whole screen still takes
        // the tap.
        var skip = FullScreenButton(canvas, "TapToSkipAnimations", endGame.ButtonSkipWinAnimations, Color.Clear);
        // Above the spell buttons, which are still there as the win begins.
        UiBuilder.Text(skip.transform, "Text", texts.Translate(GameplayTerms.WinSkip), 44, UiAnchors.Bottom, new Vector2(900, 80), position: new Vector2(0, SpellBarTop)).outline = true;
        endGame.tapToSkipAnimations = skip.gameObject;
        skip.gameObject.SetActive(false);

        var proceed = FullScreenButton(canvas, "TapToContinue", endGame.WinGameFinalize, GameplayScreen.Dim);
        var at = proceed.transform;
        // This picture-like title and the translated one below share the same place, so only one
        // of them may be active at a time. The picture starts active and the translated title
        // hidden.
        var image = UiBuilder.Text(at, "YouWinImage", WinTitleImageText, 140, UiAnchors.Center, new Vector2(1000, 200), Gold, position: new Vector2(0, 520));
        image.bold = true;
        image.outline = true;
        endGame.youWinImage = image.gameObject;
        var title = UiBuilder.Text(at, "YouWinText", texts.Translate(GameplayTerms.WinTitle), 110, UiAnchors.Center, new Vector2(1000, 200), Gold, position: new Vector2(0, 520));
        title.bold = true;
        title.outline = true;
        endGame.youWinText = title.gameObject;
        title.gameObject.SetActive(false);

        var keys = UiBuilder.Panel(at, "WinKeys", UiAnchors.Center, new Vector2(560, 260), GameplayScreen.Parchment, position: new Vector2(0, 250));
        keys.GetComponent<UIImage>()!.raycastTarget = false;
        UiBuilder.Image(keys.transform, "Key", "icon_key", UiAnchors.Left, new Vector2(170, 170), position: new Vector2(60, 0)).raycastTarget = false;
        // The count starts empty and is written later through winKeysText; the key icon beside it
        // is fixed.
        endGame.winKeysText = UiBuilder.Text(keys.transform, "Count", "", 110, UiAnchors.Right, new Vector2(260, 200), GameplayScreen.Ink, position: new Vector2(-40, 0));
        endGame.winKeysText.bold = true;

        // A plain rect groups the portrait and the speech panel, so hiding this one object hides
        // both.
        var bubble = UiBuilder.Rect(at, "MageBubble", UiAnchors.Center, new Vector2(1000, 380), new Vector2(0, -170));
        UiBuilder.Image(bubble.transform, "Mage", "portrait_mage", UiAnchors.Left, new Vector2(300, 300)).raycastTarget = false;
        var speech = UiBuilder.Panel(bubble.transform, "Bubble", UiAnchors.Right, new Vector2(640, 220), GameplayScreen.Parchment, position: new Vector2(0, 20));
        speech.GetComponent<UIImage>()!.raycastTarget = false;
        // With Stretch the size is added to the parent's, so negative values make margins: a 640
        // by 220 bubble leaves 580 by 180 for the text.
        endGame.mageBubbleText = UiBuilder.Text(speech.transform, "Text", "", 64, UiAnchors.Stretch, new Vector2(-60, -40), GameplayScreen.Ink);
        endGame.mageBubbleText.bold = true;
        endGame.mageBubble = bubble.gameObject;
        bubble.gameObject.SetActive(false);

        UiBuilder.Text(at, "Text", texts.Translate(GameplayTerms.WinContinue), 52, UiAnchors.Bottom, new Vector2(900, 90), position: new Vector2(0, SpellBarTop)).outline = true;
        endGame.tapToContinue = proceed.gameObject;
        // Hidden only after its children are in place; activating this one object brings up the
        // title, keys and continue caption, while the bubble keeps its own hidden state.
        proceed.gameObject.SetActive(false);
    }

    /// <summary>
    /// The panel has two messages: an offer to continue and a plain notice that there are no moves.
    /// Popup has already hidden the whole screen, so the active flags set here only choose what is
    /// seen first once it opens.
    /// </summary>
    private static void LosePanel(Transform canvas, ILocalization texts, EndGameControler endGame)
    {
        var (screen, panel) = Popup(canvas, "LosePanel", texts.Translate(GameplayTerms.LoseTitle));
        endGame.loseOffer = UiBuilder.Text(panel, "Offer", texts.Translate(GameplayTerms.LoseOffer), 52, UiAnchors.Center, new Vector2(720, 200), GameplayScreen.Ink, position: new Vector2(0, 130)).gameObject;
        // Covers part of the same area as the offer: the offer spans 30 to 230 in height and this
        // text -70 to 190. Showing both would print one over the other, so whoever activates one
        // must hide the other.
        var noMoves = UiBuilder.Text(panel, "NoMoves", texts.Translate(GameplayTerms.LoseNoMoves), 52, UiAnchors.Center, new Vector2(720, 260), GameplayScreen.Ink, position: new Vector2(0, 60));
        endGame.loseNoMoves = noMoves.gameObject;
        endGame.loseNoMoves.SetActive(false);

        // The button's own caption is empty because a label, a gem and a price are placed on it as
        // children. The price stays blank until it is written through keepPlayingPrice.
        var buy = UiBuilder.Button(panel, "LoseBuyButton", "", endGame.LoseBuyButton, UiAnchors.Bottom, new Vector2(600, 160), new Vector2(0, 270), sprite: "ui_button_green");
        endGame.keepPlayingButton = buy.gameObject;
        UiBuilder.Text(buy.transform, "Label", texts.Translate(GameplayTerms.LoseBuy), 52, UiAnchors.Left, new Vector2(300, 120), position: new Vector2(40, 0)).outline = true;
        UiBuilder.Image(buy.transform, "Gem", "icon_gem", UiAnchors.Right, new Vector2(90, 90), position: new Vector2(-170, 0)).raycastTarget = false;
        endGame.keepPlayingPrice = UiBuilder.Text(buy.transform, "Price", "", 52, UiAnchors.Right, new Vector2(140, 120), position: new Vector2(-30, 0));
        endGame.keepPlayingPrice.bold = true;
        endGame.keepPlayingPrice.outline = true;

        endGame.loseOKButton = UiBuilder.Button(panel, "LoseOKButton", texts.Translate(GameplayTerms.LoseGiveUp), endGame.LoseOKButton,
            UiAnchors.Bottom, new Vector2(600, 140), new Vector2(0, 90), fontSize: 52);
        endGame.losePanel = screen;
    }

    /// <summary>
    /// Rows stand 130 units apart and are 100 high, which leaves 30 between them. The three value
    /// texts start empty and are kept on the controller to be filled with the result.
    /// </summary>
    private static void CoinPopup(Transform canvas, ILocalization texts, EndGameControler endGame)
    {
        var (screen, panel) = Popup(canvas, "CoinLevelPopup", texts.Translate(GameplayTerms.CoinTitle));
        endGame.coinCollected = CoinRow(panel, texts.Translate(GameplayTerms.CoinCollected), 200, withCoin: true);
        endGame.coinBonus = CoinRow(panel, texts.Translate(GameplayTerms.CoinBonus), 70, withCoin: false);
        endGame.coinTotal = CoinRow(panel, texts.Translate(GameplayTerms.CoinTotal), -60, withCoin: true);
        endGame.coinPopupOKButton = UiBuilder.Button(panel, "CoinPopupOKButton", texts.Translate(GameplayTerms.PopupOK), endGame.CoinPopupOKButton,
            UiAnchors.Bottom, new Vector2(500, 140), new Vector2(0, 90), sprite: "ui_button_green", fontSize: 56);
        endGame.coinLevelPopup = screen;
    }

    /// <summary>
    /// Returns the value text only; the caption and the coin are fixed once built. The value is
    /// right-aligned so that numbers of different length end at the same edge.
    /// </summary>
    private static UIText CoinRow(Transform panel, string caption, float y, bool withCoin)
    {
        // The caption is also used as the object's name, so these names change with the language
        // and cannot serve as fixed lookup keys.
        UiBuilder.Text(panel, caption, caption, 52, UiAnchors.Center, new Vector2(380, 100), GameplayScreen.Ink, TextAlignment.Left, new Vector2(-170, y));
        if (withCoin) UiBuilder.Image(panel, "Coin", "icon_coin", UiAnchors.Center, new Vector2(80, 80), position: new Vector2(320, y)).raycastTarget = false;
        var value = UiBuilder.Text(panel, caption + "Value", "", 64, UiAnchors.Center, new Vector2(220, 100), GameplayScreen.Ink, TextAlignment.Right, new Vector2(160, y));
        value.bold = true;
        return value;
    }

    /// <summary>
    /// Does not use Popup, since this panel is smaller and has no title. It belongs to the spells
    /// object and can come up during play.
    /// </summary>
    private static void NotEnoughGems(Transform canvas, ILocalization texts, Spells spells)
    {
        var screen = UiBuilder.Box(canvas, "NotEnoughGoldPopup", UiAnchors.Stretch, Vector2.Zero, GameplayScreen.Dim);
        var panel = UiBuilder.Panel(screen.transform, "Panel", UiAnchors.Center, new Vector2(760, 560), GameplayScreen.Parchment).transform;
        UiBuilder.Image(panel, "Gem", "icon_gem", UiAnchors.Top, new Vector2(140, 140), position: new Vector2(0, -70)).raycastTarget = false;
        UiBuilder.Text(panel, "Text", texts.Translate(GameplayTerms.NotEnoughGems), 56, UiAnchors.Center, new Vector2(640, 140), GameplayScreen.Ink, position: new Vector2(0, 20)).bold = true;
        // The button closes the popup through the captured screen, without telling the spells
        // object, so any state that depends on closing would have to be handled here.
        UiBuilder.Button(panel, "NotEnoughGoldOKButton", texts.Translate(GameplayTerms.PopupOK), () => screen.gameObject.SetActive(false),
            UiAnchors.Bottom, new Vector2(400, 130), new Vector2(0, 70), fontSize: 52);
        spells.notEnoughGoldPopup = screen.gameObject;
        screen.gameObject.SetActive(false);
    }

    // A dimmed screen holding a titled panel, hidden until the level's end shows it.
    private static (GameObject Screen, Transform Panel) Popup(Transform canvas, string name, string title)
    {
        var screen = UiBuilder.Box(canvas, name, UiAnchors.Stretch, Vector2.Zero, GameplayScreen.Dim);
        var panel = UiBuilder.Panel(screen.transform, "Panel", UiAnchors.Center, new Vector2(860, 900), GameplayScreen.Parchment).transform;
        UiBuilder.Text(panel, "Title", title, 80, UiAnchors.Top, new Vector2(760, 130), GameplayScreen.Ink, position: new Vector2(0, -70)).bold = true;
        // Hidden before the callers add their content, which is why they need no SetActive call
        // for the screen itself.
        screen.gameObject.SetActive(false);
        return (screen.gameObject, panel);
    }

    /// <summary>
    /// The box covers the canvas and is its own target graphic, so a press anywhere on it counts.
    /// The caller keeps the button, adds a caption and hides it.
    /// </summary>
    private static UIButton FullScreenButton(Transform canvas, string name, Action onClick, Color color)
    {
        var screen = UiBuilder.Box(canvas, name, UiAnchors.Stretch, Vector2.Zero, color);
        var button = screen.gameObject.AddComponent<UIButton>();
        button.targetGraphic = screen;
        // White is the neutral tint, so the full-screen backdrop does not change shade while
        // pressed or disabled.
        button.pressedColor = Color.White;
        button.disabledColor = Color.White;
        button.onClick.Add(onClick);
        return button;
    }

    /// <summary>
    /// Gives the display one state driven by one parameter. The pose function receives progress
    /// from 0 to 1, whatever the number of seconds.
    /// </summary>
    private static void Animate(GameObject display, float seconds, Func<float, AnimationPose> pose)
    {
        var animator = display.AddComponent<Animator>();
        // The parameter starts as true, so the clip needs no caller to trigger it; activating the
        // display is enough.
        animator.AddParameter(ShownParameter, true);
        animator.AddState(ShownParameter, new AnimationClip(seconds, false, pose));
        animator.BindState(ShownParameter, ShownParameter);
    }
}
