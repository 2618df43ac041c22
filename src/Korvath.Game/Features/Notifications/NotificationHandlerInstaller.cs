/*
 * Binds the notification handlers by their interfaces, which is how NotificationsServiceHandler
 * receives them as one array of INotificationHandler. Handlers without a fixed id draw the lowest
 * free one, so this order also decides who gets which id.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Notifications;

/// <summary>The handlers schedule in this order.</summary>
public sealed class NotificationHandlerInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<ConstructionNotificationHandler>();
        container.BindInterfaces<ExpansionNotificationHandler>();
        container.BindInterfaces<IdleWorkersNotificationHandler>();
        container.BindInterfaces<ResearchPointsNotificationHandler>();
        container.BindInterfaces<UpgradeNotificationHandler>();
        container.BindInterfaces<ScoutNotificationHandler>();
        container.BindInterfaces<OfferwallSaleNotificationHandler>();
        container.BindInterfaces<WonderNotificationHandler>();
    }
}
