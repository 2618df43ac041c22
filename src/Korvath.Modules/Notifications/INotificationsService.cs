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

public interface INotificationsServiceCallbacks
{
    void OnInitializationSuccessful();
    void OnInitializationFailed(NotificationsError error);
    void OnGatewayRegistrationSuccessful();
    void OnGatewayRegistrationFailed(NotificationsError error);
    void OnOpenedFromNotification(ReceivedNotification receivedNotification);
    void OnNotificationReceived(ReceivedNotification receivedNotification);
}

public interface INotificationsNetwork
{
    void Register(
        string deviceToken,
        NotificationsEnvironment environment,
        Action<string, HttpResponseMessage?> onSuccess,
        Action<string, HttpResponseMessage?> onError
    );
}

public interface INativeWrapper
{
    void Initialize(
        NotificationsConfiguration configuration,
        NativeReceiver nativeReceiver,
        ICoroutineService coroutineService
    );
    string GetDeviceToken();
    void AddChannel(NotificationChannel channel);
    void RemoveChannel(string channelId);
    void ClearAllReceivedNotifications();
    void ScheduleLocalNotification(NotificationDetails details);
    void CancelScheduledLocalNotification(int notificationId);
    void CancelAllScheduledLocalNotifications();
}
