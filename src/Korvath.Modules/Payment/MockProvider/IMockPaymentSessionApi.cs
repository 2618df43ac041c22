using System.Collections;

namespace Korvath.Modules.Payment.MockProvider;

/// <summary>The payment host's calls that a store's native library makes. Each returns a routine to run.</summary>
public interface IMockPaymentSessionApi
{
    IEnumerator CreateSession(
        PaymentPurchase purchase,
        PaymentConfiguration config,
        string? paymentSessionTrackingId,
        Action<PaymentPurchase> successCallback,
        Action<PaymentPurchase, string> errorCallback
    );

    IEnumerator UpdateSession(PaymentPurchase purchase, string newStatus);

    /// <summary>
    /// Sends the notification of a completed payment. A host that fails the session for good (nothing was charged)
    /// answers <paramref name="sessionFailedAtHost"/> with its reason in the player's words, where one is given; every
    /// other failure, a host not reached among them, answers <paramref name="providerReceiptSentFailed"/>.
    /// </summary>
    IEnumerator SendProviderReceipt(
        PaymentPurchase purchase,
        PaymentConfiguration config,
        Action<PaymentPurchase> providerReceiptSentSuccess,
        Action<PaymentPurchase, string> providerReceiptSentFailed,
        Action<PaymentPurchase, string>? sessionFailedAtHost = null
    );
}
