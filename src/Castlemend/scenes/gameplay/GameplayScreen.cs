/*
 * Lays out the level's interface on two canvases, one for the controls and a higher one for the
 * cloud curtain, and stores each widget in the controller that drives it. Build works through the
 * parts in turn and leaves the spell, tutorial and end screens to their own builders. Buttons are
 * bound directly to controller methods, while animations are prepared as animator states that
 * controllers trigger by parameter or state name. Positions are fixed numbers for a portrait
 * layout, so moving one panel may mean moving its neighbours. The goal grids are gathered across
 * two steps, which makes the order of calls in Build significant.
 */
using System.Numerics;
using Castlemend.Match3;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;

namespace Castlemend.Scenes.Gameplay;

/// <summary>
/// The match-3 screen's controls for a portrait window: the counters bar over the board, the goals
/// panel before play, the story dialog, the pause panel and the cloud curtain on top of everything.
/// </summary>
public static class GameplayScreen
{
    /// <summary>
    /// Public so that code outside this class can name the same two looks; PausePanel passes them
    /// to the pause manager for both switches.
    /// </summary>
    public const string SwitchOnSprite = "ui_button_green";
    public const string SwitchOffSprite = "ui_button_grey";

    private const int ScreenOrder = 10;
    /// <summary>
    /// Far above the order of the main canvas, so the curtain covers every control while it is
    /// closed.
    /// </summary>
    private const int CloudsOrder = 100;

    public static readonly Color Ink = new(0.22f, 0.14f, 0.1f);
    public static readonly Color Parchment = new(0.97f, 0.92f, 0.82f);
    /// <summary>
    /// The alpha of 0.6 lets the board show through behind dialogs and popups.
    /// </summary>
    public static readonly Color Dim = new(0.05f, 0.03f, 0.1f, 0.6f);
    private static readonly Color Sky = new(0.62f, 0.8f, 0.97f);

    /// <summary>
    /// CountersBar must run before GoalsIntro: the first creates the list in hud.goalRows and the
    /// second extends it. The controllers must already exist, since their fields are written here.
    /// </summary>
    public static void Build(GameWorld world, GameplayFadeIn fadeIn, DialogManager dialog, PauseManager pause, LevelHud hud,
        EndGameControler endGame, GoalControler goals, Spells spells)
    {
        // Texts are translated while the widgets are built and then stored as plain strings, so a
        // change of language afterwards does not reach them.
        var texts = world.Services.Get<ILocalization>();
        var canvas = UiBuilder.Canvas(world, "GameplayCanvas", ScreenOrder).transform;
        CountersBar(canvas, texts, pause, hud, endGame, goals);
        GoalsIntro(canvas, texts, fadeIn, goals, hud);
        GameplaySpellScreen.Build(canvas, texts, spells, endGame);
        GameplayTutorialScreen.Build(world, canvas);
        GameplayEndScreen.Build(canvas, texts, endGame, spells);
        DialogScreen(canvas, texts, dialog);
        PausePanel(canvas, texts, pause);
        Clouds(world, fadeIn);
    }

