/*
 * Ties the hunt to the game's battles, negotiations and indicators. The battle handler charges an
 * attempt and reports the start, then advances the map through ITreasureHuntService when the last
 * wave is won. The negotiation handler charges its attempt after the first turn instead and names
 * the states to enter and leave by. The indicator handler only reacts to hub messages, from
 * Initialize until Dispose.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Sources;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Features.TreasureHunt.States;
using Korvath.Game.GameState;
using Korvath.Modules.Network;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.TreasureHunt;

/// <summary>
/// A battle at a camp of the hunt: it takes its attempt as it begins, moves the player on once its last wave is won,
/// and returns to the map.
/// </summary>
public sealed class TreasureHuntBattleSourceHandler(
    INetworkGateway gateway,
    IMessageHubService messageHub,
    IBattleDataProvider battleData,
    ICommanderService commanders,
    Lazy<ITreasureHuntService> hunt,
    ITreasureHuntDataProvider huntData,
    IResourceService resources
) : BattleSourceHandler<TreasureHuntBattleSourceVO>(gateway, messageHub, battleData, commanders)
{
    /// <summary>
    /// The state entered after the battle, which brings the player back to the hunt's map.
    /// </summary>
    public override IStateChartEvent GetSourceGameState() => GameStateEvents.EnterTreasureHuntMap;

    protected override void OnStartBattle(Guid battleId, TreasureHuntBattleSourceVO? payload, DateTime startedAt)
    {
        // Charged locally before the start is sent; the cost is already negative, so it is added
        // as it stands.
        resources.ModifyResource(huntData.GetBattleResourceCost());
        SendBattleStart(battleId, startedAt, new TreasureHuntBattleLocationDTO());
    }

    /// <summary>
    /// Takes no attempt: the one charged in OnStartBattle covers all the waves of the battle.
    /// </summary>
    protected override void OnStartNextWave(Guid battleId, TreasureHuntBattleSourceVO? payload, DateTime startedAt) =>
        SendNextWaveStart(battleId, startedAt);

    protected override void OnBattleWaveComplete(
        Guid battleId,
        TreasureHuntBattleSourceVO? payload,
        BattleResult result,
        DateTime endedAt
    )
    {
        // The step is made before the wave is reported, as the server makes it once the battle is won.
        if (result.State == BattleState.Won && !BattleData.HasNextWave)
            hunt.Value.AdvanceOnMap(true);
        // Sent for each finished wave, won or lost; only the step on the map depends on the
        // result.
        SendWaveComplete(battleId, result, endedAt, EnemyCasualties);
    }

    /// <summary>
    /// A running battle is accepted whatever its payload, since the hunt's battle source carries no
    /// position to compare.
    /// </summary>
    protected override bool IsPreviouslyRunningBattle(TreasureHuntBattleSourceVO? payload) => true;
}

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
        // Turn indexes start at 0, so after the first turn the last index is 0 and one attempt is
        // taken; after the second it is 1 and nothing more is charged. No active game, or one
        // without turns, costs nothing.
        if (negotiations.GetActiveGame()?.Turns is [.., var last] && last.TurnIndex <= 0)
            resources.ModifyResource(TreasureHuntModel.AttemptResourceId, -1);
    }

    /// <summary>
    /// Names the current stop so that the spending can be traced to its encounter; an empty id is
    /// sent when the path has no current stop.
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

    /// <summary>
    /// Covers premium spent on missing resources for a turn, under its own subtype and without
    /// naming the stop.
    /// </summary>
    public override PremiumFeature? GetSubmitTurnPremiumFeature(
        NegotiationGameVO negotiationGame,
        long investedPremium
    ) => new(Feature, PremiumSpendAttemptTreasureHuntFeatures.SubType.NegotiationResourcesBuy, () => investedPremium);

    /// <summary>
    /// Goods are those of the age the hunt was joined in, as held in its state; null while the
    /// player takes no part.
    /// </summary>
    public override AgeDefinition? GetGoodAge() => hunt.GetAge();
}

/// <summary>Keeps the hunt's badge and attempts in step: a rest marks the badge seen, a refill syncs the coins.</summary>
public sealed class TreasureHuntIndicatorHandler(
    IMessageHubService hub,
    IStatusIndicatorService indicators,
    IInventoryService inventory,
    Modules.Timing.IDateTimeProvider dateTime
) : IInitializable, IDisposable
{
    /// <summary>
    /// Must run before the first phase change, as messages published earlier are not seen here.
    /// </summary>
    public void Initialize()
    {
        hub.Subscribe<TreasureHuntMessages.PhaseChanged>(
            changed =>
            {
                if (changed.Phase == TreasureHuntPhase.Rest)
                    indicators.MarkAsSeen(IndicatorContext.TreasureHunt);
            },
            this
        );
        hub.Subscribe<ResourceMessages.GameRegenerationTraitUpdated>(
            updated =>
            {
                // The message is published for other regenerating resources too, so only the
                // attempts may trigger the sync.
                if (updated.DefinitionId == TreasureHuntModel.AttemptResourceId)
                    inventory.SyncResources(dateTime.UtcNow, "soft_currency");
            },
            this
        );
    }

    /// <summary>
    /// Both subscriptions were made with this object as owner, so one call removes them.
    /// </summary>
    public void Dispose() => hub.UnsubscribeAll(this);
}
