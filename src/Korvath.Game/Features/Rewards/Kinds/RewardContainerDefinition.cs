namespace Korvath.Game.Features.Rewards.Kinds;

/// <summary>A named group of rewards: the one kind that lives in the definition store.</summary>
public sealed class RewardContainerDefinition(string definitionId) : Reward(definitionId), IRewardContainer
{
    public override bool IsShownToPlayer => true;

    public override List<IReward> GetRewards(
        IRewardDataProvider rewards,
        IResourcesDataProvider resources,
        object? originEntity = null
    ) => rewards.GetActiveRewards(Rewards ?? []);

    public override List<IReward> GetFlattenedRewards(
        IRewardDataProvider rewards,
        IResourcesDataProvider resources,
        object? originEntity = null
    ) => FlattenWithOwnVisibility(rewards, resources, originEntity);
}
