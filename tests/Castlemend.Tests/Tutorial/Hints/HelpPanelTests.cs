/*
 * Drives the Help button through a full menus scene and checks when it is refused, when it opens a
 * panel that the menus track, and how that panel's button asks for a hint. Each test sets the
 * tutorial step in the save before the scene loads, waits until the menus are open, then clicks
 * and runs a few frames, because a click is acted on only as frames pass.
 */
using Castlemend.Castle;
using Castlemend.Platform.Engine.UI;
using Castlemend.Tests.Menus;

namespace Castlemend.Tests.Tutorial.Hints;

/// <summary>The Help button and the hint button of its panel, on the shipped castle.</summary>
public class HelpPanelTests
{
    /// <summary>
    /// Reads as empty while the object is hidden, so text left over in a hidden object does not
    /// count as shown.
    /// </summary>
    private static string FloatingText(MenusScene scene) =>
        scene.Menus.floatingTextObj!.activeSelf ? scene.Menus.floatingTextObj.GetComponentInChildren<UIText>()!.text : "";

    [Fact]
    public void Before_the_last_guided_steps_the_help_button_only_says_locked()
    {
        // Step 11 is just under the limit: the hint button's test opens the same panel at step 12.
        using var scene = new MenusScene(s => s.tutorialStep = 11);
        scene.RunUntilOpen();
        scene.Host.ClickControl(scene.Tutorial.helpButton!);
        scene.Host.RunFrames(2);
        Assert.Equal("Locked", FloatingText(scene));
        Assert.False(scene.Tutorial.helpPanel!.activeSelf);
        Assert.False(scene.Menus.isUIOpen);
        Assert.False(scene.Menus.backButton!.activeSelf);
    }

    [Fact]
    public void From_step_twelve_help_opens_as_a_panel_the_back_button_closes()
    {
        using var scene = new MenusScene(s => s.tutorialStep = 51);
        scene.RunUntilOpen();
        var menus = scene.Menus;
        scene.Host.ClickControl(scene.Tutorial.helpButton!);
        scene.Host.RunFrames(2);
        var panel = scene.Tutorial.helpPanel!;
        Assert.True(panel.activeSelf);
        Assert.True(menus.isUIOpen);
        Assert.Same(panel, menus.panelCurrentlyOpen);
        Assert.True(menus.backButton!.activeSelf);
        Assert.False(menus.settingsButton!.activeSelf);

        scene.Host.ClickControl(menus.backButton);
        scene.Host.RunFrames(2);
        Assert.False(panel.activeSelf);
        Assert.False(menus.isUIOpen);
        Assert.True(menus.settingsButton.activeSelf);
    }

    [Fact]
    public void The_hint_button_closes_help_and_shows_a_hint_on_the_next_calm_frame()
    {
        // Rooms 5 and 6 open: no repeating hints of the castle start, only the one asked for.
        using var scene = new MenusScene(s => (s.tutorialStep, s.roomStates[5], s.roomStates[6]) = (12, 1, 1));
        scene.RunUntilOpen();
        var tutorial = scene.Tutorial;
        scene.Host.ClickControl(tutorial.helpButton!);
        scene.Host.RunFrames(2);
        // The locked board holds the hint back: nothing may show for 5 seconds, then the hint must
        // appear within two frames of the board becoming available.
        scene.Board.currentState = CastleState.boardLocked;
        scene.Host.ClickControl(tutorial.helpPanel!.transform.Find("ShowHintButton")!.gameObject);
        scene.Host.RunFrames(2);
        Assert.False(tutorial.helpPanel.activeSelf);
        Assert.False(scene.Menus.isUIOpen);

        scene.Host.RunSeconds(5);
        Assert.False(tutorial.tutorialHintPanel!.activeSelf);
        scene.Board.currentState = CastleState.boardAvailable;
        scene.Host.RunFrames(2);
        Assert.True(tutorial.tutorialHintPanel.activeSelf);
    }
}
