namespace Korvath.Game.Features.Rewards.Handlers.Town;

/// <summary>The grant changes nothing on the client: the server's data brings it.</summary>
public sealed class IncidentRewardHandler : BaseRewardHandler<IncidentReward>
{
    public override void Handle(IncidentReward reward, RewardGrant grant) { }
}
