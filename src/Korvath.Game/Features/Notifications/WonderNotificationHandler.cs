/*
 * Keeps one notification, under a fixed id, for the next change of the promoted wonders. The time
 * comes from the promotions provider and is read again whenever the promotions are updated.
 * ScheduleNotifications does the work both for that message and for a call from outside.
 */
using Korvath.Game.Features.Wonders;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Notifications;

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
        // Only a time still ahead is scheduled. A rotation at 12:00 is set at 11:59 but not at
        // 12:00 itself, because the comparison is strict; a pending notification is then left
        // alone.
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
