namespace Castlemend.Platform.Services;

/// <summary>The platform's local notifications.</summary>
public interface INotifications
{
    /// <summary>Asks the player's permission; the answer comes back through <paramref name="answered"/>.</summary>
    void RequestPermission(Action<bool> answered);

    /// <summary>Schedules <paramref name="request"/>, replacing a pending one with the same id.</summary>
    void Schedule(NotificationRequest request, Action<NotificationResult> completed);

    /// <summary>Removes the pending notification with that id, if any.</summary>
    void Cancel(int id);

    /// <summary>Removes every notification already delivered.</summary>
    void ClearDelivered();

    /// <summary>The notification that opened the game, if it was opened from one.</summary>
    NotificationRequest? OpenedWith { get; }

    /// <summary>Callbacks for a notification that arrives while the game runs and for one the player clicks.</summary>
    void SetListeners(Action<NotificationRequest> received, Action<NotificationRequest> clicked);
}
