/*
 * Drives Android notifications from two sides: LocalNotifications schedules, shows and cancels,
 * and a native class reached over the bridge supplies the push token. Initialize must come first,
 * since it stores the receiver and subscribes to deliveries and pauses. A delivery goes to the
 * receiver at once; an opened notification is found only when the application returns from a
 * pause, by looking at the last opening intent. The data dictionary travels as JSON inside the
 * notification and is read back in both cases.
 */
using System.Text.Json;
using Korvath.Engine.Platform;
using Korvath.Modules.Coroutines;

namespace Korvath.Modules.Notifications;

/// <summary>Local notifications through the system's facility, the push token through the native library.</summary>
public sealed class NativeWrapperAndroid : INativeWrapper
{
    public const string NativeClass = "com.korvath.core.frontend.notifications.engine.NotificationsEngineToNative";
    public const string ListenerPath = "KorvCore/Notifications";

    private readonly LocalLogger log = new(NotificationsLogger.Notifications_Engine);
    private NativeReceiver? receiver;
    /// <summary>
    /// The id of the last opening that was reported, null before the first; it keeps one intent
    /// from being reported on each return.
    /// </summary>
    private int? lastOpenedId;

    private static LocalNotifications Platform => LocalNotifications.Current;

    public void Initialize(
        NotificationsConfiguration configuration,
        NativeReceiver nativeReceiver,
        ICoroutineService coroutineService
    )
    {
        receiver = nativeReceiver;
        // Removing before adding leaves a single subscription when Initialize runs again, so a
        // delivery is not reported twice.
        Platform.Delivered -= OnDelivered;
        Platform.Delivered += OnDelivered;
        switch (configuration.Type)
        {
            case NotificationsType.LocalOnly:
                // Local notifications need nothing from the native library, so success is reported
                // within this call.
                nativeReceiver.OnInitializationSuccessful();
                break;
            case NotificationsType.LocalAndRemote:
                try
                {
                    // Only a failed call is reported here. Success is left to the native library,
                    // which is given the listener's path to answer to.
                    NativeBridge.Current.GetClass(NativeClass).Call("initialize", ListenerPath);
                }
                catch (Exception exception) when (exception is not OutOfMemoryException)
                {
                    nativeReceiver.Engine_OnInitializationFailed(
                        new(
                            NotificationsErrorCode.FailedToCommunicateWithNative,
                            "Android Notifications plugin not found: " + exception.Message
                        )
                    );
                }
                break;
        }

        // Added after a native failure too, so openings of local notifications are still noticed.
        nativeReceiver.Owner.Add<NotificationsEngineEvents>().OnApplicationPaused += OnApplicationPaused;
    }

    public string GetDeviceToken()
    {
        // A null token and a failed call both give an empty string, and only the failure is
        // logged, so callers must treat empty as no token.
        try
        {
            return NativeBridge.Current.GetClass(NativeClass).Call<string>("getDeviceToken") ?? "";
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            log.Error(
                "getDeviceToken : AndroidObject is null can not communicate with the native code." + exception.Message
            );
            return "";
        }
    }

    public void AddChannel(NotificationChannel channel)
    {
        // Checks id, name and description in that order and keeps the first problem: a channel
        // with an id but neither name nor description is logged for its name alone. Any problem
        // stops the registration.
        string? problem =
            string.IsNullOrEmpty(channel.Id) ? "Channel.Id is null or empty, Channel will not be added!"
            : string.IsNullOrEmpty(channel.Name) ? "Channel.Name is null or empty, Channel will not be added!"
            : string.IsNullOrEmpty(channel.Description)
                ? "Channel.Description is null or empty, Channel will not be added!"
            : null;
        if (problem is not null)
        {
            log.Error(problem);
            return;
        }

        Platform.RegisterChannel(new(channel.Id, channel.Name, channel.Description, (int)channel.Importance));
    }

    public void RemoveChannel(string channelId) => Platform.DeleteChannel(channelId);

    public void ClearAllReceivedNotifications() => Platform.CancelAllDisplayed();

    public void ScheduleLocalNotification(NotificationDetails details)
    {
        string data;
        try
        {
            data = JsonSerializer.Serialize(details.Data);
        }
        catch (Exception exception) when (exception is JsonException or NotSupportedException)
        {
            log.Error(
                $"NativeWrapperAndroid::ScheduleLocalNotification could not parse NotificationDetails.Data: {details.Data}. Exception message: {exception.Message}"
            );
            // Data that cannot be serialized costs only the data: the notification is still sent
            // and reads back with an empty dictionary.
            data = "{}";
        }

        // Also true when no channel is registered at all. It only warns, and the notification is
        // sent regardless.
        if (Platform.Channels.All(channel => channel.Id != details.ChannelId))
            log.Warning(
                $"Channel with id: `{details.ChannelId}` does not exist. You will get the notification callbacks but the notification will not be shown!"
            );
        Platform.Send(
            new(
                details.NotificationId,
                details.ChannelId,
                details.Title,
                details.Content,
                details.FireTime,
                data,
                details.SmallIcon,
                details.LargeIcon,
                (int)details.NotificationsStyle,
                details.ShowInForeground
            )
        );
    }

    public void CancelScheduledLocalNotification(int notificationId) => Platform.Cancel(notificationId);

    public void CancelAllScheduledLocalNotifications() => Platform.CancelAll();

    private void OnDelivered(LocalNotification notification) =>
        receiver?.Engine_OnNotificationReceived(ToReceived(notification));

    private void OnApplicationPaused(bool paused)
    {
        // Only the return from a pause is of interest, because that is when a tapped notification
        // may have brought the game to the front.
        if (paused)
            return;

        log.Log("NotificationsService::CheckOpenedFromNotifications");
        if (Platform.LastOpeningIntent is not { } intent || intent.Id == lastOpenedId)
            return;

        // Stored before the report, so a repeated return stays silent: id 7 is reported once over
        // two returns, then id 8 is reported. Only the latest id is remembered, so 7 after 8 would
        // count as new.
        lastOpenedId = intent.Id;
        receiver?.Engine_OnOpenedFromNotification(ToReceived(intent));
    }

    private ReceivedNotification ToReceived(LocalNotification notification) =>
        new()
        {
            Title = notification.Title,
            Content = notification.Text,
            Data = ReadIntentData(notification.IntentData),
        };

    /// <summary>
    /// Values must be JSON strings: {"a":"1"} is read, while {"a":1} fails and gives an empty
    /// dictionary. The title and content still reach the game, because the failure is caught here.
    /// </summary>
    private Dictionary<string, string> ReadIntentData(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(json) ?? [];
        }
        catch (JsonException exception)
        {
            log.Error(
                "NativeWrapperAndroid::GetNotificationIntentData could not parse AndroidNotificationIntentData. Exception message: "
                    + exception.Message
            );
            return [];
        }
    }
}
