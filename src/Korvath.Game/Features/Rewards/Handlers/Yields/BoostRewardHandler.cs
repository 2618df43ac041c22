/*
 * Starts the reward's boost at the moment of the grant. Its texts come from the inventory texts,
 * looked up by the reward id and not by the boost definition.
 */
using Korvath.Game.Features.Boosts;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Rewards.Handlers.Yields;

public sealed class BoostRewardHandler(IBoostService boosts, IDateTimeProvider time) : BaseRewardHandler<BoostReward>
{
    /// <summary>
    /// The boost also receives the origin of the grant, and its start is the current UTC time.
    /// </summary>
    public override void Handle(BoostReward reward, RewardGrant grant) =>
        boosts.StartBoost(reward.BoostDefinition, grant.OriginEntity, time.UtcNow);

    public override string GetNameTranslation(BoostReward reward, object? originEntity) =>
        Loca.GetText(
            "Base.RewardTypes.InventoryItemReward_Desc",
            [Loca.GetInventoryItemDescription(reward.GetRewardId())]
        );

    public override string GetDescriptionTranslation(BoostReward reward, object? originEntity) =>
        Loca.GetInventoryItemName(reward.GetRewardId());
}
