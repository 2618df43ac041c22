using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Town;
using Korvath.Game.GameState;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.AllianceCities;

public sealed class TownJourneys
{
    private static Preset Town { get; } = Preset.Find("BronzeAge_Alliances")!;

    [Fact]
    public void The_town_opens_from_the_menu_shows_its_quarters_and_leads_home()
    {
        using var game = Journey.Start(Town);
        OpenTown(game);

        var scene = game.Get<AllianceCitySceneDataProvider>();
        Assert.Equal(4, scene.QuarterSpots.Length);
        var city = game.Get<IAllianceCityDataProvider>();
        foreach (var spot in scene.QuarterSpots)
        {
            var quarter = city.GetQuarter(spot.DefinitionId)!;
            if (quarter.Level > 0)
                Assert.NotNull(spot.QuarterView?.Quarter);
        }
        Assert.True(game.Sees("ButtonAllianceResearch"), "The town's bar has no research button.");
        game.Picture("town");
        game.Resize(1024, 576);
        game.Run(1);
        game.Picture("town-small");
        game.Resize(1280, 720);

        game.Click("ButtonHome");
        game.Run(3);
        Assert.Equal(GameContext.City, game.Get<GameStateChartModel>().ActiveGameContextState);
    }

    internal static void OpenTown(Journey game)
    {
        if (!game.Sees("ButtonAllianceCity"))
            game.Click("MenuToggleButton");
        game.Click("ButtonAllianceCity");
        game.Run(4);
        Assert.Equal(GameContext.AllianceCity, game.Get<GameStateChartModel>().ActiveGameContextState);
    }
}
