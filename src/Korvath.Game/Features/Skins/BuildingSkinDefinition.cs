namespace Korvath.Game.Features.Skins;

/// <summary>Another look for a building: that of a building's model, or of a customization.</summary>
public sealed class BuildingSkinDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public SkinBuildingComponentDTO? BuildingComponent { get; set; }
    public SkinCustomizationComponentDTO? CustomizationComponent { get; set; }
}
