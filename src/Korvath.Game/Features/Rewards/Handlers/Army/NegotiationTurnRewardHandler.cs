using Korvath.Game.Features.Negotiations;

namespace Korvath.Game.Features.Rewards.Handlers.Army;

/// <summary>A turn item used in a negotiation adds one turn to the game in play.</summary>
public sealed class NegotiationTurnRewardHandler(Lazy<INegotiationGameService> negotiations)
    : BaseRewardHandler<NegotiationTurnReward>
{
    public override void Handle(NegotiationTurnReward reward, RewardGrant grant) =>
        negotiations.Value.IncreaseNegotiationTurn();
}
