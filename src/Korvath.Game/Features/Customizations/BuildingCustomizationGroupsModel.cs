namespace Korvath.Game.Features.Customizations;

/// <summary>The building groups that customizations exist for.</summary>
public sealed class BuildingCustomizationGroupsModel
{
    private readonly HashSet<string> buildingGroups = [];

    public void Add(BuildingCustomizationDefinition definition) => buildingGroups.Add(definition.BuildingGroup);

    public bool Contains(BuildingDefinition building) => buildingGroups.Contains(building.Group);
}
