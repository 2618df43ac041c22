namespace Korvath.Game.Features.Rewards;

public sealed class RewardResult
{
    /// <summary>Depth first, each container after its content.</summary>
    public List<IReward> ReceivedRewards { get; } = [];

    public List<IReward> ReceivedRewardsExcludingContainers =>
        ReceivedRewards.FindAll(reward => reward is not (IRewardContainer or MysteryChestReward));
}
