using System.ComponentModel;
using System.Diagnostics;
using Korvath.Engine.Platform;
using Korvath.Engine.Storage;
using Korvath.Modules.Notifications;

namespace Brindlewood.Companions;

/// <summary>
/// The notifications library of a desktop: it is ready at once, and its push token is made once for each data folder.
/// No push server reaches this computer, so the token only names the install.
/// </summary>
public sealed class NotificationsCompanion(NativeBridge bridge)
{
    public const string TokenKey = "DesktopPushToken";

    public static void Register(Runtime runtime)
    {
        var bridge = runtime.System<NativeBridge>();
        bridge.Register(NativeWrapperAndroid.NativeClass, () => new NotificationsCompanion(bridge));
        _ = runtime.System<LocalNotifications>();
    }

    /// <summary>
    /// Shows notifications that fall due while the window is minimised on the desktop's notification service. They fall
    /// due on timer threads, so the follower of their clicks is made here, on the game's thread, where the runtime makes
    /// its systems.
    /// </summary>
    public static void ShowOnDesktop(Runtime runtime)
    {
        var clicks = runtime.System<DesktopNotificationClicks>();
        runtime.System<LocalNotifications>().DesktopNotifier = notification => Notify(runtime, clicks, notification);
    }

    public void Initialize(string listenerPath) =>
        bridge.SendMessage(listenerPath, nameof(NativeReceiver.OnInitializationSuccessful), "");

    public string GetDeviceToken()
    {
        var preferences = Preferences.Current;
        if (preferences.GetString(TokenKey) is { Length: > 0 } known)
            return known;

        var token = Guid.NewGuid().ToString("N");
        preferences.SetString(TokenKey, token);
        preferences.Save();
        return token;
    }

    // The title and the text go as arguments of their own; no shell reads them. The "default" action is what the
    // desktop runs when the notification itself is clicked.
    private static void Notify(Runtime runtime, DesktopNotificationClicks clicks, LocalNotification notification)
    {
        if (!OperatingSystem.IsLinux())
            return;

        try
        {
            clicks.Listen();
            using var process = Process.Start(
                new ProcessStartInfo("gdbus")
                {
                    ArgumentList =
                    {
                        "call",
                        "--session",
                        "--dest=" + DesktopNotificationClicks.Service,
                        "--object-path=" + DesktopNotificationClicks.ObjectPath,
                        "--method=" + DesktopNotificationClicks.Service + ".Notify",
                        Launcher.Title,
                        "0",
                        "",
                        notification.Title,
                        notification.Text,
                        $"['{DesktopNotificationClicks.DefaultAction}', 'Open']",
                        "{}",
                        "-1",
                    },
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                }
            );
            if (process is null || !process.WaitForExit(ReplyWait))
                return;
            if (DesktopNotificationClicks.ParseNotifyReply(process.StandardOutput.ReadToEnd()) is { } shownId)
                clicks.Remember(shownId, notification.Id);
        }
        catch (Win32Exception error)
        {
            runtime.Log.Warning($"The desktop could not show a notification: {error.Message}");
        }
    }

    private static readonly TimeSpan ReplyWait = TimeSpan.FromSeconds(2);
}
