namespace Korvath.Game.Features.Resources.Traits;

/// <summary>Names the building that the resource belongs to.</summary>
public sealed class RelatedBuildingTrait : ITrait
{
    public required BuildingDefinition BuildingDefinition { get; set; }
}
