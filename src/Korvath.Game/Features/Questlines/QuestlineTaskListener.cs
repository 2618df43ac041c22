/*
 * Turns game messages into task progress. Initialize subscribes to the hub and to the selected
 * city's channel, and each handler passes ITaskUpdateService an updater that asks a task handler
 * how much one task gains or loses. Feed is the short form for a message that advances one kind of
 * task regardless of its present progress. Some paths meet: collected resources in OnCollected,
 * recruits in OnRecruited, and research points in OnResearchPointsSpent. The fields hold the
 * change being counted and the last negotiation won, and Dispose ends the subscriptions.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.PartialPayments;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Tasks;
using Korvath.Game.Features.Tasks.Kinds.Army;
using Korvath.Game.Features.Tasks.Kinds.Battle;
using Korvath.Game.Features.Tasks.Kinds.Building;
using Korvath.Game.Features.Tasks.Kinds.Encounter;
using Korvath.Game.Features.Tasks.Kinds.Hunt;
using Korvath.Game.Features.Tasks.Kinds.Production;
using Korvath.Game.Features.Tasks.Kinds.Quest;
using Korvath.Game.Features.Tasks.Kinds.Region;
using Korvath.Game.Features.Tasks.Kinds.Social;
using Korvath.Game.Features.Tasks.Kinds.Stock;
using Korvath.Game.Features.Tasks.Kinds.Technology;
using Korvath.Game.Features.Tasks.Kinds.Town;
using Korvath.Game.Features.Tasks.Kinds.Trade;
using Korvath.Game.Features.Tasks.Kinds.Wonder;
using Korvath.Game.Features.Trading;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.VideoRewards;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Questlines;

/// <summary>Where play becomes task progress: tells for each game message which kinds of task it can advance.</summary>
/// <remarks>An achievement's reward comes back here while a message is still being handled, so no state is kept.</remarks>
public sealed class QuestlineTaskListener(
    IMessageHubService hub,
    ISelectedCityChannel city,
    ICitiesDataProvider shownCity,
    ITaskUpdateService tasks,
    IUnitDataProvider units,
    IRewardDataProvider rewards,
    IResourcesDataProvider resources,
    IDynamicGoodDataProvider goods,
    ApplyCustomizationTaskHandler applyCustomization,
    CollectResourceTaskHandler collectResource,
    CollectWorkerProductionTaskHandler collectWorkerProduction,
    HaveAllianceTaskHandler haveAlliance,
    HaveBuildingTaskHandler haveBuilding,
    HaveHappyBuildingsTaskHandler haveHappyBuildings,
    HaveResourceTaskHandler haveResource,
    HaveWorkerTaskHandler haveWorker,
    PayResourceTaskHandler payResource,
    PayUnitTaskHandler payUnit,
    PerformRitualTaskHandler performRitual,
    ProductionTaskHandler production,
    RecruitUnitTaskHandler recruitUnit,
    ResearchTechnologyTaskHandler researchTechnology,
    SolveIncidentsTaskHandler solveIncidents,
    SolveQuestsTaskHandler solveQuests,
    SpendResearchPointsTaskHandler spendResearchPoints,
    UnlockExpansionTaskHandler unlockExpansion,
    TradingCreateOfferTaskHandler createOffer,
    TradingAcceptOfferTaskHandler acceptOffer,
    BazaarAcceptOfferTaskHandler bazaarOffer,
    TradingCollectResourceTaskHandler collectTraded,
    HaveTradingHubTaskHandler haveTradingHub,
    UnlockTradingCultureExpansionTaskHandler unlockTradingExpansion,
    CompleteTreasureHuntDifficultyTaskHandler completeDifficulty,
    BattleTaskHandlers battles,
    ScoutRegionTaskHandler scoutRegion,
    AcquireRegionTaskHandler acquireRegion,
    AcquirePartTaskHandler acquirePart,
    HaveWonderActiveTaskHandler haveWonderActive,
    WonderInventionTaskHandler wonderInvention,
    WondersSpendResearchPointsTaskHandler wondersSpendResearchPoints,
    WonderContributionTaskHandler wonderContribution,
    ReworkedWondersSpendResearchPointsTaskHandler reworkedWondersSpendResearchPoints,
    IVideoRewardDataProvider videoRewards
) : IInitializable, IDisposable
{
    // Resource id by which both resource updates and building payments are recognised as research
    // points.
    private const string ResearchPoints = "research_points";

    public void Initialize()
    {
        ListenToBuildings();
        ListenToProductions();
        ListenToPlayer();
        ListenToTrade();
        ListenToCampaign();
        ListenToBattles();
        ListenToWonders();
        ListenToNegotiations();
        ListenToVideoIncidents();
    }

    /// <summary>The game that was last counted as won, so that a repeated update of it counts once.</summary>
    private Guid countedNegotiation;

    private void ListenToNegotiations() =>
        hub.Subscribe<Negotiations.NegotiationGameMessages.GameUpdated>(
            message =>
            {
                // Updates of a game that is still running, lost or canceled count nothing.
                if (message.Game.State != NegotiationGameState.Won || message.Game.GameId == countedNegotiation)
                    return;
                // Remembered before the tasks are advanced, so that an update of the same game
                // arriving during the count is already known.
                countedNegotiation = message.Game.GameId;
                // A hunt encounter can be won by negotiation or by battle. The same handler judges
                // both, and the battle side comes in through ListenToBattles.
                tasks.UpdateProgress<CompleteTreasureHuntEncounterTask>(
                    (task, _) => battles.HuntEncounter.GetUpdateValue(task, message.Game)
                );
            },
            this
        );

    /// <summary>
    /// A video of the incident that has been rewarded counts as a solved incident. An aborted start refreshes the
    /// placement too, but leaves its offer in place, and counts nothing.
    /// </summary>
    private void ListenToVideoIncidents() =>
        hub.Subscribe<VideoRewardMessages.RefreshPlacement>(
            message =>
            {
                // The pattern also needs a state to exist: a placement without one counts nothing,
                // just like one that still has its reward on offer.
                if (
                    message.PlacementName == VideoPlacements.VideoIncident
                    && videoRewards.GetVideoRewardState(VideoPlacements.VideoIncident) is { VideoReward: null }
                )
                    tasks.UpdateProgress<SolveIncidentsTask>((_, _) => solveIncidents.GetUpdateValue());
            },
            this
        );

    /// <summary>
    /// The hub hands every message to the shown city's channel too, so the messages of a city's own things count
    /// here only when that city is the one shown.
    /// </summary>
    private void Shown(BuildingVO building, Action count) => Shown(building.CityId, count);

    // Runs the count at once or drops it. Nothing is kept for later, so what happens in a city not
    // shown is not made up for when it is selected.
    private void Shown(long cityId, Action count)
    {
        if (cityId == shownCity.SelectedCityId)
            count();
    }

    // Subscriptions are spread over the hub and the city channel, so both have to be released.
    public void Dispose()
    {
        hub.UnsubscribeAll(this);
        city.UnsubscribeAll(this);
    }

    private void ListenToWonders()
    {
        // A wonder that enters or leaves a slot brings or takes workers too: both are counted again.
        hub.Subscribe<WonderMessages.WonderSlotsUpdated>(
            _ =>
            {
                tasks.UpdateProgress<HaveWonderActiveTask>(
                    (task, progress) => haveWonderActive.GetUpdateValue(task, progress)
                );
                // The message names no building, so this overload works from the task and its
                // present progress alone, unlike the one in OnBuildingChanged.
                tasks.UpdateProgress<HaveWorkerTask>((task, progress) => haveWorker.GetUpdateValue(task, progress));
            },
            this
        );
        Feed<WonderMessages.WonderInvention, WonderInventionTask>(wonderInvention.GetUpdateValue);
        hub.Subscribe<WonderMessages.ContributedToWonder>(
            message =>
            {
                tasks.UpdateProgress<WonderContributionTask>(
                    (task, _) => wonderContribution.GetUpdateValue(task, message)
                );
                // The task type is the same one that OnPartialPayment advances, but a contribution
                // to a wonder is measured by the handler for reworked wonders.
                tasks.UpdateProgress<WondersSpendResearchPointsTask>(
                    (task, _) => reworkedWondersSpendResearchPoints.GetUpdateValue(task, message)
                );
            },
            this
        );
    }

    // These messages come over the hub and belong to no city, so they count whichever city is
    // shown.
    private void ListenToCampaign()
    {
        hub.Subscribe<CampaignMessages.RegionDiscovered>(
            message => tasks.UpdateProgress<ScoutRegionTask>((task, _) => scoutRegion.GetUpdateValue(task, message)),
            this
        );
        hub.Subscribe<CampaignMessages.RegionAcquired>(
            message =>
                tasks.UpdateProgress<AcquireRegionTask>((task, _) => acquireRegion.GetUpdateValue(task, message)),
            this
        );
        hub.Subscribe<CampaignMessages.PartAcquired>(
            message => tasks.UpdateProgress<AcquirePartTask>((task, _) => acquirePart.GetUpdateValue(task, message)),
            this
        );
    }

    private void ListenToBuildings()
    {
        city.Subscribe<BuildingMessages.BuildingRemoved>(
            message => Shown(message.Building, () => OnBuildingChanged(message.Building, BuildingAction.Sold)),
            this
        );
        city.Subscribe<BuildingMessages.ConstructionFinished>(
            message => Shown(message.Building, () => OnBuildingChanged(message.Building, BuildingAction.Constructed)),
            this
        );
        // The old definition is what marks an upgrade in OnBuildingChanged. Without it the steps
        // meant for upgrades would be left out.
        city.Subscribe<BuildingMessages.UpgradeFinished>(
            message =>
                Shown(
                    message.Building,
                    () => OnBuildingChanged(message.Building, BuildingAction.Upgraded, message.OldDefinition)
                ),
            this
        );
        // A finished expansion and a finished stage of one are reported by separate messages, and
        // both lead to the same count. The city comes with the message and is judged by its
        // definition, so Shown is not used.
        city.Subscribe<ExpansionMessages.ConstructionFinished>(
            message => OnExpanded(message.Expansion, message.City),
            this
        );
        city.Subscribe<ExpansionMessages.ConstructionStageFinished>(
            message => OnExpanded(message.Expansion, message.City),
            this
        );
        // The content of the message does not matter: a solved incident counts the same for every
        // such task, whatever it was.
        city.Subscribe<IncidentMessages.IncidentSolveFinished>(
            _ => tasks.UpdateProgress<SolveIncidentsTask>((_, _) => solveIncidents.GetUpdateValue()),
            this
        );
        // Passes the present progress along, as the handler works out the change from it. Feed
        // would drop it.
        hub.Subscribe<BuildingMessages.BuildingHappinessChanged>(
            message =>
                tasks.UpdateProgress<HaveHappyBuildingsTask>(
                    (task, progress) => haveHappyBuildings.GetUpdateValue(task, message, progress)
                ),
            this
        );
        Feed<BuildingMessages.BuildingCustomizationConfirmed, ApplyCustomizationTask>(
            applyCustomization.GetUpdateValue
        );
    }

    private void ListenToProductions()
    {
        // Starting a production is what counts for a ProductionTask. Collecting it is handled by
        // the subscription below and feeds other kinds of task.
        city.Subscribe<BuildingProductionMessages.ProductionStarted>(
            message =>
                Shown(
                    message.Building,
                    () =>
                        tasks.UpdateProgress<ProductionTask>(
                            (task, _) => production.GetUpdateValue(task, message.Building, message.Production)
                        )
                ),
            this
        );
        city.Subscribe<ProductionMessages.ResourceProductionCollected>(OnProductionCollected);
        // A wonder is itself the producing entity here and is not checked against the shown city,
        // whereas the building messages below are.
        city.Subscribe<WonderReworkProductionMessages.RewardProductionsCollected>(
            message => OnRewardsProduced(message.ProducedRewards, message.Wonder),
            this
        );
        city.Subscribe<BuildingProductionMessages.RewardProductionsCollected>(
            message => Shown(message.Building, () => OnRewardsProduced(message.ProducedRewards, message.Building)),
            this
        );
        // The message also reports squads that shrink. OnRecruited leaves those out by the sign of
        // the amount.
        city.Subscribe<UnitMessages.UnitUpdated>(
            message =>
                Shown(message.UnitSquad.CityId, () => OnRecruited(message.UnitSquad.Definition, message.ChangeAmount)),
            this
        );
        hub.Subscribe<BuildingProductionMessages.ProductionSkipped>(OnProductionSkipped);
        // The handler takes the building and its production component from the message, so a queue
        // that starts can be matched with the ritual a task asks for.
        Feed<BuildingProductionMessages.ProductionQueueStarted, PerformRitualTask>(
            (task, message) => performRitual.GetUpdateValue(task, message.Building, message.ProductionComponent)
        );
    }

    private void ListenToPlayer()
    {
        // The broadest source: it feeds the tasks for held and collected resources and, for
        // research points, those for spending.
        hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(OnResourceUpdated);
        hub.Subscribe<PartialPaymentMessages.BuildingPartialPaymentCreated>(OnPartialPayment);
        Feed<ResearchTreeMessages.TechnologyUnlocked, ResearchTechnologyTask>(researchTechnology.GetUpdateValue);
        // QuestlineService.PartialPay only hands a payment on. What was paid reaches the task's
        // progress through this message and, for units, the next one.
        Feed<TaskMessages.TaskResourcePayedMessage, PayResourceTask>(payResource.GetUpdateValue);
        Feed<TaskMessages.TaskUnitPayedMessage, PayUnitTask>(payUnit.GetUpdateValue);
        Feed<AllianceMessages.AllianceMemberAddedMessage, HaveAllianceTask>(
            (task, message) => haveAlliance.GetUpdateValue(task, message.AddedMemberVO.PlayerInfoVO)
        );
        Feed<TreasureHuntMessages.DifficultyCompleted, CompleteTreasureHuntDifficultyTask>(
            completeDifficulty.GetUpdateValue
        );
        // QuestlineService publishes this before it moves to the next quest, so a task counting
        // solved quests is advanced while the completed quest is still the active one.
        Feed<QuestlineMessages.QuestCompleted, SolveQuestsTask>((_, _) => solveQuests.GetUpdateValue());
    }

    private void ListenToTrade()
    {
        Feed<TradingMessages.TradeOfferCreated, TradingCreateOfferTask>(
            (task, message) => createOffer.GetUpdateValue(task, message.Offer)
        );
        // Takes back what creating the offer counted, by negating the same value: an offer that
        // gave +1 gives -1 when deleted. QuestlineService then reports a change but no rise.
        Feed<TradingMessages.TradeOfferDeleted, TradingCreateOfferTask>(
            (task, message) => -createOffer.GetUpdateValue(task, message.Offer)
        );
        Feed<TradingMessages.TradeOfferAcceptConfirmed, TradingAcceptOfferTask>(
            (task, message) => acceptOffer.GetUpdateValue(task, message.Offer)
        );
        Feed<Bazaar.BazaarMessages.BazaarOfferBought, BazaarAcceptOfferTask>(
            (task, message) => bazaarOffer.GetUpdateValue(task, message.BoughtOffer)
        );
        // What is collected from a trade has a task kind of its own and is measured by the
        // resource changes in the message.
        Feed<TradingMessages.TradeOfferCollected, TradingCollectResourceTask>(
            (task, message) => collectTraded.GetUpdateValue(task, message.ResourceChanges)
        );
        Feed<TradingCultureMessages.TradingHubLevelIncreased, HaveTradingHubTask>(
            (task, message) => haveTradingHub.GetUpdateValue(task, message.TradingCultureHubVO)
        );
        Feed<TradingCultureMessages.TradingExpansionUpdated, UnlockTradingCultureExpansionTask>(
            (task, message) => unlockTradingExpansion.GetUpdateValue(task, message.TradingCultureExpansionVO)
        );
    }

    private void ListenToBattles()
    {
        // One ended battle can advance several kinds of task. Each is asked separately, and its
        // handler decides from the task and the message whether the battle counts.
        hub.Subscribe<BattleMessages.BattleEnded>(
            message =>
            {
                tasks.UpdateProgress<QuestBattleTask>((task, _) => battles.QuestBattle.GetUpdateValue(task, message));
                tasks.UpdateProgress<WinBattleTask>((task, _) => battles.Win.GetUpdateValue(task, message));
                // The one battle task here that also needs its present progress, since a series
                // depends on what has been counted so far.
                tasks.UpdateProgress<WinConsecutiveBattleTask>(
                    (task, progress) => battles.WinConsecutive.GetUpdateValue(task, message, progress)
                );
                tasks.UpdateProgress<WinBattleWithoutUnitTask>(
                    (task, _) => battles.WinWithoutUnit.GetUpdateValue(task, message)
                );
                tasks.UpdateProgress<DefeatEnemyUnitsTask>(
                    (task, _) => battles.DefeatEnemies.GetUpdateValue(task, message)
                );
                // The other way to win a hunt encounter, beside the negotiation in
                // ListenToNegotiations.
                tasks.UpdateProgress<CompleteTreasureHuntEncounterTask>(
                    (task, _) => battles.HuntEncounter.GetUpdateValue(task, message)
                );
                tasks.UpdateProgress<WinBattleWaveWithCommanderTask>(
                    (task, _) => battles.WaveWithCommander.GetUpdateValue(task, message)
                );
            },
            this
        );
        Feed<CommanderMessages.CommanderUnlocked, HaveCommanderTask>(
            (task, message) => battles.HaveCommander.GetUpdateValue(task, message.CommanderDefinition)
        );
    }

    // Leaves out the present progress, so it suits tasks whose change follows from the message
    // alone. A task that needs its progress has to subscribe directly, as HaveWonderActiveTask
    // does.
    private void Feed<TMessage, TTask>(Func<TTask, TMessage, long> change)
        where TMessage : class, IMessage
        where TTask : Tasks.Task =>
        hub.Subscribe<TMessage>(message => tasks.UpdateProgress<TTask>((task, _) => change(task, message)), this);

    private void OnBuildingChanged(BuildingVO building, BuildingAction action, BuildingDefinition? old = null)
    {
        // A building that still carries the temporary id is not counted.
        if (building.Id == BuildingsModel.TemporaryBuildingId)
            return;

        tasks.UpdateProgress<HaveBuildingTask>(
            (task, progress) => haveBuilding.GetUpdateValue(task, building, action, progress, old)
        );
        // Buildings bring and take workers, so selling, constructing and upgrading concern these
        // tasks too. The old definition lets the handler measure an upgrade as a difference.
        tasks.UpdateProgress<HaveWorkerTask>(
            (task, progress) => haveWorker.GetUpdateValue(task, building.CityId, building, old, action, progress)
        );
        // Selling and constructing end here, as they pass no old definition. The rest concerns
        // upgrades.
        if (old is null)
            return;

        // The units of an upgraded building count as recruited.
        units.GetUnitsInEntity(building.Id).ForEach(squad => OnRecruited(squad.Definition, squad.Amount));
        // An upgrade can matter to these tasks apart from BuildingHappinessChanged, so the handler
        // gets the building together with its old definition.
        tasks.UpdateProgress<HaveHappyBuildingsTask>(
            (task, _) => haveHappyBuildings.GetUpdateValue(task, building, old)
        );
    }

    private void OnExpanded(ExpansionVO expansion, CityVO expanded) =>
        tasks.UpdateProgress<UnlockExpansionTask>(
            (task, _) => unlockExpansion.GetUpdateValue(task, expansion.Definition, expanded.Definition)
        );

    /// <summary>Recruits who leave the army, fallen or sent into the defence, stay counted, as the server counts them.</summary>
    private void OnRecruited(UnitDefinition unit, int amount)
    {
        // A change of zero or less starts no update at all: 5 new units count as 5, while 5 lost
        // ones take nothing back.
        if (amount > 0)
            tasks.UpdateProgress<RecruitUnitTask>((task, _) => recruitUnit.GetUpdateValue(task, unit, amount));
    }

    private void OnProductionCollected(ProductionMessages.ResourceProductionCollected message)
    {
        var (entity, component, changes) = message.ProductionResult;
        // Only buildings are bound to the shown city. A trading hub passes this check and is
        // counted whichever city is selected.
        if (entity is BuildingVO { CityId: var cityId } && cityId != shownCity.SelectedCityId)
            return;
        // The work is counted first and the resources after it. A producer that is neither
        // building nor trading hub leaves the method, so its resources are not counted here
        // either.
        if (entity is BuildingVO building)
            OnWorkDone(building, component);
        else if (entity is TradingCultureHubVO tradingHub)
            tasks.UpdateProgress<CollectWorkerProductionTask>(
                (task, _) => collectWorkerProduction.GetUpdateValue(task, tradingHub, component)
            );
        else
            return;

        // The producer goes along as the source. The same handler gets a null source from
        // OnResourceUpdated and can so tell collecting from a plain change of stock.
        changes.ForEach(change => OnCollected(entity, change.Definition, change.Amount));
    }

    // Skipping ends the production without a collect message, so both its work and its rewards are
    // counted here.
    private void OnProductionSkipped(BuildingProductionMessages.ProductionSkipped message)
    {
        OnWorkDone(message.Building, message.Production.Definition);
        OnRewardsProduced(message.ProducedRewards, message.Building);
    }

    private void OnWorkDone(BuildingVO building, ProductionComponent component) =>
        tasks.UpdateProgress<CollectWorkerProductionTask>(
            (task, _) => collectWorkerProduction.GetUpdateValue(task, building, component)
        );

    private void OnRewardsProduced(List<IReward> produced, IProducingEntity entity)
    {
        // Rewards are unpacked first, so that what a bundle contains is seen one by one.
        foreach (var reward in rewards.Unpack(produced, entity))
        {
            // A dynamic good has no fixed resource: the producing entity decides which one it
            // stands for. Other rewards, and goods without a dynamic good, count nothing.
            if (reward is ResourceReward resource)
                OnCollected(entity, resource.GetDefinition(resources), resource.Amount);
            else if (reward is GoodReward { DynamicGood: { } good } goodReward)
                OnCollected(entity, goods.GetResourceDefinitionForDynamicGood(good, entity), goodReward.Amount);
        }
    }

    // Every resource change is a gain or a stock that some task may count, so its two checks make no closure: each
    // reads the change in hand from a field. A reward paid while one is counted brings a change of its own, which
    // puts the outer one back when it is done.
    private (IProducingEntity? Source, ResourceDefinition? Resource, long Amount) collected;
    // Made on first use and then kept. It reads the collected field when it runs, not when it is
    // made, and therefore fits each later change.
    private TaskProgressUpdater<CollectResourceTask>? countCollected;
    // The message being counted, and null outside OnResourceUpdated. The updater below may thus
    // run only while that method is counting.
    private ResourceMessages.ResourceUpdatedMessage? held;
    private TaskProgressUpdater<HaveResourceTask>? countHeld;

    private void OnCollected(IProducingEntity? source, ResourceDefinition resource, long amount)
    {
        // Example: while 50 food from a farm is counted, a reward pays 10 coins. The inner call
        // sets the field to the coins and then puts the farm's food back, so the remaining tasks
        // of the outer count still see 50 food.
        var outer = collected;
        collected = (source, resource, amount);
        try
        {
            tasks.UpdateProgress(
                countCollected ??= (task, _) =>
                    collectResource.GetUpdateValue(task, collected.Source, collected.Resource!, collected.Amount)
            );
        }
        finally
        {
            // Restored even if a handler throws; otherwise an outer count would go on with the
            // wrong change.
            collected = outer;
        }
    }

    private void OnResourceUpdated(ResourceMessages.ResourceUpdatedMessage message)
    {
        var (resource, change, source) = message;
        var isResearch = resource.DefinitionId == ResearchPoints;
        // A refund is neither a gain nor spending taken back, and research points from a queued
        // production are left out as well. Both skip the count of the held stock too.
        if (
            source == ResourceUpdateSource.RefundCost
            || (isResearch && source == ResourceUpdateSource.QueuedProduction)
        )
            return;

        var outer = held;
        held = message;
        try
        {
            // Tasks for held resources follow the stock, so losses reach them as well, and the
            // handler compares with the present progress.
            tasks.UpdateProgress(countHeld ??= (task, progress) => haveResource.GetUpdateValue(task, held!, progress));
        }
        finally
        {
            held = outer;
        }
        // Resources returned by a cancelled production change the stock above but do not count as
        // collected.
        if (source != ResourceUpdateSource.CancelledProduction)
            OnCollected(null, resource.Definition, change);
        // Spending arrives as a negative change and is turned positive: -5 counts as 5 spent,
        // unless it merely corrects a stock that was out of sync. A reverted investment of +5
        // counts as -5 and takes the spending back. Other gains of research points are ignored.
        if (
            isResearch
            && (
                change < 0
                    ? source != ResourceUpdateSource.OutOfSync
                    : source == ResourceUpdateSource.RevertedInvestment
            )
        )
            OnResearchPointsSpent(-change);
    }

    private void OnPartialPayment(PartialPaymentMessages.BuildingPartialPaymentCreated message)
    {
        // Payments of any resource go to this handler, with the building's owner, and it decides
        // what counts for a wonder.
        tasks.UpdateProgress<WondersSpendResearchPointsTask>(
            (task, _) => wondersSpendResearchPoints.GetUpdateValue(task, message.BuildingOwnerId, message.ResourceVO)
        );
        // The amount of a payment is already positive, so it is passed on without the change of
        // sign used for resource updates.
        if (message.ResourceVO.DefinitionId == ResearchPoints)
            OnResearchPointsSpent(message.ResourceVO.Amount);
    }

    // Takes points spent as a positive number; a negative one lowers the progress.
    private void OnResearchPointsSpent(long points) =>
        tasks.UpdateProgress<SpendResearchPointsTask>((_, _) => spendResearchPoints.GetUpdateValue(points));
}
