using System.Collections;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Menus.Rewards;

namespace Castlemend.Menus.Timers;

/// <summary>
/// A timer's object and time: one object per timer number, its time from the web clock or the device,
/// kept as an instant (UTC) so that a change of the zone's offset moves no countdown.
/// </summary>
internal sealed class TimerClock<T>(DailyRewardsCore<T> timer) where T : DailyRewardsCore<T>
{
    // The frame in which the time was taken: its step lies before that moment (at a start it can
    // be the seconds the game took to load) and is not added.
    private int takenInFrame = -1;

    private GameWorld World => timer.World;

    private LatestTimeSeen Latest => LatestTimeSeen.For(World);

    public TimeSpan FrameStep => World.Time.FrameCount == takenInFrame
        ? TimeSpan.Zero
        : TimeSpan.FromSeconds(World.Time.UnscaledDeltaTime);

    // The first object of each number lives for the run; the copy that comes with a later load of
    // the castle removes itself before it starts.
    public void Created()
    {
        if (!timer.isSingleton)
            return;
        timer.gameObject.KeepAcrossLoads = true;
        if (World.FindObjectsOfType<T>().Count(t => t.instanceId == timer.instanceId) <= 1)
            return;
        timer.gameObject.SetActive(false);
        World.Destroy(timer.gameObject);
    }

    public IEnumerator InitializeDate()
    {
        if (!timer.useTimeServer)
        {
            timer.now = DeviceNow();
            timer.isInitialized = true;
            takenInFrame = World.Time.FrameCount;
            Latest.Remember(timer.now);
            Latest.Store();
            yield break;
        }
        var clock = WorldClockBuilder.For(World);
        if (clock.currentState == WorldClockBuilder.State.NotInitialized)
            yield return clock.InitializeWorldClock(timer.maxRetries, timer.worldClockFMT);
        while (clock.currentState == WorldClockBuilder.State.Initializing)
            yield return null;
        if (clock.currentState == WorldClockBuilder.State.Initialized)
        {
            timer.worldClock = clock.instance;
            timer.now = clock.worldClockDate;
            timer.isInitialized = true;
            takenInFrame = World.Time.FrameCount;
            Latest.Remember(timer.now);
            Latest.Store();
        }
        else if (clock.currentState == WorldClockBuilder.State.FailedToInitialize)
        {
            timer.isErrorConnect = true;
            timer.errorMessage = clock.errorMessage;
        }
    }

    // The web time is not fetched again: the shared clock went on with the ticks.
    public void RefreshTime() =>
        timer.now = timer.useTimeServer ? WorldClockBuilder.For(World).worldClockDate : DeviceNow();

    public void TickTime()
    {
        if (!timer.isInitialized)
            return;
        timer.now += FrameStep;
        if (timer.useTimeServer)
            WorldClockBuilder.For(World).worldClockDate = timer.now;
        Latest.Remember(timer.now);
    }

    // Without its time yet a timer has nothing to refresh from.
    public void Paused(bool paused)
    {
        if (!timer.isInitialized)
            return;
        if (paused)
            Latest.Store();
        else
            RefreshTime();
    }

    public void Quitting() => Latest.Store();

    private DateTime DeviceNow() => Latest.NotBefore(World.Clock.UtcNow);
}
