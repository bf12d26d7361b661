/*
 * Checks where UI rectangles land on screen after layout: anchors, nested scaling, vertical and
 * grid layouts, and the error for an object without a UIRect. A test builds a headless host of a
 * chosen window size, puts a canvas in its world, adds rects through UiBuilder, then steps the
 * host and compares screenRect with numbers worked out by hand. Screen coordinates start at the
 * bottom left with Y growing upwards, so a place measured from the top appears as the screen
 * height minus a distance. Rounded takes float noise out of the comparisons and also serves the
 * world canvas tests.
 */
using System.Numerics;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Tests.Platform.UI;

public class LayoutTests
{
    /// <summary>
    /// Hands the host back along with the canvas transform because the caller owns it and must
    /// dispose it.
    /// </summary>
    private static (HeadlessHost Host, Transform Canvas) Screen(int width, int height)
    {
        var host = new HeadlessHost(new HostOptions { ScreenWidth = width, ScreenHeight = height });
        var canvas = UiBuilder.Canvas(host.World);
        return (host, canvas.transform);
    }

    // The reference 1080 x 1920 fits a 540 x 960 window at scale 0.5, and a 1280 x 960
    // window also at 0.5 (height decides), leaving wider margins to the side anchors.
    [Theory]
    [InlineData(540, 960, "center", 170, 405, 200, 150)]
    [InlineData(1280, 960, "center", 540, 405, 200, 150)]
    [InlineData(540, 960, "topRight", 320, 780, 200, 150)]
    [InlineData(1280, 960, "topRight", 1060, 780, 200, 150)]
    [InlineData(540, 960, "stretch", 10, 20, 520, 920)]
    [InlineData(1280, 960, "stretch", 10, 20, 1260, 920)]
    [InlineData(540, 960, "bottomBar", 0, 0, 540, 100)]
    [InlineData(1080, 1920, "bottomBar", 0, 0, 1080, 200)]
    public void Anchored_rects_follow_the_window(int width, int height, string kind, float x, float y, float w, float h)
    {
        // At scale 0.5 the 400 x 300 rect becomes 200 x 150. Centred in 540 x 960 it starts at 270
        // - 100 = 170 and 480 - 75 = 405. At the top right, the offset (-40, -60) becomes 20 px
        // and 30 px, so it starts at 540 - 20 - 200 = 320 and 960 - 30 - 150 = 780.
        var (host, canvas) = Screen(width, height);
        // The host arrived inside a tuple, so this declaration is what ties its disposal to the
        // end of the test.
        using var _ = host;
        var rect = kind switch
        {
            "center" => UiBuilder.Rect(canvas, "c", UiAnchors.Center, new Vector2(400, 300)),
            "topRight" => UiBuilder.Rect(canvas, "tr", UiAnchors.TopRight, new Vector2(400, 300), new Vector2(-40, -60)),
            "stretch" => Stretched(canvas),
            _ => UiBuilder.Rect(canvas, "bb", UiAnchors.BottomBar, new Vector2(0, 200)),
        };

        host.Step();

        Assert.Equal(new ScreenRect(x, y, w, h), Rounded(rect.screenRect));
    }

    /// <summary>
    /// The margins are in reference pixels: at scale 0.5, 20 and 40 become 10 and 20, which leaves
    /// 540 - 2 * 10 = 520 by 960 - 2 * 20 = 920.
    /// </summary>
    private static UIRect Stretched(Transform canvas)
    {
        var rect = UiBuilder.Rect(canvas, "s", UiAnchors.Stretch, Vector2.Zero);
        rect.Stretch(left: 20, right: 20, top: 40, bottom: 40);
        return rect;
    }

    [Fact]
    public void Children_are_placed_in_their_parent_rect_and_scaled_with_it()
    {
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var canvas = UiBuilder.Canvas(host.World).transform;
        var panel = UiBuilder.Rect(canvas, "panel", UiAnchors.Center, new Vector2(800, 600));
        var corner = UiBuilder.Rect(panel.transform, "corner", UiAnchors.BottomLeft, new Vector2(100, 100), new Vector2(20, 20));
        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1);

        host.Step();

