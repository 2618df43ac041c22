/*
 * Offers the sale popup at two moments: when a city appears and when a sale timer finishes. Both
 * lead to the same check, which looks for a running sale not yet marked as seen.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.Shop;
using Korvath.Game.Ui.Shell;

namespace Korvath.Game.Features.Offerwall;

/// <summary>Queues the popup of a running sale, once for each sale on this computer.</summary>
public sealed class OfferwallUiService(
    IMessageHubService hub,
    IOfferwallDataProvider offerwall,
    IOfferwallService service
) : IInitializable, IDisposable
{
    public void Initialize()
    {
        hub.Subscribe<CityMessages.CityAppeared>(_ => QueueSalePopup(), this);
        // The timer also fires at a sale's end; that sale is then no longer active, so its popup
        // is not queued.
        hub.Subscribe<OfferwallMessages.OfferwallSaleTimerFinished>(_ => QueueSalePopup(), this);
    }

    public void Dispose() => hub.UnsubscribeAll(this);

    private void QueueSalePopup()
    {
        if (offerwall.GetActiveOfferwallSale() is not { } sale || !offerwall.CanShowOfferwallSalePopup(sale))
            return;

        // Marked before it is queued, so a second trigger finds it seen and does not queue it
        // again.
        service.MarkOfferwallSalePopupSeen(sale);
        hub.Publish(
            new PopupQueueMessages.QueuePopupMessage(
                UiViews.Catalogue.OfferwallSalePopup,
                UiLayers.Popups,
                new OfferwallSalePopupUiData(sale)
            )
        );
    }
}
