/*
 * Checks the shop from its listing to the granted purchase: limits, signatures, repeated or forged
 * notifications, weekly and daily turns, bonuses and pushes to a listening client. The game
 * fixture holds the player and the clock, and PaymentHostClient acts as the store against the same
 * server. A typical test takes an offer, opens a session, reports it paid and compares the purse
 * or the shop with the state before. Where time matters, the clock is moved by hand. A socket is
 * opened before the event whose push is awaited.
 */
using System.Globalization;
using System.Net;
using Korvath.Server.Features.Shop;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Shop;

namespace Korvath.Server.Tests.Features.Shop;

public sealed class ShopTests : IDisposable
{
    private readonly ServerFixture game = new("BronzeAge");
    private readonly PaymentHostClient host;

    /// <summary>
    /// Set in the constructor because a field initializer cannot refer to another instance field.
    /// </summary>
    public ShopTests() => host = new(game);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Leaves out the browser's copies, so counts and Single calls see each offer once. A page that
    /// is missing or listed twice throws.
    /// </summary>
    private static IEnumerable<ShopOfferDTO> Offers(ShopDTO shop, string page) =>
        shop.Pages.Single(candidate => candidate.Id == page).Offers.Where(offer => !offer.IsBrowserOffer);

    [Fact]
    public void The_start_up_sells_six_gem_packs_each_in_both_stores_and_names_every_product()
    {
        var shop = game.StartUp.One<ShopDTO>();

        var gems = Offers(shop, ShopCatalogue.PremiumPage).ToList();
        Assert.Equal(6, gems.Count);
        Assert.All(gems, offer => Assert.True(offer.PurchasesLimit > 0));
        // Equal counts on both sides show that each store has as many offers as the other.
        Assert.Equal(
            shop.Pages.SelectMany(page => page.Offers).Count(offer => offer.IsBrowserOffer),
            shop.Pages.SelectMany(page => page.Offers).Count(offer => !offer.IsBrowserOffer)
        );
        // The first argument is the larger set: the gem packs' products must be among the mobile
        // ids, which may hold more.
        Assert.Subset(shop.MobileProductIds.ToHashSet(), gems.Select(offer => offer.ProductId).ToHashSet());
        Assert.All(shop.BrowserProductIds, id => Assert.EndsWith(ShopCatalogue.BrowserSuffix, id));
        Assert.Empty(shop.Pages.Single(page => page.Id == ShopCatalogue.BonusPage).Offers);
        Assert.Single(Offers(shop, ShopCatalogue.DailyPage));
        Assert.Null(shop.OneTimeBonus);
    }

    [Fact]
    public void A_paid_session_grants_once_however_often_the_store_says_so()
    {
        var before = host.Premium;
        var offer = host.Offer("gems_2");
        var (_, session) = host.OpenSession(offer);
        var id = (long)session!["sessionId"]!;
        var token = (string)session["token"]!;

        Assert.Equal(HttpStatusCode.OK, host.Notify(id, token));
        // The repeat is answered with OK, so the store can stop reporting, yet the purse below has
        // grown by 250 just once.
        Assert.Equal(HttpStatusCode.OK, host.Notify(id, token));

        Assert.Equal(before + 250, host.Premium);
        Assert.Equal(offer.PurchasesLimit - 1, host.Offer("gems_2").PurchasesLeft);
        Assert.Equal(HttpStatusCode.Unauthorized, host.Notify(id, "1.999.forged"));
        // A token that does not have the right form at all is unauthorized. This one keeps the
        // form and has its last two characters changed, and it is answered as a conflict.
        Assert.Equal(HttpStatusCode.Conflict, host.Notify(id, token[..^2] + "xx"));
    }

    [Fact]
    public void A_session_is_opened_only_for_an_offer_that_the_shop_signed_and_the_player_may_still_buy()
    {
        var offer = host.Offer("gems_6");

        // Replaces the first two characters of the signature and leaves the rest of the offer as
        // the shop sent it.
        Assert.Equal(HttpStatusCode.Conflict, host.OpenSession(offer, signature: "00" + offer.Signature[2..]).Status);
        host.BuyWithStore("gems_6");
        // The signature of this offer is still good; the refusal comes from its limit of one,
        // which the purchase before has used up.
        Assert.Equal(HttpStatusCode.Conflict, host.OpenSession(offer).Status);

        // A day later the limit has been renewed, and the offer is fetched again to get the
        // current one.
        game.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(HttpStatusCode.OK, host.OpenSession(host.Offer("gems_6")).Status);
    }

