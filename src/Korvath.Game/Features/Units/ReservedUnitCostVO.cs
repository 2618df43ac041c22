namespace Korvath.Game.Features.Units;

/// <summary>Units that are held, not spent, like the ships of a trading hub.</summary>
public sealed record ReservedUnitCostVO(UnitDefinition UnitDefinition, long Amount) : ICostVO
{
    public string CostId => UnitDefinition.DefinitionId;

    public ICostVO Copy(long newAmount) => this with { Amount = newAmount };
}
