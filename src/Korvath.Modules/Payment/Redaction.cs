namespace Korvath.Modules.Payment;

/// <summary>Writes payment records for logs without the tokens that prove a purchase or open a session.</summary>
public static class Redaction
{
    private const string Hidden = "***";

    /// <summary>Whether a secret was there, never what it was.</summary>
    public static string Mask(string? secret) => string.IsNullOrEmpty(secret) ? "" : Hidden;

    /// <summary>The purchase as JSON, without its receipt's token and signature, its session's token and the store's raw data.</summary>
    public static string ToLogJson(PaymentPurchase? purchase) => purchase is null ? "" : Clean(purchase).ToJson();

    public static string ToLogJson(PaymentPurchaseError error) =>
        new PaymentPurchaseError(Clean(error.Purchase), error.Error).ToJson();

    private static PaymentPurchase Clean(PaymentPurchase purchase)
    {
        var copy = JsonConverterExtension.FromJson<PaymentPurchase>(purchase.ToJson());
        copy.ProviderReceipt = purchase.ProviderReceipt with
        {
            Token = Mask(purchase.ProviderReceipt.Token),
            Signature = Mask(purchase.ProviderReceipt.Signature),
        };
        copy.Session = purchase.Session with { Token = Mask(purchase.Session.Token) };
        copy.ProviderPurchaseData = purchase.ProviderPurchaseData is null ? null : Hidden;
        return copy;
    }
}