    [Fact]
    public void A_granted_purchase_is_reported_at_each_start_up_until_the_client_has_shown_it()
    {
        host.BuyWithStore("bundle_harvest_small");

        var held = game.Call(RequestMapping.Startup()).One<ShopPurchasedDTO>();
        Assert.Equal("bundle_harvest_small", held.OfferId);
        Assert.Equal(300, held.PremiumAmount);
        Assert.Equal(2, held.ReceivedRewards.Count);
        // Accepts either form of a sold-out bundle, gone from the page or listed with nothing
        // left.
        Assert.DoesNotContain(
            Offers(host.Shop(), ShopCatalogue.BundlePage),
            offer => offer.OfferId == held.OfferId && offer.PurchasesLeft > 0
        );

        // Start-up repeats the report until this acknowledgement, which must name the held
        // transaction.
        game.Call(RequestMapping.ShopPurchaseDisplayed(new() { TransactionId = held.TransactionId }));
        Assert.Empty(game.Call(RequestMapping.Startup()).Content.OfType<ShopPurchasedDTO>());
    }

    [Fact]
    public async Task A_grant_reaches_a_listening_client_as_a_push_with_the_new_shop()
    {
        // The socket has to be open before the purchase, or the push would have nobody to reach.
        using var socket = await game.Listen();

        host.BuyWithStore("gems_1");

        var push = await socket.Next();
        Assert.Equal("gems_1", Assert.Single(push.OfType<ShopPurchasedDTO>()).OfferId);
        Assert.Single(push.OfType<ShopDTO>());
    }

    [Fact]
    public void A_limited_bundle_ends_with_its_week_and_comes_back_with_the_next()
    {
        var bundle = host.Offer("bundle_harvest_large");
        var end = bundle.ExpiresAt.ToDateTime();
        Assert.Equal(DayOfWeek.Monday, end.DayOfWeek);
        Assert.Equal(WorldDay.Turn, end.TimeOfDay);

        host.BuyWithStore("bundle_harvest_large");
        // A sold-out bundle stays listed with 0 left, so it can still be looked up here.
        Assert.Equal(0, host.Offer("bundle_harvest_large").PurchasesLeft);

        // Moves to one minute past the end, whatever the present time is. The bundle then carries
        // the next week's limit, and one purchase is possible again.
        game.Clock.Advance(end - game.Clock.GetUtcNow().UtcDateTime + TimeSpan.FromMinutes(1));
        Assert.Equal(1, host.Offer("bundle_harvest_large").PurchasesLeft);
    }

    [Fact]
    public void The_daily_offer_turns_with_the_world_s_day_and_the_client_is_told_at_its_next_call()
    {
        var today = Offers(host.Shop(), ShopCatalogue.DailyPage).Single();
        Assert.Equal(WorldDay.Turn, today.ExpiresAt.ToDateTime().TimeOfDay);

        game.Clock.Advance(TimeSpan.FromDays(1));
        // The result does not matter here. The request goes to the payment host after the day has
        // turned, and the notice must still be waiting for the next game call.
        host.OpenSession(today);
        // Serves as an ordinary call that can carry the notice. No purchase has the id "none".
        var acknowledged = RequestMapping.ShopPurchaseDisplayed(new() { TransactionId = "none" });
        Assert.Single(game.Call(acknowledged).Content.OfType<ShopContentChangedDTO>());
        var reply = game.Call(RequestMapping.ShopGetShop(new() { GetAt = game.Now }));

        // The notice was delivered with the call before and is not sent twice.
        Assert.Empty(reply.Content.OfType<ShopContentChangedDTO>());
        Assert.NotEqual(today.OfferId, Offers(reply.One<ShopDTO>(), ShopCatalogue.DailyPage).Single().OfferId);

        // The cheat changes the daily offer without any movement of the clock.
        var turned = game.Call(RequestMapping.Cheat(new() { Type = "RotateDailyOffer" })).One<ShopDTO>();
        Assert.NotEqual(
            Offers(reply.One<ShopDTO>(), ShopCatalogue.DailyPage).Single().OfferId,
            Offers(turned, ShopCatalogue.DailyPage).Single().OfferId
        );
    }

