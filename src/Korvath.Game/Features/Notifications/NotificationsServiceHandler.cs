/*
 * Stands between the game's notification handlers and the platform's notification service.
 * Initialize starts that service with this object as its callbacks; on success the channel is
 * added, old notifications are cancelled, the handlers schedule theirs and the push token goes to
 * the game server. Until then, scheduling only logs and cancelling does nothing. A table with one
 * slot per local id records which ids are free, reserved or in use until a given server time.
 * Times come in as server UTC and are turned into the device's local time only for the platform.
 */
using System.Text.RegularExpressions;
using Korvath.Engine.Injection;
using Korvath.Engine.Platform;
using Korvath.Engine.Storage;
using Korvath.Generated.Network;
using Korvath.Modules.Account;
using Korvath.Modules.Application;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Device;
using Korvath.Modules.Network;
using Korvath.Modules.Notifications;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Notifications;

[LoggerTag]
public enum LoggerNotification
{
    Notifications_Initialization = 0,
    Notifications_Local_Notifications = 1,
    Notifications_Push_Notifications = 2,
}

/// <summary>
/// Fits the notifications module to the game: one channel, the ids of local notifications, the handlers' turn once
/// the module is ready, and the push token for the game server.
/// </summary>
public sealed class NotificationsServiceHandler
    : INotificationsServiceHandler,
        INotificationsServiceCallbacks,
        IDisposable
{
    /// <summary>
    /// Also the length of the slot table: tracked local ids run from 0 to 999. An id outside that
    /// range can still be scheduled or cancelled, but no slot is kept for it.
    /// </summary>
    public const int FirstPushNotificationId = 1000;
    public const string UUIDKey = "NotificationsUUIDPreferencesKey";
    public const string GeneralChannelId = "general";
    public const string GeneralChannelName = "General";
    public const string GeneralChannelDescription = "This is the general channel for notifications";
    public const string SmallIconName = "small_notification_icon";

    /// <summary>What the id search answers when every local id is in use: nothing is scheduled then.</summary>
    public const int NoFreeId = -1;

    /// <summary>
    /// These two dates are markers in the slot table, not real times. MinValue means the id may be
    /// given out; MaxValue keeps it from being given out and is never overwritten by scheduling or
    /// cancelling.
    /// </summary>
    private static readonly DateTime UnusedNotificationDate = DateTime.MinValue;
    private static readonly DateTime ReservedNotificationDate = DateTime.MaxValue;

    private readonly LocalLogger initLog = new(LoggerNotification.Notifications_Initialization);
    private readonly LocalLogger localLog = new(LoggerNotification.Notifications_Local_Notifications);
    private readonly LocalLogger pushLog = new(LoggerNotification.Notifications_Push_Notifications);

    // Each slot holds the server time (UTC) of the notification under that id, so that it is compared with the
    // server's clock as the same kind of value wherever the device is.
    private readonly DateTime[] notificationFireDate = new DateTime[FirstPushNotificationId];

    private readonly IDeviceInfoService deviceInfo;
    private readonly INetworkGateway gateway;
    private readonly ICoroutineService coroutines;
    private readonly IAccountService account;
    private readonly IMessageHubService hub;
    private readonly IDateTimeProvider time;
    private readonly INotificationsService service;

    /// <summary>
    /// Filled by the container rather than asked for in the public constructor: handlers take this
    /// service in their own constructors, so each side would otherwise need the other first.
    /// </summary>
    [Inject]
    private readonly INotificationHandler[] handlers = [];

    // Set when the platform refused the service: from then on nothing is scheduled in this run.
    private bool initializationFailed;

    public NotificationsServiceHandler(
        IDeviceInfoService deviceInfo,
        INetworkGateway gateway,
        ICoroutineService coroutines,
        IAccountService account,
        IMessageHubService hub,
        IDateTimeProvider time
    )
        : this(deviceInfo, gateway, coroutines, account, hub, time, new NotificationsService()) { }

    /// <summary>
    /// Takes the platform service and the handlers from outside, so that both can be replaced; the
    /// public constructor passes a new NotificationsService and no handlers.
    /// </summary>
    internal NotificationsServiceHandler(
        IDeviceInfoService deviceInfo,
        INetworkGateway gateway,
        ICoroutineService coroutines,
        IAccountService account,
        IMessageHubService hub,
        IDateTimeProvider time,
        INotificationsService service,
        INotificationHandler[]? handlers = null
    )
    {
        (this.deviceInfo, this.gateway, this.coroutines, this.account, this.hub, this.time, this.service) = (
            deviceInfo,
            gateway,
            coroutines,
            account,
            hub,
            time,
            service
        );
        this.handlers = handlers ?? [];
        Array.Fill(notificationFireDate, UnusedNotificationDate);
        hub.Subscribe<ApplicationMessages.OnReload>(OnReload);
    }

    /// <summary>The device's zone, in which fire times are handed to the platform.</summary>
    internal TimeZoneInfo Zone { get; init; } = TimeZoneInfo.Local;

    /// <summary>
    /// Returns without waiting for the outcome, which arrives in OnInitializationSuccessful or
    /// OnInitializationFailed. Permission to show notifications is requested in either mode, since
    /// local ones are used even when push is off.
    /// </summary>
    public void Initialize(bool pushNotificationsEnabled)
    {
        var configuration = new NotificationsConfiguration(
            NotificationsEnvironment.Production,
            pushNotificationsEnabled ? NotificationsType.LocalAndRemote : NotificationsType.LocalOnly,
            ShouldRegisterPushGateway: false
        );
        service.Initialize(configuration, this, coroutines, null);
        initLog.Log("Got Android request status: " + LocalNotifications.Current.RequestPermission());
    }

    public int ScheduleNotification(DateTime dateTime, string title, string text)
    {
        var now = time.UtcNow;
        // Notifications that have fired give their ids back here, as nothing else clears a slot
        // when its time passes. At 12:00 a slot for 11:59 becomes free, while one for exactly
        // 12:00 is kept until a later call. Reserved slots are skipped.
        for (var id = 0; id < notificationFireDate.Length; id++)
            if (notificationFireDate[id] != ReservedNotificationDate && notificationFireDate[id] < now)
                notificationFireDate[id] = UnusedNotificationDate;

        var free = Array.IndexOf(notificationFireDate, UnusedNotificationDate);
        if (free < 0)
        {
            localLog.Warning($"All {FirstPushNotificationId} notification ids are in use; not scheduled: {title}");
            return NoFreeId;
        }

        ScheduleNotification(dateTime, title, text, free);
        return free;
    }

    public void ScheduleNotification(DateTime dateTime, string title, string text, int notificationId)
    {
        // The delta moves the server's time onto the device's clock before the zone is applied:
        // 12:00 server time with a delta of two minutes, in a zone one hour ahead of UTC, gives
        // 13:02. The kind is set to UTC because ConvertTimeFromUtc throws on a local time.
        var fireTime = TimeZoneInfo.ConvertTimeFromUtc(
            DateTime.SpecifyKind(dateTime + time.ClientServerDelta, DateTimeKind.Utc),
            Zone
        );
        if (!service.IsInitialized)
        {
            // Until the service has answered, this is the ordinary start: the handlers react to the boot's data,
            // and they all schedule again once it is ready. Only a service that has refused is worth a warning.
            var notice =
                $"NotificationsService is not initialized. Would schedule local notification at {fireTime} with title {title}";
            if (initializationFailed)
                localLog.Warning(notice);
            else
                localLog.Log(notice);
            return;
        }

        var details = new NotificationDetails.Builder(notificationId, Unescape(title), text, fireTime, GeneralChannelId)
            .SetSmallIcon(SmallIconName)
            .SetShowInForeground(false)
            .Build();
        service.ScheduleLocalNotification(details);
        // The slot is written only once the notification has gone to the service, and takes the
        // server time without the delta, as the search compares it with time.UtcNow. A reserved
        // slot keeps its marker, or its fixed id would be given out after the time had passed.
        if (
            notificationId is >= 0 and < FirstPushNotificationId
            && notificationFireDate[notificationId] != ReservedNotificationDate
        )
            notificationFireDate[notificationId] = DateTime.SpecifyKind(dateTime, DateTimeKind.Utc);
        localLog.Log($"Scheduled local notification (ID {notificationId}) at {fireTime} with title {title}");
    }

    public void CancelNotification(int notificationId)
    {
        if (!service.IsInitialized)
            return;

        service.CancelLocalNotification(notificationId);
        // A general id becomes free at once, while a reserved one stays reserved, so that its
        // handler can cancel and schedule under it again and again.
        if (
            notificationId is >= 0 and < FirstPushNotificationId
            && notificationFireDate[notificationId] != ReservedNotificationDate
        )
            notificationFireDate[notificationId] = UnusedNotificationDate;
        localLog.Log($"Canceled local notification (ID {notificationId})");
    }

    /// <summary>
    /// Has to run before the search could give the id out, which is why handlers call it in their
    /// constructors. An id outside the table is ignored without an error.
    /// </summary>
    public void ReserveNotificationId(int notificationId)
    {
        if (notificationId is >= 0 and < FirstPushNotificationId)
            notificationFireDate[notificationId] = ReservedNotificationDate;
    }

    public void OnInitializationSuccessful()
    {
        initLog.Log("Notifications initialized");
        // The order matters. The channel must exist before notifications name it, as Android drops
        // those for an unknown channel. Cancelling then removes what an earlier run left with the
        // platform; done after the handlers' turn, it would remove their new notifications too.
        service.AddChannel(
            new(GeneralChannelId, GeneralChannelName, GeneralChannelDescription, NotificationsChannelImportance.High)
        );
        service.CancelAllScheduledNotifications();
        foreach (var handler in handlers)
            handler.ScheduleNotifications();
        RegisterPushNotifications();
    }

    public void OnInitializationFailed(NotificationsError error)
    {
        // This flag only turns the log entry for a skipped notification into a warning; what stops
        // the scheduling itself is service.IsInitialized.
        initializationFailed = true;
        initLog.Warning("Notifications initialization is failed with message: " + error.Message);
    }

    public void OnGatewayRegistrationSuccessful() => pushLog.Log("OnGatewayRegistrationSuccessful");

    public void OnGatewayRegistrationFailed(NotificationsError error) =>
        pushLog.Log($"OnGatewayRegistrationFailed errorCode: {error.ErrorCode} message: {error.Message}");

    public void OnOpenedFromNotification(ReceivedNotification receivedNotification)
    {
        localLog.Log($"OnOpenedFromNotification: receivedNotification: {receivedNotification}");
        // The handlers are all told, whichever notification was opened, and they are not told
        // which one it was.
        foreach (var handler in handlers)
            handler.HandleClickedNotification();
    }

    public void OnNotificationReceived(ReceivedNotification receivedNotification) =>
        localLog.Log($"OnNotificationReceived: receivedNotification: {receivedNotification}");

    public void Dispose() => hub.UnsubscribeAll(this);

    /// <summary>
    /// Titles may carry escapes such as \n. A backslash that begins no escape is kept as it stands, rather than
    /// losing the notification.
    /// </summary>
    internal static string Unescape(string title)
    {
        try
        {
            return Regex.Unescape(title);
        }
        catch (ArgumentException)
        {
            // One bad escape leaves the whole title unchanged: A\nB becomes two lines, but A\nB\q
            // comes back with both backslashes in place.
            return title;
        }
    }

    private void RegisterPushNotifications()
    {
        if (ApplicationHelper.IsWebGL() || ApplicationHelper.IsEditor())
        {
            pushLog.Log("RegisterPushNotifications: WebGL doesnt support push notifications.");
            return;
        }

        // Registering needs a session, and this method is called only when initialization
        // succeeds, so the player has to be logged in by then for the token to be sent.
        if (!service.IsInitialized || account.CurrentSessionInfo is null)
        {
            pushLog.Log("RegisterPushNotifications: Unable to register push notifications. Not logged in.");
            return;
        }

        var device = deviceInfo.ReadDeviceInfo();
        gateway.Request(
            RequestMapping.PushRegister(
                new()
                {
                    ClientId = ClientId(),
                    ClientToken = service.DeviceToken ?? "",
                    DeviceName = device.DeviceModelIdentifier,
                    UserAgent = device.UserAgent,
                    DeviceType = ApplicationHelper.IsAndroid() ? DeviceType.Android : default,
                }
            )
        );
    }

    /// <summary>
    /// The id is made once and then read back, so that the same installation registers under the
    /// same id on each run. Save is called at once so that a new id is kept for the next start.
    /// </summary>
    private static string ClientId()
    {
        var preferences = Preferences.Current;
        if (preferences.GetString(UUIDKey) is { Length: > 0 } known)
            return known;

        var created = Guid.NewGuid().ToString();
        preferences.SetString(UUIDKey, created);
        preferences.Save();
        return created;
    }

    private void OnReload(ApplicationMessages.OnReload message)
    {
        // A reload withdraws the notifications pending with the platform; before the service is
        // ready there is nothing of this run to withdraw.
        if (service.IsInitialized)
            service.CancelAllScheduledNotifications();
    }
}
