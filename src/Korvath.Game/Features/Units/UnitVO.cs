namespace Korvath.Game.Features.Units;

/// <summary>A number of units of one kind.</summary>
public class UnitVO(UnitDefinition definition) : ValueObjectWithDefinition<UnitDefinition>(definition)
{
    public int Amount { get; set; }
}
