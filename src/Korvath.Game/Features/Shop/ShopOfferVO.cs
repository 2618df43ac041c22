using Korvath.Modules.Payment;

namespace Korvath.Game.Features.Shop;

/// <summary>One offer of the shop as the server sent it, and the store product that sells it once known.</summary>
public sealed class ShopOfferVO
{
    public required string OfferId { get; init; }
    public string GroupId { get; init; } = "";
    public required string ProductId { get; init; }

    /// <summary>Handed to the store purchase as its developer payload.</summary>
    public string Payload { get; init; } = "";
    public FeatureMainType FeatureMainType { get; init; }

    /// <summary>Free text sent with the purchase.</summary>
    public string FeatureSubType { get; init; } = "";
    public List<IShopReward> Rewards { get; init; } = [];
    public List<Requirement> Requirements { get; init; } = [];
    public string Signature { get; init; } = "";

    /// <summary>The minimum date-time for an offer that does not end.</summary>
    public DateTime ExpireAt { get; init; }
    public bool Popular { get; init; }
    public bool BestDeal { get; init; }

    /// <summary>The premium among the rewards.</summary>
    public int PremiumAmount { get; init; }
    public int OriginalPremiumAmount { get; init; }

    /// <summary>The percentage on the offer's bonus badge.</summary>
    public int Bonus { get; init; }
    public string Icon { get; init; } = "";
    public int RemainingPurchases { get; set; }

    /// <summary>0 for no limit.</summary>
    public int PurchaseLimit { get; init; }
    public string PurchaseLimitGroup { get; init; } = "";
    public int BonusPremiumAmount { get; init; }
    public string? BonusPremiumExpireAt { get; init; }

    /// <summary>None until a provider has returned the product of <see cref="ProductId"/>.</summary>
    public PaymentProduct? PaymentProduct { get; set; }
    public bool IsAlwaysActive { get; init; }
    public string FocusRewardId { get; init; } = "";
    public string FocusBackground { get; init; } = "";
    public bool IncludeFocusRewardInList { get; init; }

    /// <summary>The web shop's variant of the offer, as opposed to the device store's.</summary>
    public bool isBrowserOffer { get; init; }

    /// <summary>The id of the page that the offer came in, as the server wrote it.</summary>
    public string ShopPage { get; init; } = "";
    public int RevenueUsedPercentage { get; init; }
}
