/*
 * Stands in for the core shop behind the handler under test, without any store. A test sets
 * `CurrentState` and `Products`, lets the handler act, and then reads `Calls` and `Bought`. No
 * method here changes the state or raises a callback, so the test itself must move the state on
 * and call the handler's callbacks, in the order a store would.
 */
using Korvath.Modules.Network.Http;
using Korvath.Modules.Payment;
using Korvath.Modules.Shop;

namespace Korvath.Game.Tests.Features.Shop;

/// <summary>A core shop that stays in the state a test puts it in and writes down what it is asked.</summary>
internal sealed class ScriptedShopService : IShopService
{
    /// <summary>
    /// Holds short labels in call order; tests often compare only the last one, so renaming a label
    /// breaks them.
    /// </summary>
    public List<string> Calls { get; } = [];
    public List<PaymentPurchase> Bought { get; } = [];
    public List<PaymentProduct> Products { get; } = [];

    public ShopStates CurrentState { get; set; } = ShopStates.Connected;
    /// <summary>
    /// These three flags compare by the order of the `ShopStates` values, so a later state also
    /// counts as having passed the earlier ones.
    /// </summary>
    public bool IsInitialized => CurrentState >= ShopStates.Initialized;
    public bool IsConnected => CurrentState >= ShopStates.Connected;
    public bool IsOpened => CurrentState >= ShopStates.Opened;
    public bool IsRequestingProducts => false;
    public bool IsResolvingPendingPurchases => false;
    public IShopCallbacks? Callbacks { private get; set; }
    public bool ShouldResolveExternalProducts { get; set; }
    /// <summary>
    /// Returns the live list, so a product added by a test is visible at once.
    /// </summary>
    public IReadOnlyList<PaymentProduct> CachedProducts => Products;

    public void Initialize(IShopCallbacks callbacks, ICoreNetworkHttp coreNetworkHttp) => Calls.Add("Initialize");

    public void Connect(PaymentConfiguration config) => Connect(config, null);

    public void Connect(
        PaymentConfiguration config,
        IReadOnlyDictionary<PaymentProviderTag, List<string>>? productIds
    ) => Calls.Add("Connect");

    public string CreateSessionTrackingId() => "tracking";

    public void UpdateAvailableProductIdList(IReadOnlyDictionary<PaymentProviderTag, List<string>> productIds) { }

    public void ResolvePendingPurchases() => Calls.Add("ResolvePending");

    public void ResolvePendingPurchasesWithExternals() => ResolvePendingPurchases();

    public void OpenShop() => OpenShop(null);

    /// <summary>
    /// The label carries the provider tags but not their product IDs: with two tags it reads "Open
    /// Mock,MobileKvPayment".
    /// </summary>
    public void OpenShop(IReadOnlyDictionary<PaymentProviderTag, List<string>>? productIds) =>
        Calls.Add(productIds is null ? "Open" : $"Open {string.Join(",", productIds.Keys)}");

    /// <summary>
    /// Goes to `Bought` and not to `Calls`, so a purchase does not disturb the last label.
    /// </summary>
    public void Buy(PaymentPurchase purchase) => Bought.Add(purchase);

    public void Buy(PaymentPurchase purchase, string? subscriptionProductIdBeingReplaced) => Buy(purchase);

    public void RestoreCompletedPurchases() { }

    public void SetProviderLocale(string locale) { }

    /// <summary>
    /// Throws so that a test can check how the handler copes with a store that cannot answer.
    /// </summary>
    public bool IsDirectToCustomerOptionAllowed() => throw new InvalidOperationException("no store");

    public string? GetStoreCountryCode() => "DE";

    public void CloseShop() => Calls.Add("Close");

    public void Disconnect() => Calls.Add("Disconnect");

    public void RegisterProvider(IProviderWrapper provider) { }

    public void UnregisterProvider(IProviderWrapper provider) { }

    public IReadOnlyList<PaymentProviderTag> GetRegisteredProviders() =>
        [PaymentProviderTag.Mock, PaymentProviderTag.MobileKvPayment];
}
