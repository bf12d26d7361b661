using System.Globalization;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;

namespace Castlemend.Menus.Timers;

/// <summary>
/// The latest instant the timers have counted to, one for the world and kept in the stored settings
/// across runs. A device clock set back counts as that instant, so no countdown runs backwards, pays
/// early or pays twice; the web clock's time is taken as it comes.
/// </summary>
internal sealed class LatestTimeSeen
{
    // Stored once a minute of the timers' time and at a pause or quit: a countdown text a second
    // is all an idle castle may make.
    private static readonly long StoreEveryTicks = TimeSpan.TicksPerMinute;

    private readonly GameWorld world;
    private DateTime latest;
    private DateTime stored;
    private bool behindTold;

    private LatestTimeSeen(GameWorld world)
    {
        this.world = world;
        latest = stored = TimerText.TryReadStartTime(world.Settings.GetString(SettingKeys.TimersLatestTime), out var kept)
            ? kept
            : DateTime.MinValue;
    }

    public static LatestTimeSeen For(GameWorld world) => world.Singletons.GetOrAdd(world, static w => new LatestTimeSeen(w));

    /// <summary>The device's instant, or the latest one seen when the device clock is behind it.</summary>
    public DateTime NotBefore(DateTime deviceUtc)
    {
        if (deviceUtc >= latest)
            return deviceUtc;
        // Every timer asks as it takes its time: the log says it once a run.
        if (behindTold)
            return latest;
        behindTold = true;
        world.Log.Warning("The device clock (" + Text(deviceUtc) + ") is behind the latest time the timers have seen ("
            + Text(latest) + "); they count from that time");
        return latest;
    }

    public void Remember(DateTime nowUtc)
    {
        if (nowUtc <= latest)
            return;
        latest = nowUtc;
        if (latest.Ticks / StoreEveryTicks != stored.Ticks / StoreEveryTicks)
            Store();
    }

    public void Store()
    {
        if (latest == stored || latest == DateTime.MinValue)
            return;
        stored = latest;
        world.Settings.SetStringLazily(SettingKeys.TimersLatestTime, Text(latest));
    }

    private static string Text(DateTime utc) =>
        DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToString(TimerText.StartTimeFormat, CultureInfo.InvariantCulture);
}
