/*
 * Checks the input state that components read during a frame, fed by scripted pointer actions, and
 * the camera's conversion between screen and world points. Actions are queued first and then
 * played as frames run, a press, a move or a release taking a frame each. A probe component writes
 * down what it sees in each update, so a gesture can be compared as a list of frames.
 */
using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Tests.Platform;

public class InputTests
{
    private sealed class Probe : Component
    {
        public List<string> Seen = new();

        public override void Update()
        {
            var input = World.Input;
            string touch = input.TouchCount > 0 ? input.GetTouch(0).Phase.ToString() : "-";
            // Builds one entry per frame: D for pressed, H for held and U for released, then the
            // phase of the first touch or a dash. A first frame of a drag reads DH/Began.
            Seen.Add($"{(input.GetMouseButtonDown(0) ? "D" : "")}{(input.GetMouseButton(0) ? "H" : "")}{(input.GetMouseButtonUp(0) ? "U" : "")}/{touch}");
        }
    }

    [Fact]
    public void The_left_button_stands_in_for_touch_zero_through_a_drag()
    {
        using var host = new HeadlessHost();
        var probe = host.World.CreateObject("probe").AddComponent<Probe>();
        host.Pointer.Press(new(10, 10));
        // Moving to the point where the pointer already is gives a held frame without motion,
        // hence Stationary.
        host.Pointer.MoveTo(new(10, 10));
        host.Pointer.MoveTo(new(30, 10));
        host.Pointer.Release();
        // Four actions take four frames; the fifth shows that button and touch are both gone.
        host.RunFrames(5);
        Assert.Equal(new[] { "DH/Began", "H/Stationary", "H/Moved", "U/Ended", "/-" }, probe.Seen);
    }

    [Fact]
    public void A_click_between_two_frames_is_a_press_and_a_release_in_one_frame_and_a_touch_that_ends_in_the_next()
    {
        using var host = new HeadlessHost();
        var probe = host.World.CreateObject("probe").AddComponent<Probe>();
        host.Pointer.Click(new(10, 10));
        host.RunFrames(3);
        // The button can go down and up within one frame, but a touch has a single phase per
        // frame, so Ended has to wait for the next. H is missing because the button is no longer
        // held when the frame reads it.
        Assert.Equal(new[] { "DU/Began", "/Ended", "/-" }, probe.Seen);
    }

    [Fact]
    public void Camera_turns_screen_points_into_world_points_and_back()
    {
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var cam = host.World.CreateObject("cam", "MainCamera").AddComponent<Camera>();
        cam.orthographicSize = 300;
        cam.transform.position = new(391, 1655, -10);
        Assert.Equal(new Vector2(391, 1655), cam.ScreenToWorldPoint(new(270, 480)));
        // Screen rows count from the bottom here, so row 960 is the top edge, one half height
        // above the camera: 1655 + 300 = 1955.
        Assert.Equal(new Vector2(391, 1955), cam.ScreenToWorldPoint(new(270, 960)));
        var back = cam.WorldToScreenPoint(new(500, 1700, 0));
        Assert.Equal(new Vector2(500, 1700), cam.ScreenToWorldPoint(back));
    }

    [Fact]
    public void Scripted_world_points_arrive_through_the_main_camera()
    {
        using var host = new HeadlessHost();
        var cam = host.World.CreateObject("cam", "MainCamera").AddComponent<Camera>();
        cam.transform.position = new(5, 5, 0);
        host.Pointer.PressWorld(new(6, 4));
        host.Step();
        // No camera size is set, as converting there and back through the same camera cancels the
        // scale.
        Assert.Equal(new Vector2(6, 4), cam.ScreenToWorldPoint(host.World.Input.MousePosition));
    }

    [Fact]
    public void A_scripted_scroll_lasts_one_frame_and_a_held_press_stays_held()
    {
        using var host = new HeadlessHost();
        host.Pointer.Press(new(5, 5));
        host.Pointer.Scroll(2);
        // The press takes the first frame and the scroll the second, so the scroll is current
        // after exactly two.
        host.RunFrames(2);
        Assert.Equal(2, host.World.Input.MouseScrollDelta);
        host.Step();
        Assert.Equal(0, host.World.Input.MouseScrollDelta);
        // No release was scripted, so the button stays down after the queue has run out.
        Assert.True(host.World.Input.GetMouseButton(0));
    }
}
