using Korvath.Game.Features.Tracking;
using Korvath.Modules.Payment;

namespace Korvath.Game.Features.Shop;

/// <summary>
/// Hears every failure of the shop: logs it, lets the player see the ones that concern him, has the store's still
/// held purchases resolved when it reports an item already owned, and tracks it.
/// </summary>
public sealed class ShopErrorHandler(IMessageHubService hub, ITrackingService tracking) : IShopErrorHandler
{
    private readonly LocalLogger logger = new(ShopLoggerEnum.Shop_ShopService);

    public void Handle(
        string context,
        PaymentError error,
        string sessionTrackingId,
        string storeCountryCode,
        bool isWarning,
        string? payload
    )
    {
        // The payload comes written without its tokens (Redaction), and goes only to this warning, never to tracking.
        logger.Warning($"{context}: {error.Message} ({error.ErrorCode}) | {payload ?? ""}");
        PaymentErrorSeverity.Log(
            logger,
            isWarning || PaymentErrorSeverity.IsWarning(error.ErrorCode),
            $"ShopServiceHandler::{context}() -> {error.ErrorCode}"
        );

        switch (error.ErrorCode)
        {
            case PaymentErrorCode.PaymentProductNotCachedError
            or PaymentErrorCode.PaymentProductUnavailableError
            or PaymentErrorCode.PaymentProductInvalidError
            or PaymentErrorCode.PaymentPurchaseAlreadyInProgressError
            or PaymentErrorCode.PaymentWalletCreateSessionError
            or PaymentErrorCode.PaymentWalletReceiptValidationError
            or PaymentErrorCode.PaymentWalletUpdateSessionError
            or PaymentErrorCode.PaymentProductRequestError
            or PaymentErrorCode.PaymentProviderItemNotOwnedError:
                hub.Publish(new ShopServiceMessages.PurchaseErrorMessage(error));
                break;
            case PaymentErrorCode.PaymentProviderItemAlreadyOwnedError:
                hub.Publish(new ShopServiceMessages.ResolvePendingPurchasesRequest());
                break;
        }

        TrackError(error.ErrorCode.ToString(), error.Message, sessionTrackingId, storeCountryCode, isWarning);
    }

    public void TrackError(
        string errorCode,
        string errorMessage,
        string sessionTrackingId,
        string storeCountryCode,
        bool isWarning
    ) =>
        tracking.SendTrackingEvent(
            TrackingEventId.ShopError,
            TrackingPayload.Of(
                ("payment_session_id", string.IsNullOrEmpty(sessionTrackingId) ? null : sessionTrackingId),
                ("error_code", errorCode),
                ("type", isWarning ? "warning" : "error"),
                ("message", string.IsNullOrEmpty(errorMessage) ? null : errorMessage),
                ("storefront_country", string.IsNullOrEmpty(storeCountryCode) ? null : storeCountryCode)
            )
        );
}
