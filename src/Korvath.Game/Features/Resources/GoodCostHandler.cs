using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Resources;

/// <summary>Shortfalls are positive. Payments and refunds are reported without a reason.</summary>
public sealed class GoodCostHandler(
    IResourceService resourceService,
    IResourcesDataProvider resources,
    IDynamicGoodDataProvider goods
) : BaseCostHandler<GoodCostVO>
{
    public override long GetOwnedAmount(GoodCostVO cost, object? entity, string sourceId) =>
        resources.GetResourceAmount(Resolve(cost, entity).DefinitionId);

    public override long CalculatePremiumCost(GoodCostVO givenCost, object? entity) =>
        resources.CalculateResourceBuy(Resolve(givenCost, entity), ResourceAmounts.Premium)?.Amount ?? 0;

    public override bool IsAffordable(GoodCostVO costToPay, object? entity, string sourceId) =>
        resources.HasNeededResource(Resolve(costToPay, entity));

    public override List<GoodCostVO> GetMissingCosts(List<GoodCostVO> givenCosts, object? entity, string sourceId) =>
        [
            .. from cost in givenCosts
            let shortfall = Resolve(cost, entity).Amount - GetOwnedAmount(cost, entity, sourceId)
            where shortfall > 0
            select WithFixedAmount(cost, shortfall),
        ];

    public override void PayCost(
        GoodCostVO costToPay,
        object? entity,
        string sourceId,
        ResourceUpdateSource source,
        bool publishUpdate
    )
    {
        var good = Resolve(costToPay, entity);
        resourceService.ModifyResource(good.DefinitionId, -good.Amount, publishUpdate);
    }

    public override void RefundCost(
        GoodCostVO costToRefund,
        object? entity,
        string sourceId,
        ResourceUpdateSource source
    ) => resourceService.ModifyResource(Resolve(costToRefund, entity));

    public override ResourceVO? ToResourceVO(GoodCostVO cost, object? source)
    {
        var good = Resolve(cost, source);
        return good with { Amount = -good.Amount };
    }

    // With its formula still attached, a shortfall would be priced as the whole cost.
    private static GoodCostVO WithFixedAmount(GoodCostVO cost, long amount)
    {
        var good = cost.DynamicGood.Copy(amount);
        good.DynamicAmount = null;
        return new(good);
    }

    private ResourceVO Resolve(GoodCostVO cost, object? entity)
    {
        var good = goods.ToResourceVO(cost.DynamicGood, entity);
        return good with { Amount = Math.Abs(good.Amount) };
    }
}
