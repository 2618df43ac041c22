using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Targets;

namespace Korvath.Game.Features.Rewards.Handlers.Army;

/// <summary>The item's squad heals: the one in its building, or those on the battlefield.</summary>
public sealed class HealSquadRewardHandler(Lazy<IBattleService> battles) : BaseRewardHandler<HealSquadReward>
{
    public override void Handle(HealSquadReward reward, RewardGrant grant)
    {
        if (grant.Target is SelectedBattleGameTarget target)
            HealTarget(battles.Value, target);
    }

    /// <summary>The squad in its building, then those on the battlefield; the server heals all that the target names.</summary>
    internal static void HealTarget(IBattleService battles, SelectedBattleGameTarget target)
    {
        if (target.StationedUnitSquad is { } stationed)
            battles.HealSquadByReward(stationed);
        if (target.BattleUnits.Count > 0)
            battles.HealSquadByReward(target.BattleUnits);
    }
}
