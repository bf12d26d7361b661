/*
 * Checks how the castle camera answers the pointer, the wheel and two fingers, and where it rests.
 * Most tests build a CastleHost, add the fixture camera, queue input on Host.Pointer and step
 * frames before reading the camera's position or orthographic size. The expected numbers follow
 * from the fixture's scale, so a change to its camera or screen changes them. The last test uses
 * the menus scene instead and checks the bounds and position set up there.
 */
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Input;
using Castlemend.Tests.Menus;

namespace Castlemend.Tests.Castle.Touch;

// The folder's namespace shares its name with the engine's touch record.
using Touch = Castlemend.Platform.Engine.Input.Touch;

public class CastleCameraTests
{
    // The fixture's camera at (330, 600), size 300, on a 540 x 960 screen: 0.625 world units a pixel.
    private static readonly Vector2 Centre = new(270, 480);

    private static Vector3 At(CameraDragAndZoom camera) => camera.transform.position;

    /// <summary>
    /// The camera moves against the pointer: 40 pixels right and 40 down are 25 units each, so x
    /// goes from 330 to 305 and y from 600 to 625.
    /// </summary>
    [Fact]
    public void A_pan_follows_the_pointer_and_an_axis_that_would_leave_the_hard_bounds_stays()
    {
        using var castle = new CastleHost();
        var camera = castle.AddCamera();
        var pointer = castle.Host.Pointer;

        pointer.Press(Centre);
        pointer.MoveTo(Centre + new Vector2(40, -40));
        castle.Host.RunFrames(2);
        Assert.Equal(2, camera.panning);
        Assert.Equal(305f, At(camera).X, 3);
        Assert.Equal(625f, At(camera).Y, 3);

        // 100 pixels right would take x to 242.5, below 280; y goes on.
        pointer.MoveTo(Centre + new Vector2(140, -24));
        // Measured from the last pointer position, the move is 100 pixels right and 16 up. Y drops
        // by 10 to 615, while x keeps 305 and is not clamped to the bound.
        castle.Host.Step();
        Assert.Equal(305f, At(camera).X, 3);
        Assert.Equal(615f, At(camera).Y, 3);

        pointer.Release();
        castle.Host.RunFrames(2);
        Assert.Equal(0, camera.panning);
        Assert.Equal(-10f, At(camera).Z);
    }

    /// <summary>
    /// One pixel is 0.625 units, under the one-unit threshold, so panning stays at 1 and does not
    /// reach the 2 of a real pan.
    /// </summary>
    [Fact]
    public void A_pan_shorter_than_a_world_unit_is_a_tap_and_keeps_the_single_click()
    {
        using var castle = new CastleHost();
        var camera = castle.AddCamera();
        castle.Host.Pointer.Press(Centre);
        castle.Host.Pointer.MoveTo(Centre + new Vector2(1, 0));
        castle.Host.RunFrames(2);

        Assert.Equal(1, camera.panning);
        Assert.True(camera.singleClick);
        Assert.Equal(new Vector3(330, 600, -10), At(camera));
    }

    /// <summary>
    /// The press lands on the chair, so the pointer's later travel belongs to the item and must not
    /// pan as well.
    /// </summary>
    [Fact]
    public void A_held_item_freezes_the_camera()
    {
        using var castle = new CastleHost();
        var camera = castle.AddCamera();
        var chair = castle.ItemAt(1, 1)!;
        castle.Host.Pointer.PressWorld(new Vector2(chair.transform.position.X, chair.transform.position.Y));
        castle.Host.Pointer.MoveTo(Centre + new Vector2(60, 60));
        castle.Host.RunFrames(3);

        Assert.True(chair.isMoving);
        Assert.Equal(new Vector3(330, 600, -10), At(camera));
    }

    /// <summary>
    /// The inertia acts as the share of the way back covered in one frame, with the whole way as
    /// its most. From (100, 900) towards (280, 670), 0.5 gives 190 and 785, while 10 arrives
    /// without overshooting.
    /// </summary>
    [Theory]
    [InlineData(10f, 280f, 670f)]
    [InlineData(0.5f, 190f, 785f)]
    public void Let_go_outside_the_soft_bounds_the_camera_eases_back_by_the_inertia(float inertia, float x, float y)
    {
        using var castle = new CastleHost();
        var camera = castle.AddCamera();
        camera.cameraCoordinatesInertia = inertia;
        camera.transform.position = new Vector3(100, 900, -10);

        castle.Host.Step();

        Assert.Equal(x, At(camera).X, 3);
        Assert.Equal(y, At(camera).Y, 3);
    }

