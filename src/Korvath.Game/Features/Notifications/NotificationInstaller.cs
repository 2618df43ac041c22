/*
 * Binds the notification service by its interfaces and its own type, then the handlers and the
 * toast service.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Notifications;

public sealed class NotificationInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfacesAndSelf<NotificationsServiceHandler>();
        container.Install<NotificationHandlerInstaller>();
        container.BindInterfaces<NotificationToastService>();
    }
}
