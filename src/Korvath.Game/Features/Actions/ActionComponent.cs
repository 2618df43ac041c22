using Korvath.Game.Features.Workers;

namespace Korvath.Game.Features.Actions;

/// <summary>One thing that the player can do: what it needs and what it changes.</summary>
public sealed class ActionComponent
{
    /// <summary>Conditions besides the resources, costs and workers.</summary>
    public List<Requirement> Requirements { get; set; } = [];
    public ActionChangeComponent ActionChange { get; set; } = new();
    public RequiredWorkers RequiredWorkers { get; set; } = new();

    /// <summary>How many times the action is performed at once.</summary>
    public int RewardsMultiplier { get; set; } = 1;

    public List<T> GetRequirementsByType<T>()
        where T : Requirement => [.. Requirements.OfType<T>()];

    public bool IsDynamicChangeTypeOf<T>() => ActionChange.IsDynamicChangeTypeOf<T>();

    /// <summary>With every amount a fixed number.</summary>
    public List<ResourceVO> GetResourceChanges(IResourcesDataProvider resources, object? entity = null) =>
        resources
            .ResolveActionChangeAndDynamicResource(entity, ActionChange)
            .ConvertAll(change => resources.ResourceAmountResolverService.ResolveToStatic(change, entity));

    public List<DynamicGoodVO> GetDynamicGoods(IDynamicGoodDataProvider goods, object? entity = null) =>
        goods.DynamicGoodAmountResolverService.ResolveToStatic(
            goods.ResolveActionChangeAndDynamicGood(entity, ActionChange),
            entity
        );

    public List<ICostVO> GetCosts(ICostDataProvider costs, object? entity = null) =>
        costs.ResolveActionChangeAndDynamic(entity, ActionChange);

    public List<IReward> GetRewards(IRewardDataProvider rewards, object? entity = null) =>
        rewards.ResolveActionChangeAndGetActiveRewards(entity, ActionChange);

    public List<IReward> GetShownRewards(IRewardDataProvider rewards, object? entity = null) =>
        GetRewards(rewards, entity).FindAll(reward => reward.IsShownToPlayer);
}
