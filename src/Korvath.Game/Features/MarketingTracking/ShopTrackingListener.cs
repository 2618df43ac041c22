/*
 * Forwards successful shop purchases to the marketing hub as revenue events, from Initialize until
 * Dispose, leaving out one payment provider.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Shop;
using Korvath.Modules.Payment;

namespace Korvath.Game.Features.MarketingTracking;

/// <summary>A store purchase is revenue; one through the browser's web shop is not reported here.</summary>
public sealed class ShopTrackingListener(IMessageHubService hub, IMarketingEventTrackingService marketing)
    : IInitializable,
        IDisposable
{
    public void Initialize() =>
        hub.Subscribe<ShopServiceMessages.PurchaseSuccessfulMessage>(
            message =>
            {
                // The product may be null; the hub deals with that, so no check is needed here.
                if (message.PaymentProvider != PaymentProviderTag.MobileKvPayment)
                    marketing.TrackPurchaseEvent(RetentionEvent.Purchase, message.PurchasedProduct);
            },
            this
        );

    public void Dispose() => hub.UnsubscribeAll(this);
}
