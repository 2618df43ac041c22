using Korvath.Game.Features.Campaign;
using Korvath.Game.GameState;

namespace Brindlewood.Journeys.Campaign;

public sealed class CampaignMapJourneys
{
    [Fact]
    public void The_map_shows_the_first_continent()
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.SwitchTo(GameStateEvents.EnterCampaignMap);
        game.Run(4);
        game.Picture("campaign-map");
        Assert.NotNull(game.Get<ICampaignDataProvider>().ActiveContinent);
    }
}
