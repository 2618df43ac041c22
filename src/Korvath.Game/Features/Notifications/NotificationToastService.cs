using Korvath.Engine.Injection;
using Korvath.Engine.Platform;
using Korvath.Game.Ui;

namespace Korvath.Game.Features.Notifications;

/// <summary>
/// A notification that falls due while the game is in view shows as a short notice in the window, when it was
/// scheduled to be shown in the foreground; the others are only handed to the game's callbacks.
/// </summary>
public sealed class NotificationToastService(IMessageHubService hub) : IInitializable, IDisposable
{
    public void Initialize() => LocalNotifications.Current.Delivered += Show;

    public void Dispose() => LocalNotifications.Current.Delivered -= Show;

    private void Show(LocalNotification notification)
    {
        if (!notification.ShowInForeground)
            return;
        hub.Publish(
            new FloatingTextMessages.SpawnFloatingTextMessage($"{notification.Title}: {notification.Text}", false)
        );
    }
}
