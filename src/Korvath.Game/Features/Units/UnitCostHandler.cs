/*
 * Checks, prices, pays and refunds costs that are given in units. For owned amounts, premium
 * prices and payment without a reservation, UnitOf first settles which definition is meant: the
 * exact one, or else the player's current unit of the type. Missing amounts, reserved payments and
 * refunds are handed on with the cost as it stands.
 */
namespace Korvath.Game.Features.Units;

/// <summary>Of a type without a current unit the player owns none, and none is spent.</summary>
public sealed class UnitCostHandler(
    IUnitService unitService,
    IUnitDataProvider units,
    IUnitCostRefundService refunds,
    UnitPrices prices
) : BaseCostHandler<UnitCostVO>
{
    public override long GetOwnedAmount(UnitCostVO cost, object? entity, string sourceId) =>
        UnitOf(cost) is { } unit ? units.GetUnitAmount(unit.DefinitionId) : 0;

    public override long CalculatePremiumCost(UnitCostVO givenCost, object? entity) =>
        prices.InPremium(UnitOf(givenCost), givenCost.Amount, entity);

    public override bool IsAffordable(UnitCostVO costToPay, object? entity, string sourceId) =>
        GetOwnedAmount(costToPay, entity, sourceId) >= costToPay.Amount;

    public override List<UnitCostVO> GetMissingCosts(List<UnitCostVO> givenCosts, object? entity, string sourceId) =>
        units.GetMissingUnits(givenCosts);

    public override void PayCost(
        UnitCostVO costToPay,
        object? entity,
        string sourceId,
        ResourceUpdateSource source,
        bool publishUpdate
    )
    {
        // The reserved path needs the source id to find the squad held for that source, and it
        // does not resolve the unit first.
        if (costToPay.UseReserved)
            unitService.InvestReservedUnits(costToPay, sourceId);
        else if (UnitOf(costToPay) is { } unit)
            unitService.InvestUnits(unit, Math.Abs(costToPay.Amount));
    }

    public override void RefundCost(
        UnitCostVO costToRefund,
        object? entity,
        string sourceId,
        ResourceUpdateSource source
    ) => refunds.RefundUnitCostsIfAvailable(costToRefund);

    private UnitDefinition? UnitOf(UnitCostVO cost) =>
        cost.UnitDefinition
        ?? units.GetCurrentOrPreviousAgesUnlockedUnitDefinitionByUnitType(cost.UnitType, cost.BuildingType);
}
