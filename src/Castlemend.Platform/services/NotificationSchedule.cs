/*
 * Keeps waiting and delivered notifications in two separate lists, both empty in a new schedule.
 */
namespace Castlemend.Platform.Services;

/// <summary>The contents of "notifications.json".</summary>
public sealed class NotificationSchedule
{
    public List<StoredNotification> pending { get; set; } = new();
    public List<StoredNotification> delivered { get; set; } = new();
}
