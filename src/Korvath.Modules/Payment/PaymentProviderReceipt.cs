namespace Korvath.Modules.Payment;

/// <summary>The store's receipt of a purchase.</summary>
public sealed record PaymentProviderReceipt(string? Id, string? Token, string? Signature)
{
    public static readonly PaymentProviderReceipt Null = new(null, null, null);

    /// <summary>The token and the signature prove the purchase, and so never reach a log.</summary>
    private bool PrintMembers(System.Text.StringBuilder builder)
    {
        builder.Append($"Id = {Id}, Token = {Redaction.Mask(Token)}, Signature = {Redaction.Mask(Signature)}");
        return true;
    }
}
