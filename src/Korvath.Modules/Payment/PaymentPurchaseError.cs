namespace Korvath.Modules.Payment;

/// <summary>A purchase that failed, with why.</summary>
public sealed record PaymentPurchaseError(PaymentPurchase Purchase, PaymentError Error) : IToJson;
