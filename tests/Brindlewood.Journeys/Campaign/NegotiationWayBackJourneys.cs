using Korvath.Engine.Drawing;
using Korvath.Engine.Input;
using Korvath.Game.Features.Campaign.Map;
using Korvath.Game.GameState;
using Korvath.Game.Ui;

namespace Brindlewood.Journeys.Campaign;

/// <summary>A negotiation left before it ends gives the map its own way back.</summary>
public sealed class NegotiationWayBackJourneys
{
    [Fact]
    public void A_negotiation_left_with_escape_leaves_the_map_whose_escape_goes_back_to_the_region_and_the_city()
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.OpenRegionPart(CampaignSteps.Flintwood);
        game.Click("BattlePopup/NegotiationButton");
        game.Run(4);
        Assert.True(game.Sees("QuestNegotiationGame/Slot0"));
        game.SkipStartHint();

        game.Press(Key.Escape);
        game.Run(1);
        Assert.False(game.Sees("QuestNegotiationGame/Slot0"));
        Assert.Contains("Campaign", game.ShownTexts);
        Assert.Equal(1, game.Get<IOpenUiDataProvider>().OpenPanelCount);

        game.Press(Key.Escape);
        game.Run(1);
        Assert.Equal(0, game.Get<IOpenUiDataProvider>().OpenPanelCount);
        game.Press(Key.Escape);
        game.WaitUntilPlaying();
        game.Run(1);
        Assert.Equal(GameContext.City, game.Get<GameStateChartModel>().ActiveGameContextState);
    }

    /// <summary>
    /// A negotiation resumed at the start opens before the map has been shown: the map stood behind it uncoloured under
    /// clouds over every region until the negotiation ended.
    /// </summary>
    [Fact]
    public void A_negotiation_resumed_at_the_start_stands_over_the_map_as_the_map_shows_it()
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.OpenRegionPart(CampaignSteps.Flintwood);
        game.Click("BattlePopup/NegotiationButton");
        game.Run(4);
        game.SkipStartHint();

        game.Restart();
        game.Run(4);
        Assert.True(game.Sees("QuestNegotiationGame/Slot0"), "The negotiation did not resume.");
        game.SkipStartHint();
        game.Run(3);
        var resumed = MapLooks(game);
        game.Picture("negotiation-resumed-over-the-map");
        game.Press(Key.Escape);
        game.Run(4);

        Assert.False(game.Sees("QuestNegotiationGame/Slot0"));
        Assert.Equal(MapLooks(game), resumed);
    }

    /// <summary>How each region of the map is drawn, and the alpha of each corner of its clouds.</summary>
    private static string MapLooks(Journey game)
    {
        var scene = game.Get<CampaignMapSceneDataProvider>();
        var regions = scene
            .CampaignMap!.Owner.GetAllInChildren<RegionView>(includeInactive: true)
            .Select(region => $"{region.Id}: {Look(region.Renderer)} {Look(region.RegionFill)}");
        var clouds = scene.CloudLayerController!.Owner.GetInChildren<MeshRenderer>()?.Mesh?.Vertices.ToArray() ?? [];
        return string.Join("\n", regions.Append(string.Concat(clouds.Select(corner => corner.Color.A.ToString("x2")))));

        static string Look(Renderer? renderer) =>
            renderer is null ? "none" : $"{renderer.Owner.IsActive}/{renderer.OwnMaterial.Color}";
    }
}
