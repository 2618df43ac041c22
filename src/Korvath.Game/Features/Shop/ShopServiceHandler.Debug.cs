using System.Globalization;
using Korvath.Modules.Payment;

namespace Korvath.Game.Features.Shop;

public sealed partial class ShopServiceHandler
{
    /// <summary>The prices, in cents, of the products that a development store sells; any other costs a cent.</summary>
    public static readonly IReadOnlyDictionary<string, int> MockPricesPerProductId = new Dictionary<string, int>
    {
        ["vek_200_0"] = 199,
        ["vek_550_0"] = 499,
        ["vek_1150_0"] = 999,
        ["vek_2400_0"] = 1999,
        ["vek_6700_0"] = 4999,
        ["vek_14100_0"] = 9999,
        ["vek_550_0_perm_bundle"] = 499,
        ["vek_1150_0_perm_bundle"] = 999,
        ["vek_2400_0_perm_bundle"] = 1999,
        ["vek_6700_0_perm_bundle"] = 4999,
        ["vek_10000_0_perm_bundle"] = 9999,
        ["vek_200_0_special_offer"] = 199,
        ["vek_550_0_special_offer"] = 499,
        ["vek_1150_0_special_offer"] = 999,
        ["vek_2400_0_special_offer"] = 1999,
        ["vek_6700_0_special_offer"] = 4999,
        ["vek_14100_0_special_offer"] = 9999,
    };

    /// <summary>A product as a development store would list it; the shop's own flows never call this.</summary>
    public static PaymentProduct AddDebugOffer(string productId, PaymentConfiguration config)
    {
        var cents = MockPricesPerProductId.GetValueOrDefault(productId, 1);
        return new()
        {
            ProductIdentifier = productId,
            LocalizedTitle = "Mock Product " + productId,
            Description = "Mock Product " + productId + " description.",
            PriceInCents = cents,
            LocalizedPrice = "$" + (cents / 100m).ToString(CultureInfo.CurrentCulture),
            CurrencyCode = "USD",
            PaymentProductType = 0,
        };
    }
}
