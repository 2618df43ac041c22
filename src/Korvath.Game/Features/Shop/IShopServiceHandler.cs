using Korvath.Modules.Payment;

namespace Korvath.Game.Features.Shop;

/// <summary>Drives the store on the game's behalf and owns the shop's model.</summary>
public interface IShopServiceHandler
{
    /// <summary>Whether the payment providers are being asked for new products.</summary>
    bool IsRequestingProducts { get; }

    void InitializeShop();

    void UpdateShop(
        Dictionary<string, List<ShopOfferVO>> pages,
        List<string> mobileProductIds,
        List<string> browserProductIds,
        Dictionary<string, string> browserToMobileProductIds,
        ShopOneTimeBonusVO? oneTimeBonus
    );

    void OpenShop(ShopEntryPoint shopEntryPoint, string? initialTab);

    void CloseShop();

    void ResolvePendingPurchases();

    void Buy(ShopOfferVO shopOfferVO);

    /// <summary>Buys an offer for a feature, without the shop's screen.</summary>
    void PurchaseShopOfferDirectly(string shopOfferId, ShopType shopType);

    List<PaymentProduct> GetCachedProducts();

    /// <summary>The server has confirmed a purchase of the product.</summary>
    void ConfirmPurchase(string productIdentifier);

    /// <summary>False also when the store cannot be asked.</summary>
    bool IsDirectToCustomerOptionAllowed();

    /// <summary>Empty also when the store cannot be asked.</summary>
    string GetStoreCountryCode();
}
