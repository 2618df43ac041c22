/*
 * Plays battles for the parts of a campaign region and checks when a part counts as won and what
 * is granted for it. The constructor acquires the first region and opens the second, where the
 * battles take place. A battle runs as Start, Complete, NextWave, Complete and Finish, each built
 * by a helper below and sent by the test. The helpers share one squad, whose amount the test must
 * keep in step with the losses it reports. Complete also moves the clock, so building that request
 * already has an effect.
 */
using Korvath.Rules.Battles;
using Korvath.Server.Features.Campaign;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Campaign;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Server.Tests.Features.Campaign;

public sealed class CampaignBattleTests : IDisposable
{
    private const string First = "Region_Flintwood",
        Region = "Region_Mosslake";

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory();
    private readonly ServerFixture game;
    /// <summary>
    /// The test's own record of the soldiers, taken from the startup reply. Reporting casualties
    /// does not change it; the test subtracts them itself.
    /// </summary>
    private readonly UnitSquadDTO squad;

    public CampaignBattleTests()
    {
        game = new("BronzeAge_TestBattle", dataFolder: folder.FullName);
        // Four soldiers are lost in the second wave, so a squad of at least six leaves two or
        // more. First throws if the start has no such squad.
        squad = game.StartUp.Content.OfType<UnitSquadDTO>().First(squad => squad.Amount >= 6);
        game.Arrange(call =>
        {
            var first = CampaignFeature.Region(call, First);
            first.State = RegionState.Acquired;
            foreach (var part in first.Parts)
                part.State = PartState.Acquired;
            // Discovered is the state in which the region's parts can be fought for;
            // Region_Deerhollow is left alone and serves as the region that is not open.
            CampaignFeature.Region(call, Region).State = RegionState.Discovered;
        });
    }

    public void Dispose()
    {
        game.Dispose();
        folder.Delete(recursive: true);
    }

    [Fact]
    public void A_part_is_won_by_the_finish_of_a_battle_whose_last_wave_was_won_once_and_keeps_its_battlefield_over_a_restart()
    {
        var part = Continents.PartId(Region, 2);
        var id = BattleIds.Of(1);
        var coins = Coins();

        game.Call(Start(id, part));
        game.Call(Complete(id, BattleState.Won));
        // The battle has a second wave, so winning the first must not yet win the part.
        Assert.Equal(PartState.Unlocked, PartOf(part));

        game.Restart();
        // The startup reply after the restart has to bring the running battle back with its waves,
        // or the player could not go on with it.
        var running = game.Call(RequestMapping.Startup()).One<RunningBattleDTO>();
        Assert.Equal(PartBattles.WavesId(part), running.BattlefieldWaveDefinitionId);

        // The second wave is the harder one: it costs soldiers.
        game.Call(NextWave(id));
        game.Call(Complete(id, BattleState.Won, lost: 4));
        // Brings the test's squad in line with the four casualties just reported, so that the
        // start of battle 2 below sends the reduced amount.
        squad.Amount -= 4;
        // Even the last wave's victory leaves the part unlocked; only Finish acquires it and pays
        // the coins.
        Assert.Equal(PartState.Unlocked, PartOf(part));
        game.Call(Finish(id));
        Assert.Equal(PartState.Acquired, PartOf(part));
        var granted = Coins();
        Assert.True(granted > coins);

        // The victory told again, or a new battle for the won part, grants nothing more.
        game.Refused(Complete(id, BattleState.Won));
        game.Refused(Finish(id));
        Assert.Contains("already won", game.Refused(Start(BattleIds.Of(2), part)));
        Assert.Equal(granted, Coins());
    }

