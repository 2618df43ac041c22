/*
 * Keeps one notification, under a fixed id, for the start of the earliest sale still waiting, and
 * only while the offerwall may be shown. The constructor reserves the id; nothing here listens for
 * messages, so a newly arrived sale counts from the next call of ScheduleNotifications.
 */
using Korvath.Game.Features.Offerwall;

namespace Korvath.Game.Features.Notifications;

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
        if (offerwall.GetClosestInactiveOfferwallSale() is not { } sale || !offerwall.CanShowOfferwall())
            return;

        // Clears the time set earlier under this id, so a changed sale start does not leave the
        // old one pending.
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
