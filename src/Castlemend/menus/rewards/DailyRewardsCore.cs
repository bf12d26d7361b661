using System.Collections;
using Castlemend.Menus.Timers;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Services;

namespace Castlemend.Menus.Rewards;

/// <summary>
/// Base of a countdown timer: one object per timer number that outlives scene loads, with its own
/// current time taken once from the shared web clock (or the device) and moved on by frame time.
/// </summary>
public abstract class DailyRewardsCore<T> : Component where T : DailyRewardsCore<T>
{
    public int instanceId;
    public bool isSingleton = true;
    public string worldClockFMT = WebTimeReply.Format;
    public bool useTimeServer = true;
    public WorldClock? worldClock;
    public string errorMessage = "";
    public bool isErrorConnect;
    // The timer's current time as an instant (UTC); only the start keys show it as local time.
    public DateTime now;
    public int maxRetries = 3;
    public event Action<bool, string>? onInitialize;
    public bool isInitialized;

    private TimerClock<T>? _clock;
    private TimerClock<T> Clock => _clock ??= new TimerClock<T>(this);

    public override void Awake() => Clock.Created();

    public override void OnApplicationPause(bool paused) => Clock.Paused(paused);

    public override void OnApplicationQuit() => Clock.Quitting();

    public virtual void TickTime() => Clock.TickTime();

    public IEnumerator InitializeDate() => Clock.InitializeDate();

    public void RefreshTime() => Clock.RefreshTime();

    /// <summary>The frame's time step, shared by the clock and the countdown so their sum stays exact.</summary>
    protected internal TimeSpan FrameStep => Clock.FrameStep;

    protected internal void RaiseInitialize(bool error, string message) => onInitialize?.Invoke(error, message);
}
