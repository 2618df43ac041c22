/*
 * Unpacks a reward container: a grant sends its rewards to the reward service, while a pick asks
 * the handler of each reward and joins the results in container order.
 */
namespace Korvath.Game.Features.Rewards.Handlers.Containers;

public sealed class RewardContainerDefinitionHandler(
    IRewardService rewardService,
    IRewardDataProvider rewardData,
    IResourcesDataProvider resources
) : BaseRewardHandler<RewardContainerDefinition>
{
    public override void Handle(RewardContainerDefinition reward, RewardGrant grant) =>
        rewardService.ProcessRewards(reward.GetRewards(rewardData, resources), grant);

    /// <summary>
    /// The handler is looked up by the content's runtime type, and a type without a handler adds
    /// nothing to the list. The context receives the content as parent, not the container.
    /// </summary>
    public override List<PickedReward> Pick(
        RewardContainerDefinition reward,
        Rarity minRarity,
        object? originEntity,
        RewardParentContext context
    ) =>
        [
            .. reward
                .GetRewards(rewardData, resources)
                .SelectMany(content =>
                    rewardData
                        .GetRewardHandler(content.GetType())
                        ?.Pick(content, minRarity, originEntity, context.AddParent(content))
                    ?? []
                ),
        ];
}