    private static void CountersBar(Transform canvas, ILocalization texts, PauseManager pause, LevelHud hud, EndGameControler endGame, GoalControler goals)
    {
        var bar = UiBuilder.Panel(canvas, "CountersBar", UiAnchors.Top, new Vector2(1040, 250), Parchment, position: new Vector2(0, -24)).transform;

        // A group of its own inside the bar, so that the counter can be animated separately from
        // the bar.
        var counter = UiBuilder.Rect(bar, "Counter", UiAnchors.Left, new Vector2(240, 210), new Vector2(40, 0));
        // With the pivot on the left edge, x = 40 is the gap between the bar's edge and the
        // counter.
        counter.pivot = new Vector2(0, 0.5f);
        // The moves and time captions lie in exactly the same place, over one shared value text. A
        // level counts one or the other, so the unused caption has to be hidden by the controller.
        endGame.movesLabel = Caption(counter.transform, "MovesLabel", texts.Translate(GameplayTerms.Moves), new Vector2(240, 60), -10);
        endGame.timeLabel = Caption(counter.transform, "TimeLabel", texts.Translate(GameplayTerms.Time), new Vector2(240, 60), -10);
        endGame.movesTimeCounter = UiBuilder.Text(counter.transform, "Value", "", 100, UiAnchors.Bottom, new Vector2(240, 130), Ink, position: new Vector2(0, 10));
        endGame.movesTimeCounter.bold = true;
        endGame.timeMoveUpAnimation = MoveUp(counter.gameObject);

        var goalsArea = UiBuilder.Rect(bar, "Goals", UiAnchors.Center, new Vector2(520, 210), new Vector2(-10, 0));
        // Goals and rewards captions overlap in the same way as the two above.
        endGame.goalsLabel = Caption(goalsArea.transform, "GoalsLabel", texts.Translate(GameplayTerms.Goals), new Vector2(520, 50), -4);
        endGame.rewardsLabel = Caption(goalsArea.transform, "RewardsLabel", texts.Translate(GameplayTerms.Rewards), new Vector2(520, 50), -4);
        var shown = UiBuilder.Rect(goalsArea.transform, "GoalPanels", UiAnchors.Bottom, new Vector2(520, GoalPanelTemplate.Size.Y));
        // Starts the list with the grid in the bar; GoalsIntro appends the second one.
        hud.goalRows = [GoalGrid(shown)];
        goals.goalGameParent = shown.gameObject;
        // The goals fly up with the bar that holds them, the counter a little ahead.
        endGame.goalsMoveUpAnimation = MoveUp(bar.gameObject);

        var pauseButton = UiBuilder.Button(bar, "PauseButton", "II", pause.PauseGame, UiAnchors.Right, new Vector2(150, 150),
            new Vector2(-40, 0), sprite: "ui_round_button", fontSize: 64);
        // The pivot on the right edge mirrors the counter: -40 leaves a 40 unit gap on this side.
        pauseButton.UiRect().pivot = new Vector2(1, 0.5f);
        endGame.pauseButton = pauseButton.gameObject;

        hud.levelLabelText = texts.Translate(GameplayTerms.Level);
        hud.coinLevelLabelText = texts.Translate(GameplayTerms.CoinLevel);
        // Placed on the canvas and not in the bar, so it does not fly up with it. The bar ends at
        // 24 + 250 = 274 from the top, and the label sits just under that at 290.
        hud.levelNumberText = UiBuilder.Text(canvas, "LevelNumber", "", 48, UiAnchors.Top, new Vector2(600, 70), position: new Vector2(0, -290));
        hud.levelNumberText.bold = true;
        hud.levelNumberText.outline = true;
    }

    /// <summary>
    /// Returns the object and not the text, because callers only need to show or hide a caption.
    /// </summary>
    private static GameObject Caption(Transform parent, string name, string text, Vector2 size, float y)
    {
        var caption = UiBuilder.Text(parent, name, text, 40, UiAnchors.Top, size, Ink, position: new Vector2(0, y));
        caption.bold = true;
        return caption.gameObject;
    }

    /// <summary>
    /// Lays goal panels out in cells of the template's own size and centres them, so a level with
    /// few goals still looks balanced.
    /// </summary>
    private static UIGridLayout GoalGrid(UIRect area)
    {
        var grid = area.gameObject.AddComponent<UIGridLayout>();
        grid.cellSize = GoalPanelTemplate.Size;
        grid.centered = true;
        return grid;
    }

    // At the end of a won level the counters fly up out of the screen.
    private static GameObject MoveUp(GameObject display)
    {
        var animator = display.AddComponent<Animator>();
        animator.AddParameter(EndGameMoveUp);
        // The square makes the movement start slowly and speed up: at half time, 0.3 seconds, the
        // offset is 125 of 500 while alpha is already 0.5. The parameter gets no starting value,
        // so the clip waits until the win sequence sets it.
        animator.AddState("MoveUp", new AnimationClip(0.6f, false, t => AnimationPose.Identity with { Offset = new Vector2(0, 500 * t * t), Alpha = 1 - t }));
        animator.BindState(EndGameMoveUp, "MoveUp");
        return display;
    }

