/*
 * Opens a loot container by passing its contents to the reward service, and lists what a pick from
 * it yields, leaving the chests inside to the chest handler.
 */
using Korvath.Game.Features.Rewards.Chests;

namespace Korvath.Game.Features.Rewards.Handlers.Containers;

public sealed class LootContainerRewardHandler(
    IRewardService rewardService,
    IRewardDataProvider rewardData,
    IResourcesDataProvider resources,
    MysteryChestRewardHandler chests
) : BaseRewardHandler<LootContainerReward>
{
    public override void Handle(LootContainerReward reward, RewardGrant grant) =>
        rewardService.ProcessRewards(reward.GetContents(rewardData, resources, grant.OriginEntity), grant);

    /// <summary>
    /// Chest picks come first and the other contents after them, whatever their order in the
    /// container. minRarity reaches only the chests; the other contents are listed unfiltered.
    /// </summary>
    public override List<PickedReward> Pick(
        LootContainerReward reward,
        Rarity minRarity,
        object? originEntity,
        RewardParentContext context
    )
    {
        // The contents are worked out for an origin entity, so a pick matches a grant only when
        // both are given the same one.
        var contents = reward.GetContents(rewardData, resources, originEntity);
        // The context grows with every chest, and the server's seeds count on that.
        return
        [
            .. contents
                .OfType<MysteryChestReward>()
                .SelectMany(chest => chests.Pick(chest, minRarity, originEntity, context.AddParent(chest))),
            .. contents
                .Where(content => content is not MysteryChestReward)
                .Select(content => new PickedReward(content)),
        ];
    }
}
