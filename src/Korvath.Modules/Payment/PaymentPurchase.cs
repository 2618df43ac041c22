/*
 * Holds all that is known of one purchase: the offer from its base class, the bonus and
 * subscription terms, and the receipt and session that are filled in later. The game builds it
 * with the public constructor, while the JSON reader uses the private one and the setters. IsValid
 * is the gate PaymentService applies before a provider sees the purchase. Receipt and session
 * start as Null records rather than as null, so they can be read and compared at once.
 */
using System.Text.Json.Serialization;

namespace Korvath.Modules.Payment;

/// <summary>One purchase on its way through a provider.</summary>
public sealed class PaymentPurchase : PaymentOffer, IEquatable<PaymentPurchase>
{
    /// <summary>
    /// Written through the SubscriptionRuntimeType property, whose setter keeps it in lower case.
    /// </summary>
    private string? subscriptionRuntimeType;

    /// <summary>
    /// The reader then fills the members through their setters, so a runtime type from JSON is put
    /// in lower case too.
    /// </summary>
    [JsonConstructor]
    private PaymentPurchase() { }

    public PaymentPurchase(
        PaymentProduct? product,
        string? signature,
        FeatureMainType featureMainType,
        string? featureSubType,
        int premiumAmount,
        int revenueUsedPercentage,
        string? developerPayload,
        string? crmTrackingId,
        string? locale,
        bool oneTimeBonusApplicable,
        int marketBonusPercental,
        int marketBonusAbsolute,
        int bonusPremiumAmount,
        string? bonusExpiresAt,
        SubscriptionRuntimeType subscriptionRuntimeType,
        int subscriptionRuntimeValue,
        int subscriptionIntervalPremiumAmount,
        int subscriptionPayoutIntervalInMinutes
    )
        : base(
            product,
            signature,
            featureMainType,
            featureSubType,
            premiumAmount,
            revenueUsedPercentage,
            developerPayload
        )
    {
        CrmTrackingId = crmTrackingId;
        Locale = locale;
        OneTimeBonusApplicable = oneTimeBonusApplicable;
        MarketBonusPercental = marketBonusPercental;
        MarketBonusAbsolute = marketBonusAbsolute;
        BonusPremiumAmount = bonusPremiumAmount;
        BonusExpiresAt = bonusExpiresAt;
        // The parameter hides the field of the same name; assigning the property sends the enum's
        // name through the setter that lowers its case.
        SubscriptionRuntimeType = subscriptionRuntimeType.ToString();
        SubscriptionRuntimeValue = subscriptionRuntimeValue;
        SubscriptionIntervalPremiumAmount = subscriptionIntervalPremiumAmount;
        SubscriptionPayoutIntervalInMinutes = subscriptionPayoutIntervalInMinutes;
    }

    public PaymentProviderReceipt ProviderReceipt { get; set; } = PaymentProviderReceipt.Null;
    public PaymentPurchaseSession Session { get; set; } = PaymentPurchaseSession.Null;
    public string? ProviderPurchaseData { get; set; }
    public string? Locale { get; set; }

    /// <summary>The marketing campaign's tracking id; may be empty.</summary>
    public string? CrmTrackingId { get; set; }
    public int MarketBonusAbsolute { get; set; }
    public int MarketBonusPercental { get; set; }
    public bool OneTimeBonusApplicable { get; set; }

    /// <summary>The name of a <see cref="Payment.SubscriptionRuntimeType"/> in lower case, as the host expects it.</summary>
    public string? SubscriptionRuntimeType
    {
        get => subscriptionRuntimeType;
        // Uses the invariant culture, so the result is the same on a device with any language.
        // Null stays null.
        set => subscriptionRuntimeType = value?.ToLowerInvariant();
    }

    public int SubscriptionRuntimeValue { get; set; }
    public int SubscriptionIntervalPremiumAmount { get; set; }
    public int SubscriptionPayoutIntervalInMinutes { get; set; }

    /// <summary>Set by the native side; nothing here reads it.</summary>
    public bool IsExternalPurchase { get; set; }
    public StatusMessage StatusMessage { get; set; } = StatusMessage.None;

    /// <summary>
    /// The product's own identifier wins. With no product, or one whose identifier is empty, the
    /// copy kept by PaymentOffer is used: a null Product and an internal "gold_100" give
    /// "gold_100".
    /// </summary>
    public string? ProductIdentifier =>
        string.IsNullOrEmpty(Product?.ProductIdentifier) ? ProductIdentifierInternal : Product.ProductIdentifier;

    /// <summary>
    /// False when there is no product.
    /// </summary>
    public bool IsSubscription => Product?.IsSubscription == true;

    /// <summary>
    /// Needs all three receipt parts. The comparison with Null is by value, so a receipt built from
    /// three nulls fails it as well.
    /// </summary>
    public bool IsReceiptValid =>
        ProviderReceipt != PaymentProviderReceipt.Null
        && !string.IsNullOrEmpty(ProviderReceipt.Id)
        && !string.IsNullOrEmpty(ProviderReceipt.Token)
        && !string.IsNullOrEmpty(ProviderReceipt.Signature);

    /// <summary>
    /// Product is tested separately because ProductIdentifier can be filled without one.
    /// </summary>
    public bool IsValid =>
        !string.IsNullOrEmpty(ProductIdentifier) && Product is not null && !string.IsNullOrEmpty(Signature);

    /// <summary>
    /// Compares by value, with the receipt and session as records and the products by
    /// PaymentProduct.Equals, which ignores the provider tag and the product type.
    /// IsExternalPurchase and StatusMessage are left out, so two purchases that differ only there
    /// are equal.
    /// </summary>
    public bool Equals(PaymentPurchase? other) =>
        other is not null
        && ProviderReceipt == other.ProviderReceipt
        && Equals(Product, other.Product)
        && Session == other.Session
        && ProviderPurchaseData == other.ProviderPurchaseData
        && ProductIdentifierInternal == other.ProductIdentifierInternal
        && Signature == other.Signature
        && FeatureMainType == other.FeatureMainType
        && FeatureSubType == other.FeatureSubType
        && DeveloperPayload == other.DeveloperPayload
        && Locale == other.Locale
        && CrmTrackingId == other.CrmTrackingId
        && MarketBonusAbsolute == other.MarketBonusAbsolute
        && MarketBonusPercental == other.MarketBonusPercental
        && OneTimeBonusApplicable == other.OneTimeBonusApplicable
        && PremiumAmount == other.PremiumAmount
        && BonusPremiumAmount == other.BonusPremiumAmount
        && BonusExpiresAt == other.BonusExpiresAt
        && SubscriptionRuntimeType == other.SubscriptionRuntimeType
        && SubscriptionRuntimeValue == other.SubscriptionRuntimeValue
        && SubscriptionIntervalPremiumAmount == other.SubscriptionIntervalPremiumAmount
        && SubscriptionPayoutIntervalInMinutes == other.SubscriptionPayoutIntervalInMinutes
        && RevenueUsedPercentage == other.RevenueUsedPercentage;

    public override bool Equals(object? obj) => Equals(obj as PaymentPurchase);

    /// <summary>
    /// Uses a subset of the members compared in Equals, so equal purchases have equal hashes. These
    /// members can be set, so giving a purchase a new Session while it is a key in a hash table
    /// makes it unfindable there.
    /// </summary>
    public override int GetHashCode() =>
        HashCode.Combine(ProductIdentifierInternal, Signature, FeatureMainType, FeatureSubType, PremiumAmount, Session);
}
