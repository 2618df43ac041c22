/*
 * Defines how game code reports events, purchases and ad revenue without knowing which outside
 * services receive them. Adapters join through AddTrackingService.
 */
using Korvath.Modules.Payment;

namespace Korvath.Game.Features.MarketingTracking;

public interface IMarketingEventTrackingService
{
    void AddTrackingService(ITrackingService service);
    void TrackEvent<T>(T eventId)
        where T : struct, Enum;
    void TrackEvent(int eventId);
    void TrackPurchaseEvent<T>(T eventId, PaymentProduct? purchasedProduct)
        where T : struct, Enum;
    /// <summary>
    /// The product may be null; the implementation then reports an error and sends no revenue.
    /// </summary>
    void TrackPurchaseEvent(int eventId, PaymentProduct? purchasedProduct);

    void TrackAdRevenueEvent<T>(
        T eventId,
        string adPlatform,
        string adNetwork,
        string instanceName,
        string adUnit,
        string auctionId,
        string instanceId,
        string placement,
        double revenue
    )
        where T : struct, Enum;
}
