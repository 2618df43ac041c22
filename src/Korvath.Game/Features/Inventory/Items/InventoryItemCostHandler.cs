/*
 * Lets inventory items serve as a cost: the data provider tells what is owned, and the inventory
 * service takes or returns it. Paying does not check the stock, so callers ask IsAffordable first.
 */
namespace Korvath.Game.Features.Inventory.Items;

public sealed class InventoryItemCostHandler(IInventoryDataProvider inventory, IInventoryService inventoryService)
    : BaseCostHandler<InventoryItemCostVO>
{
    /// <summary>
    /// An item that was never held yields the default entry, hence 0.
    /// </summary>
    public override long GetOwnedAmount(InventoryItemCostVO cost, object? entity, string sourceId) =>
        inventory.GetEntry(cost.ItemDefinitionId).Amount;

    public override long CalculatePremiumCost(InventoryItemCostVO givenCost, object? entity) =>
        throw new NotSupportedException(
            "Inventory items have no premium-cost conversion; resolve through inventory directly."
        );

    /// <summary>
    /// The sign of a cost is ignored: -3 and 3 both need three items.
    /// </summary>
    public override bool IsAffordable(InventoryItemCostVO costToPay, object? entity, string sourceId) =>
        GetOwnedAmount(costToPay, entity, sourceId) >= Math.Abs(costToPay.Amount);

    /// <summary>Each whole, not just the remainder.</summary>
    public override List<InventoryItemCostVO> GetMissingCosts(
        List<InventoryItemCostVO> givenCosts,
        object? entity,
        string sourceId
    ) => givenCosts.FindAll(cost => !IsAffordable(cost, entity, sourceId));

    /// <summary>
    /// Abs comes before the minus, so a cost of -3 or 3 takes three items away and can never add
    /// any.
    /// </summary>
    public override void PayCost(
        InventoryItemCostVO costToPay,
        object? entity,
        string sourceId,
        ResourceUpdateSource source,
        bool publishUpdate
    ) => inventoryService.ModifyEntry(costToPay.InventoryItemDefinition, -Math.Abs(costToPay.Amount));

    /// <summary>
    /// Mirrors PayCost: the same cost, whatever its sign, gives back as many items as were taken.
    /// </summary>
    public override void RefundCost(
        InventoryItemCostVO costToRefund,
        object? entity,
        string sourceId,
        ResourceUpdateSource source
    ) => inventoryService.ModifyEntry(costToRefund.InventoryItemDefinition, Math.Abs(costToRefund.Amount));
}