    [Fact]
    public void The_wheel_zooms_about_the_pointer_within_the_hard_limits()
    {
        using var castle = new CastleHost();
        var camera = castle.AddCamera();
        var view = camera.cameraMain!;
        var pointer = castle.Host.Pointer;
        var aim = Centre + new Vector2(100, 0);
        pointer.ReleaseAt(aim);
        castle.Host.Step();
        // The world point under the pointer is taken before the zoom; it must still be there
        // afterwards, which means the camera moves as well as resizes.
        var under = view.ScreenToWorldPoint(aim);

        pointer.Scroll(1);
        castle.Host.Step();
        Assert.Equal(270f, view.orthographicSize, 3);
        Assert.Equal(under.X, view.ScreenToWorldPoint(aim).X, 2);
        Assert.Equal(under.Y, view.ScreenToWorldPoint(aim).Y, 2);

        // More notches than the range needs, so the size has to stop at the limit: 200 zooming in,
        // then 400 zooming out.
        for (int i = 0; i < 10; i++) pointer.Scroll(1);
        castle.Host.RunFrames(10);
        Assert.Equal(200f, view.orthographicSize);

        for (int i = 0; i < 10; i++) pointer.Scroll(-1);
        castle.Host.RunFrames(10);
        Assert.Equal(400f, view.orthographicSize);
    }

    [Fact]
    public void A_pinch_is_held_to_the_hard_limits_and_snaps_to_the_soft_ones_when_the_fingers_lift()
    {
        using var castle = new CastleHost();
        var camera = castle.AddCamera();
        // Raised above the hard limit of 200, so that the two limits give different sizes below.
        camera.cameraZoomInSoftLimit = 250;
        var view = camera.cameraMain!;
        var pointer = castle.Host.Pointer;
        pointer.ReleaseAt(Centre);
        castle.Host.Step();

        // Fingers 100 pixels further apart: 50 units of size less.
        pointer.Touch(new Touch(0, TouchPhase.Moved, Centre - new Vector2(100, 0), new Vector2(-50, 0)),
            new Touch(1, TouchPhase.Moved, Centre + new Vector2(100, 0), new Vector2(50, 0)));
        castle.Host.Step();
        Assert.True(camera.pinching);
        Assert.Equal(250f, view.orthographicSize, 3);

        // The fingers go from 200 to 600 pixels apart. At half a unit a pixel that asks for 200
        // units less, 250 down to 50, and the hard limit holds it at 200.
        pointer.Touch(new Touch(0, TouchPhase.Moved, Centre - new Vector2(300, 0), new Vector2(-200, 0)),
            new Touch(1, TouchPhase.Moved, Centre + new Vector2(300, 0), new Vector2(200, 0)));
        castle.Host.Step();
        Assert.Equal(200f, view.orthographicSize);

        pointer.ReleaseAt(Centre);
        castle.Host.Step();
        Assert.False(camera.pinching);
        Assert.Equal(250f, view.orthographicSize);
    }

    /// <summary>
    /// The soft bounds lie inside the hard ones on each side, by 100 units in x, 80 at the bottom
    /// and 70 at the top, and the starting point is within both.
    /// </summary>
    [Fact]
    public void The_castle_camera_sits_on_the_sky_within_the_content_bounds_where_a_new_game_looks()
    {
        using var scene = new MenusScene();
        scene.Host.RunFrames(10);
        var camera = scene.World.FindObjectOfType<CameraDragAndZoom>()!;

        Assert.Equal(CameraDragAndZoom.Sky, camera.cameraMain!.backgroundColor);
        Assert.Equal((-700f, 1050f, 1720f, 2150f), (camera.cameraXmin, camera.cameraYmin, camera.cameraXmax, camera.cameraYmax));
        Assert.Equal((-600f, 1130f, 1620f, 2080f), (camera.cameraXminSoft, camera.cameraYminSoft, camera.cameraXmaxSoft, camera.cameraYmaxSoft));
        Assert.Equal(new Vector3(391, 1655, -10), camera.transform.position);
    }
}
