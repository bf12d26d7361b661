using System.Globalization;
using Castlemend.Platform.Engine;
using Castlemend.State;

namespace Castlemend.Menus.Timers;

/// <summary>
/// The latest instant the timers have counted to, kept in the stored settings across runs. A device
/// clock set back counts as that instant, so no countdown runs backwards, pays early or pays twice;
/// the web clock's time is taken as it comes.
/// </summary>
internal sealed class LatestTimeSeen(GameWorld world)
{
    // Written at most once a second of the timer's time: the countdowns count in whole seconds.
    private long rememberedSecond = long.MinValue;

    private StoredSettings Settings => world.Settings;

    public DateTime Latest =>
        TimerText.TryReadStartTime(Settings.GetString(SettingKeys.TimersLatestTime), out var latest) ? latest : DateTime.MinValue;

    /// <summary>The device's instant, or the latest one seen when the device clock is behind it.</summary>
    public DateTime NotBefore(DateTime deviceUtc)
    {
        var latest = Latest;
        if (deviceUtc >= latest)
            return deviceUtc;
        world.Log.Warning("The device clock (" + Text(deviceUtc) + ") is behind the latest time the timers have seen ("
            + Text(latest) + "); they count from that time");
        return latest;
    }

    public void Remember(DateTime nowUtc)
    {
        long second = nowUtc.Ticks / TimeSpan.TicksPerSecond;
        if (second == rememberedSecond)
            return;
        rememberedSecond = second;
        if (nowUtc > Latest)
            Settings.SetStringLazily(SettingKeys.TimersLatestTime, Text(nowUtc));
    }

    private static string Text(DateTime utc) =>
        DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToString(TimerText.StartTimeFormat, CultureInfo.InvariantCulture);
}
