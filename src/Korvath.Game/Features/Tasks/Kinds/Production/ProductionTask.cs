namespace Korvath.Game.Features.Tasks.Kinds.Production;

/// <summary>Start, or collect, a number of productions.</summary>
public sealed class ProductionTask : BuildingTask
{
    /// <summary>Only the server counts collections.</summary>
    public bool IsCollect { get; init; }
    public string Age { get; init; } = "";
    public ResourceDefinition? ResourceDefinition { get; init; }
    public string CityDefinitionId { get; init; } = "";

    /// <summary>The resource, with a dynamic good turned into the player's own.</summary>
    public ResourceDefinition? GetResourceDefinition(IResourcesDataProvider resources) =>
        ResourceDefinition is null ? null : resources.ResolveDynamicResource(ResourceDefinition.DefinitionId);
}
