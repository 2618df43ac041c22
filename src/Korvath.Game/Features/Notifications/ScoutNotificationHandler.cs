/*
 * Keeps one notification, under a fixed id, for the end of the running scout. It is set from two
 * sides: ScheduleNotifications asks the campaign provider for the end time, and the start message
 * brings the region itself. Both meet in the Schedule overload that takes a time. The completion
 * message cancels the notification.
 */
using Korvath.Game.Features.Campaign;

namespace Korvath.Game.Features.Notifications;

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
        // Once the scout is complete the player need not be told later, so whatever is pending
        // under the id goes.
        hub.Subscribe<CampaignMessages.RegionScoutCompleted>(_ => service.CancelNotification(NotificationId), this);
    }

    public void ScheduleNotifications()
    {
        if (campaign.GetScoutEndTime() is { } end)
            Schedule(end);
    }

    public void HandleClickedNotification() { }

    public void Dispose() => hub.UnsubscribeAll(this);

    /// <summary>
    /// The region's end time is used only while its state is Scouting; in another state the call
    /// does nothing.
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
