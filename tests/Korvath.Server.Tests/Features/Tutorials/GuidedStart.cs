using Korvath.Rules.Battles;
using Korvath.Server.Features.Campaign;
using Korvath.Server.Features.Tutorials;
using Korvath.Server.Tests.Features.Towns;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Server.Tests.Features.Tutorials;

/// <summary>The guided start played by the calls that its client makes: the main tutorial, then the first battle.</summary>
internal static class GuidedStart
{
    private const string Region = "Region_Flintwood";

    /// <summary>Plays it through to the battle tutorial's finish, the call after which the records show it played.</summary>
    public static void Play(ServerFixture player)
    {
        PlayTheMainTutorial(player);
        WinTheFirstBattle(player);
        player.Call(RequestMapping.TutorialFinish(new() { TutorialKey = TutorialFeature.BattleTutorial }));
    }

    /// <summary>The farm built and harvested, the first idea, the hall and a home, the taxes, the second idea, the farm upgraded.</summary>
    public static void PlayTheMainTutorial(ServerFixture player)
    {
        var town = new Town(player);
        var farm = town.Build(town.Order(Capital.CropFarm.Stages.First()));
        var field = new BuildingProductionLocationDTO { BuildingId = farm.Id }.Packed();
        player.Call(Town.QueueOne(field, $"{farm.DefinitionId}_Job1", town.Idle[0]));
        town.Wait(5);
        player.Call(RequestMapping.ProductionCollectWorkerProduction(new() { Location = field }));

        Research("Hearth");
        var home = town.Build(town.Order(Capital.SmallHome.In(Ages.Stone)));
        player.Call(RequestMapping.BuildingFinishUpgrade(new() { BuildingId = town.First(Capital.Hall).Id }));
        town.Wait(15);
        var hearth = new BuildingProductionLocationDTO { BuildingId = home.Id }.Packed();
        player.Call(RequestMapping.ProductionCollectAnyProduction(new() { Locations = { hearth } }));
        Research("Sowing");
        player.Call(
            RequestMapping.BuildingStartUpgrade(new() { BuildingId = farm.Id, ReservedWorkerIds = { town.Idle[0] } })
        );
        town.Wait(3600);
        player.Call(RequestMapping.BuildingFinishUpgrade(new() { BuildingId = farm.Id }));
        player.Call(RequestMapping.TutorialFinish(new() { TutorialKey = TutorialFeature.MainTutorial }));

        void Research(string name) =>
            player.Call(
                RequestMapping.TechnologyUnlockTechnology(
                    new() { TechnologyDefinitionId = Technologies.IdOf(Ages.Stone, name) }
                )
            );
    }

    /// <summary>The battle tutorial's fight for its region, with the squads that it lends, and the region taken.</summary>
    public static void WinTheFirstBattle(ServerFixture player)
    {
        FightTheFirstBattle(player);
        TakeTheFirstRegion(player);
    }

    /// <summary>The region won by the first battle taken, at the time that the call names or by the server's clock.</summary>
    public static void TakeTheFirstRegion(ServerFixture player, Google.Protobuf.WellKnownTypes.Timestamp? at = null) =>
        player.Call(RequestMapping.CampaignAcquireRegion(new() { RegionDefinitionId = Region, AcquireAt = at }));

    /// <summary>The battle tutorial's fight for its region, with the squads that it lends, up to its signed finish.</summary>
    public static void FightTheFirstBattle(ServerFixture player)
    {
        var id = Guid.NewGuid().AsUuid();
        var part = player.Read(call => CampaignFeature.Region(call, Region).Parts.Single().ComponentId);
        player.Call(
            RequestMapping.BattleStart(
                new()
                {
                    StartedAt = player.Now,
                    BattleId = id,
                    Data = new BattleDataDTO(),
                    Location = Any.Pack(
                        new CampaignMapBattleLocationDTO { RegionDefinitionId = Region, PartComponentId = part }
                    ),
                }
            )
        );
        player.Clock.Advance(TimeSpan.FromSeconds(60));
        player.Call(
            RequestMapping.BattleCompleteWave(
                new()
                {
                    CompleteAt = player.Now,
                    BattleId = id,
                    Result = new() { State = BattleState.Won },
                }
            )
        );
        player.Call(
            RequestMapping.BattleFinish(
                new()
                {
                    FinishedAt = player.Now,
                    BattleId = id,
                    Signature = BattleSignature.Sign(
                        Guid.Parse(id.Value),
                        player.Now.Seconds,
                        BattleSignature.DefaultKey
                    ),
                }
            )
        );
    }
}

public sealed class GuidedStartTests
{
    [Fact]
    public void The_guided_start_counts_as_played_once_its_records_show_the_main_tutorial_and_the_first_battle()
    {
        using var player = new ServerFixture();
        bool Played() => player.Read(TutorialFeature.HasPlayedTheGuidedStart);
        Assert.False(Played());

        GuidedStart.PlayTheMainTutorial(player);
        Assert.False(Played());

        GuidedStart.WinTheFirstBattle(player);
        Assert.True(Played());
    }
}
