namespace Korvath.Game.Features.Tasks.Kinds.Trade;

/// <summary>A task about goods on the market, of one kind, type or age.</summary>
public abstract class TradedResourceTask : Task
{
    public ResourceDefinition? ResourceDefinition { get; init; }
    public string ResourceType { get; init; } = "";
    public AgeDefinition? Age { get; init; }

    public override string IconName => TaskTypeIconConstants.TradeType;

    /// <summary>The resource, with a dynamic good turned into the player's own.</summary>
    public ResourceDefinition? GetResourceDefinition(IResourcesDataProvider resources) =>
        ResourceDefinition is null ? null : resources.ResolveDynamicResource(ResourceDefinition.DefinitionId);

    public bool Matches(ResourceDefinition resource, IResourcesDataProvider resources) =>
        TaskFilter.Admits(GetResourceDefinition(resources)?.DefinitionId, resource.DefinitionId)
        && TaskFilter.Admits(ResourceType, resource.ResourceType)
        && TaskFilter.Admits(Age?.DefinitionId, resource.Age);
}
