using System.Collections;
using Castlemend.Menus.Timers;
using Castlemend.State;
using Castlemend.Menus.Rewards;

namespace Castlemend.Menus.Timers;

/// <summary>
/// One countdown timer (lives refill, daily coins, creature rest, daily quests). It keeps its start
/// time in a stored setting and shows its state in another, the display key that the castle reads.
/// </summary>
public sealed class TimedRewards : DailyRewardsCore<TimedRewards>
{
    public const string TimedRewardsTime = SettingKeys.TimedRewardsTime;
    public const string RoundTripFormat = TimerText.StartTimeFormat;

    public GameData? gameData;
    public GameStartManager? gameStartManager;
    // The start time last read, as an instant (UTC).
    public DateTime lastRewardTime;
    public TimeSpan timer;
    public float maxTime = 3600;
    public float extraTime = 600;
    public event Action? onCanClaim;
    public event Action<int>? onClaimPrize;
    public bool canClaim;

    private Countdown? _countdown;
    private Countdown Rules => _countdown ??= new Countdown(this);

    public override void Start() => Rules.Start();

    public override void Update() => Rules.ApplyRestartRule();

    public override void OnApplicationPause(bool paused)
    {
        base.OnApplicationPause(paused);
        Rules.Paused();
    }

    public override void TickTime()
    {
        base.TickTime();
        Rules.TickTime();
    }

    public IEnumerator InitializeTimer() => Rules.InitializeTimer();
    public void LoadTimerData() => Rules.LoadTimerData();
    public void CheckCanClaim() => Rules.CheckCanClaim();
    public void ClaimReward(int rewardIdx, bool isCompleteReward) => Rules.ClaimReward(rewardIdx, isCompleteReward);
    public string GetTimedRewardsTimeKey() => Rules.StartTimeKey;
    public string GetFormattedTime() => TimerText.Remaining(timer);
    public void Reset() => Rules.Reset();

    internal void RaiseCanClaim() => onCanClaim?.Invoke();
    internal void RaiseClaimPrize(int rewardIdx) => onClaimPrize?.Invoke(rewardIdx);
}