    [Fact]
    public async Task At_the_day_s_turn_a_playing_client_gets_the_new_daily_offer_announced_with_the_shop_that_has_it()
    {
        var today = Offers(host.Shop(), ShopCatalogue.DailyPage).Single();
        using var socket = await game.Listen();

        // Five seconds past the expiry, so the scheduled turn is due.
        game.Clock.Advance(today.ExpiresAt.ToDateTime() - game.Clock.GetUtcNow().UtcDateTime + TimeSpan.FromSeconds(5));

        // The world's people may push their own news at the same moment: take the shop's push.
        var push = await socket.Next();
        // Reads at most five further pushes, so a missing announcement ends in a failed assertion
        // after six.
        for (var other = 0; other < 5 && !push.OfType<NewDailyOfferPush>().Any(); other++)
            push = await socket.Next();
        var announced = Assert.Single(push.OfType<NewDailyOfferPush>());
        var tomorrow = Offers(Assert.Single(push.OfType<ShopDTO>()), ShopCatalogue.DailyPage).Single();
        Assert.Equal(tomorrow.OfferId, announced.DailyOfferId);
        Assert.NotEqual(today.OfferId, tomorrow.OfferId);
        Assert.Equal(today.ExpiresAt, announced.NewAt);
        var acknowledged = RequestMapping.ShopPurchaseDisplayed(new() { TransactionId = "none" });
        // The push has already told this client of the new shop, so its next call brings no second
        // notice.
        Assert.Empty(game.Call(acknowledged).Content.OfType<ShopContentChangedDTO>());
        // The turn that ran has scheduled its successor, and exactly one is waiting.
        Assert.Single(game.Read(call => call.Scheduled<ShopDayTurns>()));
    }

    [Fact]
    public void The_one_time_bonus_adds_to_each_gem_pack_and_ends_with_the_next_purchase()
    {
        var shop = game.Call(RequestMapping.Cheat(new() { Type = "StartShopBonus" })).One<ShopDTO>();
        Assert.Equal(ShopCatalogue.OneTimeBonusPercent, shop.OneTimeBonus.Percent);
        var bonus = Offers(shop, ShopCatalogue.BonusPage).First();
        // The bonus is half of the pack's own premium: for the pack bought below, 80 brings 40
        // more.
        Assert.Equal(bonus.OriginalPremiumAmount / 2, bonus.ActiveBonus.BonusAmount);

        var before = host.Premium;
        var (_, session) = host.OpenSession(Offers(host.Shop(), ShopCatalogue.BonusPage).First());
        host.Notify((long)session!["sessionId"]!, (string)session["token"]!);

        Assert.Equal(before + 80 + 40, host.Premium);
        // One purchase uses the bonus up, even though its time has not run out.
        Assert.Null(host.Shop().OneTimeBonus);
    }

    [Fact]
    public void Reaching_the_bronze_age_starts_the_bonus_once()
    {
        using var stone = new ServerFixture("StoneAge");

        stone.Arrange(call => call.Raise(new Korvath.Server.Features.Players.AgeReached(Ages.Bronze)));
        // Ends the running bonus by hand, so that a second start would be visible after the next
        // event.
        stone.Arrange(call => call.ShopLedger.BonusEndsAt = null);
        stone.Arrange(call => call.Raise(new Korvath.Server.Features.Players.AgeReached(Ages.Bronze)));

        Assert.Null(new PaymentHostClient(stone).Shop().OneTimeBonus);
        // The ledger remembers the grant apart from the end time, and this is what keeps the bonus
        // from starting again.
        Assert.True(stone.Read(call => call.ShopLedger.BonusGranted));
    }

    [Fact]
    public void The_bronze_package_is_offered_with_its_age_and_refused_before_it()
    {
        using var stone = new ServerFixture("StoneAge");
        var client = new PaymentHostClient(stone);
        // The package is already listed in the Stone Age, with its age as a requirement the client
        // can show. The server checks that requirement itself when a session is opened.
        var package = client.Offer("package_bronze");

        Assert.Equal(Ages.Bronze, package.Requirements.Single().Unpack<AgeRequirementDTO>().MinAgeDefinition);
        Assert.Equal(HttpStatusCode.Conflict, client.OpenSession(package).Status);
    }

    [Fact]
    public void The_first_purchase_makes_the_player_a_payer()
    {
        // The start-up reply shows the state before the purchase, so the change below is due to
        // it.
        Assert.False(game.StartUp.One<PlayerDTO>().IsPayer);

        host.BuyWithStore("gems_1");

        Assert.True(game.Read(call => call.Player.IsPayer));
        Assert.True(game.Call(RequestMapping.Startup()).One<PlayerDTO>().IsPayer);
    }

    [Fact]
    public void The_cheat_finishes_the_oldest_open_session()
    {
        var before = host.Premium;
        host.OpenSession(host.Offer("gems_1"));
        host.OpenSession(host.Offer("gems_2"));

        // The gain of 80 belongs to gems_1, opened first; gems_2 would have brought 250.
        game.Call(RequestMapping.Cheat(new() { Type = "FinishPaymentSession" }));

        Assert.Equal(before + 80, host.Premium);
    }

