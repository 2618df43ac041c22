using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.Resources.Traits;

namespace Korvath.Game.Features.Inventory;

/// <summary>How many of one item the player has. Two are equal when their ids and amounts are; traits take no part.</summary>
public record struct InventoryEntryVO(GameDesignDefinition Definition, List<ITraitData>? Traits = null, long Amount = 0)
{
    /// <summary>Null only in the default value, which stands for an item that is not in the inventory.</summary>
    public GameDesignDefinition Definition { get; } = Definition;

    public readonly string DefinitionId => Definition.DefinitionId;

    public readonly bool Equals(InventoryEntryVO other) =>
        Definition?.DefinitionId == other.Definition?.DefinitionId && Amount == other.Amount;

    public override readonly int GetHashCode() => ((Definition?.GetHashCode() ?? 0) * 397) ^ Amount.GetHashCode();

    public override readonly string ToString() => $"{Amount} {Definition}";
}
