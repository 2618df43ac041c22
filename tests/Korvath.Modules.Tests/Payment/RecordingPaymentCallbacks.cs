/*
 * Turns the payment callbacks into lines of text in one list, so that a test can compare a whole
 * conversation, order included, with the strings it expects. A line starts with a fixed word,
 * followed by what tells one answer from another: an error by its numeric code, a purchase or
 * product by its identifier. Nothing clears the list, so an instance keeps what it heard for as
 * long as it lives.
 */
using Korvath.Modules.Payment;

namespace Korvath.Modules.Tests.Payment;

/// <summary>Writes down every answer that reaches the game, by name and what matters of it.</summary>
internal sealed class RecordingPaymentCallbacks : IPaymentGameCallbacks
{
    public List<string> Heard { get; } = [];

    public void OnInitializationSuccess() => Heard.Add("Init");

    public void OnInitializationFailed(PaymentError error) =>
        Heard.Add($"InitFailed {(int)error.ErrorCode} {error.Message}");

    public void OnConnectSuccess() => Heard.Add("Connect");

    public void OnConnectFailed(PaymentError error) =>
        Heard.Add($"ConnectFailed {(int)error.ErrorCode} {error.Message}");

    /// <summary>
    /// Flattens the lists of all providers into one line, in the order the dictionary yields them.
    /// Products p1 and p2 of a provider X give "Products p1@X,p2@X"; no products leave "Products "
    /// with its trailing space.
    /// </summary>
    public void OnProductRequestSuccess(IReadOnlyDictionary<PaymentProviderTag, List<PaymentProduct>> products) =>
        Heard.Add(
            "Products "
                + string.Join(
                    ",",
                    products.Values.SelectMany(list => list).Select(p => $"{p.ProductIdentifier}@{p.ProviderTag}")
                )
        );

    public void OnProductRequestFailed(PaymentError error) =>
        Heard.Add($"ProductsFailed {(int)error.ErrorCode} {error.Message}");

    /// <summary>
    /// Notes just the fact: the ids are dropped, so a test cannot tell from the line which products
    /// were meant.
    /// </summary>
    public void OnProductRequestMismatch(IReadOnlyList<string> productIds) => Heard.Add("Mismatch");

    public void OnPendingPurchaseRequestSuccess(IReadOnlyList<PaymentPurchase> purchases) =>
        Heard.Add($"Pending {purchases.Count}");

    public void OnPendingPurchaseRequestFailed(PaymentError error) =>
        Heard.Add($"PendingFailed {(int)error.ErrorCode}");

    public void OnContinuePendingPurchaseFinished() => Heard.Add("Finished");

    public void OnPurchaseSubmittedToWallet(PaymentPurchase purchase) =>
        Heard.Add("Submitted " + purchase.ProductIdentifier);

    /// <summary>The words for the player that each cancelled purchase came with, in order; empty where it had none.</summary>
    public List<string> CancelWords { get; } = [];

    public void OnPurchaseCancelled(PaymentPurchase purchase)
    {
        Heard.Add("Cancelled " + purchase.ProductIdentifier);
        // Added even when the text is empty, so that entry n here belongs to the nth "Cancelled"
        // line in Heard.
        CancelWords.Add(purchase.StatusMessage.LocalizedMessage);
    }

    public void OnPurchaseFailed(PaymentPurchase purchase, PaymentError error) =>
        Heard.Add($"PurchaseFailed {(int)error.ErrorCode} {purchase.ProductIdentifier}");

    public void OnPurchasePending(PaymentPurchase purchase) =>
        Heard.Add("PurchasePending " + purchase.ProductIdentifier);

    public void OnConsumeSuccess(PaymentPurchase purchase) => Heard.Add("Consumed " + purchase.ProductIdentifier);

    public void OnConsumeFailed(PaymentPurchase purchase, PaymentError error) =>
        Heard.Add($"ConsumeFailed {(int)error.ErrorCode}");
}
