/*
 * Boots the game into the castle scene and checks which reminders GameData schedules, skips or
 * cancels, and which services its start sets going. Apart from the pure check of the creature
 * delay, the tests go through EnterCastle, which runs frames until GameData reports that it has
 * started. They then read what the start left on the shared boot host's recording services, or
 * call SetNotification and CancelNotification directly. The recorded lists keep growing through a
 * test, so one that reads scheduled[0] after its own call must enter without consent or clear the
 * list first.
 */
using Castlemend.Menus;
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.State;

public sealed class GameDataNotificationsTests : IDisposable
{
    private readonly BootHost boot = new();

    public void Dispose() => boot.Dispose();

    /// <summary>Boots past the first-start panel and enters the castle <paramref name="times"/> times.</summary>
    private void EnterCastle(int times, int consent)
    {
        boot.BootAt(tutorialStep: 2, consent);
        for (int i = 0; i < times; i++)
        {
            // The boot itself leads to the castle on the first pass; later passes load the scene
            // again by hand.
            if (i > 0)
                boot.World.Scenes.Load(AppInitManager.CastleScene);
            // The scene name is tested first, so GameData is looked up only once the castle is
            // active and the null-forgiving mark holds.
            Assert.True(boot.Host.RunUntil(() => boot.World.Scenes.ActiveName == AppInitManager.CastleScene && boot.World.FindObjectOfType<GameData>()!.gameDataStarted, 10));
            // From the second pass on, the condition can still be true from the pass before, so
            // this step guarantees at least one frame after the load.
            boot.Host.Step();
        }
    }

    [Fact]
    public void With_consent_the_come_back_reminders_6_then_5_are_scheduled()
    {
        EnterCastle(1, GameData.ConsentGranted);

        // The delays are two days (2 x 86400 = 172800) and five days (5 x 86400 = 432000). The
        // comparison also fixes the order, which the title checks below depend on.
        Assert.Equal(new[] { (6, 172800), (5, 432000) }, boot.Notifications.scheduled.Select(n => (n.id, n.delaySeconds)));
        Assert.Equal("The castle misses you", boot.Notifications.scheduled[0].title);
        Assert.Equal("Your creatures are waiting", boot.Notifications.scheduled[1].title);
        Assert.Contains("Notificaton started: The castle misses you", boot.LogLines(LogLevel.Info));
        Assert.Contains("gameData started", boot.LogLines(LogLevel.Info));
    }

    [Fact]
    public void Entering_the_castle_three_times_starts_the_services_once()
    {
        EnterCastle(3, GameData.ConsentGranted);

        Assert.Equal(1, boot.Analytics.initializeCount);
        Assert.Equal(1, boot.Adverts.initializeCount);
        Assert.Equal(1, boot.Notifications.clearDeliveredCount);
        // Two ids after three entries show that the second and third scheduled nothing more; a
        // repeat would give 6, 5, 6, 5 and so on.
        Assert.Equal(new[] { 6, 5 }, boot.Notifications.scheduled.Select(n => n.id));
        Assert.Single(boot.LogLines(LogLevel.Info), l => l == "gameData started");
    }

    /// <summary>
    /// Each value must count as consent not given. A check that took any non-zero number for
    /// consent would pass on 0 but fail on 5 and 8999.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(8999)]
    public void Without_consent_no_reminder_is_scheduled_but_the_services_start(int consent)
    {
        EnterCastle(1, consent);

        Assert.Empty(boot.Notifications.scheduled);
        Assert.Equal(1, boot.Notifications.clearDeliveredCount);
        Assert.True(boot.GameData.gameDataStarted);
    }

    [Fact]
    public void The_daily_quest_notification_needs_no_consent()
    {
        EnterCastle(1, consent: 5);
        // Entering without consent left the list empty, so index 0 below is this request, with a
        // delay of one day.
        boot.GameData.SetNotification(GameData.NotificationDailyQuests, GameData.DailyQuestsNotificationDelay, "q", "b");
        Assert.Equal((7, 86400), (boot.Notifications.scheduled[0].id, boot.Notifications.scheduled[0].delaySeconds));
    }

