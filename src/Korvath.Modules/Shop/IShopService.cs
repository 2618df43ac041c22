using Korvath.Modules.Network.Http;
using Korvath.Modules.Payment;

namespace Korvath.Modules.Shop;

/// <summary>The payment service as a shop with a lifecycle: initialise, connect, open, buy, close, disconnect.</summary>
public interface IShopService : IPaymentProviderHost
{
    ShopStates CurrentState { get; }

    bool IsInitialized { get; }

    /// <summary>From connected up to an instant buy, and in the passing states that follow them.</summary>
    bool IsConnected { get; }

    /// <summary>Open, buying, or buying instantly.</summary>
    bool IsOpened { get; }

    bool IsRequestingProducts { get; }

    bool IsResolvingPendingPurchases { get; }

    IShopCallbacks? Callbacks { set; }

    bool ShouldResolveExternalProducts { get; set; }

    IReadOnlyList<PaymentProduct> CachedProducts { get; }

    void Initialize(IShopCallbacks callbacks, ICoreNetworkHttp coreNetworkHttp);

    void Connect(PaymentConfiguration config);

    void Connect(PaymentConfiguration config, IReadOnlyDictionary<PaymentProviderTag, List<string>>? productIds);

    string CreateSessionTrackingId();

    void UpdateAvailableProductIdList(IReadOnlyDictionary<PaymentProviderTag, List<string>> productIds);

    void ResolvePendingPurchases();

    void ResolvePendingPurchasesWithExternals();

    void OpenShop();

    void OpenShop(IReadOnlyDictionary<PaymentProviderTag, List<string>>? productIds);

    void Buy(PaymentPurchase purchase);

    void Buy(PaymentPurchase purchase, string? subscriptionProductIdBeingReplaced);

    void RestoreCompletedPurchases();

    void SetProviderLocale(string locale);

    bool IsDirectToCustomerOptionAllowed();

    string? GetStoreCountryCode();

    void CloseShop();

    void Disconnect();
}
