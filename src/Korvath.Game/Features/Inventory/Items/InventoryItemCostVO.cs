/*
 * A cost of some amount of one item, identified by the item's definition id, so costs of the same
 * item share a CostId.
 */
namespace Korvath.Game.Features.Inventory.Items;

public sealed record InventoryItemCostVO(InventoryItemDefinition InventoryItemDefinition, long Amount) : ICostVO
{
    public string ItemDefinitionId => InventoryItemDefinition.DefinitionId;
    public string CostId => ItemDefinitionId;

    public ICostVO Copy(long newAmount) => this with { Amount = newAmount };
}
