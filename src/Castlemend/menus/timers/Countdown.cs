using System.Collections;
using System.Globalization;
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.Menus.Rewards;

namespace Castlemend.Menus.Timers;

/// <summary>
/// A timer's countdown: loading it from its start time, the frame's step, running out (with the lives
/// refill), the restarts of each timer number and the creature-rest adjustments.
/// </summary>
internal sealed class Countdown(TimedRewards timer)
{
    // A start time already written is not formatted again; a restart or a change of the sum writes anew.
    private DateTime? writtenStart;

    private GameWorld World => timer.World;
    private StoredSettings Settings => World.Settings;
    private TimeSpan MaxTime => TimeSpan.FromSeconds(timer.maxTime);
    private TimeSpan ExtraTime => TimeSpan.FromSeconds(timer.extraTime);

    // Only the creature rest is lengthened beyond one period (by each creature put to sleep).
    private bool CanLengthen => timer.instanceId == TimerTable.CreatureRest;

    // Asked every frame; the timer's number is set when its object is made.
    private string? startTimeKey;

    public string StartTimeKey => startTimeKey ??= timer.instanceId == 0
        ? TimedRewards.TimedRewardsTime
        : TimedRewards.TimedRewardsTime + "_" + timer.instanceId.ToString(CultureInfo.InvariantCulture);

    public void Start()
    {
        timer.gameData = Owner();
        timer.gameStartManager = World.FindObjectOfType<GameStartManager>();
        timer.StartCoroutine(timer.InitializeTimer());
    }

    public IEnumerator InitializeTimer()
    {
        yield return timer.InitializeDate();
        if (timer.isErrorConnect)
        {
            timer.RaiseInitialize(true, timer.errorMessage);
            yield break;
        }
        LoadTimerData();
        timer.RaiseInitialize(false, "");
        CheckCanClaim();
    }

    public void LoadTimerData()
    {
        var stored = Settings.GetString(StartTimeKey);
        if (stored.Length == 0)
        {
            timer.timer = MaxTime;
            return;
        }
        if (!TimerText.TryReadStartTime(stored, out var start))
        {
            timer.Log.Warning($"The start time of timer {timer.instanceId} ({StartTimeKey}) is not a time; it counts one full period");
            timer.timer = MaxTime;
            return;
        }
        timer.lastRewardTime = start;
        // Both are instants: a change of the zone's offset between them moves nothing.
        timer.timer = start - timer.now + MaxTime;
        // A start after now only comes from a clock set back; it must not lock the timer for longer than it can run.
        var longest = Longest();
        if (timer.timer > longest)
        {
            timer.Log.Warning($"The start time of timer {timer.instanceId} lies after the current time; it counts at most {Seconds(longest)} s from now");
            timer.timer = longest;
        }
    }

    // One period; the creature rest also its share for each creature asleep.
    private TimeSpan Longest()
    {
        if (!CanLengthen)
            return MaxTime;
        // The castle's own count when it is loaded, else the saved one: neither may cut a rest short.
        int saved = Owner()?.saveData.creatureSleeping.Count(asleep => asleep) ?? 0;
        return MaxTime + Math.Max(saved, SleepersLeft()) * ExtraTime;
    }

    public void TickTime()
    {
        if (!timer.isInitialized || timer.canClaim)
            return;
        timer.timer -= timer.FrameStep;
        CheckCanClaim();
    }

    public void CheckCanClaim()
    {
        if (timer.timer > TimeSpan.Zero)
        {
            WriteStartTime();
            return;
        }
        // Timers run out only in the castle; elsewhere the remaining time goes on falling.
        if (!timer.gameStartManager.IsAlive())
        {
            timer.gameStartManager = World.FindObjectOfType<GameStartManager>();
            return;
        }
        if (timer.instanceId == TimerTable.Lives)
            RefillLives();
        else
        {
            timer.canClaim = true;
            // A claim the last run paid but did not live to restart: restart now, never offer it again.
            if (!RestartWhenClaimed())
                timer.RaiseCanClaim();
        }
        timer.gameStartManager.UpdateLivesNumber();
    }

