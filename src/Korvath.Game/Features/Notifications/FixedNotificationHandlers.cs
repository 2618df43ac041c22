/*
 * Schedules four kinds of local notification, each under one fixed id taken from its
 * NotificationType number. The constructors reserve these ids, so that the service's search for a
 * free id passes them over. NotificationsServiceHandler calls ScheduleNotifications on the
 * handlers once the platform is ready; after that, hub messages lead three of them to schedule
 * again as the game's data changes. The offerwall handler listens to no messages and so has
 * nothing to dispose. The other three subscribe with themselves as owner, and Dispose ends those
 * subscriptions.
 */
using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.Offerwall;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Wonders;
using Korvath.Modules.Timing;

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
        // Reserving comes before any scheduling: once the slot is marked, neither scheduling nor
        // cancelling under this id makes it free for other notifications.
        service.ReserveNotificationId(NotificationId);
        // The message tells of updates to any resource, so the definition id is compared first and
        // only research points lead to a new schedule.
        hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(
            message =>
            {
                if (message.Resource.DefinitionId == ResearchPoints)
                    Reschedule();
            },
            this
        );
        hub.Subscribe<ResourceMessages.ResourceTimersUpdatedMessage>(_ => ScheduleNotifications(), this);
        hub.Subscribe<WonderMessages.WonderActivityChanged>(
            message =>
            {
                if (message.Wonder.IsActive)
                    Reschedule();
            },
            this
        );
    }

    /// <summary>
    /// Without a full time, which is how the provider answers with null, this schedules nothing and
    /// leaves an earlier notification alone. Callers that need the old one gone go through
    /// Reschedule.
    /// </summary>
    public void ScheduleNotifications()
    {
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

    /// <summary>
    /// Cancelling first matters when there is no full time any more: ScheduleNotifications then
    /// does nothing, and the notification for the old time would still fire.
    /// </summary>
    private void Reschedule()
    {
        service.CancelNotification(NotificationId);
        ScheduleNotifications();
    }
}

/// <summary>Tells when a region of the campaign map has been scouted.</summary>
public sealed class ScoutNotificationHandler : INotificationHandler, IDisposable
{
    public const int NotificationId = (int)NotificationType.ScoutCompleted;

    private readonly INotificationsServiceHandler service;
    private readonly IMessageHubService hub;
    private readonly ICampaignDataProvider campaign;

    public ScoutNotificationHandler(
        INotificationsServiceHandler service,
        IMessageHubService hub,
        ICampaignDataProvider campaign
    )
    {
        (this.service, this.hub, this.campaign) = (service, hub, campaign);
        service.ReserveNotificationId(NotificationId);
        hub.Subscribe<CampaignMessages.RegionScoutStarted>(message => Schedule(message.Region), this);
        // Completion withdraws the pending notification, so that a scouting which ends before its
        // planned time is not announced later at that time.
        hub.Subscribe<CampaignMessages.RegionScoutCompleted>(_ => service.CancelNotification(NotificationId), this);
    }

    /// <summary>
    /// Picks up a scouting that was already running when the service became ready; one that begins
    /// later arrives through RegionScoutStarted instead.
    /// </summary>
    public void ScheduleNotifications()
    {
        if (campaign.GetScoutEndTime() is { } end)
            Schedule(end);
    }

    public void HandleClickedNotification() { }

    public void Dispose() => hub.UnsubscribeAll(this);

    /// <summary>
    /// The end time is read only while the region is in the Scouting state; a region in another
    /// state schedules nothing.
    /// </summary>
    private void Schedule(RegionVO region)
    {
        if (region.State == RegionState.Scouting)
            Schedule(region.ScoutingEndTime);
    }

    private void Schedule(DateTime end) =>
        service.ScheduleNotification(
            end,
            Loca.GetText("Base.Notifications.ScoutingCompletedTitle"),
            Loca.GetText("Base.Notifications.ScoutingCompletedText"),
            NotificationId
        );
}

/// <summary>Tells when the next sale of the offerwall begins.</summary>
public sealed class OfferwallSaleNotificationHandler : INotificationHandler
{
    public const int NotificationId = (int)NotificationType.OfferWallSale;

    private readonly INotificationsServiceHandler service;
    private readonly IOfferwallDataProvider offerwall;

    public OfferwallSaleNotificationHandler(INotificationsServiceHandler service, IOfferwallDataProvider offerwall)
    {
        (this.service, this.offerwall) = (service, offerwall);
        service.ReserveNotificationId(NotificationId);
    }

    public void ScheduleNotifications()
    {
        // Both conditions must hold: a coming sale exists, and the offerwall can be shown to this
        // player. If either fails, the method returns before it touches the service.
        if (offerwall.GetClosestInactiveOfferwallSale() is not { } sale || !offerwall.CanShowOfferwall())
            return;

        // Clears the fixed id first, so that the start of a different sale replaces the earlier
        // one rather than relying on the platform to overwrite it.
        service.CancelNotification(NotificationId);
        service.ScheduleNotification(
            sale.StartDate,
            Loca.GetText("Base.Notifications.OfferwallSaleTitle"),
            Loca.GetText("Base.Notifications.OfferwallSaleText"),
            NotificationId
        );
    }

    public void HandleClickedNotification() { }
}

/// <summary>Tells when the wonders on promotion change.</summary>
public sealed class WonderNotificationHandler : INotificationHandler, IDisposable
{
    public const int NotificationId = (int)NotificationType.WonderPromotionRotation;

    private readonly INotificationsServiceHandler service;
    private readonly IMessageHubService hub;
    private readonly IWonderPromotionDataProvider promotions;
    private readonly IDateTimeProvider time;

    public WonderNotificationHandler(
        INotificationsServiceHandler service,
        IMessageHubService hub,
        IWonderPromotionDataProvider promotions,
        IDateTimeProvider time
    )
    {
        (this.service, this.hub, this.promotions, this.time) = (service, hub, promotions, time);
        service.ReserveNotificationId(NotificationId);
        hub.Subscribe<WonderMessages.WonderPromotionsUpdated>(_ => ScheduleNotifications(), this);
    }

    public void ScheduleNotifications()
    {
        var next = promotions.GetNextPromotionRotation();
        // The comparison is strict and uses the server's clock: at 12:00 a rotation at 12:00 or
        // earlier schedules nothing, one at 12:01 does. An unset DateTime fails the test as well.
        if (next > time.UtcNow)
            service.ScheduleNotification(
                next,
                Loca.GetText("Base.Notifications.WonderPromotionRotationTitle"),
                Loca.GetText("Base.Notifications.WonderPromotionRotationText"),
                NotificationId
            );
    }

    public void HandleClickedNotification() { }

    public void Dispose() => hub.UnsubscribeAll(this);
}
