namespace Korvath.Game.Features.Units;

/// <summary>Paid in an exact unit, or else in the player's current unit of a type.</summary>
public sealed record UnitCostVO : ICostVO
{
    public string UnitType { get; init; } = "";

    /// <summary>Narrows which technology must unlock the unit.</summary>
    public string? BuildingType { get; init; }
    public UnitDefinition? UnitDefinition { get; init; }
    public long Amount { get; init; }

    /// <summary>Spends the units that the paying source has reserved.</summary>
    public bool UseReserved { get; init; }

    public string CostId =>
        UnitDefinition is { DefinitionId: { Length: > 0 } id } ? id
        : UnitType.Length > 0 && !string.IsNullOrEmpty(BuildingType) ? $"{UnitType}:{BuildingType}"
        : UnitType;

    public ICostVO Copy(long newAmount) => this with { Amount = newAmount };
}
