/*
 * Checks the timers' plain calculations without a scene: the text of the time left, the lives due
 * after a run-out, and start times written and read back.
 */
using Castlemend.Menus.Timers;

namespace Castlemend.Tests.Menus.Timers;

public class TimerTextTests
{
    /// <summary>
    /// 93784 s is one day of 86400 s plus 2 h, 3 min and 4 s. Fractions are cut, not rounded, so
    /// 1799.99 stays at 29:59.
    /// </summary>
    [Theory]
    [InlineData(93784, "01 days 02:03:04")]
    [InlineData(1799, "00:29:59")]
    [InlineData(1799.99, "00:29:59")]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400, "01 days 00:00:00")]
    [InlineData(100 * 86400 + 5, "100 days 00:00:05")]
    [InlineData(0.5, "00:00:00")]
    public void The_remaining_time_reads_as_hours_minutes_seconds_with_days_in_front(double seconds, string text)
    {
        Assert.Equal(text, TimerText.Remaining(TimeSpan.FromSeconds(seconds)));
    }

    /// <summary>
    /// The input is the time left divided by the period. Each period begun since the run-out pays a
    /// life: 40 minutes over at 30 a life is -4/3 and pays 2, with 5 as the ceiling.
    /// </summary>
    [Theory]
    [InlineData(-1.0 / 3, 1)]
    [InlineData(-1, 1)]
    [InlineData(-1.0001, 2)]
    [InlineData(-4.0 / 3, 2)]
    [InlineData(-4.2, 5)]
    [InlineData(-5, 5)]
    [InlineData(-5.5, 5)]
    [InlineData(-336, 5)]
    public void A_run_out_lives_timer_pays_a_life_per_period_passed_from_one_to_five(double periods, int lives)
    {
        Assert.Equal(lives, LivesRefill.LivesDue(periods));
    }

    [Fact]
    public void A_start_time_is_written_with_the_offset_of_its_zone_and_read_back_as_the_same_instant()
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("Plus2", TimeSpan.FromHours(2), "Plus2", "Plus2");
        var instant = new DateTime(2024, 5, 6, 12, 35, 12, DateTimeKind.Utc).AddTicks(1234567);
        var text = TimerText.StartTime(instant, zone);
        Assert.Equal("2024-05-06T14:35:12.1234567+02:00", text);
        Assert.True(TimerText.TryReadStartTime(text, out var back));
        Assert.Equal(instant, back);
        Assert.True(TimerText.TryReadStartTime("2024-05-06T12:35:12.1234567+00:00", out var moved));
        Assert.Equal(instant, moved);
    }

    /// <summary>
    /// Refused in turn: a word, a time without seconds and offset, and a thirteenth month.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("2024-05-06T14:35")]
    [InlineData("2024-13-06T14:35:12.0000000+02:00")]
    public void Anything_but_a_round_trip_time_is_no_start_time(string text)
    {
        Assert.False(TimerText.TryReadStartTime(text, out _));
    }
}
