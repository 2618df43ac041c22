/*
 * Satisfies IPaymentGameCallbacks with empty bodies, so that PaymentService.Initialize, which
 * throws on null callbacks, has an object to work with. It keeps no state, so one instance can
 * serve several services. Failures and pending purchases end here unseen.
 */
namespace Korvath.Modules.Payment;

/// <summary>Listens to the providers and does nothing, for a payment service whose results nobody awaits.</summary>
public sealed class NoopPaymentGameCallbacks : IPaymentGameCallbacks
{
    public void OnInitializationSuccess() { }

    /// <summary>
    /// PaymentService.Initialize reports a missing provider through this call alone and writes no
    /// log for it, so with this listener that case leaves no trace.
    /// </summary>
    public void OnInitializationFailed(PaymentError error) { }

    public void OnConnectSuccess() { }

    public void OnConnectFailed(PaymentError error) { }

    public void OnProductRequestSuccess(IReadOnlyDictionary<PaymentProviderTag, List<PaymentProduct>> products) { }

    public void OnProductRequestFailed(PaymentError error) { }

    public void OnProductRequestMismatch(IReadOnlyList<string> productIds) { }

    public void OnPendingPurchaseRequestSuccess(IReadOnlyList<PaymentPurchase> purchases) { }

    public void OnPendingPurchaseRequestFailed(PaymentError error) { }

    public void OnContinuePendingPurchaseFinished() { }

    public void OnPurchaseSubmittedToWallet(PaymentPurchase purchase) { }

    public void OnPurchaseCancelled(PaymentPurchase purchase) { }

    public void OnPurchaseFailed(PaymentPurchase purchase, PaymentError error) { }

    public void OnPurchasePending(PaymentPurchase purchase) { }

    public void OnConsumeSuccess(PaymentPurchase purchase) { }

    public void OnConsumeFailed(PaymentPurchase purchase, PaymentError error) { }
}
