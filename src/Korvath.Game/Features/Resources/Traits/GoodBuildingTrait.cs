namespace Korvath.Game.Features.Resources.Traits;

/// <summary>Names the building that produces the good.</summary>
public sealed class GoodBuildingTrait : ITrait
{
    public required BuildingDefinition BuildingDefinition { get; set; }
}
