/*
 * Drives the menus' world clock through its web time requests and checks the state it ends in,
 * what it logs and what the castle's timers do with it. A test puts its own IWebTime into the
 * world's services through beforeStart, so it is in place before the scene starts. HttpWebTime
 * against a loopback server gives real replies, and WatchedWebTime around it counts the requests
 * and lets Settle await them. Settle then steps frames until the clock leaves its starting states,
 * after which the test reads the clock, the timers, the settings and the log.
 */
using Castlemend.Menus;
using Castlemend.Menus.Timers;
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Time;
using Castlemend.Platform.Services;
using Castlemend.Tests.Services;

namespace Castlemend.Tests.Menus.Timers;

public class WorldClockTests
{
    /// <summary>
    /// The colon matters: the retry lines have a full stop after "Clock", so this prefix picks out
    /// the final failure line alone.
    /// </summary>
    private const string FailedLine = "Error Loading World Clock:";

    /// <summary>The web time service the castle asks, with each request counted and awaitable.</summary>
    private sealed class WatchedWebTime(IWebTime inner) : IWebTime
    {
        /// <summary>
        /// Counts requests made by the game, whether or not they reach the server; tests compare it
        /// with the server's own count.
        /// </summary>
        public int asked;
        private WebTimeRequest? last;

        public WebTimeRequest Request()
        {
            asked++;
            return last = inner.Request();
        }

        // The reply comes off the main thread: wait for it, bounded, before the next frame polls.
        public Task Answered() => last?.Completion.WaitAsync(TimeSpan.FromSeconds(20)) ?? Task.CompletedTask;
    }

    /// <summary>
    /// Returns a request that nothing completes, so a timeout has to come from the clock's own
    /// frame time and not from the web client.
    /// </summary>
    private sealed class SilentWebTime : IWebTime
    {
        public WebTimeRequest Request() => new();
    }

    /// <summary>
    /// Alternates between awaiting the latest reply and stepping one frame, so the clock finds a
    /// finished request when it polls. Before the first request Answered is already complete and
    /// the loop just steps. A reply that takes over 20 seconds throws a TimeoutException here.
    /// </summary>
    private static async Task Settle(MenusScene scene, WatchedWebTime webTime)
    {
        var clock = WorldClockBuilder.For(scene.World);
        // The "or" belongs to the "is" pattern, so the 200-frame limit holds for both states.
        // Running out of frames ends the loop quietly, and the caller's assertion on currentState
        // then shows the failure.
        for (int frame = 0; frame < 200 && clock.currentState is WorldClockBuilder.State.NotInitialized or WorldClockBuilder.State.Initializing; frame++)
        {
            await webTime.Answered();
            scene.Host.Step();
        }
    }

    private static string[] ClockLines(MenusScene scene) =>
        scene.World.Log.Lines.Where(l => l.Text.Contains("World Clock", StringComparison.Ordinal)).Select(l => l.Text).ToArray();

    /// <summary>
    /// Covers an HTTP error, a body that is no time, a time with seconds where the form stops at
    /// minutes, and a null body that runs into the 0.3 s timeout. The last column is the text
    /// expected after FailedLine.
    /// </summary>
    [Theory]
    [InlineData("oops", 503, 10, "HTTP 503 X")]
    [InlineData("<html>", 200, 10, "the reply is not a time in the form yyyy-MM-dd'T'HH:mmzzz")]
    [InlineData("""{"currentDateTime":"2024-05-06T10:00:00+00:00"}""", 200, 10, "the reply is not a time in the form yyyy-MM-dd'T'HH:mmzzz")]
    [InlineData(null, 200, 0.3, "no reply within 0.3 s")]
    public async Task A_clock_that_cannot_be_had_fails_after_three_logged_attempts(string? body, int status, double timeout, string error)
    {
        using var server = new LoopbackHttpServer(body, status);
        using var http = new HttpWebTime(server.Address, TimeSpan.FromSeconds(timeout));
        var webTime = new WatchedWebTime(http);
        using var scene = new MenusScene(beforeStart: w => w.Services.Set<IWebTime>(webTime));
        await Settle(scene, webTime);

        var clock = WorldClockBuilder.For(scene.World);
        Assert.Equal(WorldClockBuilder.State.FailedToInitialize, clock.currentState);
        // Three attempts leave four lines: a retry line for each failed attempt, the third
        // included, and then the final line with the reason.
        Assert.Equal(
            ["Error Loading World Clock. Retrying connection 1", "Error Loading World Clock. Retrying connection 2",
             "Error Loading World Clock. Retrying connection 3", FailedLine + error],
            ClockLines(scene));
        Assert.Equal(LogLevel.Warning, scene.World.Log.Lines.Single(l => l.Text.StartsWith(FailedLine, StringComparison.Ordinal)).Level);
        Assert.Equal(3, webTime.asked);
        // The failure has to reach the timers as well, each marked as a connection error and left
        // uninitialized.
        Assert.All(scene.World.FindObjectsOfType<TimedRewards>(), t => Assert.True(t.isErrorConnect && !t.isInitialized));
    }

