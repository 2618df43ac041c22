/*
 * Tests how long a session lives and what a squad may do while its battle runs. The session tests
 * move the fixture's clock around the lifetime and use Wakeup as the probe for a session that
 * still stands. The battle test opens a wave, tries to use its squad and another one elsewhere,
 * then reports the wave and fights again. LogInAgain and Start build what these tests send; each
 * test has its own server.
 */
using Korvath.Server.Features.Buildings;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// A session stands for its player only while it is used, and a squad that fights a wave is in nothing else until
/// the wave is reported: a liar would keep a stolen session, or fight with the same soldiers twice.
/// </summary>
public sealed class SessionsAndSquads
{
    /// <summary>
    /// Read from the default options, so the tests follow the setting when it changes.
    /// </summary>
    private static readonly TimeSpan Lifetime = new ServerOptions().SessionLifetime;

    [Fact]
    public void A_session_left_unused_lapses_and_the_game_logs_in_again()
    {
        using var liar = new Adversary(debugTools: false);
        var game = liar.Game;
        game.Clock.Advance(Lifetime - TimeSpan.FromMinutes(1));
        // This call renews the session a minute before its end. The next advance is therefore
        // measured from here, and one second over the lifetime is enough to lapse.
        game.Call(RequestMapping.Wakeup());

        game.Clock.Advance(Lifetime + TimeSpan.FromSeconds(1));
        Assert.Contains("session has ended", liar.Refused(RequestMapping.Wakeup()));

        LogInAgain(game);
        game.Call(RequestMapping.Wakeup());
    }

    [Fact]
    public async Task A_game_that_listens_keeps_its_session_and_its_lapse_counts_from_when_it_stopped()
    {
        using var liar = new Adversary(debugTools: false);
        var game = liar.Game;
        // The socket is open for the length of this block, and the session outlives three
        // lifetimes without a call in it.
        using (await game.Listen())
        {
            game.Clock.Advance(3 * Lifetime);
            game.Call(RequestMapping.Wakeup());
            // No call follows this advance, so the last one lies three lifetimes back when the
            // socket closes. Were the lapse counted from that call, the Wakeup at the end would be
            // refused.
            game.Clock.Advance(3 * Lifetime);
        }
        // The server notes the socket's end a moment after the client has closed it; until then it still listens.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // The wait runs in real time, which the fixture's clock does not govern; the limit turns
        // an endless wait into a failure. The clock may move on only after the server has noted
        // the end, or the lapse would count from a later moment.
        while (game.Read(call => call.IsOnline(game.PlayerId)))
        {
            Assert.True(waited.Elapsed < TimeSpan.FromMinutes(2), "The server never noted the socket's end.");
            await Task.Delay(10);
        }

        game.Clock.Advance(Lifetime - TimeSpan.FromMinutes(1));
        game.Call(RequestMapping.Wakeup());
    }

    [Fact]
    public void A_squad_fighting_a_wave_is_in_no_other_battle_and_its_units_go_nowhere_else()
    {
        using var liar = new Adversary("BronzeAge_TestBattle", debugTools: false);
        var game = liar.Game;
        // Two squads with soldiers are needed: one to fight and one to show that the running wave
        // bars others too.
        var squads = game.StartUp.Content.OfType<UnitSquadDTO>().Where(squad => squad.Amount > 0).ToList();
        Assert.True(squads.Count >= 2, $"{squads.Count} squads in the preset");
        var (fighting, other) = (squads[0], squads[1]);
        var first = BattleIds.Of(1);
        game.Call(Start(game, first, fighting));

        Assert.Contains("under way", liar.Refused(Start(game, BattleIds.Of(2), fighting)));
        Assert.Contains("under way", liar.Refused(Start(game, BattleIds.Of(3), other)));
        var barracks = game.Read(call =>
            call.State.All<BuildingDTO>().Single(building => building.Id.Equals(fighting.StationedBuilding.BuildingId))
        );
        // The building can be sold by its definition, so the refusal below comes from the battle
        // and not from the kind of building.
        Assert.NotNull(game.Read(call => call.DefinitionOf(barracks).Components.Find<SellComponentDTO>()));
        var sale = RequestMapping.BuildingSell(new() { BuildingId = barracks.Id, SoldAt = game.Now });
        Assert.Contains("fighting a battle", liar.Refused(sale));

        // Once the wave is told, its losses are booked and the survivors are free.
        game.Call(
            RequestMapping.BattleCompleteWave(
                new()
                {
                    CompleteAt = game.Now,
                    BattleId = first.AsUuid(),
                    Result = new() { State = BattleState.Lost, LostReason = BattleLostReason.Defeated },
                    Casualties =
                    {
                        new UnitCasualtiesDTO
                        {
                            // Building, slot and unit definition name the squad, and its full
                            // amount is reported lost, so none of it survives here.
                            BuildingId = fighting.StationedBuilding.BuildingId,
                            Slot = fighting.StationedBuilding.Slot,
                            UnitDefinitionId = fighting.UnitDefinitionId,
                            Amount = fighting.Amount,
                        },
                    },
                }
            )
        );
        // The squad refused earlier is now accepted, which shows that only the unreported wave
        // stood in its way.
        game.Call(Start(game, BattleIds.Of(4), other));
    }

    /// <summary>
    /// Logs in with the device token kept in the fixture's session and replaces just the session id
    /// there, so that later calls go out under the new one.
    /// </summary>
    private static void LogInAgain(ServerFixture game)
    {
        var (status, body) = game.Account(
            "play",
            new
            {
                network = "DEVICE_TOKEN",
                token = (string)game.Session["deviceToken"]!,
                worldId = Market.RecommendedWorld,
            }
        );
        Assert.Equal(200, status);
        // A JsonNode can have only one parent, so the id is cloned before it is put into another
        // object.
        game.Session["sessionId"] = body["sessionId"]!.DeepClone();
    }

    private static NetworkCall Start(ServerFixture game, Guid id, UnitSquadDTO squad) =>
        RequestMapping.BattleStart(
            new()
            {
                StartedAt = game.Now,
                BattleId = id.AsUuid(),
                Data = new()
                {
                    Squads =
                    {
                        new BattleUnitSquadDataDTO
                        {
                            // The copy constructor leaves the squad from the start-up reply
                            // untouched, so its fields can still be used for the casualties.
                            Squad = new(squad) { ReservedUnit = null, UnitId = 0 },
                            X = 3,
                            Y = 4,
                            FrontendId = 1,
                        },
                    },
                },
                Location = Any.Pack(
                    new CampaignMapBattleLocationDTO
                    {
                        RegionDefinitionId = "Region_Flintwood",
                        PartComponentId = "Region_Flintwood_Part1",
                    }
                ),
            }
        );
}
