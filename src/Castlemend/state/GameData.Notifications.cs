using Castlemend.Platform.Services;
using Castlemend.State.Assets;

namespace Castlemend.State;

/// <summary>Service start-up and the local notifications: the one table of notification ids lives here.</summary>
public partial class GameData
{
    /// <summary>Consent to notifications and to rating counts only at this value.</summary>
    public const int ConsentGranted = 9000;

    public const int NotificationCoins = 1;
    public const int NotificationLives = 2;
    public const int NotificationCreaturesRested = 4;
    public const int NotificationComeBack2 = 5;
    public const int NotificationComeBack1 = 6;
    public const int NotificationDailyQuests = 7;

    public const int CoinsNotificationDelay = 86400;
    public const int ComeBack1NotificationDelay = 172800;
    public const int ComeBack2NotificationDelay = 432000;
    public const int DailyQuestsNotificationDelay = 86400;

    /// <summary>The texts of id 4 when it is scheduled at the consent grant (elsewhere it uses its terms).</summary>
    public const string ConsentCreaturesRestedTitle = "Creatures finished the rest.";
    public const string ConsentCreaturesRestedBody = "Come back to tell them what to do, they are full of energy!";

    /// <summary>Seconds until the lives are full again, counted with the lives left after the one spent.</summary>
    public static int LivesNotificationDelay(int lives) => 9000 - 1800 * lives;

    /// <summary>Seconds until the sleeping creatures have rested.</summary>
    public static int CreaturesRestedNotificationDelay(int sleepingCreatures) => 60 * (10 * sleepingCreatures + 5);

    /// <summary>Starts the services the first time the castle starts in this process; later calls do nothing.</summary>
    public void StartMainRutines()
    {
        if (gameDataStarted)
            return;
        var analytics = World.Services.Get<IAnalytics>();
        var notifications = World.Services.Get<INotifications>();
        analytics.Initialize();
        World.Services.Get<IAdverts>().Initialize();

        if (notifications.OpenedWith is { } opened)
        {
            Log.Info("startRequest = " + opened);
            analytics.NotificationClick(opened.title);
        }
        notifications.ClearDelivered();
        notifications.SetListeners(
            received => Log.Info("notification while app is running = " + received),
            _ => { });

        if (saveData.notificationsConcent == ConsentGranted)
        {
            var texts = World.Services.Get<ILocalization>();
            SetNotification(NotificationComeBack1, ComeBack1NotificationDelay,
                texts.Translate("notification_come_back1_header"), texts.Translate("notification_come_back1_body"));
            SetNotification(NotificationComeBack2, ComeBack2NotificationDelay,
                texts.Translate("notification_come_back2_header"), texts.Translate("notification_come_back2_body"));
        }

        gameDataStarted = true;
        Log.Info("gameData started");
    }

    /// <summary>
    /// Asks for a notification in <paramref name="notificationTime"/> seconds; the outcome is only logged.
    /// A delay that is not in the future (the lives notification with 5 lives left) is not scheduled:
    /// there is nothing to remind the player of.
    /// </summary>
    public void SetNotification(int requestId, int notificationTime, string notificationTitle, string notificationText)
    {
        if (notificationTime <= 0)
        {
            Log.Info($"Notification not scheduled, nothing left to wait for ({notificationTime} s): {notificationTitle}");
            return;
        }
        var request = new NotificationRequest(requestId, notificationTitle, notificationText, notificationTime);
        var log = Log;
        // These two lines keep their established spelling: log readers search for them as they are.
        World.Services.Get<INotifications>().Schedule(request, result =>
        {
            if (result.succeeded)
            {
                log.Info("Notificaton started: " + notificationTitle);
                return;
            }
            log.Warning("Notificaton failed: " + notificationTitle);
            log.Warning(result.error);
        });
    }

    public void CancelNotification(int requestId) => World.Services.Get<INotifications>().Cancel(requestId);
}
