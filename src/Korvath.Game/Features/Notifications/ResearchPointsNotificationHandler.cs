/*
 * Keeps one notification, under a fixed id, for the moment the research points are full. The time
 * is read from the resources provider at each scheduling, never stored here. Three hub messages
 * lead to a new reading: a change of the resource, a change of the resource timers and a wonder
 * becoming active. Dispose ends these subscriptions.
 */
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Notifications;

/// <summary>Tells when the research points have filled up again.</summary>
public sealed class ResearchPointsNotificationHandler : INotificationHandler, IDisposable
{
    public const int NotificationId = (int)NotificationType.ResearchPointsFull;
    private const string ResearchPoints = "research_points";

    private readonly INotificationsServiceHandler service;
    private readonly IMessageHubService hub;
    private readonly IResourcesDataProvider resources;

    public ResearchPointsNotificationHandler(
        INotificationsServiceHandler service,
        IMessageHubService hub,
        IResourcesDataProvider resources
    )
    {
        (this.service, this.hub, this.resources) = (service, hub, resources);
        service.ReserveNotificationId(NotificationId);
        hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(
            message =>
            {
                // The message comes for other resources too; without this test each of them would
                // cancel and set the notification again.
                if (message.Resource.DefinitionId == ResearchPoints)
                    Reschedule();
            },
            this
        );
        hub.Subscribe<ResourceMessages.ResourceTimersUpdatedMessage>(_ => ScheduleNotifications(), this);
        hub.Subscribe<WonderMessages.WonderActivityChanged>(
            message =>
            {
                // Only a wonder that is now active leads to a new time; one that was switched off
                // is passed over.
                if (message.Wonder.IsActive)
                    Reschedule();
            },
            this
        );
    }

    public void ScheduleNotifications()
    {
        // Null means there is no time to announce. After Reschedule has cancelled, that leaves no
        // notification at all.
        if (resources.GetRegeneratingResourceFullTime(ResearchPoints) is { } full)
            service.ScheduleNotification(
                full,
                Loca.GetText("Base.Notifications.ResearchPointsFullTitle"),
                Loca.GetText("Base.Notifications.ResearchPointsFullText"),
                NotificationId
            );
    }

    public void HandleClickedNotification() { }

    public void Dispose() => hub.UnsubscribeAll(this);

    private void Reschedule()
    {
        service.CancelNotification(NotificationId);
        ScheduleNotifications();
    }
}
