using Korvath.Modules.Coroutines;

namespace Korvath.Modules.Notifications;

/// <summary>Local notifications and the push token. No operation checks <see cref="IsInitialized"/>: the caller does.</summary>
public interface INotificationsService
{
    void Initialize(
        NotificationsConfiguration configuration,
        INotificationsServiceCallbacks notificationsServiceCallbacks,
        ICoroutineService coroutineService,
        INotificationsNetwork? notificationsNetwork
    );

    bool IsInitialized { get; }
    string DeviceToken { get; }
    void ScheduleLocalNotification(NotificationDetails details);
    void CancelLocalNotification(int notificationId);
    void CancelAllScheduledNotifications();

    /// <summary>Removes the notifications shown outside the game.</summary>
    void ClearAllReceivedNotifications();
    void AddChannel(NotificationChannel channel);
    void RemoveChannel(string channelId);
}
