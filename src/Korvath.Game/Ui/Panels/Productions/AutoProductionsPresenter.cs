/*
 * Lists an entity's automatic productions in pooled rows, where productions ending in the same
 * remaining second share a row. UpdateUi clears the rows, takes the productions in order of their
 * end, and adds their resources and rewards through RowFor, which finds or makes the row. Two
 * dictionaries tie seconds to rows and rows to productions, and are filled and emptied together.
 * UpdateUi also drops the tick subscription and draws the progress just once, so
 * SetupProgressTicker has to come after it for the progress to keep moving. Close ends the ticks
 * and forgets an entity given explicitly.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Panels.Productions;

/// <summary>Productions that run by themselves, one line per second in which some of them end.</summary>
public abstract class AutoProductionsPresenter : UiBehaviour
{
    /// <summary>
    /// The key is the remaining time at the moment of building and is not counted down afterwards;
    /// it serves only to group productions during one UpdateUi.
    /// </summary>
    private readonly Dictionary<long, BaseProductionView> productionViewsByRemainingSeconds = [];
    private readonly Dictionary<BaseProductionView, List<ProductionVO>> mapping = [];
    private ComponentPool<BaseProductionView>? baseProductionViewPool;
    /// <summary>
    /// Takes precedence over the city's selection until Close sets it back to null.
    /// </summary>
    private IProducingEntity? explicitEntity;

    [Inject]
    protected IDateTimeProvider DateTimeProvider { get; private set; } = null!;

    [Inject]
    protected IProductionDataProvider ProductionDataProvider { get; private set; } = null!;

    [Inject]
    protected ISelectedCityEntityDataProvider SelectedCityEntityDataProvider { get; private set; } = null!;

    [Inject]
    protected ITickProvider TickProvider { get; private set; } = null!;

    [Inject]
    protected IMessageHubService MessageHubService { get; private set; } = null!;

    [Inject]
    protected IRewardDataProvider RewardDataProvider { get; private set; } = null!;

    [Inject]
    protected ICollectProductionService CollectProductionService { get; private set; } = null!;

    [Inject]
    protected IWondersReworkDataProvider Wonders { get; private set; } = null!;

    protected IProducingEntity? TargetEntity =>
        explicitEntity ?? SelectedCityEntityDataProvider.SelectedProducingEntity;

    /// <summary>The line that the layout gives to be copied.</summary>
    protected abstract BaseProductionView RowTemplate { get; }

    /// <summary>
    /// Made at first use, because the template comes from the subclass.
    /// </summary>
    private ComponentPool<BaseProductionView> Pool => baseProductionViewPool ??= new(RowTemplate, minimumItemAmount: 2);

    public virtual void Open()
    {
        Owner.SetActive(true);
        UpdateUi();
    }

    public virtual void Open(IProducingEntity producingEntity)
    {
        // Set before Open, because UpdateUi reads it through TargetEntity.
        explicitEntity = producingEntity;
        Open();
    }

    public virtual void Close()
    {
        Owner.SetActive(false);
        TickProvider.Unsubscribe(UpdateBaseProductionProgress, TriggerType.OncePerSecond);
        ClearProductionViews();
        explicitEntity = null;
    }

    public virtual void UpdateUi()
    {
        TickProvider.Unsubscribe(UpdateBaseProductionProgress, TriggerType.OncePerSecond);
        ClearProductionViews();
        // The list pattern asks for at least one production, so an empty list ends here just as a
        // missing entity does.
        if (TargetEntity is not { } entity || GetBaseProductions(entity) is not [_, ..] productions)
            return;

        var hasBaseProductions = false;
        // Sorted by completion time because RowFor moves each row it hands out to the end; this is
        // what puts the earliest ending at the top.
        foreach (
            var (production, endDate) in productions
                .Select(production => (production, ProductionDataProvider.GetCompletionTime(production, entity)))
                .OrderBy(pair => pair.Item2)
        )
        {
            var resources = ProductionDataProvider.ProjectedResourcesFromProduction(entity.Id, production);
            var rewards = production is RewardProductionVO rewardProduction
                ? ProductionDataProvider.ProjectedRewardsFromProduction(entity, rewardProduction)
                : null;
            // Done before any row is filled, so that the wonder's bonus is not shown among the
            // resources and again among the rewards.
            if (rewards is not null && entity is WonderReworkVO)
                (resources, rewards) = WithWonderBonus(entity, production, resources, rewards);
            foreach (var resource in resources)
                AddResource(entity, production, endDate, resource);
            hasBaseProductions |= resources.Count > 0;
            if (rewards is null)
                continue;

            foreach (var reward in rewards.Where(reward => !RewardDataProvider.IsEmptyReward(reward, entity)))
                AddReward(
                    entity,
                    production,
                    endDate,
                    reward,
                    clicked => MessageHubService.Publish(new RewardMessages.ShowItemRewardInfo(clicked, entity))
                );
            hasBaseProductions |= rewards.Count > 0;
        }
        // Hides the whole block when no production yields anything, and shows it again once one
        // does.
        Owner.SetActive(hasBaseProductions);
        UpdateBaseProductionProgress(0);
    }

    /// <summary>
    /// What a wonder's reward production adds for the other wonders of its tag belongs with its rewards, summed into
    /// them, rather than among the resources, where the projection counts it.
    /// </summary>
    private (List<ResourceVO> Resources, List<IReward> Rewards) WithWonderBonus(
        IProducingEntity entity,
        ProductionVO production,
        List<ResourceVO> resources,
        List<IReward> rewards
    )
    {
        var bonus = Wonders.GetBonusBehaviorRewardsForWonders(entity, production.Definition.WonderBonusBehaviour);
        if (bonus.Count == 0)
            return (resources, rewards);

        // The bonus is converted to resources and summed by identifier, so that several bonus
        // rewards of one resource are taken off as a single amount.
        var counted = RewardDataProvider
            .ConvertRewardsForLootFeedback(bonus.OfType<ResourceReward>(), entity)
            .GroupBy(resource => resource.DefinitionId)
            .ToDictionary(group => group.Key, group => group.Sum(resource => resource.Amount));
        // With 120 projected and 20 of them from the bonus, 100 remain. A resource that consists
        // of the bonus alone falls to 0 and is left out, while one without a bonus has 0
        // subtracted and stays as it is.
        List<ResourceVO> own =
        [
            .. resources
                .Select(resource =>
                    resource with
                    {
                        Amount = resource.Amount - counted.GetValueOrDefault(resource.DefinitionId),
                    }
                )
                .Where(resource => resource.Amount > 0),
        ];
        // The rewards and the bonus are unpacked together before being summed, so that equal ones
        // can be merged into one entry.
        var merged = RewardDataProvider.GetSummarizedRewards(
            RewardDataProvider.Unpack([.. rewards, .. bonus], entity),
            new ProducingEntityProductionVO(entity, production)
        );
        return (own, merged);
    }

    public void AddResource(
        IProducingEntity entity,
        ProductionVO baseProduction,
        DateTime endDate,
        ResourceVO resource
    ) =>
        RowFor(baseProduction, endDate)
            .AddResource(endDate, resource, button => OnCollectClicked(entity, baseProduction, button));

    public void AddReward(
        IProducingEntity entity,
        ProductionVO baseProduction,
        DateTime endDate,
        IReward reward,
        Action<IReward> onClick
    ) =>
        RowFor(baseProduction, endDate)
            .AddReward(endDate, reward, new ProducingEntityProductionVO(entity, baseProduction), onClick);

    public void SetupProgressTicker()
    {
        // The call with 0 draws the progress at once instead of leaving it until the first tick.
        TickProvider.Subscribe(UpdateBaseProductionProgress, TriggerType.OncePerSecond);
        UpdateBaseProductionProgress(0);
    }

    public long RemainingSecondsBucket(DateTime endDate)
    {
        // Fractions are cut off: ends in 10.2 and 10.9 seconds share bucket 10, while 11.1 goes to
        // 11. Whatever has already ended falls into bucket 0.
        var remaining = endDate - DateTimeProvider.UtcNow;
        return remaining > TimeSpan.Zero ? (long)remaining.TotalSeconds : 0;
    }

    /// <summary>
    /// Besides the definition's permission, exactly one produced resource is required; none or
    /// several rule it out.
    /// </summary>
    public bool CanInstantCollect(ProductionVO baseProduction, object entity) =>
        baseProduction.Definition.CanBeInstantCollected
        && baseProduction.Definition.GetProducedResources(ResourcesDataProvider, entity).Count == 1;

    protected abstract List<ProductionVO> GetBaseProductions(IProducingEntity entity);

    [Inject]
    protected IResourcesDataProvider ResourcesDataProvider { get; private set; } = null!;

    /// <summary>
    /// The progress is worked out from the clock and the start time, not from timeDelta, so missed
    /// or uneven ticks do not make it drift.
    /// </summary>
    protected void UpdateBaseProductionProgress(float timeDelta)
    {
        if (TargetEntity is not { } entity)
            return;

        var now = DateTimeProvider.UtcNow;
        foreach (var (row, productions) in mapping)
        foreach (var production in productions)
        {
            var collectable = default(ResourceVO);
            // Only resource productions that allow early collection are asked, and only the first
            // collectable resource is passed on. In all other cases the row receives the default
            // value.
            if (production is ResourceProductionVO && production.Definition.CanBeEarlyCollected)
                collectable = ProductionDataProvider.CollectableResourcesFromProduction(
                    now,
                    entity.Id,
                    production,
                    false
                )
                    is [var first, ..]
                    ? first
                    : default;
            var duration = ProductionDataProvider.GetDuration(production, entity).TotalSeconds;
            // Started 30 seconds ago with a duration of 120, a production stands at 0.25. A
            // duration of zero counts as finished, which avoids the division, and past its end the
            // value exceeds 1, as nothing limits it here.
            var progress = duration > 0 ? (float)((now - production.StartedAt).TotalSeconds / duration) : 1;
            row.UpdateProgress(progress, CanInstantCollect(production, entity), collectable);
        }
    }

    protected void OnCollectClicked(IProducingEntity? entity, ProductionVO production, SceneObject button)
    {
        entity ??= SelectedCityEntityDataProvider.SelectedProducingEntity;
        if (entity is null)
            return;

        // Collecting comes before UpdateUi so that the rows are rebuilt from the state after it.
        // The loot feedback uses the result kept from the call.
        var result = CollectProductionService.CollectProduction(entity.Id, production, DateTimeProvider.UtcNow);
        UpdateUi();
        MessageHubService.Publish(
            new RewardMessages.ShowLootFeedback(
                [.. result.SummarizedResources.Values.Select(resource => new LootItemVO(resource))],
                new LootFeedbackPosition(LootFeedbackPositionSource.UiOverlay, button)
            )
        );
    }

    private BaseProductionView RowFor(ProductionVO production, DateTime endDate)
    {
        var key = RemainingSecondsBucket(endDate);
        if (!productionViewsByRemainingSeconds.TryGetValue(key, out var row))
        {
            row = Pool.GetPooledObject();
            productionViewsByRemainingSeconds[key] = row;
            mapping[row] = [];
        }
        // Runs for each resource or reward added, so a production with two resources stands twice
        // in its row's list.
        mapping[row].Add(production);
        // A pooled row may lie anywhere among its siblings, so it is moved to the end to follow
        // the order in which UpdateUi adds.
        row.Owner.SetAsLastSibling();
        row.Owner.SetActive(true);
        return row;
    }

    private void ClearProductionViews()
    {
        // The rows are emptied while the mapping still knows them, then returned to the pool, and
        // only then forgotten. The null check keeps clearing from creating a pool that was never
        // needed.
        foreach (var row in mapping.Keys)
            row.Clear();
        baseProductionViewPool?.ReturnAllPooledObjects();
        productionViewsByRemainingSeconds.Clear();
        mapping.Clear();
    }
}
