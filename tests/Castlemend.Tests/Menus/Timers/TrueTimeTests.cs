using System.Globalization;
using Castlemend.Menus;
using Castlemend.Menus.Rewards;
using Castlemend.Menus.Timers;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Time;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Menus.Timers;

/// <summary>The countdowns keep true time: across changes of the zone's offset, in far zones, and with the device clock moved.</summary>
public class TrueTimeTests
{
    private const int Lives = 1, DailyCoins = 3, CreatureRest = 4;

    private static readonly string[] Keys =
        ["TimedRewardsTime_1", "TimedRewardsTime_3", "TimedRewardsTime_4", "TimedRewardsTime_5", SettingKeys.TimersLatestTime];

    private static DateTime Utc(string text) =>
        DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);

    // The start key as the game writes it: the local time of the zone with its offset of that moment.
    private static string Stored(DateTime instant, TimeZoneInfo zone) =>
        TimeZoneInfo.ConvertTime(new DateTimeOffset(instant), zone).ToString("O", CultureInfo.InvariantCulture);

    /// <summary>The castle started with the device clock at an instant of a zone and the timers on that clock.</summary>
    private static MenusScene Launch(TimeZoneInfo zone, DateTime deviceUtc, int lives, IEnumerable<(string Key, string Value)> settings) =>
        new(s => s.lives = lives, beforeStart: w =>
        {
            var clock = (ManualClock)w.Clock;
            clock.TimeZone = zone;
            clock.Set(deviceUtc);
            foreach (var (key, value) in settings)
                w.Settings.SetString(key, value);
        }, afterLoad: w =>
        {
            foreach (var timer in w.FindObjectsOfType<TimedRewards>())
                timer.useTimeServer = false;
        });

    /// <summary>Quits the run and gives the timers' stored settings as the settings file holds them.</summary>
    private static (string, string)[] Carried(MenusScene scene)
    {
        scene.Host.Quit();
        return [.. Keys.Select(k => (k, scene.SettingsOnDisk(k))).Where(kv => kv.Item2.Length > 0)];
    }

    private static double Remaining(MenusScene scene, int id) => scene.Timer(id).timer.TotalSeconds;

    // The latest time seen is kept to the second.
    private static void Near(double expected, double actual) => Assert.InRange(actual, expected - 1.5, expected + 1.5);

    [Theory]
    // Relaunched 40 minutes later, over the spring change (02:00 becomes 03:00) and the autumn one (03:00 becomes 02:00).
    [InlineData("Europe/Berlin", "2024-03-31T00:40:00Z", 2400, DailyCoins, 84000)]
    [InlineData("Europe/Berlin", "2024-10-27T00:40:00Z", 2400, DailyCoins, 84000)]
    // A day's timer started the afternoon before each change has an hour left 23 hours later.
    [InlineData("Europe/Berlin", "2024-03-30T12:00:00Z", 82800, DailyCoins, 3600)]
    [InlineData("Europe/Berlin", "2024-10-26T12:00:00Z", 82800, DailyCoins, 3600)]
    // With no life left: one life for the 40 minutes, and the next one 20 minutes away.
    [InlineData("Europe/Berlin", "2024-03-31T00:40:00Z", 2400, Lives, 1200)]
    [InlineData("Europe/Berlin", "2024-10-27T00:40:00Z", 2400, Lives, 1200)]
    // The zones furthest ahead of and behind UTC, over their local midnight.
    [InlineData("Pacific/Kiritimati", "2024-05-06T09:30:00Z", 3600, DailyCoins, 82800)]
    [InlineData("Pacific/Pago_Pago", "2024-05-06T10:30:00Z", 3600, DailyCoins, 82800)]
    // A start a day after now (the clock was set back) counts no more than the timer's longest countdown.
    [InlineData("Europe/Berlin", "2024-05-07T10:00:00Z", -86400, DailyCoins, 86400)]
    [InlineData("Europe/Berlin", "2024-05-07T10:00:00Z", -86400, CreatureRest, 300)]
    public void A_timer_counts_the_true_time_since_its_start(string zoneId, string start, int elapsedSeconds, int id, int remaining)
    {
        var zone = TimeZoneInfo.FindSystemTimeZoneById(zoneId);
        var startUtc = Utc(start);
        using var scene = Launch(zone, startUtc.AddSeconds(elapsedSeconds), id == Lives ? 0 : 5,
            [($"TimedRewardsTime_{id}", Stored(startUtc, zone))]);

        Assert.Equal(remaining, Remaining(scene, id), 1);
        if (id == Lives) Assert.Equal(1, scene.Save.lives);
        // The stored start is the instant the countdown runs from, in the zone's offset of that instant.
        scene.Host.Step();
        var timer = scene.Timer(id);
        var back = DateTimeOffset.Parse(scene.Setting($"TimedRewardsTime_{id}"), CultureInfo.InvariantCulture);
        Assert.Equal(timer.now + timer.timer - TimeSpan.FromSeconds(timer.maxTime), back.UtcDateTime, TimeSpan.FromMilliseconds(1));
        Assert.Equal(zone.GetUtcOffset(back.UtcDateTime), back.Offset);
    }

    [Fact]
    public void A_clock_set_back_a_day_and_forward_again_pays_nothing_early_and_locks_nothing()
    {
        var zone = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");
        var t = Utc("2024-05-06T10:00:00Z");

        // The daily coins and the creature rest start; half a minute goes by.
        using var first = Launch(zone, t, 5, []);
        first.Host.RunSeconds(30);
        Near(86370, Remaining(first, DailyCoins));
        var carried = Carried(first);

        // Set back a day: the timers count from the latest time they saw.
        using var back = Launch(zone, t.AddDays(-1).AddSeconds(30), 5, carried);
        Near(86370, Remaining(back, DailyCoins));
        Near(270, Remaining(back, CreatureRest));
        Assert.Single(back.World.Log.Lines, l => l.Text.StartsWith("The device clock (2024-05-05T10:00:30", StringComparison.Ordinal));
        back.Host.RunSeconds(10);
        carried = Carried(back);

        // And forward again to the true time, a minute after the start.
        using var forward = Launch(zone, t.AddSeconds(60), 5, carried);
        Near(86340, Remaining(forward, DailyCoins));
        Assert.False(forward.Timer(DailyCoins).canClaim);
        Near(240, Remaining(forward, CreatureRest));
        forward.Host.Step();
        Assert.StartsWith("23:58:", forward.Setting("PlayerDailyCoinsTimer"));
    }

    [Fact]
    public void The_web_clock_s_time_wins_over_the_latest_time_seen()
    {
        using var scene = TimerScenes.Castle(5, (SettingKeys.TimersLatestTime, "2024-05-08T10:00:00.0000000Z"));
        scene.Host.Step();

        // The web clock says 2024-05-06T10:00Z: a day's countdown started then has its full day.
        Assert.Equal(Utc("2024-05-06T10:00:00Z"), scene.Timer(DailyCoins).now, TimeSpan.FromSeconds(1));
        Assert.InRange(Remaining(scene, DailyCoins), 86340, 86400);
    }
}
