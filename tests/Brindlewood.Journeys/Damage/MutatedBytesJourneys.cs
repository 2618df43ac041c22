/*
 * Changes the bytes of replies, requests and pushed messages between client and server, and checks
 * that the game finds its way back and agrees with the server. A round notes the city, arms a
 * fault for a named call, makes the calls, and lets ComeBack clear dialogs and restart. Only then
 * are the buildings compared with the earlier ones, and the client's resources with the server's.
 * The loop's seed picks both the call to damage and the damage itself, so a failing round can be
 * repeated.
 */
using Brindlewood.Journeys.Campaign;
using Brindlewood.Journeys.Monkey;
using Google.Protobuf;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.Resources;
using Korvath.Generated.Network;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Http;
using Korvath.Modules.Timing;

namespace Brindlewood.Journeys.Damage;

/// <summary>Bytes changed on their way: each ends in a dialog whose way back works, or is read, or is let go quietly.</summary>
public sealed class MutatedBytesJourneys : IDisposable
{
    private const int Seeds = 12;

    private readonly Journey game = Journey.Start(Presets.BronzeAge);

    public MutatedBytesJourneys()
    {
        // Damaged calls make the game log errors, so these patterns are announced before any test
        // body runs.
        foreach (var pattern in Monkey.Monkey.ErrorsOfTroubledCalls)
            game.Expect(pattern);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Mutated_replies_leave_the_city_as_the_server_keeps_it()
    {
        for (var seed = 0; seed < Seeds; seed++)
        {
            var city = SavedCity.Of(game);
            // The fault is armed before the calls it is meant for: even seeds aim at the wakeup,
            // odd ones at the purchase, and both calls are made in every round.
            game.Calls.MutateReplies(seed % 2 == 0 ? "/game/wakeup" : "buy", seed);

            game.Do(() => game.Get<INetworkGateway>().Request(RequestMapping.Wakeup()));
            Buy();
            ComeBack(seed);

            // Only buildings are compared with the earlier city, since the purchase may have gone
            // through and changed the stocks.
            Assert.Equal(city.Buildings, SavedCity.Of(game).Buildings);
            AssertClientAgreesWithServer();
        }
    }

    [Fact]
    public void Mutated_requests_are_turned_away_or_read_and_the_city_stays_whole()
    {
        // The server turns away what it cannot read, and refuses what it can but must not do; the game reports both.
        game.Expect("An Error happened for call");
        for (var seed = 0; seed < Seeds; seed++)
        {
            var city = SavedCity.Of(game);
            game.Calls.MutateRequests(seed % 2 == 0 ? "buy" : "/game/wakeup", seed);

            Buy();
            game.Do(() => game.Get<INetworkGateway>().Request(RequestMapping.Wakeup()));
            ComeBack(seed);

            Assert.Equal(city.Buildings, SavedCity.Of(game).Buildings);
            AssertClientAgreesWithServer();
        }
    }

    [Fact]
    public void Mutated_pushes_are_let_go_and_a_whole_push_still_arrives()
    {
        // Packed as a whole, readable message once; every round damages these same bytes.
        var whole = new WrappedResponse
        {
            Content =
            {
                Google.Protobuf.WellKnownTypes.Any.Pack(
                    new ServerMessageResponse { Message = "The fair opens at noon.", ShowToPlayer = true }
                ),
            },
        }.ToByteArray();
        // One generator with a fixed seed serves all 48 rounds, so the rounds differ from each
        // other but are the same on every run.
        var random = new Random(7);
        for (var seed = 0; seed < Seeds * 4; seed++)
        {
            BackgroundWork.Current.ExpectMessage();
            game.Server.PushBytes(game.PlayerId, CallFaults.Mutate(whole, random));
            game.Settle();
        }
        ComeBack(seed: 0);

        // The text differs from that of the damaged pushes, so finding it proves that this message
        // arrived.
        game.Push(new ServerMessageResponse { Message = "The market opens at dawn.", ShowToPlayer = true });
        game.Find("The market opens at dawn.");
    }

    [Fact]
    public void Mutated_negotiation_replies_and_requests_leave_the_game_agreeing_with_the_server()
    {
        game.Expect("An Error happened for call");
        foreach (var pattern in (string[])["Negotiation could not be started", "Turn could not be submitted"])
            game.Expect(pattern);
        var turns = 0;
        for (var seed = 0; seed < Seeds; seed++)
        {
            // Every third damaged call begins a negotiation; the others are turns of one that the server has begun.
            var starts = seed % 3 == 2;
            // Brings the game to the state the damaged call needs while calls still travel whole:
            // no negotiation before a start, a running one before a turn. Seeds 2, 5, 8 and 11 are
            // starts, of which 2 and 8 damage the reply and 5 and 11 the request.
            if (starts && PlayerState.Negotiation(game) is not null)
                game.Do(() => game.Get<INegotiationGameService>().CancelGame());
            else if (!starts && PlayerState.Negotiation(game) is not { State: NegotiationGameState.Running })
                StartNegotiation();
            game.Settle();
            // Noted after the preparation, so that what preparing changed is not put down to the
            // damaged call.
            var city = SavedCity.Of(game);
            if (seed % 2 == 0)
                game.Calls.MutateReplies("negotiation-game", seed);
            else
                game.Calls.MutateRequests("negotiation-game", seed);

            if (starts)
                StartNegotiation();
            else
                PlayTurn();
            ComeBack(seed);

            Assert.Equal(city.Buildings, SavedCity.Of(game).Buildings);
            AssertClientAgreesWithServer();
            // Both sides fall back to the same marker when there is no negotiation, so a
            // negotiation known to only one of them fails here.
            Assert.Equal(ServerTurns(), PlayerState.Negotiation(game)?.Turns.Count ?? PlayerState.NoNegotiation);
            turns = Math.Max(turns, ServerTurns());
        }
        // Without this the test could pass although no turn ever reached the server.
        Assert.True(turns > 0, "No damaged turn was ever taken.");
    }

    private void StartNegotiation()
    {
        if (game.OpenPartToNegotiate() is var (region, part))
            game.StartNegotiation(region, part);
    }

    private void PlayTurn()
    {
        // Does nothing unless a negotiation is running, as the start before it may have failed.
        if (PlayerState.Negotiation(game) is { State: NegotiationGameState.Running } running)
            game.TakeTurn(running, running.PossibleGifts[0].Gift.DefinitionId);
    }

    /// <summary>
    /// Single throws if the server holds more than one open negotiation, so this also checks that a
    /// damaged start left no second one.
    /// </summary>
    private int ServerTurns() =>
        game.Server.Act(
            game.PlayerId,
            call =>
                call.State.All<NegotiationGameDTO>()
                    .Where(negotiation =>
                        negotiation.State is NegotiationGameState.Running or NegotiationGameState.OutOfTurns
                    )
                    .Select(negotiation => negotiation.Turns.Count)
                    .DefaultIfEmpty(PlayerState.NoNegotiation)
                    .Single()
        );

    private void Buy() =>
        game.Do(() =>
            game.Get<IResourceService>()
                .BuyResource("coins", "premium", 10, "city", "", Guid.Empty, game.Get<IDateTimeProvider>().UtcNow)
        );

    // A player who meets a dialog clicks it away; at the latest a restart shows what the server holds.
    private void ComeBack(int seed)
    {
        game.Run(30);
        new Monkey.Monkey(game, seed).WalkBackToCity();
        game.Restart();
    }

    private void AssertClientAgreesWithServer()
    {
        // The server's stocks lead the comparison, and the id stands in both tuples so that a
        // failure names the resource.
        var server = game.Server.Act(game.PlayerId, call => call.State.All<Korvath.Server.Features.Resources.Stock>());
        Assert.All(
            server.Where(stock => stock.Kind == "ResourceDefinitionDTO"),
            stock => Assert.Equal((stock.Id, stock.Amount), (stock.Id, game.Amount(stock.Id)))
        );
    }
}
