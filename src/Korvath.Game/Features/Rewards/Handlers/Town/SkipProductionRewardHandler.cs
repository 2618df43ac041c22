namespace Korvath.Game.Features.Rewards.Handlers.Town;

public sealed class SkipProductionRewardHandler : BaseRewardHandler<SkipProductionReward>
{
    public override void Handle(SkipProductionReward reward, RewardGrant grant)
    {
        // TODO(city): SkipProduction of the worker or the unit production service, for a SelectedInBuildingTarget with a production.
    }
}