        // The panel shrinks about its pivot to 200 x 150 px; the corner keeps its place in it.
        Assert.Equal(new ScreenRect(170, 405, 200, 150), Rounded(panel.screenRect));
        // Canvas scale 0.5 times panel scale 0.5 gives 0.25, so the corner's size of 100 becomes
        // 25 and its offset of 20 becomes 5, counted from the panel's own corner at (170, 405).
        Assert.Equal(new ScreenRect(175, 410, 25, 25), Rounded(corner.screenRect));
    }

    [Fact]
    public void A_vertical_layout_stacks_children_from_the_top_and_fits_its_height()
    {
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        var canvas = UiBuilder.Canvas(host.World).transform;
        // The height of 10 is only a start value; the layout must replace it with the height its
        // children need.
        var list = UiBuilder.Rect(canvas, "list", UiAnchors.Top, new Vector2(600, 10));
        UiBuilder.VerticalLayout(list, spacing: 10, padding: new UIPadding(20, 20, 30, 40));
        var a = UiBuilder.Rect(list.transform, "a", UiAnchors.Center, new Vector2(0, 100));
        var hidden = UiBuilder.Rect(list.transform, "hidden", UiAnchors.Center, new Vector2(0, 500));
        // An inactive child must add neither its height of 500 nor a second gap of 10 to the sum
        // below.
        hidden.gameObject.SetActive(false);
        var b = UiBuilder.Rect(list.transform, "b", UiAnchors.Center, new Vector2(0, 200));

        host.Step();

        Assert.Equal(30 + 100 + 10 + 200 + 40, list.sizeDelta.Y, 3);
        // The list is 600 wide and centred, so it starts at 540 - 300 = 240. Side padding of 20
        // moves the child to 260 and leaves it 560 wide, although it was created with width 0.
        Assert.Equal(new ScreenRect(260, 1920 - 30 - 100, 560, 100), Rounded(a.screenRect));
        // The 140 is the top padding of 30, the first child's 100 and the gap of 10.
        Assert.Equal(new ScreenRect(260, 1920 - 140 - 200, 560, 200), Rounded(b.screenRect));
    }

    [Fact]
    public void A_vertical_layout_that_keeps_widths_centres_its_children()
    {
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        var canvas = UiBuilder.Canvas(host.World).transform;
        var list = UiBuilder.Rect(canvas, "list", UiAnchors.TopLeft, new Vector2(600, 400));
        // With width expansion off the child keeps its own 200 and is centred in the 600 wide
        // list, at (600 - 200) / 2 = 200.
        UiBuilder.VerticalLayout(list).expandWidth = false;
        var a = UiBuilder.Rect(list.transform, "a", UiAnchors.Center, new Vector2(200, 100));

        host.Step();

        Assert.Equal(new ScreenRect(200, 1820, 200, 100), Rounded(a.screenRect));
    }

    /// <summary>
    /// A column count of 0 lets the width decide: three cells need 3 * 200 + 2 * 20 = 640 of the
    /// 700 available, and a fourth would need 860.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 2)]
    public void A_grid_fills_rows_left_to_right_then_top_to_bottom(int columns, int expectedColumns)
    {
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        var canvas = UiBuilder.Canvas(host.World).transform;
        var grid = UiBuilder.Rect(canvas, "grid", UiAnchors.TopLeft, new Vector2(700, 10));
        var layout = UiBuilder.GridLayout(grid, new Vector2(200, 100), new Vector2(20, 10), columns);
        // Without centring the first column starts at the grid's left edge, so the spare width
        // does not shift the expected X values.
        layout.centered = false;
        var cells = Enumerable.Range(0, 5).Select(i => UiBuilder.Rect(grid.transform, "cell" + i, UiAnchors.Center, Vector2.Zero)).ToList();

        host.Step();

        // Integer division rounded up: 5 cells make 2 rows in 3 columns and 3 rows in 2 columns,
        // for heights of 210 and 320.
        int rows = (5 + expectedColumns - 1) / expectedColumns;
        Assert.Equal(rows * 100 + (rows - 1) * 10, grid.sizeDelta.Y, 3);
        for (int i = 0; i < cells.Count; i++)
        {
            int col = i % expectedColumns, row = i / expectedColumns;
            // One cell plus one gap is 220 across and 110 down. In 3 columns, cell 4 has column 1
            // and row 1, which puts it at X 220 and Y 1920 - 110 - 100 = 1710.
            Assert.Equal(new ScreenRect(col * 220, 1920 - row * 110 - 100, 200, 100), Rounded(cells[i].screenRect));
        }
    }

    [Fact]
    public void Asking_for_the_rect_of_an_object_without_one_names_the_fix()
    {
        using var host = new HeadlessHost();
        // The image sits on a plain object that was not made through UiBuilder, so it has no
        // UIRect to find.
        var plain = host.World.CreateObject("plain").AddComponent<UIImage>();

        var e = Assert.Throws<InvalidOperationException>(() => plain.UiRect());

        Assert.Contains("UIRect", e.Message);
        Assert.Throws<InvalidOperationException>(() => host.ScreenCenterOf(plain));
    }

    /// <summary>
    /// ScreenRect values are compared whole, so a tiny float error in one side would fail a test;
    /// two decimals hide that while still showing a shift of a hundredth of a pixel.
    /// </summary>
    internal static ScreenRect Rounded(ScreenRect r) =>
        new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
