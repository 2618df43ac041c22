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

    /// <summary>Shows notifications that fall due while the window is minimised on the desktop's notification service.</summary>
    public static void ShowOnDesktop(Runtime runtime) =>
        runtime.System<LocalNotifications>().DesktopNotifier = notification => Notify(runtime, notification);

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

    // The title and the text go as arguments of their own; no shell reads them.
    private static void Notify(Runtime runtime, LocalNotification notification)
    {
        try
        {
            using var process = OperatingSystem.IsLinux()
                ? Process.Start(
                    new ProcessStartInfo("gdbus")
                    {
                        ArgumentList =
                        {
                            "call",
                            "--session",
                            "--dest=org.freedesktop.Notifications",
                            "--object-path=/org/freedesktop/Notifications",
                            "--method=org.freedesktop.Notifications.Notify",
                            Launcher.Title,
                            "0",
                            "",
                            notification.Title,
                            notification.Text,
                            "[]",
                            "{}",
                            "-1",
                        },
                        RedirectStandardOutput = true,
                        RedirectStandardError = true,
                    }
                )
                : null;
        }
        catch (Win32Exception error)
        {
            runtime.Log.Warning($"The desktop could not show a notification: {error.Message}");
        }
    }
}
