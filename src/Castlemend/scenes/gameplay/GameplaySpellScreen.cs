/*
 * Builds the spell part of the level screen in code and hands the finished objects to the Spells
 * component, which this class drives nothing on afterwards. Build creates the darkening, the
 * button bar with its hint panel, and the buy popup, and stores each reference in a field of
 * Spells. Input runs the other way: the button callbacks call SpellClicked, CancelSpellPopup and
 * BuySpellButton. The same five buttons also go to EndGameControler for the win animation.
 * Darkening, hint and popup start inactive.
 */
using System.Numerics;
using Castlemend.Match3;
using Castlemend.Match3.Goals;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;

namespace Castlemend.Scenes.Gameplay;

/// <summary>
/// The spells on the level screen: the darkening and hint while a spell waits for its target, the
/// row of five buttons under the board with their counts or lock captions, and the buy popup.
/// </summary>
public static class GameplaySpellScreen
{
    public const string LockSprite = "icon_lock";
    /// <summary>
    /// Indexed by spell number minus one, so the order must match the numbering of the buttons:
    /// number 3 takes icon_spell03 at index 2.
    /// </summary>
    public static readonly string[] IconSprites = ["icon_spell01", "icon_spell02", "icon_spell03", "icon_spell04", "icon_spell05"];

    private static readonly Color Darkening = new(0.05f, 0.03f, 0.1f, 0.35f);
    /// <summary>
    /// Distance between button centres. Buttons are 180 wide, so 20 units stay free between
    /// neighbours, and the row spans 4 * 200 + 180 = 980 of the bar's 1040.
    /// </summary>
    private const float ButtonSpacing = 200;

    // The bar of the spell buttons over the screen's foot, in reference units.
    public const float BarBottom = 70;
    public const float BarHeight = 220;

    public static void Build(Transform canvas, ILocalization texts, Spells spells, EndGameControler endGame)
    {
        var darkening = UiBuilder.Box(canvas, "PanelDarkening", UiAnchors.Stretch, Vector2.Zero, Darkening);
        // The darkening covers the whole canvas, so it must not catch touches: the player still
        // has to pick a target on the board beneath it.
        darkening.raycastTarget = false;
        spells.panelDarkening = darkening.gameObject;
        darkening.gameObject.SetActive(false);

        var bar = UiBuilder.Rect(canvas, "SpellButtons", UiAnchors.Bottom, new Vector2(1040, BarHeight), new Vector2(0, BarBottom)).transform;
        var buttons = new GameObject[5];
        // Spells are numbered from 1 and the array from 0, hence i + 1.
        for (int i = 0; i < 5; i++) buttons[i] = SpellButton(bar, spells, i + 1);
        (spells.buttonSpell01, spells.buttonSpell02, spells.buttonSpell03, spells.buttonSpell04, spells.buttonSpell05) =
            (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4]);
        // The array runs from left to right, and each button carries the animator parameter set up
        // in SpellButton for the win.
        endGame.SpellButtonsAnimation = buttons;
        HintPanel(bar, spells);

