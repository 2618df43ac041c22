/*
 * Separates the notification service from the platform: Initialize comes first and hands over the
 * receiver, through which an implementation reports its outcome and later notifications, since the
 * methods themselves return no result.
 */
using Korvath.Modules.Coroutines;

namespace Korvath.Modules.Notifications;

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
