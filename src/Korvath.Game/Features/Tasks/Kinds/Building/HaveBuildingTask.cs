namespace Korvath.Game.Features.Tasks.Kinds.Building;

/// <summary>Have a number of buildings.</summary>
public sealed class HaveBuildingTask : BuildingTask
{
    /// <summary>Alternatives: a building of any of them counts.</summary>
    public List<string> BuildingGroups { get; init; } = [];
    public List<string> ExcludeTypes { get; init; } = [];

    /// <summary>Chooses the wording only: buildings that already stand always count.</summary>
    public bool Retrospective { get; init; }

    /// <summary>Zero for any level.</summary>
    public int BuildingLevel { get; init; }
    public bool IsMinimumLevel { get; init; }
    public string Age { get; init; } = "";
    public string CityDefinitionId { get; init; } = "";

    /// <summary>Stands for the building that produces it.</summary>
    public ResourceDefinition? ResourceDefinition { get; init; }

    public override string BuildingGroup => BuildingGroups.FirstOrDefault() ?? "";

    /// <summary>The resource, with a dynamic good turned into the player's own.</summary>
    public ResourceDefinition? GetResourceDefinition(IResourcesDataProvider resources) =>
        ResourceDefinition is null ? null : resources.ResolveDynamicResource(ResourceDefinition.DefinitionId);
}
