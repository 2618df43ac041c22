namespace Korvath.Game.Features.Units;

/// <summary>A cost in units by the player's age.</summary>
public sealed class DynamicUnitCostDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public BaseDynamicChange<UnitCostVO>? Mapping { get; set; }
}
