namespace Korvath.Game.Features.Skins;

/// <summary>Another look for a building: that of a building's model, or of a customization.</summary>
public sealed class BuildingSkinDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public string BuildingGroup { get; set; } = "";
    public string SkinType { get; set; } = "";
    public int SortOrder { get; set; }

    /// <summary>All must be met before it can be worn.</summary>
    public List<Requirement> Requirements { get; set; } = [];
    public SkinBuildingComponentDTO? BuildingComponent { get; set; }
    public SkinCustomizationComponentDTO? CustomizationComponent { get; set; }
}