    [Fact]
    public void A_notification_that_opened_the_game_is_logged_and_reported()
    {
        // Must be set before the castle is entered, because the game's start is what reads it.
        boot.Notifications.OpenedWith = new NotificationRequest(1, "Free coins are waiting!", "b", 86400);
        EnterCastle(1, consent: 5);

        Assert.Contains(boot.LogLines(LogLevel.Info), l => l.StartsWith("startRequest = #1", StringComparison.Ordinal));
        var click = Assert.Single(boot.Analytics.events, e => e.Name == "notification_click");
        Assert.Equal("notification_click", click.Name);
        Assert.Equal("Free coins are waiting!", click["title"]);
    }

    [Fact]
    public void A_notification_while_the_game_runs_is_logged()
    {
        EnterCastle(1, consent: 5);
        // Both callbacks must have been attached during the start, or these calls would throw on
        // null. Two calls but a single matching log line: only one of the two handlers writes that
        // text.
        boot.Notifications.received!(new NotificationRequest(4, "rested", "b", 2100));
        boot.Notifications.clicked!(new NotificationRequest(4, "rested", "b", 2100));
        Assert.Single(boot.LogLines(LogLevel.Info), l => l.StartsWith("notification while app is running = #4", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_schedule_logs_a_warning_with_the_title_then_the_message()
    {
        EnterCastle(1, consent: 5);
        // Set after the start, so the failure hits just the request below.
        boot.Notifications.failWith = "permission denied";

        boot.GameData.SetNotification(GameData.NotificationCoins, GameData.CoinsNotificationDelay, "Coins", "b");

        Assert.Equal(new[] { "Notificaton failed: Coins", "permission denied" }, boot.LogLines(LogLevel.Warning).TakeLast(2));
    }

    /// <summary>
    /// The wait is 1800 seconds for each life short of five: 2 lives lack 3, giving 5400; 4 lack 1,
    /// giving 1800; 0 lack all 5, giving 9000.
    /// </summary>
    [Theory]
    [InlineData(2, 5400)]
    [InlineData(4, 1800)]
    [InlineData(0, 9000)]
    public void The_lives_notification_waits_for_the_missing_lives(int lives, int delay)
    {
        EnterCastle(1, consent: GameData.ConsentGranted);
        // With consent the start has already scheduled reminders 6 and 5; clearing them makes
        // index 0 the lives request.
        boot.Notifications.scheduled.Clear();

        boot.GameData.SetNotification(GameData.NotificationLives, GameData.LivesNotificationDelay(lives), "Lives", "b");

        Assert.Equal((2, delay), (boot.Notifications.scheduled[0].id, boot.Notifications.scheduled[0].delaySeconds));
    }

    /// <summary>
    /// At 5 lives nothing is missing, so the wait is 0; 6 covers a count above the full five, which
    /// must not produce a reminder either.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void A_lives_notification_with_no_wait_left_is_not_scheduled(int lives)
    {
        EnterCastle(1, consent: GameData.ConsentGranted);
        boot.Notifications.scheduled.Clear();

        boot.GameData.SetNotification(GameData.NotificationLives, GameData.LivesNotificationDelay(lives), "Lives", "b");

        Assert.Empty(boot.Notifications.scheduled);
        Assert.Contains(boot.LogLines(LogLevel.Info), l => l.StartsWith("Notification not scheduled", StringComparison.Ordinal) && l.EndsWith(": Lives", StringComparison.Ordinal));
    }

    [Fact]
    public void Three_sleeping_creatures_rest_for_2100_seconds()
    {
        // Both results fit 300 seconds plus 600 for each sleeping creature: 300 + 3 x 600 = 2100,
        // and 300 with none.
        Assert.Equal(2100, GameData.CreaturesRestedNotificationDelay(3));
        Assert.Equal(300, GameData.CreaturesRestedNotificationDelay(0));
    }

    [Fact]
    public void Cancel_removes_the_id_from_the_service()
    {
        EnterCastle(1, consent: 5);
        boot.GameData.CancelNotification(GameData.NotificationLives);
        Assert.Equal(new[] { 2 }, boot.Notifications.cancelled);
    }
}
