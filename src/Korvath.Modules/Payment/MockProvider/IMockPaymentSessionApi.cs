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

    IEnumerator SendProviderReceipt(
        PaymentPurchase purchase,
        PaymentConfiguration config,
        Action<PaymentPurchase> providerReceiptSentSuccess,
        Action<PaymentPurchase, string> providerReceiptSentFailed
    );
}
