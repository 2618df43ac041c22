/*
 * Checks how the payment records behave as plain values: what a purchase reads back from JSON,
 * which fields decide equality, how an error is worded and when a configuration is valid. No state
 * is shared between the cases. Those about purchases start from the Purchase helper and vary the
 * product; the others build their records on the spot. The path tested most is ToJson followed by
 * JsonConverterExtension.FromJson, so a rename or a changed default in a record shows up here as a
 * lost or altered value.
 */
using Korvath.Modules.Payment;

namespace Korvath.Modules.Tests.Payment;

public sealed class PaymentRecordTests
{
    /// <summary>
    /// A null row drops the whole product, while an empty string keeps a product that has no id of
    /// its own. Both fall back to "internal", the id given at construction, but only the purchase
    /// without a product turns invalid. With "store" the product's own id wins.
    /// </summary>
    [Theory]
    [InlineData(null, "internal", false)]
    [InlineData("", "internal", true)]
    [InlineData("store", "store", true)]
    public void A_purchase_names_its_product_even_without_it(string? storeId, string expected, bool hasProduct)
    {
        // Type 1 makes the purchase a subscription, yet the null row expects IsSubscription to be
        // false, because the answer needs the product.
        var sent = Purchase(new() { ProductIdentifier = "internal", PaymentProductType = 1 });
        if (storeId is null)
            sent.Product = null;
        else
            sent.Product!.ProductIdentifier = storeId;

        // The fallback id has to survive the round trip, so it is checked on the purchase read
        // back and not on the one sent.
        var purchase = JsonConverterExtension.FromJson<PaymentPurchase>(sent.ToJson());

        Assert.Equal(expected, purchase.ProductIdentifier);
        Assert.Equal(hasProduct, purchase.IsValid);
        Assert.Equal(hasProduct, purchase.IsSubscription);
        Assert.Equal("month", purchase.SubscriptionRuntimeType);
    }

    [Fact]
    public void Json_leaves_nulls_out_writes_kinds_as_text_and_reads_names_in_any_case()
    {
        var purchase = Purchase(new() { ProductIdentifier = "p", CurrencyCode = "EUR" });
        var json = purchase.ToJson();

        // This searches the whole text, so no value given by the helper may contain the letters
        // "null" either.
        Assert.DoesNotContain("null", json);
        Assert.Contains("\"FeatureMainType\":\"bundle\"", json);
        Assert.Contains("\"IsValid\":true", json);
        Assert.Equal(purchase, JsonConverterExtension.FromJson<PaymentPurchase>(json));

        // Names and kinds are matched without regard to case, and "Week" is stored as "week". A
        // null Locale stays null, whereas a null LocalizedMessage becomes an empty string.
        var read = JsonConverterExtension.FromJson<PaymentPurchase>(
            """{"featuremaintype":"PACKAGE","Locale":null,"StatusMessage":{"Code":7,"LocalizedMessage":null},"SubscriptionRuntimeType":"Week"}"""
        );
        Assert.Equal(
            (FeatureMainType.Package, null, 7, "", "week"),
            (
                read.FeatureMainType,
                read.Locale,
                read.StatusMessage.Code,
                read.StatusMessage.LocalizedMessage,
                read.SubscriptionRuntimeType
            )
        );
        // The JSON doesn't mention this field, so it must keep its default instead of dropping to
        // zero.
        Assert.Equal(PaymentOffer.RevenueUsedPercentageDefault, read.RevenueUsedPercentage);
        // An unknown kind throws; it is not quietly read as some default kind.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() =>
            JsonConverterExtension.FromJson<PaymentPurchase>("""{"FeatureMainType":"chest"}""")
        );
    }

    [Fact]
    public void Products_are_equal_whoever_listed_them_and_errors_by_code_and_message()
    {
        // The provider tag takes no part in equality, but the price does, as the next check shows.
        Assert.Equal(
            new PaymentProduct { ProductIdentifier = "p", ProviderTag = PaymentProviderTag.Mock },
            new PaymentProduct { ProductIdentifier = "p", ProviderTag = PaymentProviderTag.WebGL }
        );
        Assert.NotEqual(
            new PaymentProduct { ProductIdentifier = "p", PriceInCents = 1 },
            new PaymentProduct { ProductIdentifier = "p" }
        );
        Assert.Equal(
            new PaymentError(PaymentErrorCode.PaymentStoreNotReachableError, "down"),
            new PaymentError(PaymentErrorCode.PaymentStoreNotReachableError, "down")
        );
        Assert.NotEqual(
            new PaymentError(PaymentErrorCode.PaymentStoreNotReachableError, "down"),
            new PaymentError(PaymentErrorCode.PaymentStoreNotReachableError)
        );
    }

    [Fact]
    public void A_status_tells_the_player_first_and_the_developer_last()
    {
        // Two codes are in play: 3 belongs to the status, 220 to the error code itself.
        var error = new PaymentError(PaymentErrorCode.PaymentIosClientNotAuthorizedError, "denied");
        error.StatusMessage.Code = 3;

        Assert.Equal(
            "Internal error: 3\nDev message: denied\nMain error: PaymentIosClientNotAuthorizedError (220)",
            error.BuildFormattedMessage()
        );
        // A localized message goes in front, set apart by a blank line. Without one the text
        // starts at the internal error, as above.
        error.StatusMessage.LocalizedMessage = "Not allowed";
        Assert.StartsWith("Not allowed\n\nInternal error: 3\n", error.StatusMessage.ToString());
        Assert.False(StatusMessage.None.HasLocalizedMessage);
    }

    /// <summary>
    /// A slash is added only where one is missing, and an empty address stays empty. Production
    /// gets its slash as well but is invalid, while the environment None counts as valid.
    /// </summary>
    [Theory]
    [InlineData("https://host/api", PaymentEnvironment.Staging, "https://host/api/", true)]
    [InlineData("https://host/api/", PaymentEnvironment.Staging, "https://host/api/", true)]
    [InlineData("", PaymentEnvironment.None, "", true)]
    [InlineData("https://host", PaymentEnvironment.Production, "https://host/", false)]
    public void A_configuration_ends_its_address_with_a_slash_and_never_reaches_production(
        string url,
        PaymentEnvironment environment,
        string stored,
        bool valid
    )
    {
        var configuration = new PaymentConfiguration(
            environment,
            1,
            "game",
            "market",
            "world",
            "agent",
            "device",
            PaymentConfiguration.DefaultTimeoutInMs,
            null,
            false,
            "session",
            url,
            null
        );

        Assert.Equal((stored, valid), (configuration.SessionUrl, configuration.IsValid));
        Assert.DoesNotContain("MarketReferrer", configuration.ToJson());
        // The default timeout alone doesn't make an empty configuration valid.
        Assert.False(new PaymentConfiguration().IsValid);
        Assert.Equal(PaymentConfiguration.DefaultTimeoutInMs, new PaymentConfiguration().TimeoutInMs);
    }

    /// <summary>
    /// Cases rely on these fixed values: Bundle is expected as "bundle" in the JSON, Month as
    /// "month", and the signature is present where validity is expected.
    /// </summary>
    private static PaymentPurchase Purchase(PaymentProduct product) =>
        new(
            product,
            "signature",
            FeatureMainType.Bundle,
            "bundle_small",
            100,
            PaymentOffer.RevenueUsedPercentageDefault,
            "payload",
            "crm",
            "en",
            true,
            10,
            5,
            20,
            "tomorrow",
            SubscriptionRuntimeType.Month,
            1,
            30,
            60
        );
}
