/*
 * Turns messages about yields, recruits, quests and finished buildings into flights of loot items.
 * Initialize subscribes the handlers to the global hub and to the selected city's channel, and
 * Dispose releases both. Handlers build loot items and pass them to Fly or FlyBatch, which name no
 * target, or to FlyInto, which aims at an entity and publishes an arrival message for it. Above
 * picks the world position where an entity's loot starts. A yield with prizes for the reward
 * screen does not fly: ShowYield opens the kit popup or publishes ShowReceivedRewards, which
 * UiRewardService answers.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TradingCultures.Map;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Features.Workers;

namespace Korvath.Game.Ui.Popups.Prizes;

/// <summary>Decides which loot flies from where: yields, recruits, new workers and the pieces that a building used up.</summary>
public sealed class UiLootService(
    IMessageHubService hub,
    IUiService uiService,
    ILootFeedbackService lootFeedback,
    ISelectedCityChannel cityChannel,
    IRewardDataProvider rewards,
    IResourcesDataProvider resources,
    IWorkerDataProvider workers,
    IWonderSpotViewProvider wonderSpots,
    IWondersReworkDataProvider wonders,
    TradingCultureSceneDataProvider tradingMap
) : IInitializable, IDisposable
{
    private const float LeastSpawnHeight = 2;

    public void Initialize()
    {
        hub.Subscribe<RewardMessages.ShowLootFeedback>(Fly);
        // The lambda is registered with this as its subscriber, the same key that Dispose hands to
        // UnsubscribeAll.
        hub.Subscribe<RewardMessages.ShowLootFeedbacks>(message => FlyBatch(message.LootFeedbacks), this);
        hub.Subscribe<RewardMessages.ShowLootFeedbackForUnitsInsideBarracks>(OnUnitsInsideBarracks);
        hub.Subscribe<RewardMessages.ShowProductionFeedback>(OnProductionFeedback);
        hub.Subscribe<RewardMessages.ShowQuestlineReward>(OnQuestlineReward);
        hub.Subscribe<RewardMessages.ShowPoolTaskReward>(OnPoolTaskReward);
        cityChannel.Subscribe<BuildingMessages.ConstructionFinished>(OnConstructionFinished);
        cityChannel.Subscribe<BuildingMessages.UpgradeFinished>(OnUpgradeFinished);
    }

    public void Dispose()
    {
        // Subscriptions were made on two channels, so both must be released; clearing the hub
        // alone would leave the building handlers attached to the city channel.
        hub.UnsubscribeAll(this);
        cityChannel.UnsubscribeAll(this);
    }

    /// <summary>A wonder's loot starts where its bubble floats, a trade post's where its marker does.</summary>
    private LootFeedbackPosition Above(IProducingEntity entity) =>
        new(
            LootFeedbackPositionSource.World,
            entity switch
            {
                BuildingVO building => BuildingHelperMethods.GetUiPositionAboveBuildingCenter(
                    building,
                    LeastSpawnHeight
                ),
                WonderReworkVO wonder => wonderSpots.GetBlimpUiLocation(wonder),
                TradingCultureHubVO hub => tradingMap.GetHubView(hub.Definition)?.MarkerPosition,
                _ => null,
            }
        );

    /// <summary>
    /// The amounts pass through the summary first, so there is one loot item for each entry of the
    /// summary, not for each raw amount.
    /// </summary>
    private static List<LootItemVO> Loot(IEnumerable<ResourceVO> amounts) =>
        ResourceProductionHelpers
            .GetSummarizedResourceChanges(amounts)
            .ConvertAll(resource => new LootItemVO(resource));

    private void Fly(RewardMessages.ShowLootFeedback feedback) =>
        lootFeedback.ShowLootFeedback(
            feedback.LootItems,
            feedback.SpawnPosition,
            feedback.DelayInSeconds,
            feedback.ShowCollectedAmountAtSpawn
        );

    /// <summary>
    /// Feedbacks without items are dropped before the choice is made, so three feedbacks of which
    /// two are empty count as one and go through Fly. Two or more stay together in a single call to
    /// the feedback service.
    /// </summary>
    private void FlyBatch(IEnumerable<RewardMessages.ShowLootFeedback> feedbacks)
    {
        var batch = feedbacks.Where(feedback => feedback.LootItems.Count > 0).ToList();
        if (batch is [var only])
            Fly(only);
        else
            lootFeedback.ShowLootFeedbacks(batch);
    }

    /// <summary>
    /// Aims at the building's centre and uses its id for the arrival message; the start position
    /// stays the caller's choice.
    /// </summary>
    private void FlyInto(
        BuildingVO building,
        IReadOnlyList<LootItemVO> items,
        LootFeedbackPosition? from,
        bool showAmount
    ) => FlyInto(building.BuildingId, building.CenterPosition3, items, from, showAmount);

    /// <summary>
    /// The target is given outright instead of being looked up from a registered counter. The
    /// callback publishes the entity's id on arrival, so listeners can tell which building or
    /// wonder was reached.
    /// </summary>
    private void FlyInto(
        Guid entityId,
        Vector3 target,
        IReadOnlyList<LootItemVO> items,
        LootFeedbackPosition? from,
        bool showAmount
    ) =>
        lootFeedback.ShowLootFeedbackWithoutRegistration(
            items,
            from,
            new(LootFeedbackPositionSource.World, target),
            () => hub.Publish(new LootFeedbackMessages.LootFeedbackArrivedAtBuilding(entityId)),
            showCollectedAmountAtSpawn: showAmount
        );

    /// <summary>Recruits walk into the barracks or the wonder that trained them.</summary>
    private void FlyUnitsInto(IProducingEntity entity, List<UnitVO> units)
    {
        // All units of one entity share one flight, which starts above the entity and ends at its
        // own location. An entity that is neither a building nor a wonder matches no branch, and
        // nothing flies.
        var items = units.ConvertAll(unit => new LootItemVO(unit));
        if (entity is BuildingVO barracks)
            FlyInto(barracks, items, Above(barracks), showAmount: true);
        else if (entity is WonderReworkVO wonder)
            FlyInto(wonder.Id, wonderSpots.GetWonderLocation(wonder), items, Above(wonder), showAmount: true);
    }

    /// <summary>
    /// A quest that pays one resource flies it once an owned wonder's quest bonus has nothing left to add today and no
    /// standing wonder adds one; anything else the reward screen shows when the story is told.
    /// </summary>
    private void OnQuestlineReward(RewardMessages.ShowQuestlineReward message)
    {
        // Without an active quest component the list is empty, the pattern below fails and nothing
        // flies. The pattern also needs exactly one reward: two resources, or one resource beside
        // another prize, do not fly from here.
        var paid = message.Questline.ActiveQuestComponent?.Finish.GetRewards(rewards, message.Questline) ?? [];
        if (
            paid is [ResourceReward only]
            && !wonders.IsConditionalBoostActive<QuestCompleteCondition>()
            && wonders.IsBonusCapReached<QuestCompleteCondition>()
        )
            Fly(
                new RewardMessages.ShowLootFeedback(
                    new ResourceVO(only.GetDefinition(resources), only.Amount),
                    message.LootFeedbackPosition
                )
            );
    }

    /// <summary>
    /// A collected pool entry flies the resources that it pays from where it was collected, whatever a wonder adds to
    /// quests: the reward screen never shows what a pool entry pays, so nothing else would show it.
    /// </summary>
    private void OnPoolTaskReward(RewardMessages.ShowPoolTaskReward message)
    {
        // Each resource reward gets its own flight from the same position, and OfType skips other
        // kinds of reward. Unlike a quest line's reward, neither the number of rewards nor a
        // wonder's bonus is checked.
        foreach (var paid in message.PoolTaskComponent.Finish.GetRewards(rewards).OfType<ResourceReward>())
            Fly(
                new RewardMessages.ShowLootFeedback(
                    new ResourceVO(paid.GetDefinition(resources), paid.Amount),
                    message.LootFeedbackPosition
                )
            );
    }

    private void OnProductionFeedback(RewardMessages.ShowProductionFeedback message)
    {
        var result = message.CollectionResult;
        // Units are looked at first, then resources from more than one entity; what remains is a
        // result with at most one resource entry, which ShowYield handles.
        if (result.CollectedUnits.Count > 0)
        {
            foreach (var (entity, units) in result.CollectedUnits)
                FlyUnitsInto(entity, units);
        }
        else if (result.CollectedResources.Count > 1)
        {
            // Every loot item becomes a feedback of its own, so that it keeps the position of the
            // entity that made it while being grouped by resource. Two farms that each yield coins
            // and food give four feedbacks in two groups: coins from both farms, and food from
            // both. Reading LootItems[0] in the grouping relies on each feedback holding exactly
            // one item.
            var batches = result
                .CollectedResources.SelectMany(yield =>
                    Loot(yield.Value)
                        .Select(item => new RewardMessages.ShowLootFeedback(
                            [item],
                            Above(yield.Key),
                            ShowCollectedAmountAtSpawn: true
                        ))
                )
                .GroupBy(feedback => feedback.LootItems[0].DefinitionId);
            // Each resource is sent as its own batch, so feedbacks for different resources never
            // share a call.
            foreach (var batch in batches)
                FlyBatch(batch);
        }
        else
            ShowYield(
                message.Entity,
                result.CollectedResources.Values.FirstOrDefault([]),
                result.CollectedRewards.Values.FirstOrDefault([])
            );
    }

    /// <summary>
    /// Chooses one of three ways to show a single entity's yield. If no prize belongs on the reward
    /// screen, the amounts and the converted prizes fly together. A lone selection kit with no
    /// resources goes straight to its choice popup. Anything else is published for the reward
    /// panel, prizes first and then the amounts as resource rewards, so a kit that comes with 50
    /// coins is shown there with the coins.
    /// </summary>
    private void ShowYield(IProducingEntity entity, List<ResourceVO> amounts, List<IReward> prizes)
    {
        if (rewards.GetRewardsForRewardScreen(prizes, entity).Count == 0)
            Fly(
                new(
                    Loot([.. amounts, .. rewards.ConvertRewardsForLootFeedback(prizes, entity)]),
                    Above(entity),
                    ShowCollectedAmountAtSpawn: true
                )
            );
        else if (amounts is [] && prizes is [SelectionKitReward kit])
            uiService.OpenUi(
                UiViews.Catalogue.SelectionKitRewardPopup,
                UiLayers.Rewards,
                new SelectionKitSelectionUiData(kit.SelectionKit)
            );
        else
            hub.Publish(new RewardMessages.ShowReceivedRewards([.. prizes, .. amounts.Select(ResourceReward.Of)]));
    }

    /// <summary>
    /// Both ends are overlay positions taken from the message, not world positions, because this
    /// flight stays within the interface. Its arrival message carries no building id, unlike the
    /// one from FlyInto.
    /// </summary>
    private void OnUnitsInsideBarracks(RewardMessages.ShowLootFeedbackForUnitsInsideBarracks message) =>
        lootFeedback.ShowLootFeedbackWithoutRegistration(
            message.CollectedUnitProductions.ConvertAll(unit => new LootItemVO(unit)),
            new(LootFeedbackPositionSource.UiOverlay, message.SpawnPosition),
            new(LootFeedbackPositionSource.UiOverlay, message.TargetPosition),
            () => hub.Publish(new LootFeedbackMessages.LootFeedbackArrivedAtStationedUnitsMessage())
        );

    /// <summary>
    /// A finished construction flies the full number of workers that it grants, as there is no
    /// earlier level to subtract.
    /// </summary>
    private void OnConstructionFinished(BuildingMessages.ConstructionFinished message)
    {
        foreach (var (type, amount) in workers.GetGrantedWorkers(message.Building))
            FlyWorkers(message.Building, type, amount);
        // Only buildings of this type show the pieces that their construction used up.
        if (message.Building.IsType("collectable"))
            FlyPuzzlePieces(message.Building);
    }

    private void OnUpgradeFinished(BuildingMessages.UpgradeFinished message)
    {
        // The counts below are totals for a worker type, so a type listed twice in the new
        // definition would fly its whole gain twice without Distinct.
        foreach (var type in message.NewDefinition.GrantedWorkers.Select(granted => granted.WorkerType).Distinct())
        {
            // Only the gain flies: a building that granted 2 workers before and 5 now sends 3. The
            // old count must come from OldBuilding, since Building already stands at the new
            // level.
            var before = workers.GetTotalWorkerCountByWorkerType(message.OldBuilding, type);
            FlyWorkers(
                message.Building,
                type,
                workers.GetTotalWorkerCountByWorkerType(message.Building, type) - before
            );
        }
    }

    private void FlyWorkers(BuildingVO building, WorkerType type, int amount)
    {
        // An upgrade that leaves the count unchanged or lowers it gives zero or less, and no
        // workers fly.
        if (amount > 0)
            Fly(
                new(
                    [
                        new LootItemVO(
                            UiConstants.GetWorkerForCity(type, building.CityDefinitionId),
                            "",
                            ProductionType.Worker,
                            amount
                        ),
                    ],
                    Above(building)
                )
            );
    }

    /// <summary>
    /// Shows the used pieces in two flights that both end at the building: one from above it, and
    /// one from the resource counter if there is one.
    /// </summary>
    private void FlyPuzzlePieces(BuildingVO building)
    {
        // The rebuild's start serves as fallback both when there is no construction component and
        // when that component has no start.
        var start =
            building.Definition.ConstructionComponent?.Start ?? building.Definition.RebuildConstructionComponent?.Start;
        // The list pattern covers two cases at once: no start at all gives null, and a start
        // without resource changes gives an empty list. Either way the method ends here, and past
        // this point there is at least one piece.
        if (
            start
                ?.GetResourceChanges(resources, building)
                .ConvertAll(change => new LootItemVO(change, ignoreSpawnDivisor: true))
            is not [var first, ..] pieces
        )
            return;

        // This flight keeps the amounts as the changes give them, sign included, and shows them at
        // the spawn.
        FlyInto(building, pieces, Above(building), showAmount: true);
        // The first piece's resource type alone selects the counter from which all pieces fly;
        // without a registered counter this second flight is left out. Amounts are made positive
        // here, so a change of -3 leaves the counter as 3, and they are not shown again because
        // the first flight already did so.
        if (lootFeedback.GetLootFeedbackRegistrationByResourceId(first.ResourceType ?? "") is { } counter)
            FlyInto(
                building,
                pieces.ConvertAll(piece => piece.WithAmount(Math.Abs(piece.Amount))),
                counter.LootFeedbackHandler.GetTargetPosition(),
                showAmount: false
            );
    }
}
