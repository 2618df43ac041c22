/*
 * Lets resources be paid as costs: questions go to the resource data, and changes go through the
 * resource service. Payment and refund set the sign themselves, so a cost may be written as either
 * 100 or -100.
 */
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Resources;

/// <summary>A cost of -100 is a cost of 100. Shortfalls and prices are negative.</summary>
public sealed class ResourceCostHandler(IResourceService resourceService, IResourcesDataProvider resources)
    : BaseCostHandler<ResourceVO>
{
    public override long GetOwnedAmount(ResourceVO cost, object? entity, string sourceId) =>
        resources.GetResourceAmount(cost.DefinitionId);

    /// <summary>
    /// When no purchase can be worked out, the price is 0, so 0 alone does not prove that the
    /// resource is free.
    /// </summary>
    public override long CalculatePremiumCost(ResourceVO givenCost, object? entity) =>
        resources.CalculateResourceBuy(givenCost, ResourceAmounts.Premium)?.Amount ?? 0;

    /// <summary>
    /// Dynamic entries are replaced first, so the base only receives the resolved list.
    /// </summary>
    public override List<ICostVO> ResolveDynamic(List<ResourceVO> costs) =>
        base.ResolveDynamic(resources.ResolveDynamicResource(costs));

    public override bool IsAffordable(ResourceVO costToPay, object? entity, string sourceId) =>
        resources.HasNeededResource(costToPay);

    public override List<ResourceVO> GetMissingCosts(List<ResourceVO> givenCosts, object? entity, string sourceId) =>
        resources.GetMissingResources(givenCosts);

    /// <summary>
    /// Takes away 100 for a cost of 100 or -100.
    /// </summary>
    public override void PayCost(
        ResourceVO costToPay,
        object? entity,
        string sourceId,
        ResourceUpdateSource source,
        bool publishUpdate
    ) => resourceService.ModifyResource(costToPay.DefinitionId, -Math.Abs(costToPay.Amount), publishUpdate, source);

    /// <summary>
    /// Mirrors PayCost with a positive change, but leaves publishing to the default of
    /// ModifyResource.
    /// </summary>
    public override void RefundCost(
        ResourceVO costToRefund,
        object? entity,
        string sourceId,
        ResourceUpdateSource source
    ) => resourceService.ModifyResource(costToRefund.DefinitionId, Math.Abs(costToRefund.Amount), source: source);

    /// <summary>
    /// Normalises to the negative form: both 100 and -100 become -100.
    /// </summary>
    public override ResourceVO? ToResourceVO(ResourceVO cost, object? source) =>
        new ResourceVO(cost.Definition, -Math.Abs(cost.Amount));
}
