/*
 * Connects the general negotiation game to the hunt: it names the states to switch to and back
 * from, charges the attempt, labels premium spending and supplies the age for goods. The current
 * stop and the age come from the hunt's data provider, the turns from the active negotiation.
 */
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Features.TreasureHunt.States;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.TreasureHunt;

/// <summary>A negotiation at a camp: played over the map, its first accepted turn takes the attempt.</summary>
public sealed class TreasureHuntNegotiationLocationHandler(
    ITreasureHuntDataProvider hunt,
    INegotiationGameDataProvider negotiations,
    IResourceService resources
) : NegotiationLocationHandler<TreasureHuntNegotiationLocationVO>
{
    private const string Feature = PremiumSpendAttemptTreasureHuntFeatures.MainType.TreasureHunt;

    public override IStateChartEvent GetNegotiationState(NegotiationGameVO negotiationGame) =>
        TreasureHuntStateEvents.SwitchToNegotiationGameStateEvent;

    public override IStateChartEvent GetReturnState(NegotiationGameVO negotiationGame) =>
        TreasureHuntStateEvents.SwitchToDefaultState;

    public override void OnSubmitTurnSuccess()
    {
        // Charging on the first accepted turn lets a player open a negotiation and leave it
        // without cost. The last turn's index is 0 only then; later turns have higher indexes.
        if (negotiations.GetActiveGame()?.Turns is [.., var last] && last.TurnIndex <= 0)
            resources.ModifyResource(TreasureHuntModel.AttemptResourceId, -1);
    }

    /// <summary>
    /// The amount is handed over as a function that returns the premium given here, together with
    /// the id of the current stop.
    /// </summary>
    public override PremiumFeature? GetBuyNegotiationTurnPremiumFeature(
        NegotiationGameVO negotiationGame,
        long investedPremium
    ) =>
        new(
            Feature,
            PremiumSpendAttemptTreasureHuntFeatures.SubType.NegotiationTurnBuy,
            () => investedPremium,
            hunt.GetEntityAtCurrentPosition()?.DefinitionId ?? ""
        );

    public override PremiumFeature? GetSubmitTurnPremiumFeature(
        NegotiationGameVO negotiationGame,
        long investedPremium
    ) => new(Feature, PremiumSpendAttemptTreasureHuntFeatures.SubType.NegotiationResourcesBuy, () => investedPremium);

    /// <summary>
    /// Null without a hunt age, so callers must allow for a player who takes no part.
    /// </summary>
    public override AgeDefinition? GetGoodAge() => hunt.GetAge();
}
