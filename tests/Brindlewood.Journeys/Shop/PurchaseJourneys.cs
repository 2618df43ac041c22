/*
 * Buys offers and follows each purchase to the player's gems, to the server's state or to the
 * offer's own limit. Payment takes one of two routes: the pretend store's popup in the game, or a
 * web page that the journey reads and pays over HTTP. Every journey starts its own game and waits
 * in OfferOnSale until the offer can be bought. Where gems are counted, the figure is noted before
 * the purchase and compared after it, often across a restart, which would bring out a second
 * grant.
 */
using System.Web;
using Korvath.Engine.Platform;
using Korvath.Game.Features.Shop;
using Korvath.Generated.Protobuf;
using Korvath.Server.World.Design;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Shop;

/// <summary>Purchases through the shop's services and the pretend store's popup, and through the web shop.</summary>
public sealed class PurchaseJourneys
{
    private const string Premium = "premium";

    /// <summary>The offer once the store has priced it and the shop has connected, so that it can be bought.</summary>
    private static ShopOfferVO OfferOnSale(Journey game, string offerId)
    {
        // The whole log is searched, so a connection made before this call counts, and a second
        // call in the same game passes at once.
        game.WaitUntil(() => game.Host.Log.Any(entry => entry.Message == "ShopServiceHandler::OnConnected()"));
        ShopOfferVO? offer = null;
        // The offer is fetched anew at each look, and a missing or unpriced one keeps the wait
        // going. The wait can therefore end only with an offer in hand, which the return relies
        // on.
        game.WaitUntil(() =>
            (offer = game.Get<IShopDataProvider>().GetShopOfferByOfferId(offerId)) is { PaymentProduct: not null }
        );
        return offer!;
    }

    /// <summary>Answers the pretend store's popup once it has come in.</summary>
    private static void Choose(Journey game, string button)
    {
        game.Find(button);
        game.Settle();
        game.Click(button);
    }

    /// <summary>
    /// Counts the purchase reports that lie in the player's state on the server. Zero is expected
    /// after a grant and after a payment given up alike, so a report left behind fails either
    /// journey.
    /// </summary>
    private static int HeldReports(Journey game) =>
        game.Server.Act(game.PlayerId, call => call.State.All<ShopPurchasedDTO>().Count);

    [Fact]
    public void A_gem_pack_from_the_pretend_store_arrives_once_and_is_acknowledged()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var before = game.Amount(Premium);

        game.Do(() => game.Get<IShopServiceHandler>().Buy(OfferOnSale(game, "gems_2")));
        game.Find("SuccessfulButton");
        Assert.Contains(game.ShownTexts, text => text.Contains("No money is charged"));
        game.Picture("pretend-store");
        game.Click("SuccessfulButton");
        // Only the exact sum ends this wait. The same sum after the restart shows that the pack
        // was not granted again as the game loaded.
        game.WaitUntil(() => game.Amount(Premium) == before + 250);
        game.Settle();

