using Korvath.Game.Features.Boosts.Components;
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Rewards.Handlers.Yields;

public sealed class GoodRewardHandler(
    ResourceGrants grants,
    IDynamicGoodDataProvider goods,
    ILuaDefinitionHandler<double> formulas,
    IDynamicValueDefinitionService dynamicValues
) : BaseRewardHandler<GoodReward>
{
    public override void Handle(GoodReward reward, RewardGrant grant)
    {
        // TODO(city): for a building's production, add GetBoostAmount of each boost of FindBoostsForBuilding that IsRewardAffected.
        if (Resolve(reward, grant.OriginEntity) is { } good)
            grants.Grant(good, GetAmount(reward, grant.OriginEntity), grant.OriginEntity);
    }

    public override string GetNameTranslation(GoodReward reward, object? originEntity) =>
        Resolve(reward, originEntity) is { } good
            ? Loca.GetResourceName(good.DefinitionId, RewardTexts.PluralCount(GetAmount(reward, originEntity)))
            : "";

    public override string GetDescriptionTranslation(GoodReward reward, object? originEntity) =>
        Resolve(reward, originEntity) is { } good
            ? RewardTexts.DescribeAmount("Base.RewardTypes.GoodReward_Desc", good, GetAmount(reward, originEntity))
            : "";

    public override long GetAmount(GoodReward reward, object? originEntity) =>
        reward.DynamicGood is { } good ? goods.GetResolvedAmount(good, originEntity) : 0;

    public override IReward GetGeneralBoostedReward(
        GoodReward reward,
        GoodReward boostedReward,
        object? originEntity,
        BoostResourceComponent component
    )
    {
        boostedReward.Amount += GetBoostAmount(GetAmount(reward, originEntity), component, originEntity);
        return boostedReward;
    }

    public override bool IsRewardAffected(BoostResourceComponent component, GoodReward reward, object? source)
    {
        var production = source is BuildingVO alone
            ? new ProducingEntityProductionVO(alone, null)
            : source as ProducingEntityProductionVO;
        if (production?.ProducingEntity is not BuildingVO building)
            return false;
        if (component.Cities.Count > 0 && !component.Cities.Contains(building.CityDefinitionId ?? ""))
            return false;

        return component.ResourceType == "good"
            || (component.ResourceDefinition is { } boosted && Resolve(reward, production) == boosted);
    }

    private long GetBoostAmount(long baseAmount, BoostResourceComponent component, object? boostSource) =>
        GoodRewardBoost.Bonus(baseAmount, component.GetModifier(formulas, dynamicValues, boostSource));

    private ResourceDefinition? Resolve(GoodReward reward, object? originEntity) =>
        reward.DynamicGood is { } good ? goods.GetResourceDefinitionForDynamicGood(good, originEntity) : null;
}
