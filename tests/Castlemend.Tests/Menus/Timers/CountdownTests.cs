/*
 * Runs the castle with its countdown timers on a clock the tests drive, stepping frames by hand.
 * Stored settings go in before the scene starts, since the timers already read them then. A timer
 * leaves its state in two settings: a TimedRewardsTime key with the start it counts from, and a
 * display key with the time left or a ready word. The display key also carries the word CLAIMED
 * back to the timer. A full day reads 23:59:59 after one frame, because fractions of a second are
 * dropped.
 */
using Castlemend.Menus;
using Castlemend.Menus.Timers;
using Castlemend.Platform.Services;

namespace Castlemend.Tests.Menus.Timers;

public class CountdownTests
{
    /// <summary>
    /// Five days before the web clock's 2024-05-06T10:00, so both the day of the coins and the five
    /// minutes of the creature rest have run out.
    /// </summary>
    private const string LongAgo = "2024-05-01T10:00:00.0000000+00:00";

    [Theory]
    [InlineData(3, "PlayerDailyCoinsTimer", "COLLECT", "23:59:59")]
    [InlineData(4, "CreaturesGlobalTimer", "EMPTY", "00:04:59")]
    public void A_run_out_timer_shows_its_ready_word_and_restarts_a_full_period_on_claimed(int id, string key, string ready, string restarted)
    {
        using var scene = TimerScenes.Castle(5, ($"TimedRewardsTime_{id}", LongAgo));
        scene.Host.Step();
        var timer = scene.Timer(id);
        Assert.True(timer.canClaim);
        Assert.Equal(ready, scene.Setting(key));

        scene.Host.RunFrames(30);
        Assert.Equal(ready, scene.Setting(key));

        // The claim reaches the timer through its own display key, which it looks at on its next
        // tick; the test calls no method for it.
        scene.World.Settings.SetString(key, "CLAIMED");
        scene.Host.Step();
        Assert.False(timer.canClaim);
        Assert.Equal(restarted, scene.Setting(key));
        // The new start is now, and it is on disk at once.
        var start = timer.now - (TimeSpan.FromSeconds(timer.maxTime) - timer.timer);
        Assert.Equal(timer.GetTimedRewardsTimeKey(), $"TimedRewardsTime_{id}");
        // The expected start is now less the part of the period already used: with 299.9 s left of
        // 300 s it lies 0.1 s back. The texts are compared only to the second, which leaves out
        // the fraction and the offset.
        Assert.StartsWith(start.ToString("yyyy-MM-ddTHH:mm:ss", System.Globalization.CultureInfo.InvariantCulture), scene.Setting($"TimedRewardsTime_{id}"));
        Assert.Equal(scene.Setting($"TimedRewardsTime_{id}"), scene.SettingsOnDisk($"TimedRewardsTime_{id}"));
    }

    [Fact]
    public void A_claim_the_last_run_did_not_live_to_restart_restarts_at_the_next_start_instead_of_offering_it_again()
    {
        using var scene = TimerScenes.Castle(5, ("TimedRewardsTime_3", LongAgo), ("PlayerDailyCoinsTimer", "CLAIMED"));
        // Asserted before any frame is stepped, so the stored claim must be honoured while the
        // scene starts, or the same reward would be offered twice.
        Assert.False(scene.Timer(3).canClaim);
        scene.Host.Step();
        Assert.Equal("23:59:59", scene.Setting("PlayerDailyCoinsTimer"));
    }

    [Fact]
    public void Claimed_written_while_a_timer_counts_is_overwritten_and_restarts_nothing()
    {
        using var scene = TimerScenes.Castle();
        scene.Host.RunSeconds(2);
        var start = scene.Setting("TimedRewardsTime_3");
        var left = scene.Timer(3).timer;

        // The word counts as a claim only once a timer has run out. Here the next tick writes the
        // time left over it and keeps the old start.
        scene.World.Settings.SetString("PlayerDailyCoinsTimer", "CLAIMED");
        scene.Host.Step();
        Assert.Equal("23:59:57", scene.Setting("PlayerDailyCoinsTimer"));
        Assert.Equal(start, scene.Setting("TimedRewardsTime_3"));
        Assert.True(scene.Timer(3).timer < left);
    }

