namespace Korvath.Game.Features.Shop;

/// <summary>The offers that the server sent, and which of them can be bought now.</summary>
public interface IShopDataProvider
{
    ShopOneTimeBonusVO? OneTimeBonus { get; }

    /// <summary>The one-time bonus that was in force when the last purchase started.</summary>
    ShopOneTimeBonusVO? UsedOneTimeBonus { get; set; }

    /// <summary>Every page of the last update, offers that cannot be bought included.</summary>
    IReadOnlyDictionary<string, List<ShopOfferVO>> ShopOfferPages { get; }

    /// <summary>The device store's ids, then the web shop's.</summary>
    List<string> GetAllProductIdentifiers();

    bool HasAnyOffer();

    bool HasAnyOfferForPage(string page);

    IReadOnlyCollection<string> GetPageIds();

    List<ShopOfferVO> GetAllAvailableShopOffers();

    List<ShopOfferVO> GetAvailableShopOffersByPage(string page);

    /// <summary>The variant of this build's kind (the device store's on the desktop), whether it can be bought or not.</summary>
    ShopOfferVO? GetShopOfferByOfferId(string offerId);

    ShopOfferVO? GetShopOfferByProductId(string productId);

    bool IsProductValid(ShopOfferVO offer);

    string? GetInitialTab();

    /// <summary>The offer that the shop's button points out.</summary>
    ShopOfferVO? GetHighestPriorityExpiringOffer();

    /// <param name="productIdentifier">An offer's id.</param>
    bool IsConfirmationPending(string productIdentifier);

    /// <summary>The web shop's twin of an offer.</summary>
    ShopOfferVO? GetBrowserOffer(ShopOfferVO shopOfferVO);

    string? GetMobileProductId(string browserProductId);
}
