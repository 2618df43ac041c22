using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.Features.TreasureHunt.Map;
using Korvath.Game.GameState;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.TreasureHunt;

public sealed class TreasureHuntJourneys
{
    private static Preset Hunt { get; } = Preset.Find("BronzeAge_TreasureHunt")!;

    [Fact]
    public void Without_an_alliance_or_the_technology_the_hunts_button_names_both_and_leads_to_each()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        OpenFromMenu(game);
        Assert.True(game.Sees("TreasureHuntRequirementPopup"), "The hunt's button opened no requirements.");
        Assert.True(game.Sees("researchIncomplete"), "The technology shows no way to it.");
        Assert.True(game.Sees("allianceIncomplete"), "The alliance shows no way to it.");
        game.Picture("treasure-hunt-requirements");
        game.Click("allianceButton");
        game.Run(2);
        Assert.False(game.Sees("TreasureHuntRequirementPopup"), "The popup stayed over the alliances.");
    }

    [Fact]
    public void The_hunts_map_opens_from_the_menu_on_a_lit_path_with_clouds_over_the_sections_ahead()
    {
        using var game = Journey.Start(Hunt);
        OpenMap(game);
        var clouds = game.Get<TreasureHuntSceneDataProvider>().CloudLayerController!;
        Assert.Equal([0], clouds.ClearedRegions);
        Assert.True(game.Sees("TreasureHuntPanel"), "The hunt's HUD did not show.");
        game.Picture("treasure-hunt-map");
        game.Resize(1024, 576);
        game.Run(1);
        game.Picture("treasure-hunt-map-small");
        game.Resize(1280, 720);
    }

    internal static void OpenFromMenu(Journey game)
    {
        if (!game.Sees("ButtonTreasureHunt"))
            game.Click("MenuToggleButton");
        game.Click("ButtonTreasureHunt");
        game.Run(4);
    }

    internal static void OpenMap(Journey game)
    {
        // The hunt's start is told in a popup that waits for a quiet moment.
        game.Run(3);
        if (game.Sees("TreasureHuntStarted"))
            game.Click("TreasureHuntStarted/joinButton");
        else
            OpenFromMenu(game);
        game.Run(6);
        Assert.Equal(GameContext.TreasureHunt, game.Get<GameStateChartModel>().ActiveGameContextState);
    }
}
