using Korvath.Game.Features.Costs;
using Korvath.Game.Features.Formulas;

namespace Korvath.Game.Features.Resources;

/// <summary>An amount of one resource. Two are equal when their ids and amounts are; the formula takes no part.</summary>
public record struct ResourceVO(ResourceDefinition Definition, long Amount = 0) : ICostVO
{
    /// <summary>Null only in the default value.</summary>
    public ResourceDefinition Definition { get; } = Definition;

    /// <summary>When set, it replaces <see cref="Amount"/> as the value is resolved for an entity.</summary>
    public LuaLongDefinition? DynamicAmount { get; set; }

    /// <summary>Null only in the default value.</summary>
    public readonly string DefinitionId => Definition?.DefinitionId!;

    public readonly string CostId => DefinitionId;

    public readonly ICostVO Copy(long newAmount) => new ResourceVO(Definition, newAmount);

    public readonly bool Equals(ResourceVO other) => DefinitionId == other.DefinitionId && Amount == other.Amount;

    public override readonly int GetHashCode() => ((DefinitionId?.GetHashCode() ?? 0) * 397) ^ Amount.GetHashCode();

    public override readonly string ToString() => $"{Amount} {DefinitionId}";
}
