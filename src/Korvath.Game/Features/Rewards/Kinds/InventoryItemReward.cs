/*
 * Grants an amount of one inventory item; unlike its siblings, it demands an explicit definition
 * id.
 */
using Korvath.Game.Features.Inventory.Items;

namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class InventoryItemReward(string definitionId) : QuantifiableReward(definitionId)
{
    public required InventoryItemDefinition Definition { get; init; }
}
