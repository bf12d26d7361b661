/*
 * Checks a slider's value as it is pressed, dragged, disabled or set from code, and that its fill
 * and handle match. The constructor builds an 800 px wide slider at 0.25 whose callback records
 * reported values, and steps once so the track has its place. Pointer tests aim through
 * AtFraction, then run frames before reading the value.
 */
using System.Numerics;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Tests.Platform.UI;

public class SliderTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
    private readonly UISlider _slider;
    private readonly List<float> _changes = new();

    public SliderTests()
    {
        var canvas = UiBuilder.Canvas(_host.World).transform;
        _slider = UiBuilder.Slider(canvas, "volume", UiAnchors.Center, new Vector2(800, 60), 0.25f, v => _changes.Add(v));
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Fractions outside 0 to 1 give points beyond the track: it spans X 140 to 940, so 1.5 lands
    /// at 1340, past the screen's right edge.
    /// </summary>
    private Vector2 AtFraction(float f)
    {
        var r = _slider.UiRect().screenRect;
        return new Vector2(r.XMin + r.Width * f, r.Center.Y);
    }

    [Fact]
    public void A_press_sets_the_value_where_it_lands_and_a_drag_follows()
    {
        _host.Pointer.Press(AtFraction(0.5f));
        _host.Step();
        Assert.Equal(0.5f, _slider.value, 3);

        _host.Pointer.MoveTo(AtFraction(0.75f));
        _host.Pointer.Release();
        _host.RunFrames(2);

        Assert.Equal(0.75f, _slider.value, 3);
        // One report for the press and one for the drag; the release at the same spot adds none.
        Assert.Equal(new[] { 0.5f, 0.75f }, _changes.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void Dragging_past_the_ends_holds_the_value_at_0_and_1()
    {
        _host.Pointer.Press(AtFraction(0.5f));
        _host.Pointer.MoveTo(AtFraction(1.5f));
        // The button is still held, so the value must stay at the end and be able to come back
        // from there.
        _host.Step();
        _host.Step();
        Assert.Equal(1f, _slider.value);

        _host.Pointer.MoveTo(AtFraction(-2f));
        _host.Pointer.Release();
        _host.RunFrames(2);
        Assert.Equal(0f, _slider.value);
    }

    [Fact]
    public void The_fill_and_handle_follow_the_value()
    {
        _slider.SetValueWithoutNotify(0.4f);
        _host.Step();

        var track = _slider.UiRect().screenRect;
        // At 0.4 the fill is 320 px wide and the handle's centre stands at 140 + 320 = 460.
        Assert.Equal(track.Width * 0.4f, _slider.fillRect!.screenRect.Width, 2);
        Assert.Equal(track.XMin + track.Width * 0.4f, _slider.handleRect!.screenRect.Center.X, 2);
        Assert.Empty(_changes);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_keeps_its_value()
    {
        _slider.interactable = false;
        _host.Pointer.Press(AtFraction(0.9f));
        _host.Pointer.Release();
        _host.RunFrames(2);

        Assert.Equal(0.25f, _slider.value);
        Assert.Empty(_changes);
    }

    /// <summary>
    /// NaN compares false with every number, so it can slip through a range check made of
    /// comparisons; here it must come out as 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(7f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_value_set_from_code_is_kept_between_0_and_1(float given, float kept)
    {
        _slider.value = given;
        Assert.Equal(kept, _slider.value);
    }
}
