namespace Korvath.Game.Features.Rewards.Handlers.Trade;

/// <summary>The grant changes nothing on the client: the server's data brings it.</summary>
public sealed class IncreaseBazaarLevelRewardHandler : BaseRewardHandler<IncreaseBazaarLevelReward>
{
    public override void Handle(IncreaseBazaarLevelReward reward, RewardGrant grant) { }
}