        Assert.Equal(0, HeldReports(game));
        Assert.False(game.Get<IShopDataProvider>().IsConfirmationPending("gems_2"));
        game.Restart();
        Assert.Equal(before + 250, game.Amount(Premium));
    }

    /// <summary>
    /// The slow answer leaves the balance as it was, and the first restart brings the 80 gems. The
    /// second restart would show 160 if the payment were still open and granted again.
    /// </summary>
    [Fact]
    public void A_purchase_left_pending_when_the_game_closes_is_granted_once_at_the_next_start()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var before = game.Amount(Premium);

        game.Do(() => game.Get<IShopServiceHandler>().Buy(OfferOnSale(game, "gems_1")));
        Choose(game, "SuccessfulSlowButton");
        // The unchanged balance means something only after the game has had time to grant the
        // gems.
        game.Run(2);
        Assert.Equal(before, game.Amount(Premium));

        game.Restart();
        game.WaitUntil(() => game.Amount(Premium) == before + 80);
        game.WaitUntil(() => game.ShownTexts.Contains("Purchase complete"), what: "the word that it went through");
        game.Settle();
        game.Restart();
        game.Run(3);

        Assert.Equal(before + 80, game.Amount(Premium));
        Assert.Equal(0, HeldReports(game));
    }

    /// <summary>
    /// The player pays the day's offer slowly and closes the game; it comes back after the day has turned, when the
    /// host no longer sells that offer. The store gives the purchase up: nothing is granted or charged, the player reads
    /// why once, and the next start does not ask again.
    /// </summary>
    [Fact]
    public void A_slow_payment_of_a_day_that_has_ended_is_given_up_and_told_once()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var before = game.Amount(Premium);
        // The offer returned is not needed. The call is made for its waits, since First below
        // throws if no daily offer has been priced yet.
        OfferOnSale(game, "gems_1");
        // A browser offer is paid on a web page, so the popup that Choose answers would not serve
        // it.
        var daily = game.Get<IShopDataProvider>()
            .GetAvailableShopOffersByPage(ShopPageConstants.PageDailyOffer)
            .First(offer => offer.PaymentProduct is not null && !offer.isBrowserOffer);

        game.Do(() => game.Get<IShopServiceHandler>().Buy(daily));
        Choose(game, "SuccessfulSlowButton");
        game.Run(2);
        var now = game.Get<Korvath.Modules.Timing.IDateTimeProvider>().UtcNow;
        // The time left of the day plus an hour puts the return past the turn: with the turn three
        // hours off, the player is away for four.
        game.Restart(away: WorldDay.NextTurn(now) - now + TimeSpan.FromHours(1));

        const string Why = "daily offer was of a day that has ended; nothing was paid";
        // The store's word is awaited before the balance is read, because the balance would look
        // right before the payment had been settled too.
        game.WaitUntil(() => game.ShownTexts.Any(text => text.Contains(Why)), what: "the store's word on the payment");
        Assert.Contains("Purchase not completed", game.ShownTexts);
        game.Picture("purchase-given-up");
        Assert.Equal(before, game.Amount(Premium));
        Assert.Equal(0, HeldReports(game));

        game.Restart();
        game.Run(3);
        Assert.DoesNotContain(game.ShownTexts, text => text.Contains(Why));
        Assert.Equal(before, game.Amount(Premium));
    }

    [Fact]
    public void A_limited_bundle_is_sold_out_once_bought_within_its_window()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var bundle = OfferOnSale(game, "bundle_harvest_small");
        // An end that was never set would be the year 1, far more than a century back, so this
        // tells a real window from an empty one.
        Assert.True(bundle.ExpireAt > DateTime.UtcNow.AddYears(-100));

        game.Do(() => game.Get<IShopServiceHandler>().Buy(bundle));
        Choose(game, "SuccessfulButton");
        // An offer that cannot be found gives null, which is not 0, so only a known offer with
        // nothing left ends the wait.
        game.WaitUntil(() =>
            game.Get<IShopDataProvider>().GetShopOfferByOfferId("bundle_harvest_small")?.RemainingPurchases == 0
        );

        var shop = game.Get<IShopDataProvider>();
        Assert.False(shop.IsProductValid(shop.GetShopOfferByOfferId("bundle_harvest_small")!));
    }

    [Fact]
    public void A_package_is_paid_in_the_web_shop_by_a_browser_and_arrives_in_the_game()
    {
        using var game = Journey.Start(Preset.Find("BronzeAge_WebShop"));
        var opened = new List<Uri>();
        // The address is caught in the list instead of being handed to a browser, and the journey
        // then plays the browser itself.
        game.Runtime.System<UrlOpener>().Launcher = opened.Add;
        var before = game.Amount(Premium);

        var dtc = game.Get<IShopDtcService>();
        Assert.True(dtc.HasDtcOption);
        game.Do(() => dtc.UseDtcOption = true);
        var shop = game.Get<IShopDataProvider>();
        ShopOfferVO? web = null;
        // The web offer is looked up from the ordinary one and carries a payment product of its
        // own, which has to be there before Buy.
        game.WaitUntil(() =>
            (web = shop.GetBrowserOffer(OfferOnSale(game, "package_night"))) is { PaymentProduct: not null }
        );
        game.Do(() => game.Get<IShopServiceHandler>().Buy(web!));
        game.WaitUntil(() => opened.Count == 1);

        // The requests go straight to the address opened, whatever proxy the machine has set.
        using var browser = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        using var shown = browser.Send(new HttpRequestMessage(HttpMethod.Get, opened[0]));
        var page = new StreamReader(shown.Content.ReadAsStream()).ReadToEnd();
        Assert.Contains("No money is charged", page);
        var order = HttpUtility.ParseQueryString(opened[0].Query)["order"]!;
        // Reading the page must not pay for anything: a second later the balance still stands, and
        // only the post below changes it.
        game.Run(1);
        Assert.Equal(before, game.Amount(Premium));

        Korvath.Engine.BackgroundWork.Current.ExpectMessage();
        // The rooted path replaces the path and query of the opened address and keeps its host and
        // port. The order number therefore travels in the form.
        using var paid = browser.Send(
            new HttpRequestMessage(HttpMethod.Post, new Uri(opened[0], "/webshop/pay"))
            {
                Content = new FormUrlEncodedContent([new("order", order)]),
            }
        );
        // A refused payment fails here with its status, not later as gems that never came.
        paid.EnsureSuccessStatusCode();
        game.WaitUntil(() => game.Amount(Premium) == before + 150);
        game.Settle();

        Assert.Equal(0, HeldReports(game));
    }
}
