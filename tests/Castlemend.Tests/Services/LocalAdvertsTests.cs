using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;

namespace Castlemend.Tests.Services;

public sealed class LocalAdvertsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public LocalAdvertsTests()
    {
        // Registered by name, not just built once, because the scene-load test loads "Empty" again
        // while a video is up.
        host.World.Scenes.Register("Empty", world => world.CreateObject("Main Camera", "MainCamera").AddComponent<Camera>());
        host.World.LoadSceneNow("Empty");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_video_counts_down_on_screen_then_grants_the_reward()
    {
        var adverts = new LocalAdverts(host.World);
        var results = new List<bool>();

        Assert.True(adverts.IsRewardedVideoAvailable());
        adverts.ShowRewardedVideo(results.Add);
        host.Step();
        var overlay = host.World.FindObjectOfType<ServiceOverlay>();
        Assert.NotNull(overlay);
        Assert.False(adverts.IsRewardedVideoAvailable());

        // Stops half a second short of the end, where no result may have come yet; the further 0.6
        // seconds carry the run about 0.1 past it.
        host.RunSeconds(LocalAdverts.CountdownSeconds - 0.5);
        Assert.Empty(results);
        host.RunSeconds(0.6);
        Assert.Equal(new[] { true }, results);
        host.Step();
        Assert.False(overlay.IsAlive());
        // The overlay is gone by now, so it is the cool-down that still keeps the next video back.
        Assert.False(adverts.IsRewardedVideoAvailable());
    }

    [Fact]
    public void After_a_video_the_next_waits_out_the_cool_down_and_a_day_has_a_cap()
    {
        host.World.Settings.SetInt(ServiceSettings.AdvertsCooldownSeconds, 60);
        host.World.Settings.SetInt(ServiceSettings.AdvertsDailyCap, 3);
        var adverts = new LocalAdverts(host.World);
        int watched = 0;
        for (int video = 0; video < 3; video++)
        {
            Assert.True(adverts.IsRewardedVideoAvailable());
            adverts.ShowRewardedVideo(w => watched += w ? 1 : 0);
            host.RunSeconds(LocalAdverts.CountdownSeconds + 0.1);
            Assert.False(adverts.IsRewardedVideoAvailable());
            // The period runs from the showing, not from the video's end: of 60 seconds, 54 to 55
            // are left once the countdown and 0.1 seconds have run. Counting from the end would
            // leave about 60.
            Assert.InRange(adverts.SecondsToNextVideo(), 54, 55);
            // 55 seconds covers the upper end of the range above, so the next pass finds a video
            // available.
            host.Clock.Advance(TimeSpan.FromSeconds(55));
        }
        Assert.Equal(3, watched);
        Assert.Equal(0, adverts.SecondsToNextVideo());
        // No wait is left after the third video, so only the cap of 3 can be what refuses a
        // fourth.
        Assert.False(adverts.IsRewardedVideoAvailable());

        host.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(0, adverts.ShownToday());
        Assert.True(adverts.IsRewardedVideoAvailable());
    }

    [Fact]
    public void A_clock_set_back_holds_the_cool_down_to_one_period_and_a_relaunch_keeps_it()
    {
        var adverts = new LocalAdverts(host.World);
        adverts.ShowRewardedVideo(_ => { });
        host.RunSeconds(LocalAdverts.CountdownSeconds + 0.1);

        // Two days back puts the last showing in the future. The plain difference would ask for a
        // wait of days; the wait is held to one full period instead.
        host.Clock.Advance(TimeSpan.FromDays(-2));
        Assert.Equal(LocalAdverts.DefaultCooldownSeconds, adverts.SecondsToNextVideo(), 3);
        // A second instance on the same world plays the relaunch: it refuses too, so the last
        // showing is remembered outside the instance.
        var again = new LocalAdverts(host.World);
        Assert.False(again.IsRewardedVideoAvailable());
        host.Clock.Advance(TimeSpan.FromSeconds(LocalAdverts.DefaultCooldownSeconds));
        Assert.True(again.IsRewardedVideoAvailable());
    }

    [Fact]
    public void The_countdown_runs_while_the_game_is_paused_and_across_a_scene_load()
    {
        var adverts = new LocalAdverts(host.World);
        bool? watched = null;
        adverts.ShowRewardedVideo(w => watched = w);
        // With a time scale of 0 scaled game time stands still, so the countdown has to run on
        // unscaled time to finish.
        host.World.Time.TimeScale = 0;
        host.World.Scenes.Load("Empty");
        host.RunSeconds(LocalAdverts.CountdownSeconds + 0.1);
        Assert.True(watched);
    }

    [Fact]
    public void While_the_video_plays_the_controls_below_take_no_press()
    {
        int clicks = 0;
        var canvas = UiBuilder.Canvas(host.World);
        var button = UiBuilder.Button(canvas.transform, "Play", "Play", () => clicks++);
        host.Step();
        var adverts = new LocalAdverts(host.World);
        adverts.ShowRewardedVideo(_ => { });
        host.Step();

        host.ClickControl(button);
        host.RunFrames(3);
        Assert.Equal(0, clicks);

        // The same click counts once the video is over, which proves that the button worked and
        // that the overlay was what stopped the first press.
        host.RunSeconds(LocalAdverts.CountdownSeconds);
        host.ClickControl(button);
        host.RunFrames(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_setting_switches_videos_off()
    {
        host.World.Settings.SetInt(ServiceSettings.AdvertsAvailable, 0);
        var adverts = new LocalAdverts(host.World);
        bool? watched = null;

        Assert.False(adverts.IsRewardedVideoAvailable());
        adverts.ShowRewardedVideo(w => watched = w);

        // The variable is nullable and starts as null, which fails this assertion, so it also
        // proves that the callback ran, and without a frame being stepped.
        Assert.False(watched);
        Assert.Null(host.World.FindObjectOfType<ServiceOverlay>());
    }

    [Fact]
    public void The_review_prompt_shows_and_goes()
    {
        new LocalStoreReview(host.World).RequestReview();
        host.Step();
        Assert.NotNull(host.World.FindObjectOfType<ServiceOverlay>());
        host.RunSeconds(LocalStoreReview.ShowSeconds + 0.1);
        Assert.Null(host.World.FindObjectOfType<ServiceOverlay>());
    }
}