    [Fact]
    public void A_creature_put_to_sleep_lengthens_the_rest_and_one_woken_shortens_it_each_once()
    {
        using var scene = TimerScenes.Castle();
        var rest = scene.Timer(4);
        scene.Host.Step();
        var before = rest.timer;

        // The flag in the save is a one-time request: the timer clears it as it takes it, so the
        // next frame cannot add the ten minutes again.
        scene.Save.addSleepingCreature = true;
        scene.Host.Step();
        Assert.False(scene.Save.addSleepingCreature);
        // The rest grows by 600 s while the frame takes its own step off, hence a little under
        // 600. When it is shortened below, both go the same way, hence a little over.
        Assert.InRange((rest.timer - before).TotalSeconds, 599.9, 600);
        Assert.Equal("00:14:59", scene.Setting("CreaturesGlobalTimer"));
        // Waits out the second for which a save can be held back. A flag still set in the file
        // would lengthen the rest again in the next run.
        scene.Host.RunSeconds(1.1);
        Assert.False(scene.SavedFile().addSleepingCreature);

        // The lengthened rest survives a restart: its start key says so.
        var key = scene.Setting("TimedRewardsTime_4");
        // The start moves and the period stays: 10:00 plus 600 s gives 10:10, which lies ahead of
        // the current time, and 300 s counted from there leave about 900 s.
        Assert.StartsWith("2024-05-06T10:10:00", key);

        before = rest.timer;
        scene.Save.removeSleepingCreature = true;
        scene.Host.Step();
        Assert.False(scene.Save.removeSleepingCreature);
        Assert.InRange((before - rest.timer).TotalSeconds, 600, 600.1);
        Assert.Equal(Castlemend.Menus.Timers.TimerText.Remaining(rest.timer), scene.Setting("CreaturesGlobalTimer"));
        Assert.StartsWith("00:04:5", scene.Setting("CreaturesGlobalTimer"));
        Assert.Contains(scene.World.Log.Lines, l => l.Text.StartsWith("seconds in creatures timer 29", StringComparison.Ordinal));
    }

    [Fact]
    public void Timers_outlive_scene_loads_and_the_copies_of_a_later_castle_remove_themselves()
    {
        using var scene = TimerScenes.Castle();
        var timers = scene.World.FindObjectsOfType<TimedRewards>();
        scene.Host.Step();

        scene.World.Scenes.Load("Gameplay");
        scene.Host.RunSeconds(2);
        Assert.Equal(timers, scene.World.FindObjectsOfType<TimedRewards>());
        scene.World.Scenes.Load("MainMenu");
        scene.Host.RunFrames(2);

        Assert.Equal(timers, scene.World.FindObjectsOfType<TimedRewards>());
        Assert.Equal(4, scene.World.FindObjectsOfType<TimedRewardsInterface>().Count);
        Assert.Equal("23:59:57", scene.Setting("PlayerDailyCoinsTimer"));
    }

    [Fact]
    public void A_timer_runs_out_only_in_the_castle()
    {
        using var scene = TimerScenes.Castle();
        var coins = scene.Timer(3);
        scene.Host.Step();
        coins.timer = TimeSpan.FromSeconds(1);

        scene.World.Scenes.Load("Gameplay");
        scene.Host.RunSeconds(3);
        Assert.False(coins.canClaim);
        // The countdown goes on below zero outside the castle, and the timer becomes ready only
        // after the return.
        Assert.True(coins.timer < TimeSpan.Zero);
        Assert.NotEqual("COLLECT", scene.Setting("PlayerDailyCoinsTimer"));

        scene.World.Scenes.Load("MainMenu");
        scene.Host.RunFrames(3);
        Assert.True(coins.canClaim);
        Assert.Equal("COLLECT", scene.Setting("PlayerDailyCoinsTimer"));
    }

    [Fact]
    public void After_a_developer_restart_the_timers_follow_the_new_state_owner()
    {
        using var scene = TimerScenes.Castle(4);
        var lives = scene.Timer(1);
        scene.Host.Step();
        Assert.False(lives.canClaim);

        // The restart brings a new GameData while the timers live on, so they have to let go of
        // the old one and find the new one within these frames.
        scene.GameData.RestartGame();
        scene.Host.RunFrames(3);
        var owner = scene.World.FindObjectOfType<Castlemend.State.GameData>()!;
        Assert.NotSame(scene.GameData, owner);
        owner.saveData.lives = 5;
        scene.Host.Step();
        Assert.True(lives.canClaim);
        Assert.Same(owner, lives.gameData);
    }

    [Fact]
    public void Pause_and_resume_on_the_web_clock_carry_on_from_the_shared_clock()
    {
        using var scene = TimerScenes.Castle();
        scene.Host.Step();
        var coins = scene.Timer(3);
        var left = coins.timer;
        var start = scene.Setting("TimedRewardsTime_3");

        scene.World.Pause(true);
        // The device clock moves on ten minutes, but a timer on the web clock resumes from the
        // time of the last tick and does not count them.
        scene.Host.Clock.Advance(TimeSpan.FromMinutes(10));
        scene.World.Pause(false);

        // The shared clock is the one of the timer that ticked last: at most a frame apart.
        Assert.InRange((left - coins.timer).TotalSeconds, 0, 0.05);
        Assert.Equal(start, scene.Setting("TimedRewardsTime_3"));
    }

