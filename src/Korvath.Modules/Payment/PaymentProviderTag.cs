namespace Korvath.Modules.Payment;

/// <summary>Which provider listed a product or handles a purchase; unique among the registered providers.</summary>
public enum PaymentProviderTag
{
    Mock = 0,
    IOS = 1,
    Android = 2,
    WebGL = 3,
    MobileKvPayment = 4,
}
