/*
 * Resolves a dynamic action change into concrete rewards for the origin entity and hands them to
 * the reward service under the same grant.
 */
namespace Korvath.Game.Features.Rewards.Handlers.Containers;

public sealed class DynamicActionChangeRewardHandler(
    IRewardService rewardService,
    IRewardDataProvider rewardData,
    IResourcesDataProvider resources
) : BaseRewardHandler<DynamicActionChangeReward>
{
    public override void Handle(DynamicActionChangeReward reward, RewardGrant grant) =>
        rewardService.ProcessRewards(reward.GetCombinedRewards(rewardData, resources, grant.OriginEntity), grant);

    /// <summary>
    /// The amount is that of the resolved reward, and a reward that resolves to nothing counts as
    /// 0.
    /// </summary>
    public override long GetAmount(DynamicActionChangeReward reward, object? originEntity) =>
        rewardData.ResolveDynamicActionChangeReward(reward, originEntity) is { } resolved
            ? rewardData.GetAmount(resolved)
            : 0;
}
