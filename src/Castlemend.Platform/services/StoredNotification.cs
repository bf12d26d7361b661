namespace Castlemend.Platform.Services;

/// <summary>A notification as kept in "notifications.json": the request and when it is due.</summary>
public sealed class StoredNotification
{
    public int id { get; set; }
    public string title { get; set; } = "";
    public string body { get; set; } = "";
    public DateTime dueUtc { get; set; }
}
