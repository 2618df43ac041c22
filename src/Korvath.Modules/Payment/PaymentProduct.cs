namespace Korvath.Modules.Payment;

/// <summary>A product as a store lists it.</summary>
public sealed class PaymentProduct : IToJson, IEquatable<PaymentProduct>
{
    private const int SubscriptionType = 1;

    public string? ProductIdentifier { get; set; }
    public string? Description { get; set; }
    public string? LocalizedTitle { get; set; }

    /// <summary>The price formatted as the store shows it.</summary>
    public string? LocalizedPrice { get; set; }

    /// <summary>In hundredths of the currency unit.</summary>
    public int PriceInCents { get; set; }
    public string? CurrencyCode { get; set; }

    /// <summary>1 marks a subscription; anything else a product bought once.</summary>
    public int PaymentProductType { get; set; }

    /// <summary>Set by whoever receives the product, never by the provider that sends it.</summary>
    public PaymentProviderTag ProviderTag { get; set; }

    public bool IsSubscription => PaymentProductType == SubscriptionType;

    public bool Equals(PaymentProduct? other) =>
        other is not null
        && ProductIdentifier == other.ProductIdentifier
        && Description == other.Description
        && LocalizedTitle == other.LocalizedTitle
        && LocalizedPrice == other.LocalizedPrice
        && PriceInCents == other.PriceInCents
        && CurrencyCode == other.CurrencyCode;

    public override bool Equals(object? obj) => Equals(obj as PaymentProduct);

    public override int GetHashCode() =>
        HashCode.Combine(ProductIdentifier, Description, LocalizedTitle, LocalizedPrice, PriceInCents, CurrencyCode);
}
