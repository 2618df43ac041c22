/*
 * Has the wonders provider work out the bonus for a collected production, grants it, and returns
 * the same rewards to the caller.
 */
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Productions.Behaviours;

/// <summary>Adds a wonder's tag bonus to what is collected from it.</summary>
public sealed class WonderBonusBehaviourHandler(IWondersReworkDataProvider wonders, IRewardService rewards)
    : IProductionBehaviourHandler
{
    public bool Handles(IProductionBehaviour behaviour) => behaviour is WonderBonusBehaviour;

    public List<IReward> OnCollect(IProducingEntity entity, ProductionVO production)
    {
        var bonus = wonders.GetBonusBehaviorRewardsForWonders(entity, production.Definition.WonderBonusBehaviour);
        // The grant happens here, with the entity and production as its source, so whoever
        // receives the returned list must not grant it again.
        rewards.GainRewards(bonus, new ProducingEntityProductionVO(entity, production));
        return bonus;
    }
}
