using Korvath.Engine.Injection;
using Korvath.Engine.Platform;
using Korvath.Game.Ui;

namespace Korvath.Game.Features.Notifications;

/// <summary>A notification that falls due while the game is in view shows as a short notice in the window.</summary>
public sealed class NotificationToastService(IMessageHubService hub) : IInitializable, IDisposable
{
    public void Initialize() => LocalNotifications.Current.Delivered += Show;

    public void Dispose() => LocalNotifications.Current.Delivered -= Show;

    private void Show(LocalNotification notification) =>
        hub.Publish(
            new FloatingTextMessages.SpawnFloatingTextMessage($"{notification.Title}: {notification.Text}", false)
        );
}
