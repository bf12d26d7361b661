/*
 * Keeps calls in public lists and counters, and answers permission and schedule callbacks at once,
 * inside the call. No delay is run and nothing is delivered: a test invokes the stored listeners
 * itself.
 */
namespace Castlemend.Platform.Services;

/// <summary>Test notifications: records every call; permission and the opening notification are set by the test.</summary>
public sealed class RecordingNotifications : INotifications
{
    public readonly List<NotificationRequest> scheduled = new();
    public readonly List<int> cancelled = new();
    public int clearDeliveredCount;
    public int permissionRequests;
    public bool grantPermission = true;
    /// <summary>When set, every schedule fails with this message.</summary>
    public string? failWith;
    public Action<NotificationRequest>? received;
    public Action<NotificationRequest>? clicked;

    public NotificationRequest? OpenedWith { get; set; }

    public void RequestPermission(Action<bool> answered)
    {
        permissionRequests++;
        answered(grantPermission);
    }

    public void Schedule(NotificationRequest request, Action<NotificationResult> completed)
    {
        // A failed request is answered but left out of scheduled, which therefore holds accepted
        // requests only.
        if (failWith != null)
        {
            completed(NotificationResult.Failure(failWith));
            return;
        }
        scheduled.Add(request);
        completed(NotificationResult.Success);
    }

    /// <summary>
    /// The request stays in scheduled; only its id is noted here.
    /// </summary>
    public void Cancel(int id) => cancelled.Add(id);

    public void ClearDelivered() => clearDeliveredCount++;

    public void SetListeners(Action<NotificationRequest> received, Action<NotificationRequest> clicked)
    {
        // A later call replaces both listeners.
        this.received = received;
        this.clicked = clicked;
    }
}
