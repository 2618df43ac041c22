/*
 * ShopService calls these from its state actions and from the payment results it hears. On
 * opening, the waiting screen is shown first; then come the tracking id, any fetched products and
 * pending count, the hiding of the screen, and OnShopOpened.
 */
using Korvath.Modules.Payment;

namespace Korvath.Modules.Shop;

/// <summary>Where the shop's results reach the game.</summary>
public interface IShopCallbacks
{
    void OnInitialized();

    void OnConnected();

    void OnDisconnected();

    void OnProductsFetched(IReadOnlyList<PaymentProduct> products);

    void OnPendingPurchasesResolved(int amountPendingPurchasesProcessed);

    void OnShopOpened();

    void OnShopOpenSessionTrackingIdCreated(string sessionTrackingId);

    void OnBuySuccess(PaymentPurchase successfulPurchase);

    void OnBuyCancelled(PaymentPurchase cancelledPurchase);

    /// <summary>
    /// Also called when the purchase went through but consuming it failed during a buy.
    /// </summary>
    void OnBuyFailed(PaymentError error, PaymentPurchase failedPurchase);

    void OnPurchasePending(PaymentPurchase pendingPurchase);

    void ShowPaymentWaitingScreen();

    /// <summary>
    /// Can come more than once for one buy, so it must bear repeating.
    /// </summary>
    void HidePaymentWaitingScreen();

    /// <summary>Every failure, for callbacks that are not extended.</summary>
    void OnPaymentLibraryError(PaymentError error);

    /// <summary>
    /// ShopService passes this on only in DEBUG builds.
    /// </summary>
    void OnInvalidStateTransitionRequested(ShopTriggers shopTrigger, ShopStates currentState);
}
