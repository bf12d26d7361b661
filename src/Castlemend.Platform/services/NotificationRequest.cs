namespace Castlemend.Platform.Services;

/// <summary>A local notification: its id (one meaning per id), title, body and delay in seconds.</summary>
public sealed record NotificationRequest(int id, string title, string body, int delaySeconds)
{
    public override string ToString() => $"#{id} \"{title}\" \"{body}\" in {delaySeconds} s";
}
