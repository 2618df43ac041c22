using Korvath.Modules.Payment;

namespace Korvath.Game.Features.Shop;

/// <summary>The keys of the shop's pages.</summary>
public static class ShopPageConstants
{
    public static readonly string PagePremium = nameof(FeatureMainType.Premium);
    public static readonly string PageBundle = nameof(FeatureMainType.Bundle);
    public static readonly string PagePackage = nameof(FeatureMainType.Package);
    public const string PagePermanentBundle = "bundle_permanent";
    public const string PageDailyOffer = "DailyOffers";

    /// <summary>Follows the premium page's key for the page shown while a one-time bonus is in force.</summary>
    public const string BonusSuffix = "_bonus";
}
