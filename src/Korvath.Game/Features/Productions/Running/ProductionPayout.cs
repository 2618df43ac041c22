using Korvath.Game.Features.Productions.Behaviours;
using Korvath.Game.Features.Tutorials;

namespace Korvath.Game.Features.Productions.Running;

/// <summary>Grants what one production holds. Restarting or removing it is the caller's business.</summary>
public sealed class ProductionPayout(
    IProductionDataProvider productions,
    IResourceService resources,
    IRewardService rewards,
    IProductionBehaviourService behaviours,
    ITutorialDataProvider tutorials,
    Lazy<ITutorialService> tutorialService
)
{
    /// <param name="publish">Off when loot flies to the counters, which then update by themselves.</param>
    public ProductionResultVO GrantResources(
        IProducingEntity entity,
        ProductionVO production,
        DateTime at,
        bool publish = false
    )
    {
        var isQuick =
            production is { IsComplete: false, Definition.CanBeEarlyCollected: true }
            && production.StartedAt < at
            && tutorials.IsQuickYieldDue(entity, at);
        var yield = productions.CollectableResourcesFromProduction(at, entity.Id, production, false) ?? [];
        if (isQuick)
            tutorialService.Value.PutOffQuickYield(at + productions.QuickYieldWait(entity, production));

        // The amounts are final: a formula that came along must not replace them.
        yield.ForEach(resource => resources.ModifyResource(resource.DefinitionId, resource.Amount, publish));
        return new(entity, production.Definition, yield);
    }

    /// <returns>All that was received, without containers.</returns>
    public List<IReward> GrantRewards(IProducingEntity entity, ProductionVO production, DateTime at)
    {
        var produced = productions.CollectableRewardsFromProduction(at, entity.Id, production as RewardProductionVO);
        var received = produced is null
            ? []
            : rewards
                .GainRewards(produced, new ProducingEntityProductionVO(entity, production))
                .ReceivedRewardsExcludingContainers;
        return [.. received, .. behaviours.OnCollect(production, entity)];
    }
}
