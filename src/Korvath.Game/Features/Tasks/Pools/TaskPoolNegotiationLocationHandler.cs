/*
 * Connects negotiations that start from a pool entry to the season pass screen and to premium
 * reporting. It supplies the state events for entering and leaving the negotiation, and labels the
 * premium spent in it with the feature that the entry belongs to. TaskPoolService calls
 * RemoveEventNegotiation when a selector's tasks are cancelled.
 */
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.SeasonPass;
using Korvath.Game.Features.Tracking;
using Korvath.Generated.Network;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Tasks.Pools;

/// <summary>A pool entry's negotiation is played inside the season pass screen, and returns to it.</summary>
public sealed class TaskPoolNegotiationLocationHandler(
    IPlayersDataProvider players,
    IGameDefinitionDataProvider definitions,
    ITaskPoolDataProvider pools,
    INegotiationGameDataProvider negotiations,
    IMessageHubService hub,
    Lazy<INegotiationGameService> negotiationService
) : NegotiationLocationHandler<TaskPoolNegotiationLocationVO>
{
    public const string DefaultFeature = "season_pass";
    private const string TurnBuy = "negotiation_turn_buy";
    private const string ResourcesBuy = "negotiation_resources_buy";

    public override IStateChartEvent GetNegotiationState(NegotiationGameVO negotiationGame) =>
        SeasonPassStateEvents.SwitchToSeasonPassNegotiationModeEvent;

    public override IStateChartEvent GetReturnState(NegotiationGameVO negotiationGame) =>
        CityStateEvents.SwitchToSeasonPassStateEvent;

    /// <summary>
    /// The length pattern rejects null and empty alike, so a negotiation at another kind of
    /// location, or an entry without a feature, is reported as "season_pass".
    /// </summary>
    public string GetFeatureMainType(NegotiationGameVO negotiationGame) =>
        negotiationGame.Location is TaskPoolNegotiationLocationVO location
        && pools.GetFeatureMainType(location.TaskEntryId) is { Length: > 0 } feature
            ? feature
            : DefaultFeature;

    /// <summary>
    /// Bought turns are reported together with the task's id; the submit variant below passes none.
    /// </summary>
    public override PremiumFeature? GetBuyNegotiationTurnPremiumFeature(
        NegotiationGameVO negotiationGame,
        long investedPremium
    ) =>
        new(
            GetFeatureMainType(negotiationGame),
            TurnBuy,
            () => investedPremium,
            (negotiationGame.Location as TaskPoolNegotiationLocationVO)?.TaskId ?? ""
        );

    public override PremiumFeature? GetSubmitTurnPremiumFeature(
        NegotiationGameVO negotiationGame,
        long investedPremium
    ) => new(GetFeatureMainType(negotiationGame), ResourcesBuy, () => investedPremium);

    public override AgeDefinition? GetGoodAge() => players.GetOwnAge(definitions);

    /// <summary>Cancels a running negotiation of a pool entry, whose selector was refreshed, and closes its screen.</summary>
    public void RemoveEventNegotiation()
    {
        // A finished game, or one played at another kind of location, is left alone. Past this
        // check the compiler knows that game is set.
        if (
            negotiations.GetActiveGame()
            is not { State: NegotiationGameState.Running, Location: TaskPoolNegotiationLocationVO } game
        )
            return;

        // The state is set first, so that both the cancel call and the subscribers receive a game
        // already marked as canceled.
        game.State = NegotiationGameState.Canceled;
        negotiationService.Value.CancelGame(game);
        hub.Publish(new NegotiationGameMessages.GameUpdated(game));
    }
}
