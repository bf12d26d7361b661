/*
 * Checks a vertical scroll view driven by dragging, the wheel, code and coasting after a flick.
 * The constructor fills a 1000 px high view with ten rows of 200 px, so the content is 2000 px
 * high and can move between offsets 0 and 1000. The tests queue pointer input, run frames and read
 * the offset as ContentTop minus ViewTop; it grows as the content moves up. The normalised
 * position runs the other way, from 1 at the top to 0 at the bottom. Coasting is off unless a test
 * turns inertia on.
 */
using System.Numerics;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Tests.Platform.UI;

public class ScrollViewTests : IDisposable
{
    // At 1080 x 1920 one reference pixel is one screen pixel, which keeps the numbers plain.
    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
    private readonly UIScrollView _scroll;
    private readonly List<UIButton> _rows = new();
    private readonly List<int> _clicks = new();

    public ScrollViewTests()
    {
        var canvas = UiBuilder.Canvas(_host.World).transform;
        _scroll = UiBuilder.ScrollView(canvas, "list", UiAnchors.Center, new Vector2(600, 1000));
        // Positions after a drag are exact without coasting; the coasting tests turn it back on.
        _scroll.inertia = false;
        UiBuilder.VerticalLayout(_scroll.content!);
        for (int i = 0; i < 10; i++)
        {
            // A lambda captures the variable, not its value, and a for loop has one i for all its
            // rounds; without this copy every row would record 10.
            int n = i;
            var row = UiBuilder.Button(_scroll.content!.transform, "row" + i, "Row " + i, () => _clicks.Add(n));
            // The layout sets the width, so only the height matters here.
            row.UiRect().sizeDelta = new Vector2(0, 200);
            _rows.Add(row);
        }
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Read afresh on each use, so a value needed for comparison after more frames must be stored
    /// first.
    /// </summary>
    private float ContentTop => _scroll.content!.screenRect.YMax;
    private float ViewTop => _scroll.UiRect().screenRect.YMax;

    [Fact]
    public void The_content_starts_at_the_top_and_is_as_tall_as_its_rows()
    {
        Assert.Equal(2000, _scroll.content!.screenRect.Height, 2);
        Assert.Equal(ViewTop, ContentTop, 2);
        Assert.Equal(1f, _scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Dragging_up_moves_the_content_with_the_pointer()
    {
        // Y grows upwards, so a positive drag moves the content up and brings lower rows into
        // view.
        _host.DragControl(_scroll, new Vector2(0, 300));
        _host.RunFrames(6);

        Assert.Equal(ViewTop + 300, ContentTop, 2);
    }

    /// <summary>
    /// Dragging down from the top has nowhere to go and stays at 0; dragging up by 5000 stops at
    /// 2000 - 1000 = 1000.
    /// </summary>
    [Theory]
    [InlineData(-400f, 0f)]
    [InlineData(5000f, 1000f)]
    public void Dragging_past_an_end_clamps_the_content_there(float drag, float expectedOffset)
    {
        _host.DragControl(_scroll, new Vector2(0, drag), steps: 8);
        _host.RunFrames(10);

        Assert.Equal(ViewTop + expectedOffset, ContentTop, 2);
    }

    [Fact]
    public void The_wheel_scrolls_in_steps_and_stops_at_the_ends()
    {
        // Places the pointer over the view without a press, so the wheel alone moves the content.
        _host.Pointer.ReleaseAt(_host.ScreenCenterOf(_scroll));
        _host.Pointer.Scroll(-2);
        _host.RunFrames(2);
        Assert.Equal(ViewTop + 2 * _scroll.wheelStep, ContentTop, 2);

        _host.Pointer.Scroll(-100);
        _host.RunFrames(2);
        Assert.Equal(ViewTop + 1000, ContentTop, 2);
        Assert.Equal(0f, _scroll.verticalNormalizedPosition, 3);

        _host.Pointer.Scroll(100);
        _host.RunFrames(2);
        Assert.Equal(ViewTop, ContentTop, 2);
    }

    [Fact]
    public void Content_shorter_than_the_view_rests_at_the_top()
    {
        // Three rows remain, 600 px in a view of 1000, so there is nothing to scroll and the drag
        // must leave the content at the top.
        for (int i = 3; i < _rows.Count; i++) _rows[i].gameObject.SetActive(false);
        _host.DragControl(_scroll, new Vector2(0, 200));
        _host.RunFrames(6);

        Assert.Equal(600, _scroll.content!.screenRect.Height, 2);
        Assert.Equal(ViewTop, ContentTop, 2);
    }

    [Fact]
    public void A_drag_that_starts_on_a_row_scrolls_and_does_not_click_it()
    {
        _host.DragControl(_rows[1], new Vector2(0, 150));
        _host.RunFrames(6);

        // The row travels 150 px along with the pointer, so the release still falls on the row
        // that was pressed. Only the drag itself keeps this from being a click.
        Assert.Empty(_clicks);
        Assert.Equal(ViewTop + 150, ContentTop, 2);
    }

    [Fact]
    public void A_tap_on_a_row_clicks_it()
    {
        _host.ClickControl(_rows[2]);
        _host.RunFrames(2);

        Assert.Equal(new[] { 2 }, _clicks);
    }

    [Fact]
    public void Rows_outside_the_view_are_clipped_away_from_the_pointer_and_the_drawing()
    {
        // Rows 0 to 4 fill the view exactly and row 5 begins at its lower edge, so 100 px below is
        // the middle of row 5. The rect contains the point, but the raycast must not find it.
        var belowView = new Vector2(540, _scroll.UiRect().screenRect.YMin - 100);
        Assert.True(_rows[5].UiRect().Contains(belowView));
        Assert.Null(UiSystem.For(_host.World).Raycast(belowView));

        var entries = UiSystem.For(_host.World).DrawList();
        var lastShown = Assert.Single(entries, e => e.Source == _rows[4].GetComponent<UIImage>());
        // The last visible row carries the view's rect as its clip, while row 5, wholly outside,
        // is left out of the draw list.
        Assert.Equal(_scroll.UiRect().screenRect, lastShown.Clip);
        Assert.DoesNotContain(entries, e => e.Source == _rows[5].GetComponent<UIImage>());
    }

    [Fact]
    public void The_normalised_position_can_be_set_and_is_clamped()
    {
        // The offset is read without running a frame, so setting the position must take effect at
        // once.
        _scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(ViewTop + 500, ContentTop, 2);

        _scroll.verticalNormalizedPosition = -3f;
        Assert.Equal(ViewTop + 1000, ContentTop, 2);
    }

    /// <summary>
    /// Row r has its middle at 200 * r + 100, and centring subtracts half the view, 500. Row 4
    /// gives 900 - 500 = 400; row 9 gives 1400, held at 1000; row 1 gives -200, held at 0 even when
    /// starting from 800.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 2, 0)]
    [InlineData(0, 4, 400)]
    [InlineData(0, 6, 800)]
    [InlineData(0, 9, 1000)]
    [InlineData(800, 1, 0)]
    [InlineData(800, 6, 800)]
    public void A_row_centred_on_stands_in_the_middle_of_the_view_unless_an_end_holds_it(float offset, int row, float expectedOffset)
    {
        // Turns an offset into a normalised position: 800 becomes 1 - 0.8 = 0.2.
        _scroll.verticalNormalizedPosition = 1 - offset / 1000;
        _host.Step();
        _scroll.CenterOn(_rows[row].UiRect());
        _host.Step();

        Assert.Equal(ViewTop + expectedOffset, ContentTop, 2);
        var view = _scroll.UiRect().screenRect;
        var shown = _rows[row].UiRect().screenRect;
        // Whatever end holds the content, the whole row must be inside the view; the 0.01 allows
        // for float error at the edges.
        Assert.InRange(shown.YMin, view.YMin - 0.01f, view.YMax);
        Assert.InRange(shown.YMax, view.YMin, view.YMax + 0.01f);
    }

    [Fact]
    public void A_flick_coasts_on_after_release_slowing_until_it_stops()
    {
        _scroll.inertia = true;
        _host.DragControl(_scroll, new Vector2(0, 200), steps: 4);
        // After these frames the content has followed the drag by exactly 200, so movement
        // measured from here on is coasting alone.
        _host.RunFrames(5);
        float atRelease = ContentTop - ViewTop;
        Assert.Equal(200, atRelease, 2);

        _host.Step();
        float firstStep = ContentTop - ViewTop - atRelease;
        _host.Step();
        float secondStep = ContentTop - ViewTop - atRelease - firstStep;
        Assert.True(firstStep > 0 && secondStep > 0 && secondStep < firstStep, $"steps {firstStep}, {secondStep}");

        // Velocity must reach exactly zero rather than shrink for ever, so the position can
        // afterwards be compared without a tolerance.
        Assert.True(_host.RunUntil(() => _scroll.velocity == Vector2.Zero, 600));
        float rest = ContentTop;
        _host.RunFrames(5);
        Assert.Equal(rest, ContentTop);
    }

    [Fact]
    public void Coasting_stops_at_the_end_of_the_content()
    {
        _scroll.inertia = true;
        // The drag leaves 200 of the 1000 px range for coasting to use up before the end stops it.
        _host.DragControl(_scroll, new Vector2(0, 800), steps: 2);

        // Velocity is also zero before the queued drag begins, so the frame count keeps the wait
        // from ending at once.
        Assert.True(_host.RunUntil(() => _host.World.Time.FrameCount > 5 && _scroll.velocity == Vector2.Zero, 600));
        Assert.Equal(ViewTop + 1000, ContentTop, 2);
    }

    [Fact]
    public void A_drag_that_rests_before_release_does_not_coast()
    {
        _scroll.inertia = true;
        var from = _host.ScreenCenterOf(_scroll);
        _host.Pointer.Press(from);
        _host.Pointer.MoveTo(from + new Vector2(0, 100));
        _host.Pointer.MoveTo(from + new Vector2(0, 200));
        // Repeating the same position holds the pointer still, giving the speed of the earlier
        // moves time to die away before the release.
        for (int i = 0; i < 60; i++) _host.Pointer.MoveTo(from + new Vector2(0, 200));
        _host.Pointer.ReleaseAt(from + new Vector2(0, 200));
        // One press, 62 moves and one release make 64 events, so 70 frames cover them even at one
        // a frame.
        _host.RunFrames(70);
        float atRest = ContentTop;

        _host.RunFrames(10);

        Assert.Equal(atRest, ContentTop, 1);
        // Allows up to 5 px beyond the 200 dragged, for a small remainder of speed.
        Assert.InRange(atRest - ViewTop, 200, 205);
    }

    [Fact]
    public void A_press_while_coasting_catches_the_content()
    {
        _scroll.inertia = true;
        _host.DragControl(_scroll, new Vector2(0, 200), steps: 4);
        _host.RunFrames(7);
        // Makes sure the content is still moving, since catching it would otherwise show nothing.
        Assert.NotEqual(Vector2.Zero, _scroll.velocity);

        // The pointer stays down for the rest of the test, so the content must stand still while
        // held.
        _host.Pointer.Press(_host.ScreenCenterOf(_scroll));
        _host.Step();
        float caught = ContentTop;
        _host.RunFrames(5);

        Assert.Equal(caught, ContentTop);
    }
}