    /// <summary>
    /// Taken from the win sequence itself, so the name that sets the animation off and the name it
    /// is bound to cannot drift apart.
    /// </summary>
    private const string EndGameMoveUp = Castlemend.Match3.Goals.WinSequence.GoalsEndParameter;

    /// <summary>
    /// Builds the goals panel shown before play. Its goals come from the same template as those in
    /// the bar, but they go under a separate parent, so GoalControler receives both parents.
    /// </summary>
    private static void GoalsIntro(Transform canvas, ILocalization texts, GameplayFadeIn fadeIn, GoalControler goals, LevelHud hud)
    {
        var root = UiBuilder.Rect(canvas, "PanelIntroGoals", UiAnchors.Stretch, Vector2.Zero);
        var backdrop = UiBuilder.Box(root.transform, "Backdrop", UiAnchors.Stretch, Vector2.Zero, Dim);
        backdrop.raycastTarget = false;
        fadeIn.panelFadeOutAnimation = backdrop.gameObject.AddComponent<Animator>();

        var panel = UiBuilder.Image(root.transform, "Panel", UiBuilder.PanelSprite, UiAnchors.Center, new Vector2(860, 520), Parchment);
        panel.raycastTarget = false;
        UiBuilder.Text(panel.transform, "Title", texts.Translate(GameplayTerms.Goals), 72, UiAnchors.Top, new Vector2(760, 110), Ink, position: new Vector2(0, -60)).bold = true;
        var intro = UiBuilder.Rect(panel.transform, "Goals", UiAnchors.Center, new Vector2(760, GoalPanelTemplate.Size.Y), new Vector2(0, -50));
        // Keeps the grid already in the list and adds this one. Assigning a fresh list would lose
        // the bar's grid.
        hud.goalRows = [.. hud.goalRows, GoalGrid(intro)];
        goals.goalIntroParent = intro.gameObject;
        goals.goalPrefab = GoalPanelTemplate.Name;

        var animator = root.gameObject.AddComponent<Animator>();
        animator.AddParameter(GameplayFadeIn.GoalsShowParameter);
        animator.AddState("ShowGoals", new AnimationClip(3f, false, GoalsPose));
        animator.BindState(GameplayFadeIn.GoalsShowParameter, "ShowGoals");
        fadeIn.panelIntroGoals = root.gameObject;
        fadeIn.panelIntroGoalsAnimation = animator;
        // The animator sits on this root, so the root must be activated before the show parameter
        // can have a visible effect.
        root.gameObject.SetActive(false);
    }

    // Pops in, holds, and fades away by the end of its three seconds.
    private static AnimationPose GoalsPose(float t)
    {
        // At t = 0.05 alpha is 0.5 and the scale below is 0.9; both reach 1 at t = 0.1. Fading
        // starts at t = 0.85, about 2.55 seconds in, and Max keeps alpha from going below zero at
        // the end.
        float alpha = t < 0.1f ? t / 0.1f : t > 0.85f ? Math.Max(0, (1 - t) / 0.15f) : 1f;
        float scale = t < 0.1f ? 0.8f + 2f * t : 1f;
        return AnimationPose.Identity with { Scale = new Vector2(scale), Alpha = alpha };
    }

    /// <summary>
    /// The whole screen is one button, so a tap anywhere calls DialogButton. The portraits, panels
    /// and tap hint are not raycast targets, which lets the tap through to it.
    /// </summary>
    private static void DialogScreen(Transform canvas, ILocalization texts, DialogManager dialog)
    {
        var screen = UiBuilder.Box(canvas, "DialogPanel", UiAnchors.Stretch, Vector2.Zero, Dim);
        var button = screen.gameObject.AddComponent<UIButton>();
        button.targetGraphic = screen;
        button.pressedColor = Color.White;
        button.onClick.Add(dialog.DialogButton);
        var at = screen.transform;

        (dialog.vandricPanel, dialog.vandricTextPanel, dialog.vandricText) = Speaker(at, "Vandric", "portrait_vandric", UiAnchors.BottomLeft, 40);
        (dialog.rirazavPanel, dialog.rirazavTextPanel, dialog.rirazavText) = Speaker(at, "Rirazav", "portrait_rirazav", UiAnchors.BottomRight, -40);

        // Inside the foot of the speech panel, clear of the spell buttons' labels below it.
        UiBuilder.Text(at, "Tap", texts.Translate(GameplayTerms.DialogTap), 34, UiAnchors.Bottom, new Vector2(800, 50), Ink, position: new Vector2(0, 175)).raycastTarget = false;
        dialog.dialogPanel = screen.gameObject;
        screen.gameObject.SetActive(false);
    }

