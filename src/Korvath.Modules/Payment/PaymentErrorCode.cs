/*
 * Gives each payment failure a fixed number, with gaps between the groups.
 * PaymentErrorSeverity.IsWarning picks the few codes that are logged as warnings, so a new code
 * counts as an error until it is added there.
 */
namespace Korvath.Modules.Payment;

/// <summary>What failed. The numbers are shared with the native payment library and the game.</summary>
public enum PaymentErrorCode
{
    /// <summary>
    /// As the zero value, this is what a PaymentError holds when no code was set or its JSON names
    /// none.
    /// </summary>
    PaymentUnknownError = 0,
    PaymentConfigurationInvalidError = 10,

    PaymentStoreNotReachableError = 20,
    PaymentStoreAlreadyConnectedError = 21,
    PaymentStoreNotConnectedError = 22,
    PaymentStoreUnavailableError = 23,
    PaymentStoreConnectionRequestInProgressError = 24,
    PaymentStoreAccountNotFoundError = 25,

    PaymentProductNotCachedError = 30,
    PaymentProductUnavailableError = 31,
    /// <summary>
    /// PaymentService answers with this when a purchase or consume is asked for with an empty
    /// product identifier or signature.
    /// </summary>
    PaymentProductInvalidError = 32,
    PaymentPurchaseAlreadyInProgressError = 33,

    PaymentWalletCreateSessionError = 40,
    PaymentWalletReceiptValidationError = 41,
    PaymentWalletUpdateSessionError = 42,
    PaymentWalletGetSessionError = 43,

    /// <summary>
    /// PaymentService also raises this itself, for a null or empty product list.
    /// </summary>
    PaymentProductRequestError = 50,
    PaymentProductRequestInProgressError = 51,
    PaymentJsonSerializationError = 60,
    PaymentPendingPurchaseRequestInProgressError = 70,
    PaymentConsumeAlreadyInProgressError = 80,

    PaymentProviderActivityError = 100,
    PaymentProviderDeveloperError = 110,
    PaymentProviderApiNotSupportedError = 111,
    PaymentProviderFeatureNotSupportedError = 112,
    /// <summary>
    /// Logged as a warning, since the player chose to stop.
    /// </summary>
    PaymentProviderUserCancelledError = 113,
    PaymentProviderRequestInProgressError = 114,
    PaymentProviderItemAlreadyOwnedError = 120,
    PaymentProviderItemNotOwnedError = 121,

    /// <summary>No longer raised: a pending purchase arrives through <see cref="IPaymentGameCallbacks.OnPurchasePending"/>.</summary>
    PaymentProviderPendingPurchaseError = 122,
    PaymentProviderNetworkError = 123,
    PaymentAmazonPurchaseFailedOrUserCancelledError = 131,

    PaymentIosStoreReceiptRequestError = 210,
    PaymentIosClientNotAuthorizedError = 220,
    PaymentBackgroundUnknownError = 221,
    PaymentDeferredPurchaseError = 222,

    PaymentKVRequestWebShopUrlError = 301,
    PaymentKVShopClosedWithUnsuccessfulPurchase = 302,
    PaymentKVWindowNoListenerSupport = 303,
    PaymentKVShopUrlLoadingError = 304,

    /// <summary>
    /// Goes straight from PaymentService.Initialize to the game's callbacks, without passing a
    /// receiver.
    /// </summary>
    PaymentNoProviderRegisteredError = 400,
}
