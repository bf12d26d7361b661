using Castlemend.Menus;
using Castlemend.Platform.Services;

namespace Castlemend.Tests.Menus.Timers;

public class LivesTimerTests
{
    private static MenusScene Castle(int lives, string? livesStart, string webReplyTime = "2024-05-06T10:00+00:00") =>
        new(s => s.lives = lives, beforeStart: w =>
        {
            w.Services.Set<IWebTime>(new FixedWebTime(webReplyTime));
            if (livesStart is not null)
                w.Settings.SetString("TimedRewardsTime_1", livesStart);
        });

    private static TimedRewards Timer(MenusScene scene, int id) =>
        scene.World.FindObjectsOfType<TimedRewards>().Single(t => t.instanceId == id);

    [Fact]
    public void Lives_missing_while_the_game_was_closed_are_paid_and_the_refill_keeps_its_rhythm()
    {
        // Half an hour a life, 2 lives, the last period began 70 minutes before the web clock's 10:00.
        using var scene = Castle(2, "2024-05-06T08:50:00.0000000+00:00");
        var timer = Timer(scene, 1);
        Assert.Equal(4, scene.Save.lives);
        Assert.InRange(timer.timer.TotalSeconds, 1199.9, 1200);
        Assert.Equal("2024-05-06T09:50:00.0000000+00:00", scene.World.Settings.GetString("TimedRewardsTime_1"));
        Assert.Contains(scene.World.Log.Lines, l => l.Text.StartsWith("seconds in lives timer 1199.98", StringComparison.Ordinal));
        scene.Host.Step();
        Assert.Equal("00:19:59", scene.World.Settings.GetString("PlayerLivesTimer"));
        Assert.Equal("00:19:59", scene.Menus.livesTimerText!.text);
        // The lives paid reach the file (after the new game's own write has held its second).
        scene.Host.RunSeconds(1.1);
        Assert.Equal(4, scene.SavedFile().lives);
    }

    [Fact]
    public void A_week_away_with_no_lives_fills_them_all()
    {
        using var scene = Castle(0, "2024-04-29T10:00:00.0000000+00:00");
        scene.Host.Step();
        Assert.Equal(5, scene.Save.lives);
        Assert.True(Timer(scene, 1).canClaim);
        Assert.Equal("Full!", scene.World.Settings.GetString("PlayerLivesTimer"));
        Assert.Equal("5", scene.Menus.livesText!.text.Trim());
    }

    private sealed class FixedWebTime(string time) : IWebTime
    {
        public WebTimeRequest Request() => WebTimeRequest.Succeeded($"{{\"currentDateTime\":\"{time}\"}}");
    }
}
