/*
 * Checks LocalNotifications, which keeps scheduled notifications in a file and sorts them into
 * pending and delivered when it starts. A test plays several runs of the game by calling Start
 * again on the same folder, so what a later instance sees must have come from disk. Time is the
 * now field, which a test moves forward to stand for the game being closed. Damaged or oversized
 * files must not keep the game from starting.
 */
using Castlemend.Platform.Services;

namespace Castlemend.Tests.Services;

public class NotificationsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> warnings = new();
    private DateTime now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The lambda reads the field at each call, so changing now also moves the clock of instances
    /// already started.
    /// </summary>
    private LocalNotifications Start() => new(folder.Path, () => now, warnings.Add);

    private static NotificationResult Schedule(INotifications notifications, int id, int delay, string title = "t")
    {
        NotificationResult? result = null;
        // The callback has to run before Schedule returns; a later one would leave the result
        // null.
        notifications.Schedule(new NotificationRequest(id, title, "b", delay), r => result = r);
        return result!;
    }

    [Fact]
    public void Schedule_is_kept_across_starts_and_an_id_is_replaced()
    {
        var first = Start();
        Assert.True(Schedule(first, 6, 172800).succeeded);
        Assert.True(Schedule(first, 5, 432000).succeeded);
        Assert.True(Schedule(first, 6, 100, "again").succeeded);

        var second = Start();
        // Pending isn't ordered by due time: 6 is now due in 100 seconds and 5 in five days, yet 5
        // comes first.
        Assert.Equal(new[] { 5, 6 }, second.Pending.Select(n => n.id));
        Assert.Equal("again", second.Pending[1].title);
        Assert.Equal(now.AddSeconds(100), second.Pending[1].dueUtc);
    }

    [Fact]
    public void Cancel_removes_only_that_id()
    {
        var notifications = Start();
        Schedule(notifications, 2, 5400);
        Schedule(notifications, 4, 2100);
        notifications.Cancel(2);
        // No notification has id 9; cancelling it must neither throw nor touch the others.
        notifications.Cancel(9);
        Assert.Equal(new[] { 4 }, Start().Pending.Select(n => n.id));
    }

    [Fact]
    public void Notifications_due_while_closed_are_delivered_at_the_next_start_and_cleared()
    {
        var notifications = Start();
        Schedule(notifications, 1, 86400);
        Schedule(notifications, 5, 432000);

        // Two days pass the first delay of 86400 seconds, which is one day, but not the second of
        // 432000, which is five.
        now = now.AddDays(2);
        var next = Start();
        Assert.Equal(new[] { 1 }, next.Delivered.Select(n => n.id));
        Assert.Equal(new[] { 5 }, next.Pending.Select(n => n.id));

        next.ClearDelivered();
        // Clearing has to reach the file as well, or the next start would deliver the same
        // notification again.
        Assert.Empty(Start().Delivered);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1800)]
    public void A_delay_not_in_the_future_is_refused(int delay)
    {
        var notifications = Start();
        var result = Schedule(notifications, 2, delay);
        Assert.False(result.succeeded);
        // The error must name the refused delay.
        Assert.Contains(delay.ToString(), result.error);
        Assert.Empty(notifications.Pending);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{ "pending": [ null, { "id": 3, "title": "x", "body": "y", "dueUtc": "2030-01-01T00:00:00Z" } ], "delivered": null }""")]
    public void A_damaged_schedule_never_stops_the_start(string text)
    {
        File.WriteAllText(folder.File(LocalNotifications.FileName), text);
        var notifications = Start();
        Assert.True(Schedule(notifications, 7, 86400).succeeded);
        // Contains rather than an exact list, because the second row also holds a well-formed
        // entry beside the null one.
        Assert.Contains(7, Start().Pending.Select(n => n.id));
    }

    [Theory]
    [InlineData("damaged", "{ not json")]
    [InlineData("oversized", null)]
    public void A_schedule_that_cannot_be_used_is_kept_aside_and_replaced(string fault, string? text)
    {
        var path = folder.File(LocalNotifications.FileName);
        if (text is not null)
            File.WriteAllText(path, text);
        else
            using (var stream = File.Create(path))
                stream.SetLength(LocalNotifications.MaxFileBytes + 1);
        // The length is taken before the start, which moves the file aside. It later shows that
        // the copy set aside is complete.
        var length = new FileInfo(path).Length;

        var notifications = Start();
        Assert.Empty(notifications.Pending);
        Assert.True(Schedule(notifications, 7, 86400).succeeded);

        var aside = Assert.Single(Directory.GetFiles(folder.Path, LocalNotifications.FileName + ".bad-*"));
        Assert.Equal(length, new FileInfo(aside).Length);
        // Both faults warn that the file cannot be used; the oversized one must mention bytes, the
        // damaged one where it was kept.
        Assert.Contains(warnings, w => w.Contains("cannot be used") && w.Contains(fault == "oversized" ? "bytes" : "kept as"));
        // The replacement file must be readable by a further start, and no temporary file may be
        // left from writing it.
        Assert.Equal([7], Start().Pending.Select(n => n.id));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }
}
