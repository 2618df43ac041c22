/*
 * Checks the shop's data: which offers are for sale, which one the button highlights, how pending
 * confirmations are counted, and how server pages and purchases are converted. Most tests assign
 * `ShopOfferPages` on the shared `ShopModel` and then query it, because lookups by offer or
 * product go through those pages. `Offer` builds an offer directly, while the converter test
 * starts from DTOs. Time comes from the host's clock, so expiry and the ten-day web shop period
 * can be tested exactly.
 */
using Korvath.Game.Features.Shop;
using Korvath.Modules.Network;
using Korvath.Modules.Payment;
using Korvath.Modules.Timing;

namespace Korvath.Game.Tests.Features.Shop;

public sealed class ShopModelTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private ShopModel Shop => game.Get<ShopModel>();
    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;

    /// <summary>
    /// The rows in turn: no limit (0), so nothing left does not matter; a limit of 1 used up; a
    /// limit of 1 with one left; an end that equals the present moment and already counts as over;
    /// no payment product; and an offer meant for the browser.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 60, true, false, true)]
    [InlineData(1, 0, 60, true, false, false)]
    [InlineData(1, 1, 60, true, false, true)]
    [InlineData(0, 0, 0, true, false, false)]
    [InlineData(0, 0, 60, false, false, false)]
    [InlineData(0, 0, 60, true, true, false)]
    public void An_offer_is_for_sale_while_its_product_is_known_its_limit_and_time_allow_and_its_shop_is_the_players(
        int limit,
        int left,
        int secondsToEnd,
        bool hasProduct,
        bool isBrowserOffer,
        bool valid
    )
    {
        var offer = Offer(
            "a",
            FeatureMainType.Premium,
            Now.AddSeconds(secondsToEnd),
            hasProduct,
            isBrowserOffer,
            limit: limit,
            left: left
        );
        Shop.ShopOfferPages = new() { ["Premium"] = [offer] };

        Assert.Equal(valid, Shop.IsProductValid(offer));
        Assert.Equal(valid, Shop.HasAnyOfferForPage("Premium"));
        // True even for an offer that cannot be sold: this asks whether offers exist, unlike
        // `HasAnyOfferForPage`, which follows validity.
        Assert.True(Shop.HasAnyOffer());
        Assert.Equal(valid ? offer : null, Shop.GetShopOfferByProductId("product_a"));
        // Lookup by offer ID hides browser offers only; one that is expired or sold out is still
        // found, whereas lookup by product returns only a valid offer.
        Assert.Equal(isBrowserOffer ? null : offer, Shop.GetShopOfferByOfferId("a"));
    }

    [Fact]
    public void The_button_points_out_bundles_first_then_packages_and_lastly_the_daily_offers()
    {
        var premium = Offer("premium", FeatureMainType.Premium, Now.AddHours(1));
        var bundle = Offer("bundle", FeatureMainType.Bundle, Now.AddDays(10));
        var package = Offer("package", FeatureMainType.Package, Now.AddDays(2));
        var daily = Offer("daily", FeatureMainType.Package, DateTime.MinValue);
        var endlessBundle = Offer("endless", FeatureMainType.Bundle, DateTime.MinValue);

        // Kind outranks urgency: the bundle with ten days left wins over the premium offer with
        // one hour. The endless bundle is passed over although it is listed first, since it has no
        // end to point out.
        Shop.ShopOfferPages = new() { ["Premium"] = [premium], ["Bundle"] = [endlessBundle, bundle] };
        Assert.Same(bundle, Shop.GetHighestPriorityExpiringOffer());

        Shop.ShopOfferPages = new() { ["Premium"] = [premium], ["Package"] = [package] };
        Assert.Same(package, Shop.GetHighestPriorityExpiringOffer());
        // With a one-time bonus set, the premium offer moves ahead of the package that won a line
        // earlier.
        Shop.OneTimeBonus = new(50, DateTime.MinValue);
        Assert.Same(premium, Shop.GetHighestPriorityExpiringOffer());

        // The daily offer has no end date and the kind of a package; it is chosen because of the
        // page it is on. The endless bundle beside it, and alone below, never qualifies.
        Shop.ShopOfferPages = new() { [ShopPageConstants.PageDailyOffer] = [daily], ["Bundle"] = [endlessBundle] };
        Assert.Same(daily, Shop.GetHighestPriorityExpiringOffer());

        Shop.ShopOfferPages = new() { ["Bundle"] = [endlessBundle] };
        Assert.Null(Shop.GetHighestPriorityExpiringOffer());
    }

    [Fact]
    public void A_product_bought_three_times_waits_for_three_confirmations()
    {
        Shop.ShopOfferPages = new() { ["Premium"] = [Offer("a", FeatureMainType.Premium, DateTime.MinValue)] };
        // A removal with nothing pending must not push the count below zero. If it did, three
        // additions would leave only 2, and the results below would be true, false, false.
        Shop.RemovePendingConfirmation("product_a");
        for (var i = 0; i < 3; i++)
            Shop.AddPendingConfirmation("product_a");

        // The query is lazy, so each removal runs just before its own check while `Assert.Equal`
        // walks the sequence. Enumerating it a second time would remove again.
        var pending = Enumerable
            .Range(0, 3)
            .Select(_ =>
            {
                Shop.RemovePendingConfirmation("product_a");
                // Asked by offer ID, while the count is kept by product ID; the page set above
                // connects the two.
                return Shop.IsConfirmationPending("a");
            });

        Assert.Equal([true, true, false], pending);
        Assert.False(Shop.IsConfirmationPending("unknown"));
    }

    [Fact]
    public void Nothing_is_on_offer_before_the_first_shop()
    {
        // No pages have been assigned at this point, so the queries must cope with that and answer
        // with false, empty or null.
        Assert.False(Shop.HasAnyOffer());
        Assert.Empty(Shop.GetPageIds());
        Assert.Empty(Shop.GetAllProductIdentifiers());
        Assert.Null(Shop.GetHighestPriorityExpiringOffer());
        Assert.False(game.Get<IShopDtcService>().HasDtcOption);
        Assert.False(game.Get<IShopDtcService>().WasOfferedAlready());
    }

    // The device's clock at the offer, as years after the host's start: today, and past the end of a signed count of
    // seconds in January 2038.
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(40)]
    public void The_web_shop_counts_as_offered_for_ten_days_after_it_was_offered_in_any_year(int yearsOn)
    {
        var dtc = game.Get<IShopDtcService>();
        var clock = game.Host.Clock;
        // Taking the difference of two dates gives the exact span, leap days included, which a
        // fixed 365 days per year would miss.
        clock.Advance(clock.GetUtcNow().AddYears(yearsOn) - clock.GetUtcNow());

        dtc.SetOfferedNow();
        var offered = new List<bool> { dtc.WasOfferedAlready() };
        // One second short of ten days still counts as offered; the next second completes the ten
        // days and ends it.
        clock.Advance(TimeSpan.FromDays(10) - TimeSpan.FromSeconds(1));
        offered.Add(dtc.WasOfferedAlready());
        clock.Advance(TimeSpan.FromSeconds(1));
        offered.Add(dtc.WasOfferedAlready());

        Assert.Equal([true, true, false], offered);
    }

    [Fact]
    public void Pages_are_keyed_with_a_capital_and_their_offers_count_their_premium()
    {
        game.Define(Design.Resource("premium"), Design.Resource("coins"));
        var converter = game.Get<ShopConverterService>();

        // The kind is matched without regard to case, so "PREMIUM" is accepted, and the page ID
        // "premium" becomes the key "Premium".
        var pages = converter.ConvertPages([Page("premium", "PREMIUM"), Page("bundle", "Bundle")]);

        Assert.Equal(["Premium", "Bundle"], pages.Keys);
        var offer = pages["Premium"].Single();
        // Only rewards in the premium resource are added up: 50 + 30 = 80, without the 7 coins.
        Assert.Equal(
            ("premium", FeatureMainType.Premium, 80),
            (offer.ShopPage, offer.FeatureMainType, offer.PremiumAmount)
        );
        Assert.Equal(DateTime.MinValue, offer.ExpireAt);
        // An unknown kind is rejected, and so are two pages whose IDs differ only in the first
        // letter's case, because both would get the key "Bundle".
        Assert.Throws<InvalidDataException>(() => converter.ConvertPages([Page("x", "chest")]));
        Assert.Throws<InvalidDataException>(() =>
            converter.ConvertPages([Page("bundle", "bundle"), Page("Bundle", "bundle")])
        );

        static ShopPageDTO Page(string id, string kind) =>
            new()
            {
                Id = id,
                Offers =
                {
                    new ShopOfferDTO
                    {
                        OfferId = id,
                        ProductId = id,
                        FeatureMainType = kind,
                        Rewards =
                        {
                            Reward("premium", 50).Packed(),
                            Reward("coins", 7).Packed(),
                            Reward("premium", 30).Packed(),
                        },
                    },
                },
            };
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 40)]
    public void Only_a_pushed_purchase_pays_out_here(bool isSocketPush, long premium)
    {
        game.Define(Design.Resource("premium"));
        // Recording has to start before the handler runs. The balance changes by 40 for a push,
        // yet no update message is sent in either case.
        var changes = game.Record<ResourceMessages.ResourceUpdatedMessage>();

        game.Main.Create<ShopPurchasedProtoHandler>()
            .Handle(new ShopPurchasedDTO { OfferId = "a", PremiumAmount = 40 }, isSocketPush);

        Assert.Equal(premium, game.Get<IResourcesDataProvider>().GetResourceAmount("premium"));
        Assert.Empty(changes);
    }

    private static ResourceRewardDTO Reward(string resource, long amount) =>
        new()
        {
            BaseData = new(),
            Resource = resource,
            Amount = (int)amount,
        };

    /// <summary>
    /// The defaults describe an offer with a known product and no purchase limit, so a test names
    /// only what it varies. `DateTime.MinValue` as `expireAt` stands for an offer without an end.
    /// </summary>
    private static ShopOfferVO Offer(
        string id,
        FeatureMainType kind,
        DateTime expireAt,
        bool hasProduct = true,
        bool isBrowserOffer = false,
        int limit = 0,
        int left = 0
    ) =>
        new()
        {
            OfferId = id,
            ProductId = $"product_{id}",
            FeatureMainType = kind,
            ExpireAt = expireAt,
            PaymentProduct = hasProduct ? new() { ProductIdentifier = $"product_{id}" } : null,
            isBrowserOffer = isBrowserOffer,
            PurchaseLimit = limit,
            RemainingPurchases = left,
        };
}
