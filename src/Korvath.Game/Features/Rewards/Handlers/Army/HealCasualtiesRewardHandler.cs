using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Targets;

namespace Korvath.Game.Features.Rewards.Handlers.Army;

/// <summary>Heals the squads that the item was used on, or else every squad that the battle has hurt.</summary>
public sealed class HealCasualtiesRewardHandler(Lazy<IBattleService> battles, Lazy<IBattleDataProvider> battleData)
    : BaseRewardHandler<HealCasualtiesReward>
{
    public override void Handle(HealCasualtiesReward reward, RewardGrant grant)
    {
        if (grant.Target is SelectedBattleGameTarget target)
            HealSquadRewardHandler.HealTarget(battles.Value, target);
        else
            battles.Value.HealSquadByReward(battleData.Value.GetDamagedPlayerSquads());
    }
}
