namespace Korvath.Game.Features.Tasks.Kinds.Stock;

public sealed class HaveResourceTask : Task
{
    public ResourceDefinition? ResourceDefinition { get; init; }

    /// <summary>Without a resource, all of this type add up.</summary>
    public string ResourceType { get; init; } = "";
    public CityDefinition? CityDefinition { get; init; }
    public AgeDefinition? AgeDefinition { get; init; }

    public override string IconName => TaskTypeIconConstants.None;

    /// <summary>The resource, with a dynamic good turned into the player's own.</summary>
    public ResourceDefinition? GetResourceDefinition(IResourcesDataProvider resources) =>
        ResourceDefinition is null ? null : resources.ResolveDynamicResource(ResourceDefinition.DefinitionId);
}
