namespace Korvath.Game.Features.Tasks;

/// <summary>A task about buildings of a type, a group or a definition.</summary>
public abstract class BuildingTask : Task
{
    public string BuildingType { get; init; } = "";
    public virtual string BuildingGroup { get; init; } = "";
    public BuildingDefinition? BuildingDefinition { get; init; }

    /// <summary>Alternatives: any of them counts.</summary>
    public List<BuildingDefinition> BuildingDefinitions { get; init; } = [];

    public override string IconName => TaskTypeIconConstants.None;

    public bool NamesBuilding => BuildingType != "" || BuildingGroup != "" || FirstDefinitionId is not null;

    private string? FirstDefinitionId => (BuildingDefinitions.FirstOrDefault() ?? BuildingDefinition)?.DefinitionId;

    public string GetBuildingLoca(int pluralCount) =>
        BuildingGroup != "" ? Loca.GetBuildingGroup(BuildingGroup, pluralCount)
        : BuildingType != "" ? Loca.GetBuildingType(BuildingType, pluralCount)
        : Loca.GetBuildingName(FirstDefinitionId, pluralCount);

    public BuildingSelector GetBuildingSelector() =>
        BuildingType != "" ? new(BuildingSelector.Type.BuildingType, BuildingType)
        : BuildingGroup != "" ? new(BuildingSelector.Type.BuildingGroup, BuildingGroup)
        : FirstDefinitionId is { Length: > 0 } id ? new(BuildingSelector.Type.Building, id)
        : new();

    /// <summary>Whether the definition has both the type and the group, where the task sets them.</summary>
    public bool HasTypeAndGroup(BuildingDefinition definition) =>
        TaskFilter.Admits(BuildingType, definition.Type) && TaskFilter.Admits(BuildingGroup, definition.Group);

    /// <summary>Whether the definition has the type or the group that the task sets.</summary>
    public bool HasTypeOrGroup(BuildingDefinition definition) =>
        (BuildingType != "" && definition.Type == BuildingType)
        || (BuildingGroup != "" && definition.Group == BuildingGroup);
}

public enum BuildingAction
{
    Upgraded,
    Constructed,
    Sold,
}
