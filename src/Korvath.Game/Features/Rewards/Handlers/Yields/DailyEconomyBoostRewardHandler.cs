namespace Korvath.Game.Features.Rewards.Handlers.Yields;

/// <summary>The grant changes nothing on the client: the server's data brings it.</summary>
public sealed class DailyEconomyBoostRewardHandler : BaseRewardHandler<DailyEconomyBoostReward>
{
    public override void Handle(DailyEconomyBoostReward reward, RewardGrant grant) { }
}