    /// <summary>
    /// Both speakers' text panels occupy the same place at the foot of the screen, so only one may
    /// be shown at a time. The portraits stand in opposite corners at height 600, just above the
    /// panel, which ends at 140 + 440 = 580.
    /// </summary>
    private static (GameObject Portrait, GameObject TextPanel, UIText Text) Speaker(Transform at, string name, string portraitSprite, UiAnchors corner, float x)
    {
        var portrait = UiBuilder.Image(at, name + "Panel", portraitSprite, corner, new Vector2(440, 440), position: new Vector2(x, 600));
        portrait.raycastTarget = false;
        var textPanel = UiBuilder.Image(at, name + "TextPanel", UiBuilder.PanelSprite, UiAnchors.Bottom, new Vector2(1000, 440), Parchment, new Vector2(0, 140));
        textPanel.raycastTarget = false;
        // The text area is 880 by 280, the panel's size less the margins, and raised by 30. It
        // starts about 250 above the screen's foot, which leaves room for the tap hint between 175
        // and 225.
        var text = UiBuilder.Text(textPanel.transform, name + "Text", "", 50, UiAnchors.Stretch, new Vector2(-120, -160), Ink, position: new Vector2(0, 30));
        return (portrait.gameObject, textPanel.gameObject, text);
    }

    private static void PausePanel(Transform canvas, ILocalization texts, PauseManager pause)
    {
        var screen = UiBuilder.Box(canvas, "PausePanel", UiAnchors.Stretch, Vector2.Zero, Dim);
        var panel = UiBuilder.Panel(screen.transform, "Panel", UiAnchors.Center, new Vector2(820, 960), Parchment).transform;
        UiBuilder.Text(panel, "Title", texts.Translate(GameplayTerms.Pause), 80, UiAnchors.Top, new Vector2(700, 120), Ink, position: new Vector2(0, -70)).bold = true;

        // The two switches sit 170 to either side of the centre. The manager receives their
        // images, so it can swap the sprite to show on or off.
        pause.soundButton = Switch(panel, "SoundButton", "icon_sound", texts.Translate(GameplayTerms.Sound), pause.SoundButton, -170, texts);
        pause.musicButton = Switch(panel, "MusicButton", "icon_music", texts.Translate(GameplayTerms.Music), pause.MusicButton, 170, texts);
        pause.soundOnSprite = pause.musicOnSprite = SwitchOnSprite;
        pause.soundOffSprite = pause.musicOffSprite = SwitchOffSprite;

        // Uses the same handler as the pause button in the bar, so PauseGame has to cope with
        // being called both to open and to close the panel.
        UiBuilder.Button(panel, "ContinueButton", texts.Translate(GameplayTerms.Continue), pause.PauseGame, UiAnchors.Bottom,
            new Vector2(560, 140), new Vector2(0, 250), sprite: "ui_button_green", fontSize: 52);
        // The life was spent as the level started: leaving gives it up, and the button says so.
        var exit = UiBuilder.Button(panel, "ExitButton", "", pause.ExitGame, UiAnchors.Bottom, new Vector2(560, 150), new Vector2(0, 75));
        // The button's own caption is empty; this label sits in the upper half and the heart with
        // the life cost in the lower, both at -34.
        var exitLabel = UiBuilder.Text(exit.transform, "Label", texts.Translate(GameplayTerms.Exit), 52, UiAnchors.Center, new Vector2(500, 62), position: new Vector2(0, 22));
        exitLabel.outline = true;
        UiBuilder.Image(exit.transform, "Heart", "icon_life", UiAnchors.Center, new Vector2(44, 44), position: new Vector2(-145, -34)).raycastTarget = false;
        UiBuilder.Text(exit.transform, "LifeCost", texts.Translate(GameplayTerms.ExitCostsLife), 32, UiAnchors.Center, new Vector2(340, 42), alignment: TextAlignment.Left, position: new Vector2(55, -34)).outline = true;
        pause.pausePanel = screen.gameObject;
    }

