/*
 * Stands in for a platform wrapper by logging each request and answering through the receiver
 * within the same call. Initialize stores that receiver, so scheduling before it only writes to
 * the log.
 */
using Korvath.Modules.Coroutines;

namespace Korvath.Modules.Notifications;

/// <summary>For runs without the native side: everything succeeds at once, and a scheduled notification arrives at once.</summary>
public sealed class NativeWrapperMock : INativeWrapper
{
    private readonly LocalLogger log = new(NotificationsLogger.Notifications_Engine);
    private NativeReceiver? receiver;
    private bool initialized;

    public void Initialize(
        NotificationsConfiguration configuration,
        NativeReceiver nativeReceiver,
        ICoroutineService coroutineService
    )
    {
        receiver = nativeReceiver;
        initialized = true;
        log.Log($"NativeWrapperMock::Initialize with config: {configuration}");
        // Called last, so a callback that asks for the token or schedules at once finds the mock
        // ready.
        nativeReceiver.OnInitializationSuccessful();
    }

    /// <summary>
    /// Gives null before Initialize despite the non-nullable return type, so a caller that asks too
    /// early gets no token.
    /// </summary>
    public string GetDeviceToken() => initialized ? "MockDeviceToken" : null!;

    public void AddChannel(NotificationChannel channel) => log.Log($"NativeWrapperMock::AddChannel {channel}");

    public void RemoveChannel(string channelId) => log.Log($"NativeWrapperMock::RemoveChannel {channelId}");

    public void ClearAllReceivedNotifications() => log.Log("NativeWrapperMock::ClearAllReceivedNotifications");

    public void ScheduleLocalNotification(NotificationDetails details)
    {
        log.Log($"NativeWrapperMock::Local Notification scheduled: {details}");
        // The fire time and the details are ignored: the game receives the same fixed title and
        // content each time, before this method returns.
        receiver?.Engine_OnNotificationReceived(new() { Title = "MockTitle", Content = "MockContent" });
    }

    public void CancelScheduledLocalNotification(int notificationId) =>
        log.Log($"NativeWrapperMock::CancelScheduledLocalNotification {notificationId}");

    /// <summary>
    /// Nothing is ever pending here, because scheduling delivers at once, so cancelling has only
    /// the log to write.
    /// </summary>
    public void CancelAllScheduledLocalNotifications() =>
        log.Log("NativeWrapperMock::CancelAllScheduledLocalNotifications");
}
