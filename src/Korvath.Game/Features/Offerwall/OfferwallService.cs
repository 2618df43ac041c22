/*
 * Carries out the actions of the offerwall on the shared model, the mediator and the timers. A
 * successful connection makes it create the placement and request content, so that something is
 * ready before the player asks. Opening shows that content and requests the next. Sales and
 * segments from the server are stored here, and each sale is also announced and given a timer.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui;

namespace Korvath.Game.Features.Offerwall;

/// <summary>Opening the offerwall, its sales, its segment and the seen-marker of the sale popup.</summary>
public sealed class OfferwallService(
    OfferwallModel model,
    IOfferwallMediator mediator,
    IOfferwallTimerService timers,
    IMessageHubService hub,
    ITrackingService tracking
) : IOfferwallService, IInitializable, IDisposable
{
    public void Initialize()
    {
        hub.Subscribe<OfferwallMessages.OfferwallConnectionSuccess>(
            _ =>
            {
                // The request needs the placement's name, so the placement comes first.
                mediator.CreatePlacement();
                mediator.RequestContent();
            },
            this
        );
        hub.Subscribe<OfferwallMessages.OfferwallOpened>(_ => model.IsOfferwallBadgeDisplayable = false, this);
    }

    public void Dispose() => hub.UnsubscribeAll(this);

    public void OpenOfferwall()
    {
        // Content that is not ready is no error: the player sees a floating text, and the event is
        // tracked.
        if (!mediator.IsContentReady())
        {
            tracking.SendTrackingEvent(TrackingEventId.OfferwallNotAvailable);
            hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    Loca.GetText("Base.Offerwall.OfferwallNotAvailable"),
                    false
                )
            );
            return;
        }

        tracking.SendTrackingEvent(TrackingEventId.OfferwallOpened);
        mediator.ShowContent();
        // Asks for fresh content straight away, so that the next opening has some to show.
        mediator.RequestContent();
    }

    public void UpdateOfferwallSale(OfferwallSaleVO sale)
    {
        // Stored before the message goes out, so that a listener asking the provider finds the new
        // sale.
        model.OfferwallSaleVOs[sale.StartDate] = sale;
        hub.Publish(new OfferwallMessages.OfferwallSaleCreated(sale));
        timers.SetOfferwallSaleTimer(sale);
    }

    public void MarkOfferwallSalePopupSeen(OfferwallSaleVO sale) => model.LastSeenOfferwallSalePopupId = sale.Id;

    public void UpdateOfferwallSegment(OfferwallPlayerSegmentVO segment) => model.SegmentVO = segment;
}
