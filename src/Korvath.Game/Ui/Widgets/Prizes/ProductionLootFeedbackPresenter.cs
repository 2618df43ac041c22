/*
 * Turns the end of a production into messages that show its yield. Open remembers one entity and
 * listens on the message hub and the city channel for productions that finish or are skipped. A
 * finished one goes through OnFinished to CollectProduction, which collects it and then publishes
 * either a reward screen or flying units and loot. A skipped one goes through OnSkipped, which
 * collects nothing and only shows what the message says was yielded. Messages about entities other
 * than the open one are ignored.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.Wonders;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Widgets.Prizes;

/// <summary>Sits on a panel of productions: collects those that finish, and sends what they yield flying from the panel.</summary>
public sealed class ProductionLootFeedbackPresenter : UiComponent
{
    [Inject]
    private readonly IMessageHubService messageHub = null!;

    [Inject]
    private readonly ISelectedCityChannel cityChannel = null!;

    [Inject]
    private readonly IProductionDataProvider productions = null!;

    [Inject]
    private readonly ICollectProductionService collector = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IDateTimeProvider dateTimeProvider = null!;

    [Inject]
    private readonly CityStateChartModel cityState = null!;

    /// <summary>
    /// Set by Open and kept by Close, which only unsubscribes. While it is null, CollectProduction
    /// returns at once and finished or skipped messages match nothing.
    /// </summary>
    private IProducingEntity? currentEntity;

    /// <summary>The three points are this component's own place unless they are set.</summary>
    public SceneObject? LootSpawnPoint { get; set; }
    public SceneObject? UnitSpawnPoint { get; set; }
    public SceneObject? UnitTargetPoint { get; set; }
    /// <summary>
    /// Checked in OnFinished only, so a direct call to CollectProduction collects even when this is
    /// false.
    /// </summary>
    public bool AutoCollect { get; set; } = true;

    /// <summary>Trained units have reached their places.</summary>
    public Action? OnComplete { get; set; }

    public void Open(IProducingEntity entity)
    {
        // Drops the subscriptions of an earlier Open first; otherwise opening twice would handle
        // each message twice and try to collect the same production again.
        Close();
        currentEntity = entity;
        messageHub.Subscribe<LootFeedbackMessages.LootFeedbackArrivedAtStationedUnitsMessage>(
            _ => OnComplete?.Invoke(),
            this
        );
        cityChannel.Subscribe<BuildingProductionMessages.ProductionFinished>(
            message => OnFinished(message.Building.Id, message.Production),
            this
        );
        cityChannel.Subscribe<BuildingProductionMessages.ProductionSkipped>(
            message =>
                OnSkipped(message.Building, message.Production, message.YieldedResources, message.ProducedRewards),
            this
        );
        messageHub.Subscribe<WonderReworkProductionMessages.ProductionFinished>(
            message => OnFinished(message.Wonder.Id, message.Production),
            this
        );
        // This message is passed on with an empty list of produced rewards, so for a wonder only
        // the yielded resources or the trained units can be shown.
        messageHub.Subscribe<WonderReworkProductionMessages.ProductionSkipped>(
            message => OnSkipped(message.Wonder, message.Production, message.YieldedResources, []),
            this
        );
        messageHub.Subscribe<TradingCultureMessages.ProductionFinished>(
            message => OnFinished(message.Hub.Id, message.Production),
            this
        );
    }

    public void Close()
    {
        messageHub.UnsubscribeAll(this);
        cityChannel.UnsubscribeAll(this);
    }

    /// <summary>
    /// Catches up on productions that were already collectable before the panel listened. Each goes
    /// through OnFinished, so nothing is collected unless entityId is the open entity, AutoCollect
    /// is on and the city does not block it.
    /// </summary>
    public void TryAutoCollect(Guid entityId) =>
        productions
            .GetCollectableProductions(entityId, includeInstantCollections: true)
            .ForEach(production => OnFinished(entityId, production));

    public void CollectProduction(ProductionVO production)
    {
        if (currentEntity is null)
            return;

        var result = collector.CollectProduction(currentEntity.Id, production, dateTimeProvider.UtcNow);
        var collected = result.CollectedRewards.Values.SelectMany(list => list).ToList();
        // One reward that needs the reward screen sends the whole result there. The return then
        // keeps units and loot from flying for the same production.
        if (NeedsRewardScreen(collected))
        {
            messageHub.Publish(new RewardMessages.ShowProductionFeedback(currentEntity, result));
            return;
        }

        SpawnUnits(production);
        // Plain resources and converted rewards go in one list, so that SpawnLoot sums them
        // together and publishes a single message.
        SpawnLoot([
            .. result.SummarizedResources.Values,
            .. rewards.ConvertRewardsForLootFeedback(collected, currentEntity),
        ]);
    }

    protected override void OnDestroyed() => Close();

    private void OnFinished(Guid entityId, ProductionVO production)
    {
        if (entityId == currentEntity?.Id && AutoCollect && !cityState.IsAutoCollectionBlocked)
            CollectProduction(production);
    }

    // What was granted is flown: counted again once the order has left its slot, the happiness of its run comes out
    // smaller than the stock received.
    private void OnSkipped(
        IProducingEntity entity,
        ProductionVO production,
        List<ResourceVO> yielded,
        List<IReward> produced
    )
    {
        if (entity.Id != currentEntity?.Id)
            return;

        // The order decides the look: units fly as units, anything but a reward production flies
        // its yielded resources, and a reward production goes to the reward screen or flies as
        // converted loot. The yielded list is not used for units or reward productions.
        if (production.Definition.ProductionType == ProductionType.Unit)
            SpawnUnits(production);
        else if (production is not RewardProductionVO)
            SpawnLoot(yielded);
        else if (NeedsRewardScreen(produced))
            messageHub.Publish(new RewardMessages.ShowReceivedRewards(produced));
        else
            SpawnLoot(rewards.ConvertRewardsForLootFeedback(produced, entity));
    }

    private bool NeedsRewardScreen(List<IReward> list) =>
        list.Exists(reward => RewardHelpers.IsRewardForRewardScreen(reward, resources));

    private void SpawnUnits(ProductionVO production)
    {
        // A production that trains no units publishes nothing. The two positions are read now,
        // whereas SpawnLoot hands over the spawn object itself.
        if (production.Definition.ProducedUnits is { Count: > 0 } units)
            messageHub.Publish(
                new RewardMessages.ShowLootFeedbackForUnitsInsideBarracks(
                    units,
                    (UnitSpawnPoint ?? Owner).Position,
                    (UnitTargetPoint ?? Owner).Position
                )
            );
    }

    private void SpawnLoot(IEnumerable<ResourceVO> loot)
    {
        // The loot is summed up first, and each resulting sum becomes one flying item. When no
        // sums remain, no message is sent.
        if (ResourceProductionHelpers.GetSummarizedResourceChanges(loot) is { Count: > 0 } sums)
            messageHub.Publish(
                new RewardMessages.ShowLootFeedback(
                    [.. sums.Select(sum => new LootItemVO(sum))],
                    new LootFeedbackPosition(LootFeedbackPositionSource.UiOverlay, LootSpawnPoint ?? Owner)
                )
            );
    }
}
