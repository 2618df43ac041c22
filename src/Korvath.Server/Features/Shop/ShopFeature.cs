using Korvath.Server.Features.Cheats;
using Korvath.Server.Features.Players;
using Korvath.Server.World.Design.Shop;

namespace Korvath.Server.Features.Shop;

/// <summary>
/// The shop: its offers for each player, the report of each granted purchase until the client has shown it, the
/// one-time bonus on reaching the Bronze Age, and the daily offer that turns at 00:00 UTC.
/// </summary>
public sealed class ShopFeature : IFeature
{
    public const string WebShopFlag = nameof(FeatureFlags.DtcTestMode);

    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.ShopGetShop, (call, _) => call.Shop());
        server.On(
            RequestMapping.ShopPurchaseDisplayed,
            (call, shown) => call.State.Remove<ShopPurchasedDTO>(shown.TransactionId)
        );
        server.StartUp.Add(SendShop, Phase.Late);
        server.TimePassed.Add(TellOfANewDay);
        server.Report.Add(TellOfGoldenPasses, Phase.Last);
        server.Agenda<ShopDayTurns>((call, _) => AnnounceTheNewDay(call));
        server.NewPlayer.Add(
            (call, preset) =>
            {
                if (preset.WithWebShop)
                    call.State.Get<FeatureFlagsResponse>().Features[WebShopFlag] = true;
            },
            Phase.First
        );
        server.Observe<AgeReached>(
            (call, reached) =>
            {
                if (reached.Age == Ages.Bronze && !call.IsSettingUp && !call.ShopLedger.BonusGranted)
                    StartBonus(call);
            }
        );

        server.Cheat(new("RotateDailyOffer", "Puts the next daily offer in the shop.", [], (call, _) => Rotate(call)));
        server.Cheat(
            new("StartShopBonus", "Starts the shop's one-time bonus on gems.", [], (call, _) => StartBonus(call))
        );
        server.Cheat(
            new(
                "FinishPaymentSession",
                "Completes the oldest open payment session, as its store's notification would.",
                [],
                (call, _) => FinishOldestSession(call)
            )
        );
    }

    /// <summary>The shop, and every purchase that the client has not yet acknowledged.</summary>
    private static void SendShop(GameCall call)
    {
        call.Send(call.Shop());
        foreach (var held in call.State.All<ShopPurchasedDTO>())
            call.Send(held);
    }

    /// <summary>
    /// A golden pass is on sale only while its pass runs with its golden lane shut, and a season or an event starts
    /// and ends on the clock: the call in which the offers change also sends the shop, or the client would find no
    /// offer behind the pass's golden button until its next start. A call of the agenda's pushes it to a player who
    /// is playing; one who is not is told at his next call.
    /// </summary>
    private static void TellOfGoldenPasses(GameCall call)
    {
        var ledger = call.ShopLedger;
        if (ledger.LastShopDay.Length == 0 || ledger.GoldenPassesShown.SequenceEqual(call.GoldenPassesOnSale()))
            return;
        if (call.IssueSocketLogin is not null)
            call.Send(call.Shop());
        else if (call.IsOnline(call.Key.AccountId))
            call.Push(call.Shop());
    }

    /// <summary>
    /// A client that saw yesterday's shop is told once that it changed; it then asks for today's. Only a client's
    /// own call tells it: the reply to the payment host's or the agenda's reaches no client.
    /// </summary>
    private static void TellOfANewDay(GameCall call)
    {
        var ledger = call.ShopLedger;
        var today = ShopFront.DayKey(call.Now);
        if (call.IssueSocketLogin is null || ledger.LastShopDay.Length == 0 || ledger.LastShopDay == today)
            return;
        ledger.LastShopDay = today;
        call.Send(new ShopContentChangedDTO());
    }

    /// <summary>
    /// At 00:00 UTC a player who is playing gets the new daily offer announced, and the shop that has it; one who is
    /// not is told at his next call.
    /// </summary>
    private static void AnnounceTheNewDay(GameCall call)
    {
        var ledger = call.ShopLedger;
        ledger.DayTurnsAt = null;
        if (!call.IsOnline(call.Key.AccountId))
            return;
        var offer = call.TodaysDailyOffer();
        call.Push(new NewDailyOfferPush { DailyOfferId = offer.Id, NewAt = Timestamp.FromDateTime(call.Now) });
        call.Push(call.Shop());
    }

    private static void StartBonus(GameCall call)
    {
        var ledger = call.ShopLedger;
        ledger.BonusGranted = true;
        ledger.BonusEndsAt = call.Now + ShopCatalogue.OneTimeBonusDuration;
        call.Send(call.Shop());
    }

    private static void Rotate(GameCall call)
    {
        call.ShopLedger.DailyTurnsAhead++;
        call.Send(call.Shop());
    }

    private static void FinishOldestSession(GameCall call)
    {
        var session =
            call.State.All<PaymentSession>()
                .Where(session => session.Status == PaymentHost.Open)
                .MinBy(session => session.Id)
            ?? throw new Refusal("No payment session is open.");

        // Refused before anything changes, as the refusal undoes the call: the store's word would fail the session.
        if (call.Hindrance(session.OfferPayload, session.OpenedAt, session.PiggyBank) is { } hindrance)
            throw new Refusal($"Payment session {session.Id} cannot complete: {hindrance}");
        call.Complete(session);
    }
}
