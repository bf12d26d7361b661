/*
 * Checks which pointer gestures pass through to the world and which stay with the user interface.
 * The constructor builds one world with a camera, a canvas with a button, and a probe that counts
 * the presses, drags and releases it receives. Tests queue pointer actions and then run frames,
 * since the queued actions take effect as frames run. The counts are totals since construction, so
 * later asserts in a test include earlier gestures.
 */
using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.UI;
using Castlemend.Tests.Platform.UI;

namespace Castlemend.Tests.Platform.Engine;

public class PointerPathTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
    private readonly WorldPointerProbe _probe;
    private readonly UIButton _button;
    private int _clicks;

    public PointerPathTests()
    {
        var camera = _host.World.CreateObject("Main Camera", "MainCamera").AddComponent<Camera>();
        // Half the 960 pixel window height is 480, so one pixel equals one world unit and the
        // expected points need no scaling.
        camera.orthographicSize = 480;
        camera.transform.position = new Vector3(100, 200, -10);
        var canvas = UiBuilder.Canvas(_host.World).transform;
        _button = UiBuilder.Button(canvas, "play", "play", () => _clicks++);
        _probe = _host.World.CreateObject("world").AddComponent<WorldPointerProbe>();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_world_gesture_reaches_the_router_as_a_press_a_drag_per_held_frame_and_a_release_at_world_points()
    {
        _host.Pointer.Press(new Vector2(20, 20));
        _host.Step();
        Assert.Equal((1, 0, 0), (_probe.Presses, _probe.Drags, _probe.Releases));
        // The window centre (270, 480) shows the camera position (100, 200), so pixel (20, 20)
        // lies 250 left of it and 460 below.
        Assert.Equal(new Vector2(100 - 250, 200 - 460), _probe.Last.World);

        _host.Pointer.MoveTo(new Vector2(40, 20));
        // A move to the same point still takes a held frame, so it adds a second drag.
        _host.Pointer.MoveTo(new Vector2(40, 20));
        _host.Pointer.Release();
        _host.RunFrames(4);

        Assert.Equal((1, 2, 1), (_probe.Presses, _probe.Drags, _probe.Releases));
        Assert.Equal(new Vector2(40, 20), _probe.Last.Screen);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void Clicks_shorter_than_a_frame_reach_the_router_whole_even_in_two_frames_running()
    {
        _host.Pointer.Click(new Vector2(20, 20));
        _host.Step();
        Assert.Equal((1, 0, 1), (_probe.Presses, _probe.Drags, _probe.Releases));

        _host.Pointer.Click(new Vector2(30, 20));
        // Two clicks are queued before the frames run; each keeps its own press and release, which
        // brings the totals from 1 to 3.
        _host.Pointer.Click(new Vector2(40, 20));
        _host.RunFrames(3);

        Assert.Equal((3, 0, 3), (_probe.Presses, _probe.Drags, _probe.Releases));
        Assert.Equal(new Vector2(40, 20), _probe.Last.Screen);
    }

    [Fact]
    public void A_gesture_that_starts_on_a_control_never_reaches_the_router_wherever_it_ends()
    {
        _host.Pointer.Press(_host.ScreenCenterOf(_button));
        _host.Pointer.MoveTo(new Vector2(20, 20));
        _host.Pointer.ReleaseAt(new Vector2(20, 20));
        _host.RunFrames(3);

        Assert.Equal((0, 0, 0), (_probe.Presses, _probe.Drags, _probe.Releases));
    }

    [Fact]
    public void A_router_goes_with_its_owner()
    {
        _host.World.Destroy(_probe.gameObject);
        // Destruction completes at the end of a frame, so this step must come before the input
        // that should find no router.
        _host.Step();

        _host.Pointer.Press(new Vector2(20, 20));
        _host.Pointer.Release();
        _host.RunFrames(2);

        Assert.Null(_host.World.PointerPath.Router);
        Assert.Equal((0, 0), (_probe.Presses, _probe.Releases));
    }
}
