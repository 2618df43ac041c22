/*
 * Opens store sessions for a daily offer, moves the game's clock around the turn of the day, and
 * checks what the store's notification then does to session and saved rows. Each test gets an id
 * and token from Open, advances the clock, and notifies through the store client. A session
 * outlives its day by PaymentHost.DailyGrace, so the tests place the notification at the end of
 * that grace or within it.
 */
using System.Net;
using Korvath.Server.Features.Shop;
using Korvath.Server.Tests.Features.Shop;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Shop;

namespace Korvath.Server.Tests.Adversary;

/// <summary>A liar keeps a store's session for today's daily offer open, to pay it tomorrow beside tomorrow's.</summary>
public sealed class LateDailyOffers : IDisposable
{
    private readonly Adversary liar = new(debugTools: false);
    private readonly PaymentHostClient store;

    public LateDailyOffers() => store = new(liar.Game);

    public void Dispose() => liar.Dispose();

    private ServerFixture Game => liar.Game;

    [Fact]
    public void A_daily_offer_s_session_completed_after_its_day_lapses_and_grants_nothing()
    {
        var (id, token) = Open(DailyOffer());
        // Lands exactly on the turn; the next advance then uses up the whole grace, the first
        // moment at which the test expects the session to lapse.
        Game.Clock.Advance(WorldDay.NextTurn(Game.Clock.GetUtcNow().UtcDateTime) - Game.Clock.GetUtcNow().UtcDateTime);
        Game.Clock.Advance(PaymentHost.DailyGrace);
        // The offer is asked for again and is now the new day's. It is bought before the snapshot,
        // so the late notification alone could change the rows compared.
        store.BuyWithStore(DailyOffer().OfferId);
        var before = OtherThanSession(id);

        var (status, reply) = store.NotifyWithReply(id, token);

        Assert.Equal(HttpStatusCode.Conflict, status);
        Assert.Equal(before, OtherThanSession(id));
        Assert.Equal(PaymentHost.Failed, Game.Read(call => call.State.Find<PaymentSession>(id.ToString())!.Status));
        // The store hears that the session failed, and why, so that it gives the purchase up; told again the same.
        Assert.Equal(PaymentHost.Failed, (string)reply!["status"]!);
        Assert.Contains("day that has ended; nothing was paid", (string)reply["message"]!);
        var rows = liar.SavedRows();
        // A repeated notification must give the same reply and write nothing, the session's own
        // row included, hence the full SavedRows here.
        Assert.Equal(reply.ToJsonString(), store.NotifyWithReply(id, token).Body!.ToJsonString());
        Assert.Equal(rows, liar.SavedRows());
    }

    [Fact]
    public void A_refusal_that_fails_no_session_tells_the_store_no_status_to_give_it_up_by()
    {
        var (id, token) = Open(DailyOffer());

        // A wrong token gets the same Conflict but no body, and the session stays open for the
        // right one.
        Assert.Equal((HttpStatusCode.Conflict, null), store.NotifyWithReply(id, token + "x"));
        Assert.Equal(PaymentHost.Open, Game.Read(call => call.State.Find<PaymentSession>(id.ToString())!.Status));
    }

    [Fact]
    public void A_session_begun_just_before_the_turn_completes_within_the_grace_and_counts_for_its_own_day()
    {
        var turn = WorldDay.NextTurn(Game.Clock.GetUtcNow().UtcDateTime);
        Game.Clock.Advance(turn - TimeSpan.FromMinutes(2) - Game.Clock.GetUtcNow().UtcDateTime);
        var (id, token) = Open(DailyOffer());
        // From two minutes before the turn this reaches the grace less three minutes after it, so
        // DailyGrace must exceed three minutes for the day to have changed.
        Game.Clock.Advance(PaymentHost.DailyGrace - TimeSpan.FromMinutes(1));

        Assert.Equal(HttpStatusCode.OK, store.Notify(id, token));
        Assert.Equal(PaymentHost.Done, Game.Read(call => call.State.Find<PaymentSession>(id.ToString())!.Status));
        // The new day's offer still has its one purchase, since the late one was counted for the
        // day before.
        Assert.Equal(1, DailyOffer().PurchasesLeft);
    }

    /// <summary>
    /// Fetches the shop at each call, so the result follows the clock.
    /// </summary>
    private ShopOfferDTO DailyOffer() =>
        store
            .Shop()
            .Pages.Single(page => page.Id == ShopCatalogue.DailyPage)
            .Offers.First(offer => !offer.IsBrowserOffer);

    private (long Id, string Token) Open(ShopOfferDTO offer)
    {
        var (status, session) = store.OpenSession(offer);
        Assert.Equal(HttpStatusCode.OK, status);
        return ((long)session!["sessionId"]!, (string)session["token"]!);
    }

    /// <summary>Every saved row but the session's own, whose status the store's late word sets to failed.</summary>
    private List<string> OtherThanSession(long id) =>
        [.. liar.SavedRows().Where(row => !row.Contains($"|{nameof(PaymentSession)}|{id}|"))];
}
