namespace Korvath.Modules.Payment;

/// <summary>The store's receipt of a purchase.</summary>
public sealed record PaymentProviderReceipt(string? Id, string? Token, string? Signature)
{
    public static readonly PaymentProviderReceipt Null = new(null, null, null);
}
