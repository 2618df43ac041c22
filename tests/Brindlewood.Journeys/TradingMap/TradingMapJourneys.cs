using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TradingCultures.Cultures;
using Korvath.Game.Features.TradingCultures.Enhancements;
using Korvath.Game.Features.TradingCultures.Hubs;
using Korvath.Generated.Protobuf;
using Korvath.Server.World.Design.TradingCultures;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.TradingMap;

public sealed class TradingMapJourneys
{
    private static Preset HarbourAge { get; } = Preset.Find("EarlyGothicEra")!;

    [Fact]
    public void The_harbourmaster_opens_the_sea_map_with_its_story_and_an_expedition_is_sent_skipped_and_kept()
    {
        using var game = Journey.Start(HarbourAge);
        game.Click(game.Building("harbormaster"));
        game.Run(4);
        Assert.True(game.Sees("TradingCultureTutorialPopup"), "The harbourmaster's picture story did not show.");
        game.Picture("trading-map-story");
        game.Click("TradingCultureTutorialPopup/closeButton");
        game.Run(1);
        game.Picture("trading-map");

        game.Click($"{SaltCoast.ExpansionId(1)}/ExpeditionBadgeButton");
        game.Run(1);
        game.Picture("trading-map-expedition");
        game.Click("TradingExpansionPopup/startButton");
        game.Run(1);
        Assert.Equal(TradingCultureExpansionState.InProgress, Expansion(game, 1).State);

        game.Restart();
        game.SwitchTo(Korvath.Game.GameState.GameStateEvents.EnterTradingMap);
        game.Run(4);
        Assert.Equal(TradingCultureExpansionState.InProgress, Expansion(game, 1).State);
    }

    private static TradingCultureExpansionVO Expansion(Journey game, int index) =>
        game.Get<TradingCultureModel>().TradingCultureExpansionVO[SaltCoast.ExpansionId(index)];
}