    [Fact]
    public void Resumed_on_the_device_clock_a_timer_counts_the_time_it_was_away()
    {
        using var scene = TimerScenes.OnDeviceClock();
        var coins = scene.Timer(3);
        // The frame the time was taken in adds nothing: its step (a start's loading) lies before that moment.
        Assert.Equal(TimeSpan.FromDays(1), coins.timer);
        Assert.Equal(scene.World.Clock.Now, coins.now);
        scene.Host.Step();
        var left = coins.timer;

        scene.World.Pause(true);
        scene.Host.Clock.Advance(TimeSpan.FromMinutes(10));
        scene.World.Pause(false);

        Assert.Equal(600, (left - coins.timer).TotalSeconds, 6);
        scene.Host.Step();
        // The ten minutes came off on resuming: 86400 s less 600 s is 85800 s, and the frames
        // stepped take it just below that.
        Assert.Equal("23:49:59", scene.Setting("PlayerDailyCoinsTimer"));
    }

    [Fact]
    public void Pause_before_the_clock_has_answered_stores_nothing()
    {
        using var scene = new MenusScene(beforeStart: w => w.Services.Set<IWebTime>(new NeverWebTime()));
        scene.World.Pause(true);
        scene.World.Pause(false);
        scene.Save.addSleepingCreature = true;
        scene.Host.RunFrames(10);
        // A start stored without a known time would mislead the next run, so not even a pause may
        // write one.
        Assert.All(new[] { 1, 3, 4, 5 }, id => Assert.False(scene.World.Settings.HasKey($"TimedRewardsTime_{id}")));
        Assert.Equal("", scene.Setting("PlayerLivesTimer"));
        // The creature waits for the clock instead of being lost.
        Assert.True(scene.Save.addSleepingCreature);
        Assert.DoesNotContain(scene.World.Log.Lines, l => l.Level == Castlemend.Platform.Engine.Files.LogLevel.Error);
    }

    [Fact]
    public void A_start_after_now_from_a_clock_set_back_counts_one_period_but_a_lengthened_rest_keeps_its_length()
    {
        // The device clock was a day ahead when these were written; the rest had two sleepers added.
        using var scene = TimerScenes.OnDeviceClock(s => s.creatureSleeping[0] = s.creatureSleeping[1] = true,
            ("TimedRewardsTime_3", "2026-06-02T09:00:00.0000000+00:00"),
            ("TimedRewardsTime_4", "2026-06-01T09:20:00.0000000+00:00"));
        // The device clock stands at 09:00 on 2026-06-01. The coins' start lies a day ahead and
        // would leave two days, so it is cut to one period of 86400 s. The rest's start lies 1200
        // s ahead, just what two sleepers add at 600 s each, so its 300 + 1200 = 1500 s stand.
        scene.Host.Step();
        Assert.Equal("23:59:59", scene.Setting("PlayerDailyCoinsTimer"));
        Assert.StartsWith("2026-06-01T09:00:00", scene.Setting("TimedRewardsTime_3"));
        Assert.Contains(scene.World.Log.Lines, l => l.Text == "The start time of timer 3 lies after the current time; it counts at most 86400 s from now");
        Assert.Equal("00:24:59", scene.Setting("CreaturesGlobalTimer"));
    }

    [Fact]
    public void A_damaged_start_time_counts_one_full_period()
    {
        using var scene = TimerScenes.Castle(5, ("TimedRewardsTime_5", "next tuesday"));
        scene.Host.Step();
        Assert.Equal("23:59:59", scene.Setting("DailyQuestsTimer"));
        Assert.Contains(scene.World.Log.Lines, l => l.Text.StartsWith("The start time of timer 5 (TimedRewardsTime_5) is not a time", StringComparison.Ordinal));
    }

    [Fact]
    public void Reset_makes_a_timer_ready_and_forgets_its_start()
    {
        using var scene = TimerScenes.Castle();
        scene.Host.Step();
        scene.Timer(3).Reset();
        Assert.False(scene.World.Settings.HasKey("TimedRewardsTime_3"));
        Assert.Equal("COLLECT", scene.Setting("PlayerDailyCoinsTimer"));
    }

    private sealed class NeverWebTime : IWebTime
    {
        /// <summary>
        /// The request is given no result, so the timers go on waiting for the clock throughout the
        /// test.
        /// </summary>
        public WebTimeRequest Request() => new();
    }
}
