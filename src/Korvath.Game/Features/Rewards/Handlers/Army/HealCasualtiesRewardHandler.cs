namespace Korvath.Game.Features.Rewards.Handlers.Army;

public sealed class HealCasualtiesRewardHandler : BaseRewardHandler<HealCasualtiesReward>
{
    public override void Handle(HealCasualtiesReward reward, RewardGrant grant)
    {
        // TODO(battle): as HealSquadRewardHandler; without a battle target, heal GetDamagedPlayerSquads.
    }
}
