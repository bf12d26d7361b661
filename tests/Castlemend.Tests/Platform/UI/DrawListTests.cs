/*
 * Checks the flat list of draw entries that the UI system makes from a tree of canvases, images
 * and texts. Each test builds elements with UiBuilder, asks for the list and compares order,
 * rectangles, picture coordinates, colours or text with figures worked out by hand. Positions are
 * in screen pixels with y growing upwards. The shared host and canvas are made afresh for each
 * test and disposed after it.
 */
using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Tests.Platform.UI;

public class DrawListTests : IDisposable
{
    /// <summary>
    /// At this size one canvas unit is one screen pixel, so the expected rectangles can use the
    /// same numbers as the layout.
    /// </summary>
    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
    private readonly Transform _canvas;

    public DrawListTests() => _canvas = UiBuilder.Canvas(_host.World).transform;

    public void Dispose() => _host.Dispose();

    private IReadOnlyList<UiDrawEntry> Draw() => UiSystem.For(_host.World).DrawList();

    [Fact]
    public void Entries_come_in_draw_order_canvases_by_sort_order_then_hierarchy()
    {
        // Built first but expected last, because its sort order is higher than the other canvas's.
        // Within a canvas a parent comes first, then its children, then its next sibling, so
        // "icon" goes before "later".
        var front = UiBuilder.Canvas(_host.World, "front", sortOrder: 1).transform;
        UiBuilder.Image(front, "popup", "ui_panel", UiAnchors.Center, new Vector2(10, 10));
        var panel = UiBuilder.Image(_canvas, "panel", "ui_panel", UiAnchors.Center, new Vector2(10, 10));
        UiBuilder.Image(panel.transform, "icon", "ui_close", UiAnchors.Center, new Vector2(10, 10));
        UiBuilder.Image(_canvas, "later", "ui_white", UiAnchors.Center, new Vector2(10, 10));

        Assert.Equal(new[] { "panel", "icon", "later", "popup" }, Draw().Select(e => e.Source.name));
    }

    /// <summary>
    /// A quarter of 300 is 75 pixels. Filling from the right starts at 100 + 300 - 75 = 325 and
    /// takes the picture from 0.75 on; filling from the top starts at 500 + 75 = 575. Rectangle and
    /// picture are cut by the same share, so the picture is cropped, not squeezed.
    /// </summary>
    [Theory]
    [InlineData(UIFillDirection.LeftToRight, 100, 500, 75, 100, 0, 0, 0.25f, 1)]
    [InlineData(UIFillDirection.RightToLeft, 325, 500, 75, 100, 0.75f, 0, 0.25f, 1)]
    [InlineData(UIFillDirection.BottomToTop, 100, 500, 300, 25, 0, 0, 1, 0.25f)]
    [InlineData(UIFillDirection.TopToBottom, 100, 575, 300, 25, 0, 0.75f, 1, 0.25f)]
    public void A_partly_filled_image_draws_the_cut_part_of_its_rect_and_picture(
        UIFillDirection direction, float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        var bar = UiBuilder.Image(_canvas, "bar", "ui_bar_fill", UiAnchors.BottomLeft, new Vector2(300, 100), position: new Vector2(100, 500));
        bar.fillAmount = 0.25f;
        bar.fillDirection = direction;

        var entry = Assert.Single(Draw());

        Assert.Equal(UiDrawKind.Image, entry.Kind);
        Assert.Equal(new ScreenRect(x, y, w, h), LayoutTests.Rounded(entry.Rect));
        Assert.Equal(new ScreenRect(u, v, uw, vh), LayoutTests.Rounded(entry.Uv));
    }

    [Fact]
    public void A_radial_fill_hands_the_amount_to_the_backend_and_an_empty_fill_draws_nothing()
    {
        var clock = UiBuilder.Image(_canvas, "clock", "ui_round_button", UiAnchors.Center, new Vector2(100, 100));
        // A radial fill cannot be expressed as a smaller rectangle, so the amount travels in the
        // entry with a kind of its own.
        clock.fillDirection = UIFillDirection.Radial;
        clock.fillAmount = 0.3f;
        var empty = UiBuilder.Image(_canvas, "empty", "ui_bar_fill", UiAnchors.Center, new Vector2(100, 100));
        empty.fillAmount = 0;

        var entry = Assert.Single(Draw());

        Assert.Equal((UiDrawKind.RadialImage, 0.3f), (entry.Kind, entry.Fill));
    }

    [Fact]
    public void Invisible_graphics_are_left_out_and_an_animation_fades_a_whole_panel()
    {
        UiBuilder.Box(_canvas, "clear", UiAnchors.Center, new Vector2(10, 10), Color.Clear);
        var panel = UiBuilder.Panel(_canvas, "panel", UiAnchors.Center, new Vector2(400, 400), Color.White);
        UiBuilder.Text(panel.transform, "title", "Shop", 40, UiAnchors.Top, new Vector2(400, 60), new Color(1, 0, 0, 0.5f));
        var animator = panel.AddComponent<Animator>();
        // The pose is the same at every moment of the clip, so a single step is enough to apply
        // it.
        animator.AddState("fade", new AnimationClip(1f, loop: false, t => AnimationPose.Identity with { Alpha = 0.5f, Scale = new Vector2(2, 2) }));
        animator.Play("fade");
        _host.Step();

        var entries = Draw();

        Assert.Equal(new[] { "panel", "title" }, entries.Select(e => e.Source.name));
        Assert.Equal(0.5f, entries[0].Color.a, 3);
        // The title's own alpha of 0.5 is multiplied by the panel's animated 0.5, giving 0.25. The
        // doubled scale reaches the child as well, turning 40 px letters into 80.
        Assert.Equal(0.25f, entries[1].Color.a, 3);
        Assert.Equal(800, entries[0].Rect.Width, 2);
        Assert.Equal(80, entries[1].FontPixels, 2);
    }

