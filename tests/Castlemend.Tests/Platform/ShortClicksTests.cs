using Castlemend.Platform.Engine.Input;

namespace Castlemend.Tests.Platform;

public class ShortClicksTests
{
    /// <summary>
    /// A script of frames, one word each: the held sample ("up" or "held") then the device's events
    /// between frames ("p" press on the window, "o" press off the window, "r" release). The answer is
    /// the frames in which a click between frames was found.
    /// </summary>
    [Theory]
    [InlineData("up:pr", "0")]
    [InlineData("up:p up:r", "1")]
    [InlineData("up:p held: up:r", "")]
    [InlineData("held:pr up:", "")]
    [InlineData("held:p up:r", "")]
    [InlineData("up:or", "")]
    [InlineData("up:pr up:pr up: up:p up:r", "0,1,4")]
    public void Only_clicks_the_held_sample_never_showed_are_found(string script, string clickFrames)
    {
        var clicks = new ShortClicks();
        var found = new List<int>();
        var frames = script.Split(' ');
        for (int frame = 0; frame < frames.Length; frame++)
        {
            var (sample, events) = (frames[frame].Split(':')[0], frames[frame].Split(':')[1]);
            clicks.BeginFrame(left: sample == "held", right: false, middle: false);
            foreach (char e in events) clicks.OnButton(0, press: e != 'r', onWindow: e != 'o');
            if (clicks.Clicked(0)) found.Add(frame);
        }
        Assert.Equal(clickFrames, string.Join(",", found));
    }

    [Fact]
    public void Each_button_is_followed_on_its_own()
    {
        var clicks = new ShortClicks();
        clicks.BeginFrame(left: true, right: false, middle: false);
        clicks.OnButton(1, press: true, onWindow: true);
        clicks.OnButton(2, press: true, onWindow: true);
        clicks.OnButton(1, press: false, onWindow: true);
        clicks.OnButton(7, press: true, onWindow: true);
        Assert.Equal((false, true, false), (clicks.Clicked(0), clicks.Clicked(1), clicks.Clicked(2)));
    }
}
