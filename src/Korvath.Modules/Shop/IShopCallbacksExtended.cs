using Korvath.Modules.Payment;

namespace Korvath.Modules.Shop;

/// <summary>Callbacks that hear each failure by its step, and the pending purchases finished outside a buy.</summary>
public interface IShopCallbacksExtended : IShopCallbacks
{
    void OnInitializedFailed(PaymentError error);

    void OnConnectedFailed(PaymentError error);

    void OnProductsFetchedFailed(PaymentError error);

    void OnProductsFetchedMismatch(IReadOnlyList<string> mismatchedProducts);

    void OnPendingPurchasesResolvedFailed(PaymentError error);

    void OnShopOpenedFailed(PaymentError error);

    void OnPendingPurchaseConsumeSuccess(PaymentPurchase purchase);

    void OnPendingPurchaseConsumeFailed(PaymentError error);
}
