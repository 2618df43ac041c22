namespace Korvath.Modules.Payment;

/// <summary>The payment host's session of a purchase.</summary>
public sealed record PaymentPurchaseSession(long SessionId, string? Token, string? State)
{
    public static readonly PaymentPurchaseSession Null = new(0, null, null);

    public bool IsValid => SessionId >= 0 && !string.IsNullOrEmpty(Token);

    /// <summary>The token opens the session at the host, and so never reaches a log.</summary>
    private bool PrintMembers(System.Text.StringBuilder builder)
    {
        builder.Append($"SessionId = {SessionId}, Token = {Redaction.Mask(Token)}, State = {State}");
        return true;
    }
}