    [Fact]
    public async Task A_failed_clock_stays_failed_for_the_run_and_the_castle_says_no_internet()
    {
        using var server = new LoopbackHttpServer("oops", status: 500);
        using var http = new HttpWebTime(server.Address, TimeSpan.FromSeconds(10));
        var webTime = new WatchedWebTime(http);
        using var scene = new MenusScene(s => s.lives = 3, beforeStart: w => w.Services.Set<IWebTime>(webTime));
        await Settle(scene, webTime);
        // One more frame after the clock has failed lets the menus put the result into the lives
        // text.
        scene.Host.Step();
        Assert.Equal("No internet", scene.Menus.livesTimerText!.text);

        // Leaving for another scene and coming back builds the menus again; the clock must keep
        // its failed state and not start three new attempts.
        scene.World.Scenes.Load("Gameplay");
        scene.Host.RunFrames(30);
        scene.World.Scenes.Load("MainMenu");
        scene.Host.RunFrames(30);

        // Both counts stay at the three attempts of the first visit, on the server's side and on
        // the game's.
        Assert.Equal(3, server.Requests);
        Assert.Equal(3, webTime.asked);
        Assert.Equal("No internet", scene.Menus.livesTimerText!.text);
        // No timer ever ticked: nothing was written for them.
        Assert.Equal("", scene.World.Settings.GetString("PlayerLivesTimer"));
        Assert.Equal("", scene.World.Settings.GetString("TimedRewardsTime_3"));
        Assert.Equal(3, scene.Save.lives);
    }

    [Fact]
    public void A_request_that_never_finishes_counts_as_a_failed_attempt()
    {
        using var scene = new MenusScene(beforeStart: w => w.Services.Set<IWebTime>(new SilentWebTime()));
        // Three attempts of 15 s take 45 s of game time, and one more second carries the run past
        // the last timeout.
        scene.Host.RunSeconds(3 * 15 + 1);
        var clock = WorldClockBuilder.For(scene.World);
        Assert.Equal(WorldClockBuilder.State.FailedToInitialize, clock.currentState);
        Assert.Equal("no reply within 15 s", clock.errorMessage);
        Assert.Equal(3, clock.connectrionRetries);
    }

    /// <summary>
    /// The reply supplies the date, hour and minute, the device clock the seconds, and the device's
    /// time zone the offset in which the result is kept.
    /// </summary>
    [Fact]
    public async Task The_web_clock_answers_once_for_all_timers_in_local_time_with_the_device_s_seconds()
    {
        using var server = new LoopbackHttpServer("""{"currentDateTime":"2024-05-06T08:35-04:00"}""");
        using var http = new HttpWebTime(server.Address, TimeSpan.FromSeconds(10));
        var webTime = new WatchedWebTime(http);
        var plus2 = TimeZoneInfo.CreateCustomTimeZone("Plus2", TimeSpan.FromHours(2), "Plus2", "Plus2");
        using var scene = new MenusScene(beforeStart: w =>
        {
            w.Services.Set<IWebTime>(webTime);
            // The cast needs the world to hold a ManualClock at this point; any other clock would
            // throw an InvalidCastException.
            var device = (ManualClock)w.Clock;
            device.TimeZone = plus2;
            // The device date lies two years from the web reply, so a timer that took its date
            // from the device would show 2026.
            device.Set(new DateTime(2026, 6, 1, 9, 0, 42, DateTimeKind.Utc));
        });
        await Settle(scene, webTime);

        // A single request serves all four timers; one request per timer would make this 4.
        Assert.Equal(1, server.Requests);
        var clock = WorldClockBuilder.For(scene.World);
        Assert.Equal(WorldClockBuilder.State.Initialized, clock.currentState);
        var timers = scene.World.FindObjectsOfType<TimedRewards>();
        Assert.Equal(4, timers.Count);
        Assert.All(timers, t => Assert.True(t.isInitialized));
        // 08:35 at -04:00 is 14:35 at +02:00; the device clock stands at 42 s past its minute.
        Assert.StartsWith("2024-05-06T14:35:4", scene.World.Settings.GetString("TimedRewardsTime_3"));
        Assert.EndsWith("+02:00", scene.World.Settings.GetString("TimedRewardsTime_3"));
        // Compares each timer's time with the clock's in either direction, allowing 0.1 s between
        // them.
        Assert.All(timers, t => Assert.InRange((clock.worldClockDate - t.now).Duration().TotalSeconds, 0, 0.1));
    }

    [Fact]
    public void Without_a_web_address_the_timers_run_on_the_device_clock()
    {
        using var scene = new MenusScene();
        // One frame is enough, as no reply has to be awaited when the device clock is the source.
        scene.Host.Step();
        Assert.Equal(WorldClockBuilder.State.Initialized, WorldClockBuilder.For(scene.World).currentState);
        Assert.Equal("23:59:59", scene.World.Settings.GetString("PlayerDailyCoinsTimer"));
        Assert.StartsWith("2026-06-01T09:00:00", scene.World.Settings.GetString("TimedRewardsTime_3"));
    }
}
