using Korvath.Game.Features.Targets;

namespace Korvath.Game.Features.Inventory.Items;

/// <summary>A consumable: using one grants its rewards.</summary>
public sealed class InventoryItemDefinition(string definitionId) : UsableInventoryEntryDefinition(definitionId)
{
    public List<IReward> Rewards { get; set; } = [];

    /// <summary>Empty for an item that is used without a target; null stands for a kind that this client does not know.</summary>
    public List<IPossibleTarget?> PossibleTargets { get; set; } = [];
}
