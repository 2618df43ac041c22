/*
 * Gives the negotiation feature what it needs when a game belongs to a quest's task: the state
 * chart events for entering and leaving, the premium features for tracking, and the age for the
 * goods. These overrides only build answers from their arguments and the player.
 * RemoveEventNegotiation stands apart, as it changes the active game and publishes the change.
 */
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Questlines;

/// <summary>A quest's negotiation is played over the city and returns to the quests; its goods are of the player's age.</summary>
public sealed class QuestlineNegotiationLocationHandler(
    IPlayersDataProvider players,
    IGameDefinitionDataProvider definitions,
    IMessageHubService hub,
    INegotiationGameDataProvider negotiations,
    IQuestlineDataProvider questlines
) : NegotiationLocationHandler<QuestlineNegotiationLocationVO>
{
    private const string Feature = PremiumSpendAttemptQuestFeatures.MainType.Quest;

    public override IStateChartEvent GetNegotiationState(NegotiationGameVO negotiationGame) =>
        QuestlineStateEvents.SwitchToQuestNegotiationModeEvent;

    public override IStateChartEvent GetReturnState(NegotiationGameVO negotiationGame) =>
        QuestlineStateEvents.SwitchToQuestlinesModeEvent;

    /// <summary>
    /// The premium amount is handed over as a function that returns the value given to this call.
    /// The task id falls back to an empty text if the location is of another kind.
    /// </summary>
    public override PremiumFeature? GetBuyNegotiationTurnPremiumFeature(
        NegotiationGameVO negotiationGame,
        long investedPremium
    ) =>
        new(
            Feature,
            PremiumSpendAttemptQuestFeatures.SubType.NegotiationTurnBuy,
            () => investedPremium,
            (negotiationGame.Location as QuestlineNegotiationLocationVO)?.TaskId ?? ""
        );

    public override PremiumFeature? GetSubmitTurnPremiumFeature(
        NegotiationGameVO negotiationGame,
        long investedPremium
    ) => new(Feature, PremiumSpendAttemptQuestFeatures.SubType.NegotiationResourcesBuy, () => investedPremium);

    public override AgeDefinition? GetGoodAge() => players.GetOwnAge(definitions);

    /// <summary>Ends, without a call, the running negotiation of a quest whose questline needed the event that ended.</summary>
    public void RemoveEventNegotiation(string eventId)
    {
        // Goes on only for a running game at a quest location whose task still leads to a
        // definition. The pattern also binds the game and location used below.
        if (
            negotiations.GetActiveGame()
                is not { State: NegotiationGameState.Running, Location: QuestlineNegotiationLocationVO location } game
            || questlines.GetQuestlineByTaskId(location.TaskId) is not { } questline
        )
            return;
        // Checks all event requirements of the start, not just the first.
        if (!questline.Start.GetRequirementsByType<Events.EventActiveRequirement>().Any(needs => needs.Id == eventId))
            return;
        // The state is set before the message goes out, so that listeners find the game canceled.
        // QuestlineTaskListener, which counts won games, passes over this update.
        game.State = NegotiationGameState.Canceled;
        hub.Publish(new NegotiationGameMessages.GameUpdated(game));
    }
}
