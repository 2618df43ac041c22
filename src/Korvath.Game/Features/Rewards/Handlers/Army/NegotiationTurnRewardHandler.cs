namespace Korvath.Game.Features.Rewards.Handlers.Army;

public sealed class NegotiationTurnRewardHandler : BaseRewardHandler<NegotiationTurnReward>
{
    public override void Handle(NegotiationTurnReward reward, RewardGrant grant)
    {
        // TODO(campaign): INegotiationGameService.IncreaseNegotiationTurn.
    }
}
