/*
 * Tells the negotiation feature which state to enter for a campaign part, which one to return to
 * and how premium spent there is labelled. After a submitted turn it leaves the part just won in
 * CampaignStateChartModel. Acquiring that part is the work of CampaignService, which listens for
 * the game's update.
 */
using Korvath.Game.Features.Campaign.States;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.GameState;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Campaign;

/// <summary>A part's negotiation is played over the map, and its goods are those of the player's age.</summary>
public sealed class CampaignNegotiationLocationHandler(
    IPlayersDataProvider players,
    IGameDefinitionDataProvider definitions,
    INegotiationGameDataProvider negotiations,
    CampaignStateChartModel chart
) : NegotiationLocationHandler<CampaignNegotiationLocationVO>
{
    private const string Feature = PremiumSpendAttemptCampaignMapFeatures.MainType.CampaignMap;

    public override IStateChartEvent GetNegotiationState(NegotiationGameVO negotiationGame) =>
        CampaignStateEvents.SwitchToNegotiationGameStateEvent;

    public override IStateChartEvent GetReturnState(NegotiationGameVO negotiationGame) =>
        GameStateEvents.SwitchToDefaultState;

    /// <summary>
    /// Carries the part's id as well, or an empty string when the game's location is not a campaign
    /// one.
    /// </summary>
    public override PremiumFeature? GetBuyNegotiationTurnPremiumFeature(
        NegotiationGameVO negotiationGame,
        long investedPremium
    ) =>
        new(
            Feature,
            PremiumSpendAttemptCampaignMapFeatures.SubType.NegotiationTurnBuy,
            () => investedPremium,
            (negotiationGame.Location as CampaignNegotiationLocationVO)?.PartComponentId ?? ""
        );

    public override PremiumFeature? GetSubmitTurnPremiumFeature(
        NegotiationGameVO negotiationGame,
        long investedPremium
    ) => new(Feature, PremiumSpendAttemptCampaignMapFeatures.SubType.NegotiationResourcesBuy, () => investedPremium);

    public override AgeDefinition? GetGoodAge() => players.GetOwnAge(definitions);

    /// <summary>
    /// Runs on each successful turn, not only the winning one: while the active game is unfinished,
    /// lost or played elsewhere, ConqueredPart becomes null. A won game whose part id is not in the
    /// region's definition gives null too.
    /// </summary>
    public override void OnSubmitTurnSuccess() =>
        chart.ConqueredPart = negotiations.GetActiveGame()
            is { State: NegotiationGameState.Won, Location: CampaignNegotiationLocationVO location }
            ? location.GetPart()
            : null;
}
