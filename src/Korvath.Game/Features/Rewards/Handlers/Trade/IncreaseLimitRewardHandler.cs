/*
 * Raises the limit of the reward's type, and takes the reward's name and description from that
 * same type.
 */
using Korvath.Game.Features.Limits;

namespace Korvath.Game.Features.Rewards.Handlers.Trade;

public sealed class IncreaseLimitRewardHandler(ILimitService limits) : BaseRewardHandler<IncreaseLimitReward>
{
    public override void Handle(IncreaseLimitReward reward, RewardGrant grant) =>
        limits.IncreaseLimit(reward.Type, reward.MaxIncrease, reward.MinIncrease);

    public override string GetNameTranslation(IncreaseLimitReward reward, object? originEntity) =>
        Loca.GetLimitRewardName(reward.Type);

    /// <summary>
    /// Only the maximum increase reaches the text, although the grant passes on the minimum as
    /// well.
    /// </summary>
    public override string GetDescriptionTranslation(IncreaseLimitReward reward, object? originEntity) =>
        Loca.GetLimitRewardDescription(reward.Type, [reward.MaxIncrease]);
}
