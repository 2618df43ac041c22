/*
 * Names the buildings or the wonder whose productions run shorter; BoostDataProvider accepts a
 * building that fits any one criterion.
 */
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Boosts.Kinds;

public sealed class BoostProductionTimeComponent(string definitionId) : BoostGameDesignComponent(definitionId)
{
    public BuildingDefinition? BuildingDefinition { get; set; }
    public WonderDefinition? WonderDefinition { get; set; }
    public string BuildingType { get; set; } = "";
    public string BuildingGroup { get; set; } = "";
}
