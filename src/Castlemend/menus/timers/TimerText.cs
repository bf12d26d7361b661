using System.Globalization;

namespace Castlemend.Menus.Timers;

/// <summary>How a timer writes its remaining time and its start time.</summary>
public static class TimerText
{
    public const string StartTimeFormat = "O";

    /// <summary>"00:29:59" below a day, "01 days 02:03:04" from one day on.</summary>
    public static string Remaining(TimeSpan timer)
    {
        // Made once a second by every counting timer: one string, nothing else.
        Span<char> text = stackalloc char[40];
        int at = 0;
        if (timer.Days >= 1)
        {
            at += TwoDigits(timer.Days, text[at..]);
            " days ".CopyTo(text[at..]);
            at += 6;
        }
        at += TwoDigits(timer.Hours, text[at..]);
        text[at++] = ':';
        at += TwoDigits(timer.Minutes, text[at..]);
        text[at++] = ':';
        at += TwoDigits(timer.Seconds, text[at..]);
        return new string(text[..at]);
    }

    private static int TwoDigits(int value, Span<char> into)
    {
        value.TryFormat(into, out int written, "D2", CultureInfo.InvariantCulture);
        return written;
    }

    /// <summary>An instant in the round-trip form, as the local time of <paramref name="zone"/> with that zone's offset.</summary>
    public static string StartTime(DateTime instant, TimeZoneInfo zone)
    {
        var utc = new DateTimeOffset(DateTime.SpecifyKind(instant, DateTimeKind.Utc));
        return TimeZoneInfo.ConvertTime(utc, zone).ToString(StartTimeFormat, CultureInfo.InvariantCulture);
    }

    /// <summary>A stored start time as an instant (UTC), whatever offset it was written with; false for anything else.</summary>
    public static bool TryReadStartTime(string text, out DateTime instant)
    {
        instant = default;
        if (!DateTimeOffset.TryParseExact(text, StartTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var stored))
            return false;
        instant = stored.UtcDateTime;
        return true;
    }
}
