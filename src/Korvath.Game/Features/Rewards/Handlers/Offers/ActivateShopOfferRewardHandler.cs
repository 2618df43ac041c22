namespace Korvath.Game.Features.Rewards.Handlers.Offers;

/// <summary>The grant changes nothing on the client: the server's data brings it.</summary>
public sealed class ActivateShopOfferRewardHandler : BaseRewardHandler<ActivateShopOfferReward>
{
    public override void Handle(ActivateShopOfferReward reward, RewardGrant grant) { }
}
