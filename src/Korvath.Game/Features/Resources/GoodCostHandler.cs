/*
 * Checks, prices, pays and refunds costs that are given as dynamic goods. Each operation first
 * calls Resolve, which turns the cost into a concrete good with a positive amount for the given
 * entity, or into null when there is none. The methods then apply the sign they need, and treat
 * null as nothing owned, no price and nothing to pay.
 */
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Resources;

/// <summary>
/// Shortfalls are positive. Payments and refunds are reported without a reason. A good of an age that the design
/// does not have is owned by nobody and can be neither bought nor paid.
/// </summary>
public sealed class GoodCostHandler(
    IResourceService resourceService,
    IResourcesDataProvider resources,
    IDynamicGoodDataProvider goods
) : BaseCostHandler<GoodCostVO>
{
    public override long GetOwnedAmount(GoodCostVO cost, object? entity, string sourceId) =>
        Resolve(cost, entity) is { } good ? resources.GetResourceAmount(good.DefinitionId) : 0;

    /// <summary>
    /// A good that premium cannot buy also gives 0, so 0 does not mean that the cost is covered.
    /// </summary>
    public override long CalculatePremiumCost(GoodCostVO givenCost, object? entity) =>
        Resolve(givenCost, entity) is { } good
            ? resources.CalculateResourceBuy(good, ResourceAmounts.Premium)?.Amount ?? 0
            : 0;

    /// <summary>
    /// A cost that does not resolve is not affordable, yet GetMissingCosts leaves it out; an empty
    /// list there is no proof that the cost can be paid.
    /// </summary>
    public override bool IsAffordable(GoodCostVO costToPay, object? entity, string sourceId) =>
        Resolve(costToPay, entity) is { } good && resources.HasNeededResource(good);

    /// <summary>
    /// Lists only what is lacking: a cost of 10 with 4 held gives 6, and with 10 or more held gives
    /// no entry.
    /// </summary>
    public override List<GoodCostVO> GetMissingCosts(List<GoodCostVO> givenCosts, object? entity, string sourceId) =>
        [
            .. from cost in givenCosts
            let good = Resolve(cost, entity)
            where good is not null
            let shortfall = good.Value.Amount - resources.GetResourceAmount(good.Value.DefinitionId)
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
        // The resolved amount is positive, so it is negated to be taken; the refund below adds it
        // as it is.
        if (Resolve(costToPay, entity) is { } good)
            resourceService.ModifyResource(good.DefinitionId, -good.Amount, publishUpdate);
    }

    public override void RefundCost(
        GoodCostVO costToRefund,
        object? entity,
        string sourceId,
        ResourceUpdateSource source
    )
    {
        if (Resolve(costToRefund, entity) is { } good)
            resourceService.ModifyResource(good);
    }

    /// <summary>
    /// Costs are negative amounts wherever resources are read, so the sign is turned here.
    /// </summary>
    public override ResourceVO? ToResourceVO(GoodCostVO cost, object? source) =>
        Resolve(cost, source) is { } good ? good with { Amount = -good.Amount } : null;

    // With its formula still attached, a shortfall would be priced as the whole cost.
    private static GoodCostVO WithFixedAmount(GoodCostVO cost, long amount)
    {
        var good = cost.DynamicGood?.Copy(amount);
        if (good is not null)
            good.DynamicAmount = null;
        return new(good);
    }

    /// <summary>
    /// Dropping the sign makes a cost of -10 and one of 10 the same, which the other methods rely
    /// on. The check on Definition filters out goods that ToResourceVO could not find.
    /// </summary>
    private ResourceVO? Resolve(GoodCostVO cost, object? entity) =>
        cost.DynamicGood is { } dynamic && goods.ToResourceVO(dynamic, entity) is { Definition: not null } good
            ? good with
            {
                Amount = Math.Abs(good.Amount),
            }
            : null;
}
