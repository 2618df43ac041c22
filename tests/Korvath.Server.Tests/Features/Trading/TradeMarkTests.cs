/*
 * Checks that the "trading" status indicator counts up for the owner of an offer when another
 * player or the market takes it. Both tests put up an offer through TradingTests.Offer, clear the
 * marks, open a listener and only then let the offer be taken, so the push they read stems from
 * the taking. Marks fetches the indicators with a wakeup call, and Updates picks the count for one
 * key.
 */
using Korvath.Server.Features.Cities;

namespace Korvath.Server.Tests.Features.Trading;

/// <summary>An offer of the player's that someone takes marks the market for him until he has looked at his offers.</summary>
public sealed class TradeMarkTests : IDisposable
{
    private const string Preset = "MinoanEra_END";
    private readonly ServerFixture server = new(Preset);

    public void Dispose() => server.Dispose();

    private static string Good() => Goods.Of(Ages.Minoan).First().Id;

    [Fact]
    public async Task An_offer_taken_by_another_person_is_pushed_as_marked_and_the_mark_stays_until_seen()
    {
        using var other = server.Another();
        other.Call(RequestMapping.CheatStartup(new() { Preset = Preset }));
        var offer = TradingTests.Offer(server, Good(), 40);
        server.Call(RequestMapping.StatusIndicatorMarkAllAsSeen());
        // Null means that no entry exists for the key, unlike the 0 at the end, where the entry
        // remains with nothing new.
        Assert.Null(Updates(Marks(server), "trading"));

        using var listener = await server.Listen();
        var taken = other.Call(
            RequestMapping.TradingAcceptOffer(
                new() { OfferId = offer.AsUuid(), ReservedWorkerIds = { IdleTrader(other) } }
            )
        );
        // The taker's reply may carry no indicators at all, which counts as unmarked too.
        Assert.Null(Updates(taken.Content.OfType<PlayerStatusIndicatorsDTO>().SingleOrDefault(), "trading"));

        var pushed = await listener.NextWith<PlayerStatusIndicatorsDTO>();
        Assert.Equal(1, Updates(pushed.OfType<PlayerStatusIndicatorsDTO>().Single(), "trading"));
        Assert.Equal(1, Updates(Marks(server), "trading"));
        Assert.Null(Updates(Marks(other), "trading"));

        server.Call(RequestMapping.StatusIndicatorMarkAsSeen(new() { Key = "trading" }));
        Assert.Equal(0, Updates(Marks(server), "trading"));
    }

    [Fact]
    public async Task An_offer_taken_by_the_market_is_pushed_as_marked()
    {
        TradingTests.Offer(server, Good(), 20);
        server.Call(RequestMapping.StatusIndicatorMarkAllAsSeen());
        using var listener = await server.Listen();

        server.Call(RequestMapping.Cheat(new() { Type = "RunAgenda" }));

        var pushed = await listener.NextWith<PlayerStatusIndicatorsDTO>();
        // Last takes the newest state, should one push carry several sets of indicators.
        Assert.Equal(1, Updates(pushed.OfType<PlayerStatusIndicatorsDTO>().Last(), "trading"));
        Assert.Equal(1, Updates(Marks(server), "trading"));
    }

    /// <summary>
    /// Idle means neither placed nor waiting for a release time; First throws if the player has no
    /// such trader.
    /// </summary>
    private static UUID IdleTrader(ServerFixture player) =>
        player.Read(call =>
            call.FindCity(CityPlan.CapitalId)!
                .Workers.First(worker => worker is { Type: WorkerType.Trading, Location: null, ReleaseAt: null })
                .Id
        );

    private static PlayerStatusIndicatorsDTO Marks(ServerFixture player) =>
        player.Call(RequestMapping.Wakeup()).One<PlayerStatusIndicatorsDTO>();

    private static int? Updates(PlayerStatusIndicatorsDTO? marks, string key) =>
        marks?.Indicators.SingleOrDefault(mark => mark.IndicatorId == key)?.Indicator.Updates;
}