        // Spells gets sprite names here, not image objects; the objects that show them were
        // assigned in SpellButton.
        spells.lockTexture = LockSprite;
        (spells.spell01Sprite, spells.spell02Sprite, spells.spell03Sprite, spells.spell04Sprite, spells.spell05Sprite) =
            (IconSprites[0], IconSprites[1], IconSprites[2], IconSprites[3], IconSprites[4]);
        BuyPopup(canvas, texts, spells);
    }

    /// <summary>
    /// Builds one button and files its picture and count under the matching fields of Spells. The
    /// number must be 1 to 5: it picks the icon, the fields and the place in the row. Number 1 sits
    /// at (1 - 3) * 200 = -400, number 3 at 0 and number 5 at 400.
    /// </summary>
    private static GameObject SpellButton(Transform bar, Spells spells, int number)
    {
        var button = UiBuilder.Button(bar, $"ButtonSpell0{number}", "", () => spells.SpellClicked(number), UiAnchors.Center,
            new Vector2(180, 180), new Vector2((number - 3) * ButtonSpacing, 0), sprite: "ui_round_button");
        var picture = UiBuilder.Image(button.transform, "Texture", IconSprites[number - 1], UiAnchors.Center, new Vector2(120, 120), position: new Vector2(0, 10));
        // The picture lies on the button, so it lets touches through to it.
        picture.raycastTarget = false;
        var count = UiBuilder.Text(button.transform, "Number", "", 46, UiAnchors.Bottom, new Vector2(200, 60), position: new Vector2(0, -20));
        count.bold = true;
        count.outline = true;
        // Number 5 takes the default branch; a sixth spell would need its own case and fields, or
        // it would overwrite the fifth's.
        switch (number)
        {
            case 1: (spells.buttonSpell01Texture, spells.spell01Number) = (picture.gameObject, count); break;
            case 2: (spells.buttonSpell02Texture, spells.spell02Number) = (picture.gameObject, count); break;
            case 3: (spells.buttonSpell03Texture, spells.spell03Number) = (picture.gameObject, count); break;
            case 4: (spells.buttonSpell04Texture, spells.spell04Number) = (picture.gameObject, count); break;
            default: (spells.buttonSpell05Texture, spells.spell05Number) = (picture.gameObject, count); break;
        }
        // At the win the buttons drop away one after another.
        var animator = button.gameObject.AddComponent<Animator>();
        animator.AddParameter(WinSequence.SpellsEndParameter);
        // Falls with the square of t while fading evenly: halfway it is 100 units down at alpha
        // 0.5, at the end 400 down and invisible.
        animator.AddState("DropAway", new AnimationClip(0.5f, false, t => AnimationPose.Identity with { Offset = new Vector2(0, -400 * t * t), Alpha = 1 - t }));
        animator.BindState(WinSequence.SpellsEndParameter, "DropAway");
        return button.gameObject;
    }

    // Above the buttons: which spell waits for its target and what it does.
    private static void HintPanel(Transform bar, Spells spells)
    {
        // A child of the bar, so it moves and hides together with the buttons.
        var panel = UiBuilder.Panel(bar, "SpellHintPanel", UiAnchors.Top, new Vector2(1000, 170), GameplayScreen.Parchment, position: new Vector2(0, 160));
        panel.GetComponent<UIImage>()!.raycastTarget = false;
        var image = UiBuilder.Image(panel.transform, "Image", IconSprites[0], UiAnchors.Left, new Vector2(120, 120), position: new Vector2(40, 0));
        image.raycastTarget = false;
        // With the pivot on the left edge, the offset of 40 is the gap to the panel's side, and
        // the picture covers 40 to 160. The text below is pivoted on its right edge and covers 170
        // to 970, which leaves 10 units between them.
        image.UiRect().pivot = new Vector2(0, 0.5f);
        var text = UiBuilder.Text(panel.transform, "Text", "", 40, UiAnchors.Right, new Vector2(800, 150), GameplayScreen.Ink, TextAlignment.Left, new Vector2(-30, 0));
        text.UiRect().pivot = new Vector2(1, 0.5f);
        text.bold = true;
        (spells.spellHintPanel, spells.spellHintImage, spells.spellHintText) = (panel, image, text);
        panel.SetActive(false);
    }

    private static void BuyPopup(Transform canvas, ILocalization texts, Spells spells)
    {
        // The dimmed backdrop is the popup's root. Its raycastTarget is not switched off, unlike
        // that of the darkening in Build.
        var screen = UiBuilder.Box(canvas, "NotEnoughSpellPopup", UiAnchors.Stretch, Vector2.Zero, GameplayScreen.Dim);
        var panel = UiBuilder.Panel(screen.transform, "Panel", UiAnchors.Center, new Vector2(820, 940), GameplayScreen.Parchment).transform;
        spells.notEnoughHeader = UiBuilder.Text(panel, "Header", "", 72, UiAnchors.Top, new Vector2(640, 120), GameplayScreen.Ink, position: new Vector2(0, -70));
        spells.notEnoughHeader.bold = true;
        UiBuilder.Button(panel, "CloseButton", "", spells.CancelSpellPopup, UiAnchors.TopRight, new Vector2(110, 110), new Vector2(-70, -70), sprite: "ui_close");
        spells.notEnoughIcon = UiBuilder.Image(panel, "Icon", IconSprites[0], UiAnchors.Center, new Vector2(240, 240), position: new Vector2(0, 150));
        spells.notEnoughIcon.raycastTarget = false;
        spells.notEnoughDescription = UiBuilder.Text(panel, "Description", "", 48, UiAnchors.Center, new Vector2(700, 170), GameplayScreen.Ink, position: new Vector2(0, -70));

        var buy = UiBuilder.Button(panel, "BuySpellButton", "", spells.BuySpellButton, UiAnchors.Bottom, new Vector2(600, 160), new Vector2(0, 80), sprite: "ui_button_green");
        // This label is translated once, at build time. Header, description and price start empty
        // because they depend on the spell being offered.
        UiBuilder.Text(buy.transform, "Label", texts.Translate(GameplayTerms.SpellBuy), 52, UiAnchors.Left, new Vector2(300, 120), position: new Vector2(40, 0)).outline = true;
        UiBuilder.Image(buy.transform, "Gem", "icon_gem", UiAnchors.Right, new Vector2(90, 90), position: new Vector2(-170, 0)).raycastTarget = false;
        spells.notEnoughPrice = UiBuilder.Text(buy.transform, "Price", "", 52, UiAnchors.Right, new Vector2(140, 120), position: new Vector2(-30, 0));
        spells.notEnoughPrice.bold = true;
        spells.notEnoughPrice.outline = true;
        // The backdrop is stored rather than the inner panel, so one SetActive call shows or hides
        // both.
        spells.notEnoughSpellPopup = screen.gameObject;
        screen.gameObject.SetActive(false);
    }
}
