using Korvath.Modules.Payment;

namespace Korvath.Game.Features.Shop;

public interface IShopErrorHandler
{
    /// <param name="context">The failing step, such as "OnBuyFailed".</param>
    /// <param name="payload">The failed purchase as JSON, for a purchase that failed.</param>
    void Handle(
        string context,
        PaymentError error,
        string sessionTrackingId,
        string storeCountryCode,
        bool isWarning,
        string? payload
    );

    void TrackError(
        string errorCode,
        string errorMessage,
        string sessionTrackingId,
        string storeCountryCode,
        bool isWarning
    );
}
