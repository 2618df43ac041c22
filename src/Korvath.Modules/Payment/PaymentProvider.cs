namespace Korvath.Modules.Payment;

/// <summary>The store behind a purchase, for callers that name one.</summary>
public enum PaymentProvider
{
    None = 0,
    Mock = 1,
    Apple = 2,
    Amazon = 3,
    Google = 4,
}
