using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Tutorials;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Server.Tests.Adversary;

/// <summary>The tutorial's home pays generously while the tutorial lasts, so a liar would keep the tutorial going.</summary>
public sealed class TutorialClaims
{
    [Fact]
    public void A_finished_tutorial_stays_finished_without_debug_tools()
    {
        using var liar = new Adversary(debugTools: false);
        var main = TutorialFeature.MainTutorial;
        liar.Game.Call(RequestMapping.TutorialFinish(new() { TutorialKey = main }));

        Assert.Contains("--debug-tools", liar.Refused(RequestMapping.TutorialReset(new() { TutorialKey = main })));
        Assert.Contains(main, liar.Game.Read(call => call.Player.FinishedTutorials));
    }

    [Fact]
    public void The_tutorial_home_pays_no_faster_than_it_produces()
    {
        using var liar = new Adversary("StoneAge");
        var game = liar.Game;
        game.Arrange(call => call.Player.FinishedTutorials.Remove(TutorialFeature.MainTutorial));
        var home = game.Read(call =>
            call.State.All<BuildingDTO>()
                .First(building => building.DefinitionId == call.Design.Constants.TutorialCollectionBuildingId)
        );
        var least = game.Read(call => call.Design.Constants.TutorialCollectionMinAmount);
        var coins = Coins(game);

        game.Clock.Advance(TimeSpan.FromSeconds(1));
        game.Call(Collect(game, home));
        Assert.Equal(coins + least, Coins(game));

        for (var tap = 0; tap < 30; tap++)
        {
            game.Clock.Advance(TimeSpan.FromSeconds(1));
            game.Try(Collect(game, home));
        }
        // A home fills in minutes, so thirty seconds of it are worth far less than one quick yield.
        Assert.True(Coins(game) - coins < 2 * least, $"{Coins(game) - coins} coins in 31 s");
    }

    private static long Coins(ServerFixture game) => game.Read(call => call.Amount(Currencies.Coins));

    private static NetworkCall Collect(ServerFixture game, BuildingDTO home) =>
        RequestMapping.ProductionCollectAnyProduction(
            new()
            {
                Locations = { Any.Pack(new BuildingProductionLocationDTO { BuildingId = home.Id }) },
                CollectedAt = game.Now,
                Type = ProductionCollectType.Building,
                ResourceDefinitionIds = { Currencies.Coins },
            }
        );
}