    /// <summary>
    /// Left and top give x = 100 and y = 100 + 200 - 48 = 252. The centre gives 100 + (340 - 80) /
    /// 2 = 230 and 100 + (200 - 48) / 2 = 176. Right gives 100 + 340 - 80 = 360, and the bottom is
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, TextVerticalAlignment.Top, 100, 252)]
    [InlineData(TextAlignment.Center, TextVerticalAlignment.Middle, 230, 176)]
    [InlineData(TextAlignment.Right, TextVerticalAlignment.Bottom, 360, 100)]
    public void Text_lines_are_placed_by_their_alignment(TextAlignment alignment, TextVerticalAlignment vertical, float x, float y)
    {
        // The estimate makes each letter half the size wide: "abcd" at 40 px is 80 px, in a 48 px line.
        var label = UiBuilder.Text(_canvas, "label", "abcd", 40, UiAnchors.BottomLeft, new Vector2(340, 200), alignment: alignment, position: new Vector2(100, 100));
        label.verticalAlignment = vertical;

        var entry = Assert.Single(Draw());

        Assert.Equal(new ScreenRect(x, y, 80, 48), LayoutTests.Rounded(entry.Rect));
        Assert.Equal((UiDrawKind.Text, "abcd", 40f), (entry.Kind, entry.Text, entry.FontPixels));
    }

    [Fact]
    public void Wrapped_text_is_one_entry_per_line_centred_as_a_block()
    {
        // 20 px letters are 10 px wide, so 100 px holds ten letters a line.
        var label = UiBuilder.Text(_canvas, "label", "one two three four", 20, UiAnchors.BottomLeft, new Vector2(100, 200), position: new Vector2(0, 0));
        // Each line is now 20 px high, so the block of two is 40 px. Centred in 200 px it starts
        // at y = 80, which puts the first line at 100 and the second below it at 80. "three four"
        // is exactly ten letters and still fits.
        label.lineSpacing = 1f;

        var lines = Draw();

        Assert.Equal(new[] { "one two", "three four" }, lines.Select(e => e.Text));
        Assert.Equal(new[] { 100f, 80f }, lines.Select(e => e.Rect.Y));
    }

    [Fact]
    public void A_turned_image_is_drawn_turned_about_its_pivot()
    {
        var rays = UiBuilder.Image(_canvas, "rays", "ui_white", UiAnchors.BottomLeft, new Vector2(200, 100), position: new Vector2(300, 300));
        // With the pivot in the middle, the position 300, 300 is the image's centre, so its corner
        // lies at 200, 250. The entry keeps the unturned rectangle and carries the angle and pivot
        // separately.
        rays.UiRect().pivot = new Vector2(0.5f, 0.5f);
        rays.transform.localRotation = 30;

        var entry = Assert.Single(Draw());

        Assert.Equal(30f, entry.Rotation);
        Assert.Equal(new Vector2(300, 300), entry.Pivot);
        Assert.Equal(new ScreenRect(200, 250, 200, 100), LayoutTests.Rounded(entry.Rect));
    }

    [Fact]
    public void A_framed_panel_keeps_its_frame_at_the_picture_width_scaled_to_the_screen()
    {
        // This screen is half the size of the shared one, so the panel's 64 px border in the
        // picture becomes 32 px on screen. The plain icon has no frame and reports zero for both.
        using var small = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var canvas = UiBuilder.Canvas(small.World).transform;
        UiBuilder.Panel(canvas, "panel", UiAnchors.Center, new Vector2(900, 600), Color.White);
        UiBuilder.Image(canvas, "icon", "icon_coin", UiAnchors.Center, new Vector2(100, 100));

        var entries = UiSystem.For(small.World).DrawList();

        Assert.Equal((32f, 64f), (entries[0].SliceBorder, entries[0].SliceBorderInPicture));
        Assert.Equal((0f, 0f), (entries[1].SliceBorder, entries[1].SliceBorderInPicture));
    }

    /// <summary>
    /// NaN needs its own row because comparisons with it are false, so a test for a size of zero or
    /// less would let it through.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 100)]
    [InlineData(float.PositiveInfinity, 100)]
    [InlineData(-50, 100)]
    public void A_rect_of_bad_or_negative_size_draws_nothing_and_takes_no_pointer(float width, float height)
    {
        UiBuilder.Box(_canvas, "odd", UiAnchors.Center, new Vector2(width, height), Color.White);

        Assert.Empty(Draw());
        // The point is the middle of the screen, where the box is anchored, so the miss comes from
        // its size and not from its place.
        Assert.Null(UiSystem.For(_host.World).Raycast(new Vector2(540, 960)));
    }
}
