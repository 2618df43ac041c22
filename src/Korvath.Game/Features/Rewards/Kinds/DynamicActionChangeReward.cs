/*
 * Stands for the rewards and resource changes that a dynamic action change yields for a given
 * origin. Both overrides start from GetCombinedRewards and differ only in depth: GetRewards
 * expands each result by one level, GetFlattenedRewards through all containers. Nothing is stored,
 * so each call resolves the definition anew.
 */
namespace Korvath.Game.Features.Rewards.Kinds;

/// <summary>Rewards and resources that are worked out at the moment of the grant.</summary>
public sealed class DynamicActionChangeReward(string definitionId) : Reward(definitionId), IRewardContainer
{
    public required DynamicActionChangeDefinition Definition { get; init; }

    public override List<IReward> GetRewards(
        IRewardDataProvider rewards,
        IResourcesDataProvider resources,
        object? originEntity = null
    ) =>
        [
            .. GetCombinedRewards(rewards, resources, originEntity)
                .SelectMany(reward => reward.GetRewards(rewards, resources)),
        ];

    public override List<IReward> GetFlattenedRewards(
        IRewardDataProvider rewards,
        IResourcesDataProvider resources,
        object? originEntity = null
    ) =>
        [
            .. GetCombinedRewards(rewards, resources, originEntity)
                .SelectMany(reward => reward.GetFlattenedRewards(rewards, resources)),
        ];

    /// <summary>The change's active rewards, then its resource changes as rewards.</summary>
    public List<IReward> GetCombinedRewards(
        IRewardDataProvider rewards,
        IResourcesDataProvider resources,
        object? originEntity
    )
    {
        // Both lookups take a component, so the definition is wrapped in a new one. Sharing it
        // makes the rewards and the resources come from the same change.
        var change = new ActionChangeComponent { DynamicChange = Definition };
        return
        [
            .. rewards.ResolveActionChangeAndGetActiveRewards(originEntity, change),
            .. resources.ResolveActionChangeAndDynamicResource(originEntity, change).Select(ResourceReward.Of),
        ];
    }
}