    // One life for each period that has passed, at most five per check; the refill keeps its rhythm.
    private void RefillLives()
    {
        if (Owner() is not { } owner)
            return;
        var save = owner.saveData;
        int due = LivesRefill.LivesDue(timer.timer.TotalSeconds / timer.maxTime);
        int before = save.lives;
        for (int i = 0; i < due; i++)
        {
            if (save.lives < CastleScene.MaxLives)
                save.lives++;
        }
        if (save.lives >= CastleScene.MaxLives)
        {
            timer.canClaim = true;
            timer.RaiseCanClaim();
        }
        else
        {
            timer.timer += due * MaxTime;
            ClaimReward(0, false);
            timer.Log.Info("seconds in lives timer " + Seconds(timer.timer));
        }
        // The lives are kept with the start time they were paid against, never one without the other.
        if (save.lives != before)
        {
            Settings.Save();
            owner.SaveData();
        }
    }

    // The start time follows the timer as it is now, so what is stored never pays a period twice.
    public void ClaimReward(int rewardIdx, bool isCompleteReward)
    {
        if (isCompleteReward)
            timer.timer = MaxTime;
        WriteStartTime();
        Settings.Save();
        timer.canClaim = false;
        timer.RaiseClaimPrize(rewardIdx);
    }

    public void ApplyRestartRule()
    {
        // Nothing acts on a time the timer does not have yet.
        if (!timer.isInitialized)
            return;
        switch (timer.instanceId)
        {
            case TimerTable.Lives:
                RestartLives();
                break;
            case TimerTable.DailyCoins:
            case TimerTable.DailyQuests:
                RestartWhenClaimed();
                break;
            case TimerTable.CreatureRest:
                if (!RestartWhenClaimed())
                    AdjustCreatureRest();
                break;
        }
    }

    private void RestartLives()
    {
        if (Owner() is not { } owner)
            return;
        int lives = owner.saveData.lives;
        if (lives < CastleScene.MaxLives && timer.canClaim)
            ClaimReward(0, true);
        else if (lives >= CastleScene.MaxLives && !timer.canClaim)
        {
            timer.canClaim = true;
            timer.timer = TimeSpan.Zero;
            timer.RaiseCanClaim();
        }
    }

    // A "CLAIMED" written while the timer still counts is overwritten by the next countdown text.
    private bool RestartWhenClaimed()
    {
        if (!timer.canClaim || Settings.GetString(TimerTable.DisplayKey(timer.instanceId)) != TimerTable.Claimed)
            return false;
        ClaimReward(0, true);
        return true;
    }

    private void AdjustCreatureRest()
    {
        if (Owner() is not { } owner)
            return;
        var save = owner.saveData;
        if (save.addSleepingCreature)
        {
            timer.timer += ExtraTime;
            WriteStartTime();
            save.addSleepingCreature = false;
            Settings.Save();
            owner.SaveData();
        }
        if (save.removeSleepingCreature)
        {
            // A creature taken out of the house must not end the rest of those still asleep in it: with
            // less than its share left they finish the time they have. Once none sleeps, the rest ends.
            if (timer.timer > ExtraTime || SleepersLeft() == 0)
                timer.timer -= ExtraTime;
            WriteStartTime();
            timer.Log.Info("seconds in creatures timer " + Seconds(timer.timer));
            save.removeSleepingCreature = false;
            Settings.Save();
            owner.SaveData();
        }
    }

    private int SleepersLeft() =>
        timer.gameStartManager.IsAlive() && timer.gameStartManager.boardCastle is { } board && board.IsAlive() ? board.CountSleepingCreatures() : 0;

    public void Paused()
    {
        if (!timer.isInitialized)
            return;
        LoadTimerData();
        CheckCanClaim();
    }

    public void Reset()
    {
        Settings.DeleteKey(StartTimeKey);
        writtenStart = null;
        timer.canClaim = true;
        timer.timer = TimeSpan.Zero;
        timer.RaiseCanClaim();
    }

    private void WriteStartTime()
    {
        var start = timer.now + (timer.timer - MaxTime);
        if (writtenStart == start && Settings.HasKey(StartTimeKey))
            return;
        writtenStart = start;
        // Kept as an instant; the zone's offset of the moment is only how it is written.
        Settings.SetString(StartTimeKey, TimerText.StartTime(start, World.Clock.TimeZone));
    }

    // The owner may have been replaced (a developer restart): look it up again whenever it is gone.
    private GameData? Owner()
    {
        if (!timer.gameData.IsAlive())
        {
            var registered = World.Singletons.Get<GameData>();
            timer.gameData = registered.IsAlive() ? registered : null;
        }
        return timer.gameData;
    }

    private static string Seconds(TimeSpan span) => span.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture);
}
