/*
 * Brings two sources of notification events together and passes them to GameCallbacks. The Engine_
 * methods take ready objects from a wrapper, while the Native_ methods take JSON and parse it
 * first. Missing or unreadable data is logged and replaced by an empty notification or an Unknown
 * error, so the game still hears that something happened. A second component turns the
 * application's pause changes into an event, which a wrapper can use to look for an opened
 * notification on return.
 */
using System.Text.Json;
using Korvath.Engine.Platform;

namespace Korvath.Modules.Notifications;

/// <summary>The listener object's component: the wrapper's reports and the native library's messages arrive here.</summary>
public sealed class NativeReceiver : Component
{
    private readonly LocalLogger log = new(NotificationsLogger.Notifications_Native);

    /// <summary>
    /// While this is null, reports are dropped and not kept for later; it must be set before a
    /// wrapper is initialized, since a wrapper may report success within that call.
    /// </summary>
    public INotificationsServiceCallbacks? GameCallbacks { get; set; }

    public event Action? OnInternalInitSuccessful;

    public void OnInitializationSuccessful()
    {
        // Internal subscribers run before the game is told, so their part is complete when the
        // game reacts.
        OnInternalInitSuccessful?.Invoke();
        GameCallbacks?.OnInitializationSuccessful();
    }

    /// <summary>The native library's success, which carries no argument.</summary>
    public void OnInitializationSuccessful(string _) => OnInitializationSuccessful();

    public void Engine_OnInitializationFailed(NotificationsError error) => GameCallbacks?.OnInitializationFailed(error);

    public void Engine_OnNotificationReceived(ReceivedNotification? receivedNotification)
    {
        log.Log($"NativeReceiver::Engine_OnNotificationReceived receivedNotification: {receivedNotification}");
        if (receivedNotification is null)
            log.Warning("NativeReceiver::Engine_OnNotificationReceived receivedNotification is null");
        // A null becomes an empty notification, so the callback's parameter is never null.
        GameCallbacks?.OnNotificationReceived(receivedNotification ?? new());
    }

    public void Engine_OnOpenedFromNotification(ReceivedNotification? receivedNotification)
    {
        log.Log($"NativeReceiver::Engine_OnOpenedFromNotification receivedNotification: {receivedNotification}");
        if (receivedNotification is null)
            log.Warning("NativeReceiver::Engine_OnOpenedFromNotification receivedNotification is null");
        GameCallbacks?.OnOpenedFromNotification(receivedNotification ?? new());
    }

    public void Native_OnInitializationFailed(string errorJson)
    {
        // Stays null both when parsing fails and when the JSON is the literal null; either way the
        // game gets an Unknown error.
        NotificationsError? error = null;
        try
        {
            error = JsonSerializer.Deserialize<NotificationsError>(errorJson);
        }
        catch (JsonException exception)
        {
            log.Error(
                $"NativeReceiver::Native_OnInitializationFailed could not parse errorJson: {errorJson}. Exception message: {exception.Message}"
            );
        }
        GameCallbacks?.OnInitializationFailed(
            error ?? new NotificationsError(NotificationsErrorCode.Unknown, "Could not parse native error")
        );
    }

    public void Native_OnNotificationReceived(string notificationDataJson)
    {
        log.Log($"NativeReceiver::Native_OnNotificationReceived notificationDataJson: {notificationDataJson}");
        GameCallbacks?.OnNotificationReceived(Read(notificationDataJson, "Native_OnNotificationReceived"));
    }

    public void Native_OnOpenedFromNotification(string notificationDataJson)
    {
        log.Log($"NativeReceiver::Native_OnOpenedFromNotification notificationDataJson: {notificationDataJson}");
        GameCallbacks?.OnOpenedFromNotification(Read(notificationDataJson, "Native_OnOpenedFromNotification"));
    }

    /// <summary>
    /// Shared by both Native_ notification entries; the entry name serves only the log. Malformed
    /// JSON and a literal null both give an empty notification, but only the first is logged.
    /// </summary>
    private ReceivedNotification Read(string json, string entry)
    {
        try
        {
            return JsonSerializer.Deserialize<ReceivedNotification>(json) ?? new();
        }
        catch (JsonException exception)
        {
            log.Error(
                $"NativeReceiver::{entry} Cannot parse notificationDataJson: {json}. Exception message: {exception.Message}"
            );
            return new();
        }
    }
}

/// <summary>Tells of the application's pauses, which on a desktop are the window's minimising.</summary>
public sealed class NotificationsEngineEvents : Component
{
    /// <summary>
    /// The value is true when a pause begins and false when the application comes back.
    /// </summary>
    public event Action<bool>? OnApplicationPaused;

    protected override void OnCreated() => Runtime.Current.App.PauseChanged += Raise;

    /// <summary>
    /// Must mirror OnCreated: the application's event would otherwise keep calling a destroyed
    /// component and hold it in memory.
    /// </summary>
    protected override void OnDestroyed() => Runtime.Current.App.PauseChanged -= Raise;

    private void Raise(bool paused) => OnApplicationPaused?.Invoke(paused);
}