    [Theory]
    [InlineData("lost", "")]
    [InlineData("unknown part", "has no part")]
    [InlineData("region not open", "not open")]
    public void A_battle_that_is_lost_or_not_on_an_open_part_wins_nothing(string fault, string reason)
    {
        var id = BattleIds.Of(3);
        var part = Continents.PartId(Region, 1);
        // A lost battle is a valid course whose calls all succeed, so this case returns before the
        // refusal check and does not use its empty reason.
        if (fault == "lost")
        {
            game.Call(Start(id, part));
            game.Call(Complete(id, BattleState.Lost));
            game.Call(Finish(id));
            Assert.Equal(PartState.Unlocked, PartOf(part));
            return;
        }
        var refusal = game.Refused(
            fault == "unknown part"
                ? Start(id, "Region_Mosslake_Part9")
                : Start(id, Continents.PartId("Region_Deerhollow", 1), "Region_Deerhollow")
        );
        Assert.Contains(reason, refusal);
        // A refused start must leave no running battle behind.
        Assert.Empty(game.Read(call => call.State.All<RunningBattleDTO>()));
    }

    private long Coins() => game.Read(call => call.Amount(Currencies.Coins));

    /// <summary>
    /// Looks only in Region, so a part id of another region makes Single throw.
    /// </summary>
    private PartState PartOf(string part) =>
        game.Read(call =>
            call.State.Get<CampaignStateDTO>()
                .Regions.Single(region => region.DefinitionId == Region)
                .Parts.Single(known => known.ComponentId == part)
                .State
        );

    /// <summary>The squads of a wave, which names no wave: the server knows which one begins.</summary>
    private BattleDataDTO Data() =>
        new()
        {
            Squads =
            {
                new BattleUnitSquadDataDTO
                {
                    // A copy fixes the amount at the time of the request, so the later subtraction
                    // from squad does not alter a message already built.
                    Squad = new(squad),
                    X = 3,
                    Y = 4,
                    FrontendId = 1,
                },
            },
        };

    private NetworkCall Start(Guid id, string part, string region = Region) =>
        RequestMapping.BattleStart(
            new()
            {
                StartedAt = game.Now,
                BattleId = id.AsUuid(),
                Data = Data(),
                Location = Any.Pack(
                    new CampaignMapBattleLocationDTO { RegionDefinitionId = region, PartComponentId = part }
                ),
            }
        );

    private NetworkCall NextWave(Guid id) =>
        RequestMapping.BattleStartNextWave(
            new()
            {
                StartedAt = game.Now,
                BattleId = id.AsUuid(),
                Data = Data(),
            }
        );

    /// <summary>
    /// The signature is made from the battle id and the clock's seconds, which must match the
    /// FinishedAt of the same request.
    /// </summary>
    private NetworkCall Finish(Guid id) =>
        RequestMapping.BattleFinish(
            new()
            {
                FinishedAt = game.Now,
                BattleId = id.AsUuid(),
                Signature = BattleSignature.Sign(id, game.Now.Seconds, BattleSignature.DefaultKey),
            }
        );

    /// <summary>A wave's end, a minute of fighting after its start: the server knows how long a win takes at least.</summary>
    /// <param name="lost">The squad's soldiers lost in the wave.</param>
    private NetworkCall Complete(Guid id, BattleState state, int lost = 0)
    {
        // The clock moves while the request is built, before it is sent, and so CompleteAt lies a
        // minute after the wave's start. A Complete that is refused moves it as well.
        game.Clock.Advance(TimeSpan.FromMinutes(1));
        var request = new CompleteBattleWaveRequest
        {
            CompleteAt = game.Now,
            BattleId = id.AsUuid(),
            Result = new() { State = state, LostReason = BattleLostReason.TimeIsUp },
        };
        // Casualties name the squad by its building, slot and unit. With no losses the list stays
        // empty instead of holding an entry of zero.
        if (lost > 0)
            request.Casualties.Add(
                new UnitCasualtiesDTO
                {
                    BuildingId = squad.StationedBuilding.BuildingId,
                    Slot = squad.StationedBuilding.Slot,
                    UnitDefinitionId = squad.UnitDefinitionId,
                    Amount = lost,
                }
            );
        return RequestMapping.BattleCompleteWave(request);
    }
}
