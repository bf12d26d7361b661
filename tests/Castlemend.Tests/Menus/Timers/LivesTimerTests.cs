namespace Castlemend.Tests.Menus.Timers;

public class LivesTimerTests
{
    [Fact]
    public void Lives_missing_while_the_game_was_closed_are_paid_and_the_refill_keeps_its_rhythm()
    {
        // Half an hour a life, 2 lives, the last period began 70 minutes before the web clock's 10:00.
        using var scene = TimerScenes.Castle(2, ("TimedRewardsTime_1", "2024-05-06T08:50:00.0000000+00:00"));
        var timer = scene.Timer(1);

        Assert.Equal(4, scene.Save.lives);
        Assert.Equal(1200, timer.timer.TotalSeconds);
        Assert.Equal("2024-05-06T09:50:00.0000000+00:00", scene.Setting("TimedRewardsTime_1"));
        Assert.Contains(scene.World.Log.Lines, l => l.Text == "seconds in lives timer 1200");
        // The start the lives were paid against is on disk before the save that holds them.
        Assert.Equal("2024-05-06T09:50:00.0000000+00:00", scene.SettingsOnDisk("TimedRewardsTime_1"));
        scene.Host.Step();
        Assert.Equal("00:19:59", scene.Setting("PlayerLivesTimer"));
        // The castle reads the key before the timers tick: one frame later.
        scene.Host.Step();
        Assert.Equal("00:19:59", scene.Menus.livesTimerText!.text);
        // The lives paid reach the file (after the new game's own write has held its second).
        scene.Host.RunSeconds(1.1);
        Assert.Equal(4, scene.SavedFile().lives);
    }

    [Fact]
    public void A_week_away_with_no_lives_fills_them_all()
    {
        using var scene = TimerScenes.Castle(0, ("TimedRewardsTime_1", "2024-04-29T10:00:00.0000000+00:00"));
        scene.Host.Step();
        Assert.Equal(5, scene.Save.lives);
        Assert.True(scene.Timer(1).canClaim);
        Assert.Equal("Full!", scene.Setting("PlayerLivesTimer"));
        Assert.Equal("5", scene.Menus.livesText!.text.Trim());
    }

    [Fact]
    public void A_first_run_shows_full_lives_at_once()
    {
        using var scene = TimerScenes.Castle();
        Assert.True(scene.Timer(1).canClaim);
        Assert.Equal("Full!", scene.Setting("PlayerLivesTimer"));
        Assert.Equal(scene.Menus.translatedFullHealth, scene.Menus.livesTimerText!.text);
    }

    [Fact]
    public void Exactly_one_period_past_pays_one_life_now_and_one_more_at_the_next_frame()
    {
        using var scene = TimerScenes.Castle(1, ("TimedRewardsTime_1", "2024-05-06T09:00:00.0000000+00:00"));
        // The start's own check pays the second life at once, since the first left nothing to count.
        Assert.Equal(3, scene.Save.lives);
        Assert.Equal(1800, scene.Timer(1).timer.TotalSeconds);
    }

    [Fact]
    public void The_refill_stops_at_five_lives_and_starts_a_full_period_as_soon_as_one_is_missing()
    {
        using var scene = TimerScenes.Castle();
        var timer = scene.Timer(1);
        timer.maxTime = 3;

        scene.Save.lives = 3;
        scene.Host.Step();
        Assert.False(timer.canClaim);
        Assert.Equal("00:00:02", scene.Setting("PlayerLivesTimer"));
        // The castle reads the key in its update, before the timers tick: one frame later.
        scene.Host.Step();
        Assert.Equal("00:00:02", scene.Menus.livesTimerText!.text);

        scene.Host.RunSeconds(3);
        Assert.Equal(4, scene.Save.lives);
        Assert.False(timer.canClaim);
        scene.Host.RunSeconds(3);
        Assert.Equal(5, scene.Save.lives);
        Assert.True(timer.canClaim);
        Assert.Equal("Full!", scene.Setting("PlayerLivesTimer"));

        // Full lives stay full: no more lives, no more countdown.
        scene.Host.RunSeconds(10);
        Assert.Equal((5, "Full!"), (scene.Save.lives, scene.Setting("PlayerLivesTimer")));

        scene.Save.lives = 4;
        scene.Host.Step();
        Assert.False(timer.canClaim);
        Assert.Equal("00:00:02", scene.Setting("PlayerLivesTimer"));
    }

    [Fact]
    public void Lives_brought_to_five_outside_the_castle_stop_the_timer_there()
    {
        using var scene = TimerScenes.Castle(4);
        scene.World.Scenes.Load("Gameplay");
        scene.Host.Step();
        scene.Save.lives = 5;
        scene.Host.Step();
        Assert.True(scene.Timer(1).canClaim);
        Assert.Equal("Full!", scene.Setting("PlayerLivesTimer"));
    }
}
