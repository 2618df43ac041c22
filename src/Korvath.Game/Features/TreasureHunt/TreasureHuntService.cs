/*
 * Carries out the player's actions in the hunt and stores what the network handlers deliver. The
 * Update methods replace one part of TreasureHuntModel and then publish its message, so listeners
 * read the new values. Buying, donating and opening chests change resources locally and send a
 * request with the time of the action. Steps on the map meet in AdvanceOnMap, which sends nothing
 * itself: its caller reports the chest or battle. Reads go through the data provider, which looks
 * at the same model.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Sources;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.States;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Errors;
using Korvath.Modules.Timing;
using Korvath.Rules.TreasureHunt;

namespace Korvath.Game.Features.TreasureHunt;

/// <summary>
/// The only writer of the hunt's model. Each action changes the model at once, as the server will, and then sends its
/// call; what the server answers comes back as hunt messages, and an action that no longer fits the player's place
/// asks for the server's state afresh.
/// </summary>
public sealed class TreasureHuntService : ITreasureHuntService, IDisposable
{
    private const string Feature = "treasure_hunt";
    private const LoggerGame Tag = LoggerGame.Game_Treasurehunt;

    private readonly TreasureHuntModel model;
    private readonly ITreasureHuntDataProvider hunt;
    /// <summary>
    /// Resolved at first use, so building this service does not require the checkpoint provider or
    /// the battle service to exist yet.
    /// </summary>
    private readonly Lazy<ITreasureHuntCheckpointDataProvider> checkpoints;
    private readonly Lazy<IBattleService> battles;
    private readonly INetworkGateway gateway;
    private readonly IMessageHubService hub;
    private readonly IDateTimeProvider dateTime;
    private readonly IAllianceDataProvider alliances;
    private readonly IUnlockableFeatureDataProvider features;
    private readonly IResourcesDataProvider resourceData;
    private readonly IResourceService resources;
    private readonly IActionService actions;
    private readonly ICostService costs;
    private readonly IBoostDataProvider boosts;
    private readonly IResearchTreeDataProvider research;
    private readonly IUiService ui;
    private readonly ISettingsService settings;
    private readonly ContextStateChartModel contextChart;
    private readonly GameStateChartModel gameChart;
    private readonly IGameDefinitionDataProvider definitions;

    public TreasureHuntService(
        TreasureHuntModel model,
        ITreasureHuntDataProvider hunt,
        Lazy<ITreasureHuntCheckpointDataProvider> checkpoints,
        Lazy<IBattleService> battles,
        INetworkGateway gateway,
        IMessageHubService hub,
        IDateTimeProvider dateTime,
        IAllianceDataProvider alliances,
        IUnlockableFeatureDataProvider features,
        IResourcesDataProvider resourceData,
        IResourceService resources,
        IActionService actions,
        ICostService costs,
        IBoostDataProvider boosts,
        IResearchTreeDataProvider research,
        IUiService ui,
        ISettingsService settings,
        ContextStateChartModel contextChart,
        GameStateChartModel gameChart,
        IGameDefinitionDataProvider definitions
    )
    {
        (this.model, this.hunt, this.checkpoints, this.battles, this.gateway, this.hub) = (
            model,
            hunt,
            checkpoints,
            battles,
            gateway,
            hub
        );
        (this.dateTime, this.alliances, this.features, this.resourceData, this.resources, this.actions) = (
            dateTime,
            alliances,
            features,
            resourceData,
            resources,
            actions
        );
        (this.costs, this.boosts, this.research, this.ui, this.settings) = (costs, boosts, research, ui, settings);
        (this.contextChart, this.gameChart, this.definitions) = (contextChart, gameChart, definitions);
        // Lasts until Dispose, which removes it through the same owner.
        hub.Subscribe<GameExceptionMessages.TreasureHuntInvalidActionForPosition>(_ => Resync(), this);
    }

    /// <summary>
    /// Read afresh for each request. The clock must give UTC times, because ToTimestamp throws for
    /// other kinds.
    /// </summary>
    private Timestamp Now => dateTime.UtcNow.ToTimestamp();

    private ResourceDefinition Attempt =>
        definitions.GetOrCreate<ResourceDefinition>(TreasureHuntModel.AttemptResourceId);

    private ResourceDefinition Premium => definitions.GetOrCreate<ResourceDefinition>("premium");

    public void Dispose() => hub.UnsubscribeAll(this);

    /// <summary>
    /// The refused action has already changed the model here; the state that comes back overwrites
    /// that guess.
    /// </summary>
    private void Resync()
    {
        CoreLogger.Log(Tag, "Swallowed invalid-action-for-position soft error; resyncing treasure hunt state.");
        RequestState(null);
    }

    public void UpdateState(TreasureHuntVO treasureHunt)
    {
        // False for the first state after a start or ClearState, so signing in during a rest
        // neither refills the attempts nor announces a phase change.
        var changed = model.TreasureHunt is { } previous && previous.CurrentPhase != treasureHunt.CurrentPhase;
        // Replaces the whole object, so a reference kept to the earlier state no longer sees
        // changes.
        model.TreasureHunt = treasureHunt;
        hub.Publish(new TreasureHuntMessages.StateUpdated());
        if (!changed)
            return;
        // A new hunt begins without the donations gathered before it; a change to any other phase
        // refills the attempts.
        if (treasureHunt.CurrentPhase == TreasureHuntPhase.Hunt)
            model.DonationsByAllianceId.Clear();
        else
            RefillAttempts();
        // Comes after the clearing or refill, so listeners find donations and attempts already in
        // step with the new phase.
        hub.Publish(new TreasureHuntMessages.PhaseChanged(treasureHunt.CurrentPhase));
    }

    /// <summary>As the rest begins the attempts fill up to their boosted maximum; more than that stays.</summary>
    private void RefillAttempts()
    {
        var held = resourceData.GetResource(TreasureHuntModel.AttemptResourceId);
        // Without a regeneration trait there is no maximum to fill up to.
        if (held.Definition.GetTrait<GameRegeneratingTrait>() is not { } regeneration)
            return;
        // Active boosts raise the maximum, so they are read at the moment the rest begins.
        var maximum = regeneration.GetMaxAmount(
            boosts.GetActiveTraitBoostsForResource(TreasureHuntModel.AttemptResourceId),
            out _
        );
        // Sets the new total rather than adding a change, so the rule must return the full amount
        // to hold.
        resources.UpdateResource(
            held with
            {
                Amount = Rules.TreasureHunt.TreasureHuntRules.RestRefill(held.Amount, maximum),
            }
        );
    }

    /// <summary>
    /// Publishes no message. As no state is left, the next UpdateState counts as the first and
    /// raises no PhaseChanged.
    /// </summary>
    public void ClearState()
    {
        model.TreasureHunt = null;
        model.InternalRanking = null;
        model.GroupRankings = null;
        model.DonationsByAllianceId.Clear();
    }

    public void UpdateInternalRanking(TreasureHuntRankingVO ranking)
    {
        model.InternalRanking = ranking;
        hub.Publish(new TreasureHuntMessages.InternalRankingUpdated());
    }

    public void UpdateGroupRanking(TreasureHuntGroupRankingsVO groupRankings)
    {
        model.GroupRankings = groupRankings;
        // Keeps the rank in the state equal to the one in the ranking. Without a state, an
        // alliance or an entry for it, the rank stays as it was.
        if (
            model.TreasureHunt is { } state
            && alliances.Alliance is { } own
            && groupRankings.Ranks.Find(rank => rank.AllianceId == own.AllianceId) is { } entry
        )
            state.CurrentGroupRankingRank = entry.Rank;
        hub.Publish(new TreasureHuntMessages.GroupRankingUpdated());
    }

    public void UpdateDonations(long allianceId, List<TreasureHuntDonationVO> donations)
    {
        // The incoming list is complete for its alliance, so it replaces the old one instead of
        // being merged.
        model.DonationsByAllianceId[allianceId] = donations;
        hub.Publish(new TreasureHuntMessages.DonationsUpdated());
    }

    public void RequestInternalRanking() => gateway.Request(RequestMapping.TreasureHuntRanking());

    public void RequestGroupRanking() => gateway.Request(RequestMapping.TreasureHuntGroupRanking());

    public void RequestDonations() => gateway.Request(RequestMapping.TreasureHuntDonations());

    /// <summary>
    /// The callback only tells that the request succeeded; the state itself is stored through
    /// UpdateState.
    /// </summary>
    public void RequestState(Action? successCallback) =>
        gateway.Request(
            RequestMapping.EventGet(new() { EventDefinitionId = TreasureHuntModel.EventDefinitionId, GetAt = Now }),
            successCallback: successCallback
        );

    public void OpenTreasureMap()
    {
        // Alliance, research and participation are all needed; if one is missing the popup that
        // explains the requirements opens instead of the map.
        if (
            !alliances.IsInAlliance()
            || !research.IsUnlocked(TreasureHuntModel.ResearchRequirementDefinitionId)
            || !hunt.IsLocalPlayerParticipating()
        )
        {
            ui.OpenUi(UiViews.Catalogue.TreasureHuntRequirementPopup, UiLayers.Popups);
            return;
        }
        var now = dateTime.UtcNow;
        // A next phase date in the past means that the phase held here is already over.
        if (model.TreasureHunt is not { } state || state.NextPhaseAt < now)
        {
            RequestState(null);
            if (model.TreasureHunt is { } outdated)
                CoreLogger.Log(Tag, $"NextPhaseAt: {outdated.NextPhaseAt} utcNow: {now}");
            CoreLogger.Error(Tag, "Player tried to enter treasure hunt with outdated state. State update requested.");
        }
        if (!features.IsFeatureUnlocked(UnlockableFeatureConstant.TreasureHunt))
            return;
        // Remembers which city to return to when the player leaves the hunt; from any other
        // context the earlier choice is kept.
        if (gameChart.ActiveGameContextState is GameContext.City or GameContext.AllianceCity)
            contextChart.RequestedContextAfterATH = GameStateEvents.GetEventForContext(
                gameChart.ActiveGameContextState
            );
        hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterTreasureHuntMap));
    }

    /// <summary>
    /// A single battlefield is preferred and waves are tried only without one. If the stop yields
    /// neither, as a chest does, no battle is prepared.
    /// </summary>
    public void PrepareBattle(TreasureHuntMapEntityDefinition mapEntityDefinition)
    {
        if (hunt.GetBattlefield(mapEntityDefinition) is { } field)
            battles.Value.PrepareBattle(field, new TreasureHuntBattleSourceVO());
        else if (hunt.GetBattlefieldWaves(mapEntityDefinition) is { } waves)
            battles.Value.PrepareBattle(waves, new TreasureHuntBattleSourceVO());
    }

    public void AdvanceOnMap(bool isEncounter)
    {
        if (model.TreasureHunt is not { } state)
            return;
        // Position counts completed stops, so going from 4 to 5 moves the current stop from 5 to
        // 6.
        state.Position++;
        if (isEncounter)
        {
            // A chest moves the player on but is no solved encounter, so it leaves the alliance's
            // and the player's counts alone.
            state.EncountersSolvedByAlliance++;
            state.SolvedEncounters++;
            // Read after both counters have risen, so the progress is worked out from a state that
            // includes this encounter.
            settings.SaveLastSeenTreasureHuntCheckpointProgress(checkpoints.Value.GetTotalCheckpointProgress());
        }
        hub.Publish(new TreasureHuntMessages.StateUpdated());
    }

    public void SelectPosition(int position)
    {
        // An unknown position gives null, which clears the selection; the message is published all
        // the same.
        model.SelectedEntity = hunt.GetEntityAtPosition(position);
        hub.Publish(new TreasureHuntMessages.EntitySelectionChanged(model.SelectedEntity));
    }

    public void OpenChest()
    {
        // Acts only while the current stop is a chest, so a call at an encounter changes and sends
        // nothing.
        if (
            model.TreasureHunt is not { } state
            || hunt.GetEntityAtCurrentPosition() is not { MapEntity: TreasureHuntChestVO chest } entity
        )
            return;
        // The rewards are granted here at once, and their ids go along with the request. This must
        // come before the step, while the state still stands at this chest.
        var result = actions.Perform(Feature, chest.Open, state);
        gateway.Request(
            RequestMapping.TreasureHuntOpenChest(
                new()
                {
                    OpenAt = Now,
                    MapEntityDefinitionId = entity.DefinitionId,
                    FrontendRewards = { result.ReceivedRewards.Select(reward => reward.GetRewardId()) },
                }
            )
        );
        // The step is not made yet, hence the + 1: with 39 stops completed the rule is asked about
        // 40, the length of a difficulty.
        if (TreasureHuntRules.FinishesDifficulty(state.Position + 1))
            hub.Publish(new TreasureHuntMessages.DifficultyCompleted(state.Difficulty));
        // Last, because the message above and the request belong to the stop being left.
        AdvanceOnMap(false);
    }

    public void ClaimGroupRankingChest()
    {
        if (model.TreasureHunt is not { } state || hunt.GetLastGroupRankingDefinition() is not { } chest)
            return;
        // Set before the rewards and the message, so the predicted indicator is already off when
        // listeners ask for it.
        state.HasCollectedGroupRankingChest = true;
        // The rewards are drawn with the state's seed, and the same seed is sent with the request.
        var result = actions.Perform(Feature, chest.Open, state.GroupRankingSeed);
        gateway.Request(
            RequestMapping.TreasureHuntOpenGroupRankingChest(
                new()
                {
                    OpenAt = Now,
                    GroupRankingDefinitionId = chest.DefinitionId,
                    GroupRankingSeed = state.GroupRankingSeed,
                    FrontendRewards = { result.ReceivedRewards.Select(reward => reward.GetRewardId()) },
                }
            )
        );
        hub.Publish(new TreasureHuntMessages.GroupRankingChestClaimed());
    }

    private void Receive(ResourceVO cost, long attempts)
    {
        // Prices may come with either sign; the cost is forced negative, so both 50 and -50 take
        // 50.
        costs.PayCost(cost with { Amount = -Math.Abs(cost.Amount) });
        resources.ModifyResource(new ResourceVO(Attempt, attempts));
    }

    /// <summary>One attempt, while any is missing: attempts that came back to full leave nothing to buy.</summary>
    public void BuySingleAttemptWithPremium(long? agreedPremium = null) => BuyWithPremium(1, agreedPremium);

    /// <summary>As many attempts as are missing at the confirming click.</summary>
    public void BuyMaxAttemptWithPremium(long? agreedPremium = null) =>
        BuyWithPremium(resourceData.GetAmountUntilMax(TreasureHuntModel.AttemptResourceId), agreedPremium);

    private void BuyWithPremium(int amount, long? agreedPremium)
    {
        // Two tests, as the amounts come from different callers: the maximum purchase passes 0
        // when nothing is missing, while the single purchase passes 1 even then.
        if (amount <= 0 || resourceData.GetAmountUntilMax(TreasureHuntModel.AttemptResourceId) <= 0)
            return;
        // Widened to long before multiplying, so a large amount cannot overflow int. Three
        // attempts at 20 each cost 60.
        var price = Math.Abs((long)amount * hunt.GetAttemptPremiumCost());
        Receive(new ResourceVO(Premium, price), amount);
        gateway.Request(
            RequestMapping.TreasureHuntBuyAttemptsWithPremium(
                new()
                {
                    BuyAt = Now,
                    Amount = amount,
                    ExpectedPremium = (int)Math.Abs(agreedPremium ?? price),
                }
            )
        );
    }

    public void BuyAttempt()
    {
        if (model.TreasureHunt is not { } state)
            return;
        // Read before the count rises, because GetAttemptCost grows with BoughtAttempts; the other
        // way round the player would pay the price of the following attempt.
        var price = hunt.GetAttemptCost();
        state.BoughtAttempts++;
        Receive(price, 1);
        gateway.Request(RequestMapping.TreasureHuntBuyAttemptWithResource(new() { BuyAt = Now }));
    }

    /// <summary>
    /// Expects a positive amount: a donation of 5 becomes a change of -5. The donation totals are
    /// left alone here and change when UpdateDonations receives the new list.
    /// </summary>
    public void DonateAttempts(ResourceVO attempts)
    {
        resources.ModifyResource(TreasureHuntModel.AttemptResourceId, -attempts.Amount);
        gateway.Request(
            RequestMapping.TreasureHuntDonateAttempts(new() { DonatedAt = Now, DonatedAmount = (int)attempts.Amount })
        );
    }

    public void IncreaseDifficulty()
    {
        // Sent even without a state; only the local change below needs one.
        gateway.Request(RequestMapping.TreasureHuntIncreaseDifficulty(new() { RequestedAt = Now }));
        // The right side is read before anything is assigned, so difficulty 1 with 40 completed
        // becomes difficulty 2 with none. The data provider's path then switches to the new
        // difficulty, and the checkpoint chests count from 0 again.
        if (model.TreasureHunt is { } state)
            (state.Position, state.Difficulty, state.LastCollectedCheckpointChest) = (0, state.Difficulty + 1, 0);
    }
}
