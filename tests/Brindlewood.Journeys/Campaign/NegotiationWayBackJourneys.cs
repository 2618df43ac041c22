using Korvath.Engine.Input;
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
}
