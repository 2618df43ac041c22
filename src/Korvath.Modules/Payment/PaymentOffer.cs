using System.Text.Json.Serialization;

namespace Korvath.Modules.Payment;

/// <summary>What is offered for sale: the base of a purchase.</summary>
public class PaymentOffer : IToJson
{
    /// <summary>The revenue share was not given.</summary>
    public const int RevenueUsedPercentageDefault = -1;

    [JsonConstructor]
    protected PaymentOffer() { }

    public PaymentOffer(
        PaymentProduct? product,
        string? signature,
        FeatureMainType featureMainType,
        string? featureSubType,
        int premiumAmount,
        int revenueUsedPercentage = RevenueUsedPercentageDefault,
        string? developerPayload = null
    )
    {
        Product = product;
        Signature = signature;
        FeatureMainType = featureMainType;
        FeatureSubType = featureSubType;
        PremiumAmount = premiumAmount;
        RevenueUsedPercentage = revenueUsedPercentage;
        DeveloperPayload = developerPayload;
        ProductIdentifierInternal = product?.ProductIdentifier;
    }

    public PaymentProduct? Product { get; set; }

    /// <summary>The product's identifier for a purchase that travels without its product.</summary>
    [JsonInclude]
    internal string? ProductIdentifierInternal { get; set; }

    /// <summary>The game server's signature of the offer, handed on unchanged.</summary>
    public string? Signature { get; set; }
    public FeatureMainType FeatureMainType { get; set; }

    /// <summary>The game's own kind of offer.</summary>
    public string? FeatureSubType { get; set; }

    /// <summary>Handed on to the payment host unchanged.</summary>
    public string? DeveloperPayload { get; set; }
    public int PremiumAmount { get; set; }
    public int BonusPremiumAmount { get; set; }
    public string? BonusExpiresAt { get; set; }

    [JsonInclude]
    public int RevenueUsedPercentage { get; private set; } = RevenueUsedPercentageDefault;
}