    [Fact]
    public void The_cheat_refuses_a_session_whose_offer_has_reached_its_limit_and_grants_nothing()
    {
        var before = host.Premium;
        var offer = host.Offer("gems_6");
        // Both sessions are opened before either is paid, since the used limit would prevent the
        // second from opening.
        var (_, first) = host.OpenSession(offer);
        var (_, second) = host.OpenSession(offer);
        Assert.Equal(HttpStatusCode.OK, host.Notify((long)first!["sessionId"]!, (string)first["token"]!));

        // The first session is finished by now, so the cheat takes the second and meets the limit
        // that the first has used up.
        Assert.Contains("sold out", game.Refused(RequestMapping.Cheat(new() { Type = "FinishPaymentSession" })));

        Assert.Equal(before + 7000, host.Premium);
        Assert.Equal(HttpStatusCode.Conflict, host.Notify((long)second!["sessionId"]!, (string)second["token"]!));
    }

    [Fact]
    public async Task What_falls_due_as_the_store_reports_a_payment_reaches_the_playing_client()
    {
        // The events feature is unlocked first, as the event expected at the end belongs to it.
        game.Call(
            RequestMapping.Cheat(
                new()
                {
                    Type = "UnlockFeature",
                    Parameters =
                    {
                        new CheatParamDTO { Key = "feature", Value = nameof(UnlockableFeatureConstant.Events) },
                    },
                }
            )
        );
        // Opened before the clock moves, so that the notification is the first thing to reach the
        // server afterwards.
        var (_, session) = host.OpenSession(host.Offer("gems_1"));
        using var socket = await game.Listen();

        // The calendar's turn is left to the store's word, as when the world's own turn comes a moment later.
        game.Arrange(call => call.Unschedule<Korvath.Server.Features.Events.EventCalendarTurns>((_, _) => true));
        // Moves 64 hours on, far enough for the harvest event to have started by the time the
        // payment is reported.
        game.Clock.Advance(TimeSpan.FromDays(3) - TimeSpan.FromHours(8));
        Assert.Equal(HttpStatusCode.OK, host.Notify((long)session!["sessionId"]!, (string)session["token"]!));

        List<IMessage> pushed = [];
        // The event may arrive in a push before the purchase or together with it, so everything up
        // to the purchase is collected and searched.
        while (!pushed.OfType<ShopPurchasedDTO>().Any())
            pushed.AddRange(await socket.Next());
        Assert.Contains(
            pushed.OfType<EventStartedDTO>(),
            started => started.EventDefinitionId == Korvath.Server.World.Design.Events.ChestEvents.Harvest.Id
        );
    }

    [Fact]
    public void The_first_purchase_earns_the_thanks_campaign_once()
    {
        host.BuyWithStore("gems_1");
        host.BuyWithStore("gems_2");

        var targets = game.Read(call => call.State.All<Korvath.Server.Features.Crm.CrmTarget>());
        // Two purchases leave one target for this campaign. Targets of other campaigns are allowed
        // beside it.
        Assert.Single(targets, target => target.Campaign == "thanks-gift");
    }

    [Fact]
    public void Two_sessions_opened_side_by_side_grant_an_offer_of_limit_one_only_once()
    {
        var before = host.Premium;
        var offer = host.Offer("gems_6");
        // Opening a session does not reserve the offer, so both succeed. The limit is checked
        // again when a payment is reported, and the second one loses.
        var (_, first) = host.OpenSession(offer);
        var (_, second) = host.OpenSession(offer);

        Assert.Equal(HttpStatusCode.OK, host.Notify((long)first!["sessionId"]!, (string)first["token"]!));
        Assert.Equal(HttpStatusCode.Conflict, host.Notify((long)second!["sessionId"]!, (string)second["token"]!));

        Assert.Equal(before + 7000, host.Premium);
        // Sessions are stored under their id as text, and the invariant culture keeps that key the
        // same on any machine.
        var failed = game.Read(call =>
            call.State.Find<PaymentSession>(((long)second["sessionId"]!).ToString(CultureInfo.InvariantCulture))!
        );
        Assert.Equal(PaymentHost.Failed, failed.Status);
        // A failed session stays failed: reporting it again gets the same answer and grants
        // nothing.
        Assert.Equal(HttpStatusCode.Conflict, host.Notify((long)second["sessionId"]!, (string)second["token"]!));
        Assert.Equal(before + 7000, host.Premium);
    }

    [Fact]
    public void The_permanent_bundle_is_a_bundle_that_is_always_active_on_the_bundles_page()
    {
        var bundles = Offers(host.Shop(), ShopCatalogue.BundlePage).ToList();

        Assert.Contains(bundles, offer => offer.OfferId == "bundle_builder" && offer.AlwaysActive);
        // Shows that the flag tells bundles apart, since others on the same page do not have it.
        Assert.Contains(bundles, offer => !offer.AlwaysActive);
    }
}
