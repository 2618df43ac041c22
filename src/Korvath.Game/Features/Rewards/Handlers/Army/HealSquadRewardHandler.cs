namespace Korvath.Game.Features.Rewards.Handlers.Army;

public sealed class HealSquadRewardHandler : BaseRewardHandler<HealSquadReward>
{
    public override void Handle(HealSquadReward reward, RewardGrant grant)
    {
        // TODO(battle): HealSquadByReward for a SelectedBattleGameTarget's squad, then for its units.
    }
}
