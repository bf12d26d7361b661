/*
 * Checks how pointer input is shared between UI controls and the world: which control is hit, when
 * a button clicks, what it selects and tints, and which gestures reach world code. The constructor
 * makes one headless host and canvas for the test, buttons append their names to a shared click
 * list, and WorldPointerProbe counts what the world receives. Pointer events are queued on the
 * host and take effect only as frames run, so a test builds its controls, steps, queues input,
 * runs frames and then asserts. The 540 x 960 window gives the canvas a scale of 0.5.
 */
using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Tests.Platform.UI;

public class PointerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the host, canvas and click list
    /// start fresh and Dispose ends that one host.
    /// </summary>
    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
    private readonly Transform _canvas;
    /// <summary>
    /// Names in the order their handlers ran, so a test can check which button clicked, how often
    /// and in what sequence.
    /// </summary>
    private readonly List<string> _clicks = new();

    public PointerTests() => _canvas = UiBuilder.Canvas(_host.World).transform;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The name doubles as label and as the entry written to the click list. Buttons made with the
    /// default position share the same spot, which the tests on stacking rely on.
    /// </summary>
    private UIButton Button(string name, Transform? parent = null, Vector2 position = default) =>
        UiBuilder.Button(parent ?? _canvas, name, name, () => _clicks.Add(name), position: position);

    /// <summary>
    /// Looked up through the world on each use, so it is the instance that serves this host's
    /// world.
    /// </summary>
    private UiSystem Ui => UiSystem.For(_host.World);

    [Fact]
    public void The_first_canvas_installs_the_controls_as_the_world_ui_layer()
    {
        Assert.Same(Ui, _host.World.UiLayer);
    }

    [Fact]
    public void A_click_runs_the_handlers_of_the_button_released_over()
    {
        var button = Button("play");
        _host.Step();

        _host.ClickControl(button);
        _host.RunFrames(2);

        Assert.Equal(new[] { "play" }, _clicks);
    }

    [Fact]
    public void Each_click_shorter_than_a_frame_runs_the_button_once_even_in_two_frames_running_and_none_is_a_world_press()
    {
        var button = Button("play");
        var world = _host.World.CreateObject("world").AddComponent<WorldPointerProbe>();
        _host.Step();

        // The first click is played out alone; the two after it are queued back to back. Three
        // entries in the end show that no click was lost or merged with its neighbour.
        _host.Pointer.Click(_host.ScreenCenterOf(button));
        _host.RunFrames(3);
        Assert.Equal(new[] { "play" }, _clicks);

        _host.Pointer.Click(_host.ScreenCenterOf(button));
        _host.Pointer.Click(_host.ScreenCenterOf(button));
        _host.RunFrames(3);

        Assert.Equal(new[] { "play", "play", "play" }, _clicks);
        // The probe would have counted a press or release that slipped past the button in any of
        // the three clicks.
        Assert.Equal((0, 0), (world.Presses, world.Releases));
    }

    [Fact]
    public void Releasing_away_from_the_pressed_button_does_not_click()
    {
        var button = Button("play");
        _host.Step();
        var at = _host.ScreenCenterOf(button);

        _host.Pointer.Press(at);
        // The pointer leaves the button while still held, so press and release fall on different
        // places and no click results.
        _host.Pointer.MoveTo(new Vector2(10, 10));
        _host.Pointer.Release();
        _host.RunFrames(3);

        Assert.Empty(_clicks);
    }

    [Fact]
    public void The_topmost_control_takes_the_click()
    {
        Button("under");
        var over = Button("over");
        _host.Step();

        // Both buttons cover the same point, so aiming at either one gives the same position; the
        // later sibling wins it.
        _host.ClickControl(over);
        _host.RunFrames(2);

        Assert.Equal(new[] { "over" }, _clicks);
    }

    [Fact]
    public void A_higher_sort_order_canvas_is_on_top_whatever_the_creation_order()
    {
        // Creation order is set against sort order on purpose: the canvas with order 5 is made
        // before the one with -1, and the button on the default canvas is made last of all.
        var top = UiBuilder.Canvas(_host.World, "top", sortOrder: 5).transform;
        var low = UiBuilder.Canvas(_host.World, "low", sortOrder: -1).transform;
        Button("top", top);
        var lowButton = Button("low", low);
        Button("middle");
        _host.Step();

        // The low button only supplies the shared point; the click is expected to land on the top
        // canvas.
        _host.ClickControl(lowButton);
        _host.RunFrames(2);

        Assert.Equal(new[] { "top" }, _clicks);
    }

    [Fact]
    public void Graphics_that_let_the_pointer_through_and_hidden_objects_do_not_block()
    {
        var button = Button("under");
        // Both boxes are created after the button and stretch over the whole canvas, so each would
        // take the click if it counted as a hit.
        var glass = UiBuilder.Box(_canvas, "glass", UiAnchors.Stretch, Vector2.Zero, Color.White);
        glass.raycastTarget = false;
        var hidden = UiBuilder.Box(_canvas, "hidden", UiAnchors.Stretch, Vector2.Zero, Color.White);
        hidden.gameObject.SetActive(false);
        _host.Step();

        _host.ClickControl(button);
        _host.RunFrames(2);

        Assert.Equal(new[] { "under" }, _clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_blocks_the_pointer_but_does_not_click()
    {
        var under = Button("under");
        var greyed = Button("greyed");
        greyed.interactable = false;
        _host.Step();

        _host.ClickControl(under);
        _host.RunFrames(2);

        Assert.Empty(_clicks);
        // The raycast still finds the greyed button, which is why the button beneath it gets
        // nothing: being disabled stops the click, not the hit.
        Assert.Same(greyed.gameObject, Ui.Raycast(_host.ScreenCenterOf(under))!.gameObject);
    }

    [Fact]
    public void A_label_click_goes_to_its_button()
    {
        var button = Button("play");
        var label = button.gameObject.GetComponentInChildren<UIText>()!;
        // Making the label a hit target puts it in front of its button, so the click has to pass
        // from the text up to the button that holds it.
        label.raycastTarget = true;
        _host.Step();

        _host.ClickControl(label);
        _host.RunFrames(2);

        Assert.Equal(new[] { "play" }, _clicks);
    }

    [Fact]
    public void A_press_on_a_control_does_not_reach_the_world()
    {
        var probe = _host.World.CreateObject("world").AddComponent<WorldPointerProbe>();
        var button = Button("play");
        _host.Step();

        _host.ClickControl(button);
        _host.RunFrames(2);
        Assert.Equal((0, 0), (probe.Presses, probe.Releases));

        // The second half proves the probe is listening: the same kind of gesture at an empty
        // point arrives once, so the zeros above are not a dead probe.
        _host.Pointer.Press(new Vector2(20, 20));
        _host.Pointer.Release();
        _host.RunFrames(2);
        Assert.Equal((1, 1), (probe.Presses, probe.Releases));
        Assert.Equal(new[] { "play" }, _clicks);
    }

    [Fact]
    public void The_pointer_over_a_control_is_reported_to_the_world()
    {
        var button = Button("play");
        _host.Step();

        // No press came before, so this only places the pointer over the button, as hovering
        // would.
        _host.Pointer.ReleaseAt(_host.ScreenCenterOf(button));
        _host.Step();
        Assert.True(_host.World.IsPointerOverControl());

        _host.Pointer.ReleaseAt(new Vector2(5, 5));
        _host.Step();
        Assert.False(_host.World.IsPointerOverControl());
    }

    [Fact]
    public void A_world_drag_released_over_a_control_still_ends_in_the_world()
    {
        var probe = _host.World.CreateObject("world").AddComponent<WorldPointerProbe>();
        var button = Button("play");
        _host.Step();

        // The press lands on empty ground, so the gesture belongs to the world to its end. The
        // release over the button must still reach the probe, or a drag there would never finish,
        // and the button must not take it for a click.
        _host.Pointer.Press(new Vector2(20, 20));
        _host.Pointer.ReleaseAt(_host.ScreenCenterOf(button));
        _host.RunFrames(2);

        Assert.Equal((1, 1), (probe.Presses, probe.Releases));
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_held_button_shows_its_pressed_tint_while_the_pointer_is_on_it()
    {
        var button = Button("play");
        var image = button.GetComponent<UIImage>()!;
        _host.Step();
        var at = _host.ScreenCenterOf(button);

        _host.Pointer.Press(at);
        _host.Step();
        Assert.True(button.isPressed);
        Assert.Equal(button.pressedColor, Entry(image).Color);

        // The pointer is still held here; leaving the button alone is enough to clear isPressed
        // and bring back the normal tint.
        _host.Pointer.MoveTo(new Vector2(5, 5));
        _host.Step();
        Assert.False(button.isPressed);
        Assert.Equal(button.normalColor, Entry(image).Color);

        _host.Pointer.Release();
        button.interactable = false;
        _host.Step();
        Assert.Equal(button.disabledColor, Entry(image).Color);
    }

    /// <summary>
    /// Single throws unless the graphic has exactly one entry, so this also checks that it is drawn
    /// once.
    /// </summary>
    private UiDrawEntry Entry(UIGraphic graphic) => Ui.DrawList().Single(e => e.Source == graphic);

    [Fact]
    public void A_press_on_a_button_selects_it_until_a_press_elsewhere()
    {
        var button = Button("play");
        var panel = UiBuilder.Panel(_canvas, "panel", UiAnchors.Bottom, new Vector2(300, 100), Color.White);
        _host.Step();

        _host.ClickControl(button);
        _host.RunFrames(2);
        Assert.Same(button.gameObject, Ui.CurrentSelection);

        // The panel is not a button, yet a press on it clears the selection; it stands at the
        // bottom edge, clear of the centred button.
        _host.ClickControl(panel);
        _host.RunFrames(2);
        Assert.Null(Ui.CurrentSelection);

        _host.ClickControl(button);
        _host.RunFrames(2);
        // Here the press falls on no control and is not released, which shows that the press
        // itself clears the selection.
        _host.Pointer.Press(new Vector2(5, 900));
        _host.Step();
        Assert.Null(_host.World.CurrentSelection());
    }

    [Fact]
    public void A_selected_button_that_is_hidden_or_destroyed_is_no_longer_the_selection()
    {
        var button = Button("close");
        // Added after the recording handler, so the click is noted first and the button then hides
        // itself in the middle of its own click.
        button.onClick.Add(() => button.gameObject.SetActive(false));
        _host.Step();

        _host.ClickControl(button);
        _host.RunFrames(3);

        Assert.Null(Ui.CurrentSelection);
        Assert.Equal(new[] { "close" }, _clicks);
    }

    [Fact]
    public void A_failing_click_handler_is_logged_and_the_others_still_run()
    {
        var button = Button("play");
        // Placed first so that the recording handler runs only if the calls continue past the
        // exception.
        button.onClick.Insert(0, () => throw new InvalidOperationException("boom"));
        _host.Step();

        _host.ClickControl(button);
        _host.RunFrames(2);

        Assert.Equal(new[] { "play" }, _clicks);
        Assert.Contains(_host.World.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("boom"));
    }

    [Fact]
    public void A_canvas_of_an_unloaded_scene_no_longer_takes_the_pointer()
    {
        var world = _host.World;
        world.Scenes.Register("Menu", w => UiBuilder.Button(UiBuilder.Canvas(w).transform, "menu", "Menu", () => _clicks.Add("menu")));
        world.Scenes.Register("Empty", _ => { });
        // Turns off the constructor's canvas so that only the menu scene's canvas can be hit.
        _canvas.gameObject.SetActive(false);
        world.LoadSceneNow("Menu");
        _host.Step();
        var at = new Vector2(270, 480);
        // Confirms the menu button is really under this point; without it the empty click list at
        // the end would prove nothing.
        Assert.NotNull(Ui.Raycast(at));

        world.Scenes.Load("Empty");
        _host.Step();
        _host.Pointer.Press(at);
        _host.Pointer.Release();
        _host.RunFrames(2);

        Assert.Empty(_clicks);
        Assert.False(world.IsPointerOverControl());
    }
}
