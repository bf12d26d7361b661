using System.Text.Json;
using Castlemend.Platform.Engine.Files;

namespace Castlemend.Platform.Services;

/// <summary>
/// Desktop notifications: the schedule lives in "notifications.json" in the data folder. A desktop game
/// cannot wake itself, so at each start the notifications that fell due while it was closed count as
/// delivered, and the game clears them as a phone would.
/// </summary>
public sealed class LocalNotifications : INotifications
{
    public const string FileName = "notifications.json";

    // A schedule holds a handful of notifications; a file far larger is no schedule of ours.
    public const long MaxFileBytes = 1024 * 1024;

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    private readonly string path;
    private readonly Func<DateTime> utcNow;
    private readonly Action<string> warn;
    private readonly NotificationSchedule schedule;

    public NotificationRequest? OpenedWith => null;

    public IReadOnlyList<StoredNotification> Pending => schedule.pending;
    public IReadOnlyList<StoredNotification> Delivered => schedule.delivered;

    public LocalNotifications(string dataFolder, Func<DateTime> utcNow, Action<string> warn)
    {
        path = Path.Combine(dataFolder, FileName);
        this.utcNow = utcNow;
        this.warn = warn;
        schedule = Read();
        var now = utcNow();
        var due = schedule.pending.Where(n => n.dueUtc <= now).ToList();
        if (due.Count > 0)
        {
            schedule.pending.RemoveAll(due.Contains);
            schedule.delivered.AddRange(due);
            Write();
        }
    }

    public void RequestPermission(Action<bool> answered) => answered(true);

    public void Schedule(NotificationRequest request, Action<NotificationResult> completed)
    {
        if (request.delaySeconds <= 0)
        {
            completed(NotificationResult.Failure($"delay of {request.delaySeconds} s is not in the future"));
            return;
        }
        schedule.pending.RemoveAll(n => n.id == request.id);
        schedule.pending.Add(new StoredNotification
        {
            id = request.id,
            title = request.title,
            body = request.body,
            dueUtc = utcNow().AddSeconds(request.delaySeconds),
        });
        completed(Write() ? NotificationResult.Success : NotificationResult.Failure($"cannot write {path}"));
    }

    public void Cancel(int id)
    {
        if (schedule.pending.RemoveAll(n => n.id == id) > 0)
            Write();
    }

    public void ClearDelivered()
    {
        if (schedule.delivered.Count == 0)
            return;
        schedule.delivered.Clear();
        Write();
    }

    // Nothing arrives while the desktop game runs, so the listeners are never called.
    public void SetListeners(Action<NotificationRequest> received, Action<NotificationRequest> clicked)
    {
    }

    private NotificationSchedule Read()
    {
        if (!File.Exists(path))
            return new NotificationSchedule();
        try
        {
            var read = JsonSerializer.Deserialize<NotificationSchedule>(FileStore.ReadPlainFile(path, MaxFileBytes), Options);
            return new NotificationSchedule
            {
                pending = read?.pending?.Where(n => n != null).ToList() ?? new(),
                delivered = read?.delivered?.Where(n => n != null).ToList() ?? new(),
            };
        }
        catch (FileTooLargeException)
        {
            return KeepAside($"it holds more than the {MaxFileBytes} bytes a schedule may have");
        }
        catch (JsonException e)
        {
            return KeepAside(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"Notification schedule {path} unreadable, starting empty: {e.Message}");
            return new NotificationSchedule();
        }
    }

    // The next write replaces the file, so what cannot be used is kept beside it first.
    private NotificationSchedule KeepAside(string problem)
    {
        string aside;
        try
        {
            aside = AtomicFile.KeepAside(path, utcNow());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            aside = $"(could not move it: {e.Message})";
        }
        warn($"Notification schedule {path} cannot be used ({problem}); kept as {aside}, starting empty");
        return new NotificationSchedule();
    }

    private bool Write()
    {
        try
        {
            AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(schedule, Options));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"Notification schedule {path} not written: {e.Message}");
            return false;
        }
    }
}
