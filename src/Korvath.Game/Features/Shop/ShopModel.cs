/*
 * Holds the server's offers by page, the product ids, the one-time bonus and a count of purchases
 * awaiting confirmation, and answers which offers can be shown right now. ShopServiceHandler swaps
 * the pages in whole and later attaches store products to the offers. Availability queries filter
 * the live offers through IsProductValid, so an offer stays hidden until its store product is
 * attached, and can drop out by time alone. Lookups by offer id skip that filter.
 */
using Korvath.Modules.Device;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Shop;

/// <summary>The game's record of the shop. Only the shop's handler writes it; validity is worked out at each query.</summary>
public sealed class ShopModel(IDateTimeProvider time, IRequirementDataProvider requirements, IShopDtcService dtc)
    : IShopDataProvider
{
    /// <summary>
    /// Keyed by product id, not offer id. A stored count is at least 1, since the entry is removed
    /// instead of reaching zero.
    /// </summary>
    private readonly Dictionary<string, int> pendingConfirmations = [];

    public Dictionary<string, List<ShopOfferVO>> ShopOfferPages { get; set; } = [];
    public List<string> MobileProductIds { get; set; } = [];
    public List<string> BrowserProductIds { get; set; } = [];
    public string? InitialTab { get; set; }
    public ShopOneTimeBonusVO? OneTimeBonus { get; set; }
    public ShopOneTimeBonusVO? UsedOneTimeBonus { get; set; }

    /// <summary>An offer to buy as soon as the shop has opened.</summary>
    public string? DirectPurchaseOfferId { get; set; }
    public ShopType ShopType { get; set; } = ShopType.NONE;
    public Dictionary<string, string> BrowserProductIdToMobileProductId { get; set; } = [];

    public bool HasOneTimeBonus => OneTimeBonus is not null;

    IReadOnlyDictionary<string, List<ShopOfferVO>> IShopDataProvider.ShopOfferPages => ShopOfferPages;

    /// <summary>
    /// Evaluated anew at each use, so it follows replaced pages and offers removed on expiry.
    /// </summary>
    private IEnumerable<ShopOfferVO> AllOffers => ShopOfferPages.Values.SelectMany(offers => offers);

    public List<string> GetAllProductIdentifiers() => [.. MobileProductIds, .. BrowserProductIds];

    public bool HasAnyOffer() => AllOffers.Any();

    public bool HasAnyOfferForPage(string page) => GetAvailableShopOffersByPage(page).Count > 0;

    public IReadOnlyCollection<string> GetPageIds() => ShopOfferPages.Keys;

    public List<ShopOfferVO> GetAllAvailableShopOffers() => [.. AllOffers.Where(IsProductValid)];

    public List<ShopOfferVO> GetAvailableShopOffersByPage(string page) =>
        ShopOfferPages.TryGetValue(page, out var offers) ? [.. offers.Where(IsProductValid)] : [];

    /// <summary>
    /// Two variants may share an offer id, so the platform flag picks one. Expired, sold-out or
    /// productless offers are returned too; Buy checks for the product itself.
    /// </summary>
    public ShopOfferVO? GetShopOfferByOfferId(string offerId) =>
        AllOffers.FirstOrDefault(offer =>
            offer.OfferId == offerId && offer.isBrowserOffer == ApplicationHelper.IsWebGL()
        );

    public ShopOfferVO? GetShopOfferByProductId(string productId) =>
        AllOffers.FirstOrDefault(offer => offer.ProductId == productId && IsProductValid(offer));

    /// <summary>
    /// A PurchaseLimit of 0 skips the remaining count, while a limit of 3 with 0 remaining hides
    /// the offer. An offer ending exactly now is already invalid, and the minimum date-time means
    /// no end.
    /// </summary>
    public bool IsProductValid(ShopOfferVO offer) =>
        offer.PaymentProduct is not null
        && requirements.Check(offer.Requirements).Count == 0
        && offer.isBrowserOffer == (dtc.UseDtcOption || ApplicationHelper.IsWebGL())
        && !(offer.PurchaseLimit >= 1 && offer.RemainingPurchases <= 0)
        && (offer.ExpireAt == DateTime.MinValue || offer.ExpireAt > time.UtcNow);

    public string? GetInitialTab() => InitialTab;

    /// <summary>
    /// Kinds are tried in a fixed order, and the end time only decides within a kind: bundles,
    /// premium if a one-time bonus exists, packages, premium, then daily offers. With a premium
    /// offer ending in one hour and a package ending in five, the package wins, unless there is a
    /// bonus, when the premium offer does.
    /// </summary>
    public ShopOfferVO? GetHighestPriorityExpiringOffer()
    {
        var available = GetAllAvailableShopOffers();
        var expiring = available.FindAll(offer => offer.ExpireAt != DateTime.MinValue);
        var daily = GetAvailableShopOffersByPage(ShopPageConstants.PageDailyOffer);

        var bundles = expiring.FindAll(offer => offer.FeatureMainType == Modules.Payment.FeatureMainType.Bundle);
        if (bundles.Count > 0)
            return Earliest(bundles);

        var premium = NotDaily(Modules.Payment.FeatureMainType.Premium);
        if (HasOneTimeBonus && premium.Count > 0)
            return Earliest(premium);

        var packages = NotDaily(Modules.Payment.FeatureMainType.Package);
        if (packages.Count > 0)
            return Earliest(packages);
        if (premium.Count > 0)
            return Earliest(premium);

        // A daily offer without an end has the minimum date-time, and so comes first.
        return daily.Count > 0 ? Earliest(daily) : null;

        // Contains compares references here, which works because both lists hold the same
        // instances from ShopOfferPages.
        List<ShopOfferVO> NotDaily(Modules.Payment.FeatureMainType kind) =>
            expiring.FindAll(offer => offer.FeatureMainType == kind && !daily.Contains(offer));
    }

    /// <summary>
    /// Takes an offer id despite the parameter's name and translates it to the product id that keys
    /// the counts. An unknown offer counts as not pending.
    /// </summary>
    public bool IsConfirmationPending(string productIdentifier) =>
        GetShopOfferByOfferId(productIdentifier) is { } offer
        && pendingConfirmations.GetValueOrDefault(offer.ProductId) > 0;

    public ShopOfferVO? GetBrowserOffer(ShopOfferVO shopOfferVO) =>
        AllOffers.FirstOrDefault(offer => offer.OfferId == shopOfferVO.OfferId && offer.isBrowserOffer);

    public string? GetMobileProductId(string browserProductId) =>
        BrowserProductIdToMobileProductId.GetValueOrDefault(browserProductId);

    public void AddPendingConfirmation(string productIdentifier) =>
        pendingConfirmations[productIdentifier] = pendingConfirmations.GetValueOrDefault(productIdentifier) + 1;

    /// <summary>
    /// After two purchases of one product the first removal leaves 1 and the second drops the
    /// entry. A removal without an entry is ignored, so the count cannot go negative.
    /// </summary>
    public void RemovePendingConfirmation(string productIdentifier)
    {
        if (!pendingConfirmations.TryGetValue(productIdentifier, out var count))
            return;
        if (count <= 1)
            pendingConfirmations.Remove(productIdentifier);
        else
            pendingConfirmations[productIdentifier] = count - 1;
    }

    /// <summary>
    /// MinBy gives null for an empty list, so callers check the count first.
    /// </summary>
    private static ShopOfferVO Earliest(List<ShopOfferVO> offers) => offers.MinBy(offer => offer.ExpireAt)!;
}
