namespace Korvath.Modules.Payment;

/// <summary>The payment host's session of a web-shop purchase.</summary>
public sealed record PaymentPurchaseSession(long SessionId, string? Token, string? State)
{
    public static readonly PaymentPurchaseSession Null = new(0, null, null);

    public bool IsValid => SessionId >= 0 && !string.IsNullOrEmpty(Token);
}
