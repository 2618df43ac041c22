namespace Korvath.Game.Features.Customizations;

/// <summary>The building groups that customizations exist for.</summary>
public sealed class BuildingCustomizationGroupsModel
{
    // By customization, so that a customization loaded again with another group no longer stands for its old one.
    private readonly Dictionary<string, string> groupsByCustomization = new(StringComparer.Ordinal);

    public void Add(BuildingCustomizationDefinition definition) =>
        groupsByCustomization[definition.DefinitionId] = definition.BuildingGroup;

    public bool Contains(BuildingDefinition building) => groupsByCustomization.ContainsValue(building.Group);
}
