/*
 * Checks the mapping from world points to window pixels, whose rows count down from the top. Most
 * cases build the mapping from a centre, a half height and a window size; the last derives it from
 * a camera and compares both results.
 */
using System.Numerics;
using Castlemend.Platform.Engine.Drawing;

namespace Castlemend.Tests.Platform.Engine;

public class ViewMappingTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(800, 600)]
    public void The_camera_position_lands_in_the_middle_of_the_window(int width, int height)
    {
        var view = new ViewMapping(new Vector2(12, -3), 5, width, height);

        Assert.Equal(new Vector2(width / 2f, height / 2f), view.ToPixels(new Vector3(12, -3, 7)));
    }

    [Fact]
    public void Half_the_view_height_spans_half_the_window_and_up_is_towards_the_top_row()
    {
        var view = new ViewMapping(Vector2.Zero, 5, 540, 960);

        // The half height of 5 units covers 480 pixels, so a unit is 96 pixels. Half the width is
        // then 270 / 96 = 2.8125 units, and the visible box reads left, bottom, right, top.
        Assert.Equal(96f, view.PixelsPerUnit);
        Assert.Equal(new Vector2(270, 0), view.ToPixels(new Vector3(0, 5, 0)));
        Assert.Equal(new Vector2(270, 960), view.ToPixels(new Vector3(0, -5, 0)));
        Assert.Equal(new Vector4(-2.8125f, -5, 2.8125f, 5), view.VisibleWorld);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_camera_without_a_size_still_maps_to_finite_pixels(float size)
    {
        // Dividing the window height by a size of zero would give an infinite scale.
        var view = new ViewMapping(Vector2.Zero, size, 540, 960);

        Assert.True(float.IsFinite(view.ToPixels(new Vector3(3, 4, 0)).X));
    }

    [Fact]
    public void It_agrees_with_the_camera_once_rows_are_counted_from_the_top()
    {
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = 600, ScreenHeight = 900 });
        var obj = host.World.CreateObject("Main Camera", "MainCamera");
        obj.transform.position = new Vector3(40, 25, -10);
        var camera = obj.AddComponent<Camera>();
        camera.orthographicSize = 150;
        var point = new Vector3(-70.4f, 33.2f, 0);

        var fromCamera = camera.WorldToScreenPoint(point);
        var pixels = ViewMapping.Of(camera).ToPixels(point);

        Assert.Equal(fromCamera.X, pixels.X, 3);
        // The camera counts rows from the bottom. At 3 pixels per unit the point is at 450 + 8.2 *
        // 3 = 474.6 there, and at 425.4 from the top.
        Assert.Equal(900 - fromCamera.Y, pixels.Y, 3);
    }
}
