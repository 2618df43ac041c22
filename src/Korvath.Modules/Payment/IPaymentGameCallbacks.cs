/*
 * Receives the outcome of each payment operation, mostly as a pair of success and failure methods.
 * A purchase has more endings: submitted, cancelled, failed or pending. Consuming is reported
 * apart from the purchase.
 */
namespace Korvath.Modules.Payment;

/// <summary>Where the results of the payment providers reach the game.</summary>
public interface IPaymentGameCallbacks
{
    void OnInitializationSuccess();

    void OnInitializationFailed(PaymentError error);

    void OnConnectSuccess();

    void OnConnectFailed(PaymentError error);

    void OnProductRequestSuccess(IReadOnlyDictionary<PaymentProviderTag, List<PaymentProduct>> products);

    void OnProductRequestFailed(PaymentError error);

    /// <param name="productIds">The ids that no provider knows.</param>
    void OnProductRequestMismatch(IReadOnlyList<string> productIds);

    /// <summary>
    /// The list can be empty: BaseKvPayment, for one, reports an empty list as a success.
    /// </summary>
    void OnPendingPurchaseRequestSuccess(IReadOnlyList<PaymentPurchase> purchases);

    void OnPendingPurchaseRequestFailed(PaymentError error);

    void OnContinuePendingPurchaseFinished();

    void OnPurchaseSubmittedToWallet(PaymentPurchase purchase);

    void OnPurchaseCancelled(PaymentPurchase purchase);

    void OnPurchaseFailed(PaymentPurchase purchase, PaymentError error);

    void OnPurchasePending(PaymentPurchase purchase);

    void OnConsumeSuccess(PaymentPurchase purchase);

    void OnConsumeFailed(PaymentPurchase purchase, PaymentError error);
}
