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
