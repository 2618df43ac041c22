/*
 * Passes the game's notification calls to an INativeWrapper and registers the device's push token
 * with the gateway once the native side is ready. Initialize makes a NativeReceiver in the scene,
 * stores the configuration, network and callbacks, and then starts the wrapper. The receiver's
 * OnInternalInitSuccessful event comes back here, sets IsInitialized and may lead on to
 * RegisterOnTheGateway. The scheduling and channel methods go straight to the wrapper without
 * looking at IsInitialized, so the order of calls is the caller's business.
 */
using Korvath.Modules.Coroutines;

namespace Korvath.Modules.Notifications;

public sealed class NotificationsService : INotificationsService
{
    private const string RootName = "KorvCore";
    private const string ListenerName = "Notifications";

    private readonly LocalLogger log = new(NotificationsLogger.Notifications_Engine);
    private readonly INativeWrapper wrapper;
    private INotificationsNetwork? network;
    private INotificationsServiceCallbacks? callbacks;
    private NotificationsConfiguration configuration;
    private NativeReceiver? receiver;

    public NotificationsService()
        : this(new NativeWrapperAndroid()) { }

    public NotificationsService(INativeWrapper wrapper) => this.wrapper = wrapper;

    public bool IsInitialized { get; private set; }

    public string DeviceToken => wrapper.GetDeviceToken();

    public void Initialize(
        NotificationsConfiguration configuration,
        INotificationsServiceCallbacks notificationsServiceCallbacks,
        ICoroutineService coroutineService,
        INotificationsNetwork? notificationsNetwork
    )
    {
        log.Log(
            $"NotificationsService::Initialize with Configuration: {configuration.Environment}, {configuration.Type}, {configuration.ShouldRegisterPushGateway}"
        );
        // After a successful start the new arguments are ignored: the first configuration, network
        // and callbacks stay, and success is reported to those first callbacks. The flag turns
        // true only in OnInternalInitSuccessful, so a call made before that passes this check and
        // starts again with a fresh receiver.
        if (IsInitialized)
        {
            log.Info(
                "NotificationsService::Initialize - Notifications is already initialized, are you calling Initialize twice?"
            );
            callbacks?.OnInitializationSuccessful();
            return;
        }

        receiver = CreateReceiver();
        receiver.OnInternalInitSuccessful += OnInternalInitSuccessful;
        this.configuration = configuration;
        network = notificationsNetwork;
        callbacks = notificationsServiceCallbacks;
        receiver.GameCallbacks = notificationsServiceCallbacks;
        log.Log("NotificationsService::SetGamesCallbacks");
        // Comes last because a success raised during this call runs OnInternalInitSuccessful,
        // which reads the configuration, network and callbacks set above.
        wrapper.Initialize(configuration, receiver, coroutineService);
    }

    public void ScheduleLocalNotification(NotificationDetails details)
    {
        log.Log($"NotificationsService::ScheduleLocalNotification NotificationDetails: {details}");
        wrapper.ScheduleLocalNotification(details);
    }

    public void CancelLocalNotification(int notificationId)
    {
        log.Log($"NotificationsService::CancelLocalNotification notificationId: {notificationId}");
        wrapper.CancelScheduledLocalNotification(notificationId);
    }

    public void CancelAllScheduledNotifications() => wrapper.CancelAllScheduledLocalNotifications();

    public void ClearAllReceivedNotifications() => wrapper.ClearAllReceivedNotifications();

    public void AddChannel(NotificationChannel channel)
    {
        log.Log($"NotificationsService::AddChannel NotificationChannel: {channel}");
        wrapper.AddChannel(channel);
    }

    public void RemoveChannel(string channelId)
    {
        log.Log($"NotificationsService::RemoveChannel channelId: {channelId}");
        wrapper.RemoveChannel(channelId);
    }

    private static NativeReceiver CreateReceiver()
    {
        // The list is a snapshot, so destroying the old listener does not disturb the search for
        // the root that follows.
        var objects = Runtime.Current.Scenes.AllObjects().ToList();
        // Removes the listener of an earlier start, at "KorvCore/Notifications", so that the path
        // leads to the new one. The root is reused if it exists, which keeps its other children.
        objects.FirstOrDefault(candidate => candidate.Path == $"{RootName}/{ListenerName}")?.Destroy();
        var root = objects.FirstOrDefault(candidate => candidate.Path == RootName) ?? new SceneObject(RootName);
        root.MakePersistent();
        return new SceneObject(ListenerName, root).Add<NativeReceiver>();
    }

    private void OnInternalInitSuccessful()
    {
        IsInitialized = true;
        if (configuration.ShouldRegisterPushGateway)
            RegisterOnTheGateway();
    }

    private void RegisterOnTheGateway()
    {
        // With LocalOnly the method ends silently: neither gateway callback is called, even if
        // ShouldRegisterPushGateway is true.
        if (configuration.Type != NotificationsType.LocalAndRemote)
            return;

        log.Log("NotificationsService::RegisterOnTheGateway");
        // A missing network fails only the gateway registration; IsInitialized is already true and
        // stays so.
        if (network is null)
        {
            var error = new NotificationsError(
                NotificationsErrorCode.GatewayRegistrationFailed,
                "INotificationsNetwork is null! Registration on the gateway will not happen! Please call Initialize() with the right parameters if you want to register."
            );
            log.Warning("NotificationsService::RegisterOnTheGateway error: " + error);
            callbacks?.OnGatewayRegistrationFailed(error);
            return;
        }

        network.Register(
            DeviceToken,
            configuration.Environment,
            (_, _) => callbacks?.OnGatewayRegistrationSuccessful(),
            (text, response) =>
            {
                // Without a response the status is left blank: the text "timeout" gives
                // "[500]timeout" with a status of 500, but "[]timeout" with none.
                var error = new NotificationsError(
                    NotificationsErrorCode.GatewayRegistrationFailed,
                    $"Gateway registration error: [{(int?)response?.StatusCode}]{text}\n{response?.Body}]"
                );
                log.Error("NotificationsService::OnRegistrationFailed error: " + error);
                callbacks?.OnGatewayRegistrationFailed(error);
            }
        );
    }
}
