/*
 * Builds the castle's story dialog and returns the manager that runs it. Build creates the manager
 * on an object of its own, gives it the castle story, then lays out a full-screen tappable panel
 * on a separate canvas and stores each portrait, text box and animated figure in the manager's
 * fields. Portrait, AnimatedPortrait and SpeechBox make the repeated pieces. The panel is hidden
 * at the end, while the manager's object stays active and can show it again.
 */
using System.Numerics;
using Castlemend.Content;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.Tutorial;
using Castlemend.Scenes.Gameplay;

namespace Castlemend.Scenes.Castle;

/// <summary>
/// The castle's story dialog panel: a dimmed screen the player taps through, the wizard's portrait on
/// the left, Rirazav's on the right, every other speaker in the middle, and the two speech boxes below,
/// above the menu bar.
/// </summary>
public static class CastleDialogBuilder
{
    /// <summary>
    /// Above the cinematic canvas, which sorts at 50, so the dialog is drawn over the cutscene
    /// stripes.
    /// </summary>
    public const int DialogSortOrder = 60;
    private const float PortraitSize = 400;
    /// <summary>
    /// Measured from the bottom of the screen, like the speech boxes, so portraits and boxes keep
    /// their distance on screens of different heights.
    /// </summary>
    private const float PortraitsHeight = 790;
    private static readonly Color RirazavBox = new(0.93f, 0.9f, 1f);

    // The animated figures bob in their portraits while they speak.
    private static readonly AnimationClip Hover = new(1.2f, true,
        t => AnimationPose.Identity with { Offset = new Vector2(0, 14 * MathF.Sin(t * 2 * MathF.PI)) });
    /// <summary>
    /// The lift and the tilt follow the same sine, so they peak together: 22 units up goes with 4
    /// of rotation, and 22 down with -4.
    /// </summary>
    private static readonly AnimationClip Flap = new(0.7f, true,
        t => AnimationPose.Identity with { Offset = new Vector2(0, 22 * MathF.Sin(t * 2 * MathF.PI)), Rotation = 4 * MathF.Sin(t * 2 * MathF.PI) });

    /// <summary>
    /// The localization service has to be registered in the world before this is called, because
    /// the tap hint is translated during the build.
    /// </summary>
    public static DialogCastleManager Build(GameWorld world)
    {
        var texts = world.Services.Get<ILocalization>();
        var dialog = world.CreateObject("DialogCastleManager").AddComponent<DialogCastleManager>();
        dialog.story = LevelStore.Get(world).castleStory;

        var canvas = UiBuilder.Canvas(world, "DialogCanvas", DialogSortOrder).transform;
        // The dimmed box covers the whole canvas and is also the button's graphic, so a tap
        // anywhere on it calls DialogButton. The portraits and texts are its children and are
        // hidden with it.
        var screen = UiBuilder.Box(canvas, "DialogPanel", UiAnchors.Stretch, Vector2.Zero, MenuUi.Dim);
        var button = screen.gameObject.AddComponent<UIButton>();
        button.targetGraphic = screen;
        // A white pressed colour keeps the dim from changing shade at each tap.
        button.pressedColor = Color.White;
        button.onClick.Add(dialog.DialogButton);
        var at = screen.transform;

        // Portraits are 400 wide. One in the middle spans -200 to 200 and one at 330 spans 130 to
        // 530, so a side portrait and a middle one overlap by 70 units if they are shown together.
        dialog.vandricPanel = Portrait(at, "VandricPanel", "portrait_vandric", -330);
        dialog.dovevuvPanel = Portrait(at, "DovevuvPanel", "portrait_dovevuv", 0);
        (dialog.magePanel, dialog.mageAnimated) = AnimatedPortrait(at, "MagePanel", "portrait_mage", "Idle_0081_0085", Hover);
        (dialog.dragonPanel, dialog.dragonAnimated) = AnimatedPortrait(at, "DragonPanel", "portrait_dragon", "Dragon_01fly", Flap);
        (dialog.griffinPanel, dialog.griffinAnimated) = AnimatedPortrait(at, "GriffinPanel", "portrait_griffin", "griffin_fly", Flap);
        dialog.centaurPanel = Portrait(at, "CentaurPanel", "portrait_centaur", 0);
        dialog.seantaurPanel = Portrait(at, "SeantaurPanel", "portrait_seantaur", 0);
        dialog.rirazavPanel = Portrait(at, "RirazavPanel", "portrait_rirazav", 330);

        (dialog.vandricTextPanel, dialog.vandricText) = SpeechBox(at, "VandricTextPanel", MenuUi.Parchment);
        (dialog.rirazavTextPanel, dialog.rirazavText) = SpeechBox(at, "RirazavTextPanel", RirazavBox);
        // The hint is 70 high and starts 15 above the menu bar, so it ends at 85, just below the
        // speech boxes, which start at 90. Moving either one means checking the other.
        var tap = UiBuilder.Text(at, "ContinueText", texts.Translate(GameplayTerms.DialogTap), 40, UiAnchors.Bottom, new Vector2(800, 70), MenuUi.Cream, position: new Vector2(0, CastleMenusBuilder.BottomBarHeight + 15));
        // The hint must not take the touch itself, or taps on it would not reach the panel's
        // button. The speech boxes and their texts are set the same way.
        tap.raycastTarget = false;
        dialog.continueText = tap.gameObject;

        dialog.dialogPanel = screen.gameObject;
        // Hides only the panel. This comes last, once all its parts are built and stored.
        screen.gameObject.SetActive(false);
        return dialog;
    }

    private static GameObject Portrait(Transform at, string name, string sprite, float x) =>
        MenuUi.Picture(at, name, sprite, UiAnchors.Bottom, new Vector2(PortraitSize, PortraitSize), new Vector2(x, PortraitsHeight)).gameObject;

    // The figure inside plays its own state; the frame around it appears with the portrait.
    private static (GameObject Portrait, GameObject Figure) AnimatedPortrait(Transform at, string name, string sprite, string state, AnimationClip clip)
    {
        // The outer rectangle holds the place and the inner figure carries the animator, so the
        // bobbing moves the figure without shifting the portrait. Both are returned because the
        // manager keeps a reference to each.
        var portrait = UiBuilder.Rect(at, name, UiAnchors.Bottom, new Vector2(PortraitSize, PortraitSize), new Vector2(0, PortraitsHeight)).gameObject;
        var figure = MenuUi.Picture(portrait.transform, "Figure", sprite, UiAnchors.Center, new Vector2(PortraitSize, PortraitSize), Vector2.Zero).gameObject;
        var animator = figure.AddComponent<Animator>();
        animator.AddState(state, clip);
        return (portrait, figure);
    }

    /// <summary>
    /// Both speech boxes get the same place and size, so they cover each other if both are active;
    /// only their name and colour differ.
    /// </summary>
    private static (GameObject Panel, UIText Text) SpeechBox(Transform at, string name, Color color)
    {
        var box = UiBuilder.Image(at, name, UiBuilder.PanelSprite, UiAnchors.Bottom, new Vector2(1000, 420), color, new Vector2(0, CastleMenusBuilder.BottomBarHeight + 90));
        box.raycastTarget = false;
        // The text stretches with the box but is 120 narrower and 100 lower, which leaves an area
        // of 880 by 320 inside the 1000 by 420 box.
        var text = UiBuilder.Text(box.transform, "Text", "", 50, UiAnchors.Stretch, new Vector2(-120, -100), MenuUi.Ink);
        text.raycastTarget = false;
        return (box.gameObject, text);
    }
}