    /// <summary>
    /// Starts with the "on" sprite whatever the stored setting is; the returned image is what the
    /// manager changes later.
    /// </summary>
    private static UIImage Switch(Transform panel, string name, string icon, string caption, Action onClick, float x, ILocalization texts)
    {
        var button = UiBuilder.Button(panel, name, "", onClick, UiAnchors.Center, new Vector2(230, 230), new Vector2(x, 110), sprite: SwitchOnSprite);
        UiBuilder.Image(button.transform, "Icon", icon, UiAnchors.Center, new Vector2(150, 150)).raycastTarget = false;
        // Attached to the panel and not to the button. The button reaches down to 110 - 115 = -5
        // and the caption begins at -15, so the two do not touch.
        UiBuilder.Text(panel, name + "Caption", caption, 44, UiAnchors.Center, new Vector2(300, 70), Ink, position: new Vector2(x, -50)).bold = true;
        // The cast holds as long as UiBuilder.Button uses a UIImage as target graphic; another
        // kind of graphic would throw here.
        return (UIImage)button.targetGraphic!;
    }

    /// <summary>
    /// The sky and puffs hang under one rect with one animator, so the curtain moves and fades as a
    /// whole.
    /// </summary>
    private static void Clouds(GameWorld world, GameplayFadeIn fadeIn)
    {
        var canvas = UiBuilder.Canvas(world, "CloudsCanvas", CloudsOrder).transform;
        var clouds = UiBuilder.Rect(canvas, "CloudPanel", UiAnchors.Stretch, Vector2.Zero);
        UiBuilder.Box(clouds.transform, "Sky", UiAnchors.Stretch, Vector2.Zero, Sky).raycastTarget = false;
        foreach (var (x, y, size) in CloudPuffs)
            UiBuilder.Image(clouds.transform, "Cloud", "fog_cloud", UiAnchors.Center, new Vector2(size), position: new Vector2(x, y)).raycastTarget = false;

        var animator = clouds.gameObject.AddComponent<Animator>();
        animator.AddParameter(GameplayFadeIn.CloudsOpenParameter);
        // Opening feeds 1 - t into the shared pose, so it runs from covered to clear; closing
        // passes t directly and runs the other way. Halfway through either, the scale is 1.3 and
        // alpha 0.5.
        animator.AddState("Open", new AnimationClip(0.9f, false, t => CloudsPose(1 - t)));
        animator.AddState(GameplayFadeIn.CloudsCloseState, new AnimationClip(0.8f, false, CloudsPose));
        // Only opening is bound to a parameter. The closing state has no binding, so it has to be
        // played by its name.
        animator.BindState(GameplayFadeIn.CloudsOpenParameter, "Open");
        fadeIn.cloudPanel = clouds.gameObject;

        // A transparent box that stops presses, kept outside the animated cloud panel so that
        // input can be blocked or released independently of the clouds.
        fadeIn.cloudPanelBlocker = UiBuilder.Box(canvas, "CloudPanelBlocker", UiAnchors.Stretch, Vector2.Zero, Color.Clear).gameObject;
    }

    // Closed at 1: the curtain covers the screen; towards 0 it swells and thins away.
    private static AnimationPose CloudsPose(float closed) =>
        AnimationPose.Identity with { Scale = new Vector2(1 + 0.6f * (1 - closed)), Alpha = closed };

    /// <summary>
    /// Offsets from the screen's centre and the side length of each square puff. They overlap to
    /// hide the flat sky behind them.
    /// </summary>
    private static readonly (float X, float Y, float Size)[] CloudPuffs =
    [
        (-380, 700, 700), (300, 760, 760), (-60, 300, 820), (420, 120, 700), (-420, -200, 760),
        (220, -420, 820), (-200, -760, 760), (400, -820, 700), (0, 0, 900),
    ];
}
