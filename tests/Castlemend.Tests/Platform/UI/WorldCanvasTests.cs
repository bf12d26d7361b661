/*
 * Checks canvases that live in the world, attached to an object and seen through the camera. The
 * constructor places a camera, a crate and a 2 x 1 unit canvas on the crate holding a half-filled
 * bar; the tests then read the bar's entry from the UI draw list. Moving the camera or crate needs
 * no frame before reading, so the list must be worked out from their current positions.
 */
using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Tests.Platform.UI;

public class WorldCanvasTests : IDisposable
{
    // Orthographic size 5 on a 960 px high screen: 96 px per world unit.
    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
    private readonly Camera _camera;
    private readonly GameObject _owner;
    private readonly UIImage _fill;

    public WorldCanvasTests()
    {
        var world = _host.World;
        var cameraObj = world.CreateObject("camera", "MainCamera");
        _camera = cameraObj.AddComponent<Camera>();
        _camera.orthographicSize = 5;
        _owner = world.CreateObject("crate");
        _owner.transform.position = new Vector3(1, 2, 0);
        var canvas = UiBuilder.WorldCanvas(world, "bar", _owner.transform, new Vector2(2, 1));
        _fill = UiBuilder.Bar(canvas.transform, "progress", UiAnchors.Stretch, Vector2.Zero, 0.5f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Throws unless the fill is drawn exactly once.
    /// </summary>
    private UiDrawEntry FillEntry() => UiSystem.For(_host.World).DrawList().Single(e => e.Source == _fill);

    [Fact]
    public void A_world_canvas_sits_where_the_camera_sees_its_object()
    {
        var entry = FillEntry();

        // The crate at (1, 2) appears at 270 + 96 = 366 and 480 + 192 = 672. The canvas is 192 x
        // 96 px around that point, so it starts at (270, 624), and the half-full bar covers 96 px
        // of its width.
        Assert.Equal(new ScreenRect(270, 624, 96, 96), LayoutTests.Rounded(entry.Rect));
    }

    [Fact]
    public void A_world_canvas_follows_the_camera_and_its_object()
    {
        _camera.transform.position = new Vector3(1, 0, -10);
        _owner.transform.position = new Vector3(1, 1, 0);

        var entry = FillEntry();

        // Relative to the camera the crate is now at (0, 1), or (270, 576) on screen; less half
        // the canvas size that gives (174, 528).
        Assert.Equal(new ScreenRect(174, 528, 96, 96), LayoutTests.Rounded(entry.Rect));
    }

    [Fact]
    public void World_canvases_draw_under_screen_canvases()
    {
        // Even a strongly negative sort order must not push a screen canvas below a world canvas;
        // earlier entries in the list are drawn underneath.
        var screen = UiBuilder.Canvas(_host.World, "hud", sortOrder: -10).transform;
        var hud = UiBuilder.Box(screen, "hud box", UiAnchors.Center, new Vector2(10, 10), Color.White);

        var order = UiSystem.For(_host.World).DrawList().Select(e => e.Source).ToList();

        Assert.True(order.IndexOf(_fill) < order.IndexOf(hud));
    }

    [Fact]
    public void Without_a_camera_a_world_canvas_draws_nothing()
    {
        _host.World.Destroy(_camera.gameObject);
        _host.Step();

        Assert.DoesNotContain(UiSystem.For(_host.World).DrawList(), e => e.Source == _fill);
    }
}
