using Korvath.Game.Features.Tracking;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Negotiations;

/// <summary>What a place where negotiations are held tells the game: its screens, its premium spends and its goods.</summary>
public interface INegotiationLocationHandler
{
    /// <summary>The run-time type of location that this handler serves.</summary>
    Type HandledLocationType { get; }

    /// <summary>Fired once the server confirmed a new game, to show the screen of this place.</summary>
    IStateChartEvent GetNegotiationState(NegotiationGameVO negotiationGame);

    /// <summary>Fired when the screen is left after a win, a loss or a cancellation.</summary>
    IStateChartEvent GetReturnState(NegotiationGameVO negotiationGame);

    /// <summary>Runs after the server accepted a turn, once its game was stored.</summary>
    void OnSubmitTurnSuccess();

    PremiumFeature? GetBuyNegotiationTurnPremiumFeature(NegotiationGameVO negotiationGame, long investedPremium);

    PremiumFeature? GetSubmitTurnPremiumFeature(NegotiationGameVO negotiationGame, long investedPremium);

    /// <summary>The age whose goods the good gifts are.</summary>
    AgeDefinition? GetGoodAge();
}
