/*
 * Checks where things stand on the castle menus' screen, using the rectangles and points that a
 * running scene reports. The tests build their own MenusScene at tutorial step 51, run it until
 * the castle is open, bring up one situation and let frames pass before they measure. What they
 * measure comes from UI raycasts, the UI draw list, screen rectangles or world sprites projected
 * through the camera. TopButton, IsWithin, OnScreen and RectOf turn scene objects into things that
 * can be compared. Screen Y counts up from the bottom, so "under" means a smaller Y.
 */
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Menus;
using Castlemend.Menus.Roster;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Tests.Menus;
using Castlemend.Tutorial;

namespace Castlemend.Tests.Scenes;

public class CastleMenusLayoutTests
{
    /// <summary>
    /// Turns a test case's name into its control. The daily coins field holds a component, so its
    /// game object is taken; the others are game objects already. A field that isn't set gives
    /// null, while an unknown name throws, so a mistyped case fails instead of testing nothing.
    /// </summary>
    private static GameObject? TopButton(GameStartManager menus, string name) => name switch
    {
        "daily coins" => menus.dailyCoinsButton?.gameObject,
        "settings" => menus.settingsButton,
        "collection" => menus.collectionButton,
        "lives" => menus.livesPanel,
        "coins" => menus.coinsPanel,
        "gems" => menus.gemsPanel,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// Climbs from the hit object through its parents until it meets the control, so a tap that
    /// lands on a child such as a label or icon still counts as the control's. With no hit the loop
    /// never starts and the result is false.
    /// </summary>
    private static bool IsWithin(GameObject? hit, GameObject control)
    {
        for (var at = hit?.transform; at is not null; at = at.parent)
            if (at.gameObject == control) return true;
        return false;
    }

    [Theory]
    [InlineData("daily coins")]
    [InlineData("settings")]
    [InlineData("collection")]
    [InlineData("lives")]
    [InlineData("coins")]
    [InlineData("gems")]
    public void A_top_button_takes_the_tap_while_the_top_hint_shows(string name)
    {
        using var scene = new MenusScene(s => s.tutorialStep = 51);
        scene.RunUntilOpen();
        var tutorial = scene.Tutorial;
        // The merge hint's form: the banner with its picture and its close button.
        tutorial.tutorialHintPanel!.SetActive(true);
        tutorial.mergeHintImage!.SetActive(true);
        tutorial.tutorialCloseHintButton!.SetActive(true);
        var button = TopButton(scene.Menus, name)!;
        button.SetActive(true);
        // A frame runs after the objects are switched on, so the raycast meets the hint and the
        // button together.
        scene.Host.Step();

        var hit = UiSystem.For(scene.World).Raycast(scene.Host.ScreenCenterOf(button));

        Assert.True(IsWithin(hit?.gameObject, button), name + " is covered by " + hit?.gameObject.name);
    }

    [Fact]
    public void The_back_button_of_a_full_screen_panel_points_to_the_left()
    {
        using var scene = new MenusScene(s => s.tutorialStep = 51);
        scene.RunUntilOpen();
        scene.Menus.OpenCreaturesPanel();
        scene.Host.Step();
        var back = scene.Menus.backButton!.GetComponent<UIRect>()!.screenRect;

        // The pivot test picks out the arrow that lies in the back button, as the same picture may
        // be drawn elsewhere. Single fails on no match and on more than one.
        var arrow = Assert.Single(UiSystem.For(scene.World).DrawList(), e => e.Sprite == "ui_arrow" && back.Contains(e.Pivot));

        // The arrow picture's tip is at its bottom edge; turned counter-clockwise by the drawn rotation.
        double turn = arrow.Rotation * Math.PI / 180;
        // Turns the downward vector (0, -1) by the angle, which gives (sin, -cos). At 0 degrees
        // the tip is (0, -1), down; at 270 degrees it is (-1, 0), left, as the assertion wants.
        // Rounding to three places drops the tiny remainder the cosine leaves.
        var tip = (X: Math.Round(Math.Sin(turn), 3), Y: Math.Round(-Math.Cos(turn), 3));
        Assert.Equal((-1.0, 0.0), tip);
    }

    // The shared arrow stands on the button it is pinned to; its tip reaches over the button's edge and
    // leaves every letter of the button's label uncovered, in the usual window and the smallest.
    [Theory]
    [InlineData("level", 540, 960)]
    [InlineData("quests", 540, 960)]
    [InlineData("creatures", 540, 960)]
    [InlineData("shop", 540, 960)]
    [InlineData("level", 180, 320)]
    [InlineData("creatures", 180, 320)]
    public void The_pinned_arrow_points_at_its_button_and_leaves_its_label_readable(string name, int width, int height)
    {
        using var scene = new MenusScene(s => s.tutorialStep = 51, width, height);
        scene.RunUntilOpen();
        var menus = scene.Menus;
        var button = name switch
        {
            "level" => menus.startButton,
            "quests" => menus.questsButton,
            "creatures" => menus.creaturesButton,
            _ => menus.itemShopButton,
        };
        button!.SetActive(true);

        // The arrow is pinned first, then scaled for the window, and a frame passes before its
        // place is read, so the assertions see the scaled arrow.
        scene.Tutorial.Banners.PinArrow(button);
        scene.Tutorial.ScaleArrowForSmallerScreen();
        scene.Host.Step();

        var arrow = scene.Tutorial.tutorialArrow!;
        // The arrow's place must match the button's centre to a hundredth of a pixel; the
        // direction and the uncovered label are left to AssertPointsAt.
        Assert.InRange(Vector2.Distance(scene.Host.ScreenCenterOf(button), Castlemend.Tests.Tutorial.ArrowTips.Place(arrow)), 0, 0.01f);
        Castlemend.Tests.Tutorial.ArrowTips.AssertPointsAt(arrow, button);
    }

    /// <summary>
    /// Projects the sprite's world box to the screen. The pivot is a share of the size, so a sprite
    /// of size (2, 4) with pivot (0.5, 0) at (10, 0) spans (9, 0) to (11, 4) before projection. The
    /// scale is taken without its sign, so a mirrored sprite doesn't swap its minimum and maximum.
    /// </summary>
    private static ScreenRect OnScreen(Camera view, SpriteRenderer sprite)
    {
        var at = sprite.transform.position;
        var size = sprite.size * new Vector2(MathF.Abs(sprite.transform.lossyScale.X), MathF.Abs(sprite.transform.lossyScale.Y));
        var min = view.WorldToScreenPoint(at - new Vector3(size * sprite.pivot, 0));
        var max = view.WorldToScreenPoint(at + new Vector3(size * (Vector2.One - sprite.pivot), 0));
        return ScreenRect.FromMinMax(min, max);
    }

    private static ScreenRect RectOf(GameObject? control) => control!.GetComponent<UIRect>()!.screenRect;

    // The default window and the tallest phone shape the castle still lays out for.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    public void The_merge_rainbow_shows_under_the_top_stripe_and_leaves_the_creatures_on_the_stage_in_sight(int width, int height)
    {
        using var scene = new MenusScene(s =>
        {
            s.tutorialStep = 51;
            // The first three slots hold the same sleeping creature; the merge is started below
            // from the panel of slot 0.
            for (int i = 0; i < 3; i++) (s.creatureTag[i], s.creatureSleeping[i]) = ("Mage01_01", true);
        }, width, height);
        scene.RunUntilOpen();
        scene.Menus.OpenCreaturesPanel();
        scene.Host.Step();
        var roster = scene.World.FindObjectOfType<CreaturePanelManager>()!;
        roster.creatureInstaces[0]!.GetComponent<CreatureInstPanel>()!.MergeCreatures();
        var cinematic = scene.World.FindObjectOfType<CinematicManager>()!;
        Assert.True(scene.Host.RunUntil(() => cinematic.rainbowMagicPopup!.activeSelf, 600));
        // Past the zoom and the stripes' slide, before the creatures are pulled together.
        scene.Host.RunSeconds(1.2);
        // Checked again after the wait, since a popup that had closed by now would leave the
        // rectangles below without meaning.
        Assert.True(cinematic.rainbowMagicPopup!.activeSelf);

        var view = scene.World.MainCamera!;
        var creatures = scene.Board.creatures!.Select(c => OnScreen(view, c.creatureInCastle!.GetComponent<SpriteRenderer>()!)).ToList();
        // All three creatures must still be there; with fewer, the covering check below would
        // compare less than it claims.
        Assert.Equal(3, creatures.Count);
        var stripe = RectOf(cinematic.cinematicStripeTop);
        foreach (var part in new[] { cinematic.rainbowMagicPopup, cinematic.awesomeWord!, cinematic.rainbowMagicPopup.transform.Find("Rainbow")!.gameObject })
        {
            var rect = RectOf(part);
            // The part's upper edge may pass the stripe's lower edge by half a pixel at most, and
            // the sides get the same allowance. The check against the creatures has none: the
            // part's lower edge must be at or above each creature's upper edge.
            Assert.True(rect.YMax <= stripe.YMin + 0.5f, $"{part.name} {rect} reaches into the stripe {stripe}");
            Assert.True(rect.XMin >= -0.5f && rect.XMax <= width + 0.5f, $"{part.name} {rect} leaves the screen");
            foreach (var creature in creatures)
                Assert.True(rect.YMin >= creature.YMax, $"{part.name} {rect} covers a creature at {creature}");
        }
    }
}
