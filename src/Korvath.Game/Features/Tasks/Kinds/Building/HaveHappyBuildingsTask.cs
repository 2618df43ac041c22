namespace Korvath.Game.Features.Tasks.Kinds.Building;

public sealed class HaveHappyBuildingsTask : BuildingTask
{
    /// <summary>The index of the least happiness effect that counts.</summary>
    public int HappinessLevel { get; init; }

    /// <summary>The earliest age that counts.</summary>
    public string Age { get; init; } = "";
    public string CityDefinitionId { get; init; } = "";

    /// <summary>Stands for the building that produces it.</summary>
    public ResourceDefinition? ResourceDefinition { get; init; }

    /// <summary>The resource, with a dynamic good turned into the player's own.</summary>
    public ResourceDefinition? GetResourceDefinition(IResourcesDataProvider resources) =>
        ResourceDefinition is null ? null : resources.ResolveDynamicResource(ResourceDefinition.DefinitionId);
}
