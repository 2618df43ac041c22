using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Targets;

namespace Korvath.Game.Features.Rewards.Handlers.Army;

/// <summary>The item's squad heals: the one in its building, or those on the battlefield.</summary>
public sealed class HealSquadRewardHandler(Lazy<IBattleService> battles) : BaseRewardHandler<HealSquadReward>
{
    public override void Handle(HealSquadReward reward, RewardGrant grant)
    {
        if (grant.Target is not SelectedBattleGameTarget target)
            return;
        if (target.StationedUnitSquad is { } stationed)
            battles.Value.HealSquadByReward(stationed);
        else
            battles.Value.HealSquadByReward(target.BattleUnits);
    }
}
