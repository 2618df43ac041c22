/*
 * Keeps a transcript of what the shop tells the game: each callback adds one line to a single
 * list, so a test can check both which callbacks came and in what order. A line is a fixed word
 * plus the argument that matters, with errors cut down to their numeric code. The words differ
 * from callback to callback, so a line points back to exactly one of them.
 */
using Korvath.Modules.Payment;
using Korvath.Modules.Shop;

namespace Korvath.Modules.Tests.Shop;

/// <summary>Writes down every callback of the shop, by name and argument.</summary>
internal sealed class RecordingShopCallbacks : IShopCallbacksExtended
{
    public List<string> Heard { get; } = [];

    public void OnInitialized() => Heard.Add("Initialized");

    public void OnConnected() => Heard.Add("Connected");

    public void OnDisconnected() => Heard.Add("Disconnected");

    /// <summary>
    /// Joins the products in the order given, as in "Products p1@X,p2@X"; an empty list leaves
    /// "Products " with the space at its end.
    /// </summary>
    public void OnProductsFetched(IReadOnlyList<PaymentProduct> products) =>
        Heard.Add(
            "Products "
                + string.Join(",", products.Select(product => $"{product.ProductIdentifier}@{product.ProviderTag}"))
        );

    /// <summary>
    /// Carries a count and no ids; the purchases themselves show up in the "PendingConsumed" lines.
    /// </summary>
    public void OnPendingPurchasesResolved(int amountPendingPurchasesProcessed) =>
        Heard.Add($"PendingResolved {amountPendingPurchasesProcessed}");

    public void OnShopOpened() => Heard.Add("Opened");

    public void OnShopOpenSessionTrackingIdCreated(string sessionTrackingId) =>
        Heard.Add("Tracking " + sessionTrackingId);

    public void OnBuySuccess(PaymentPurchase successfulPurchase) =>
        Heard.Add("Bought " + successfulPurchase.ProductIdentifier);

    public void OnBuyCancelled(PaymentPurchase cancelledPurchase) =>
        Heard.Add("Cancelled " + cancelledPurchase.ProductIdentifier);

    /// <summary>
    /// The code comes before the product, although the purchase is the later argument: code 3 for
    /// product p1 reads "BuyFailed 3 p1".
    /// </summary>
    public void OnBuyFailed(PaymentError error, PaymentPurchase failedPurchase) =>
        Heard.Add($"BuyFailed {(int)error.ErrorCode} {failedPurchase.ProductIdentifier}");

    /// <summary>
    /// Starts with the bare word "Pending", so a search by prefix also finds the lines for
    /// resolved, consumed and failed pending purchases; compare whole lines or include the space.
    /// </summary>
    public void OnPurchasePending(PaymentPurchase pendingPurchase) =>
        Heard.Add("Pending " + pendingPurchase.ProductIdentifier);

    public void ShowPaymentWaitingScreen() => Heard.Add("Wait");

    /// <summary>
    /// Has its own word, so that a test can see whether each "Wait" was ended, and at what point
    /// between the other lines.
    /// </summary>
    public void HidePaymentWaitingScreen() => Heard.Add("Unwait");

    public void OnPaymentLibraryError(PaymentError error) => Heard.Add($"LibraryError {(int)error.ErrorCode}");

    /// <summary>
    /// Trigger and state are written as text and not as numbers, so renaming a member of either
    /// changes the line that tests expect.
    /// </summary>
    public void OnInvalidStateTransitionRequested(ShopTriggers shopTrigger, ShopStates currentState) =>
        Heard.Add($"Refused {shopTrigger} in {currentState}");

    public void OnInitializedFailed(PaymentError error) => Heard.Add($"InitializedFailed {(int)error.ErrorCode}");

    public void OnConnectedFailed(PaymentError error) => Heard.Add($"ConnectedFailed {(int)error.ErrorCode}");

    public void OnProductsFetchedFailed(PaymentError error) => Heard.Add($"ProductsFailed {(int)error.ErrorCode}");

    /// <summary>
    /// Names the products concerned, joined by commas in the order received, so a test can check
    /// exactly which ids did not match.
    /// </summary>
    public void OnProductsFetchedMismatch(IReadOnlyList<string> mismatchedProducts) =>
        Heard.Add("Mismatch " + string.Join(",", mismatchedProducts));

    public void OnPendingPurchasesResolvedFailed(PaymentError error) =>
        Heard.Add($"PendingFailed {(int)error.ErrorCode}");

    public void OnShopOpenedFailed(PaymentError error) => Heard.Add($"OpenFailed {(int)error.ErrorCode}");

    public void OnPendingPurchaseConsumeSuccess(PaymentPurchase purchase) =>
        Heard.Add("PendingConsumed " + purchase.ProductIdentifier);

    /// <summary>
    /// The callback brings no purchase, so the line cannot say which one failed; its place among
    /// the other lines is the only hint.
    /// </summary>
    public void OnPendingPurchaseConsumeFailed(PaymentError error) =>
        Heard.Add($"PendingConsumeFailed {(int)error.ErrorCode}");
}
