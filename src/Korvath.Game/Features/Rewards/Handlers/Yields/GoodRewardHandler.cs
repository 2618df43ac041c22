/*
 * Grants goods whose definition and amount depend on what yields them. Resolve and GetAmount work
 * both out from the reward's dynamic good and the origin, for the grant and the texts alike. When
 * a building's production yields the good, Handle also adds the share of each matching boost.
 * GetGeneralBoostedReward uses the same calculation to raise a copy by one boost, without granting
 * anything.
 */
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Productions.Queries;
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Rewards.Handlers.Yields;

public sealed class GoodRewardHandler(
    ResourceGrants grants,
    IDynamicGoodDataProvider goods,
    ILuaDefinitionHandler<double> formulas,
    IDynamicValueDefinitionService dynamicValues,
    Lazy<IBoostResourceDataProvider> boosts
) : BaseRewardHandler<GoodReward>
{
    public override void Handle(GoodReward reward, RewardGrant grant)
    {
        // Without a dynamic good, or when none resolves for this origin, nothing is granted.
        if (Resolve(reward, grant.OriginEntity) is not { } good)
            return;

        var amount = GetAmount(reward, grant.OriginEntity);
        // Each share is taken from the unboosted amount, so boosts add up and do not compound:
        // shares of 10 and 20 on 100 give 130. Other origins get no bonus here.
        var bonus = grant.OriginEntity is ProducingEntityProductionVO { ProducingEntity: BuildingVO building }
            ? boosts
                .Value.FindBoostsForBuilding(building)
                .Where(boost => IsRewardAffected(boost.Component, reward, grant.OriginEntity))
                .Sum(boost => GetBoostAmount(amount, boost.Component, boost.Origin))
            : 0;
        grants.Grant(good, amount + bonus, grant.OriginEntity);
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
        // The share is based on the original reward and added to the copy, so calls for several
        // boosts can follow each other without one raising the next.
        boostedReward.Amount += GetBoostAmount(GetAmount(reward, originEntity), component, originEntity);
        return boostedReward;
    }

    public override bool IsRewardAffected(BoostResourceComponent component, GoodReward reward, object? source)
    {
        // A bare building is wrapped as a production, so both kinds of source take the same path
        // below. Anything else becomes null and counts as not affected.
        var production = source is BuildingVO alone
            ? new ProducingEntityProductionVO(alone, null)
            : source as ProducingEntityProductionVO;
        if (production?.ProducingEntity is not BuildingVO building)
            return false;
        // An empty city list puts no limit on the city; otherwise the building's city must be in
        // it.
        if (component.Cities.Count > 0 && !component.Cities.Contains(building.CityDefinitionId ?? ""))
            return false;

        // The type "good" covers whatever good the reward resolves to. Any other boost must name
        // exactly the resource that this production resolves to.
        return component.ResourceType == "good"
            || (component.ResourceDefinition is { } boosted && Resolve(reward, production) == boosted);
    }

    private long GetBoostAmount(long baseAmount, BoostResourceComponent component, object? boostSource) =>
        GoodRewardBoost.Bonus(baseAmount, component.GetModifier(formulas, dynamicValues, boostSource));

    private ResourceDefinition? Resolve(GoodReward reward, object? originEntity) =>
        reward.DynamicGood is { } good ? goods.GetResourceDefinitionForDynamicGood(good, originEntity) : null;
}
