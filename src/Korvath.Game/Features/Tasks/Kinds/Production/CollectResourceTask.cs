namespace Korvath.Game.Features.Tasks.Kinds.Production;

/// <summary>Collect an amount of a resource, from anywhere or from certain buildings.</summary>
public sealed class CollectResourceTask : BuildingTask
{
    /// <summary>Names the resource and the amount for each player.</summary>
    public DynamicActionChangeDefinition? DynamicChange { get; init; }
    public string Age { get; init; } = "";
    public string CityDefinitionId { get; init; } = "";

    public override string IconName => TaskTypeIconConstants.ResourceType;

    public ResourceDefinition? ResourceDefinition { get; set; }

    /// <summary>A dynamic resource is settled on first use and kept.</summary>
    public ResourceDefinition? GetResourceDefinition(
        IResourcesDataProvider resources,
        IDynamicGoodDataProvider goods,
        IActionChangeService changes
    )
    {
        if (DynamicChange is not null)
            ResourceDefinition ??= GetDynamicResourceDefinition(resources, goods, changes, null).Definition;
        return ResourceDefinition is null ? null : resources.ResolveDynamicResource(ResourceDefinition.DefinitionId);
    }

    public ResourceVO GetDynamicResourceDefinition(
        IResourcesDataProvider resources,
        IDynamicGoodDataProvider goods,
        IActionChangeService changes,
        object? entity
    )
    {
        var change = changes.ResolveDynamicChange(entity, DynamicChange);
        if (change.GetResourceChanges(resources) is [{ DefinitionId.Length: > 0 } resource, ..])
            return resource;
        return change.GetDynamicGoods() is [var good, ..] ? goods.ToResourceVO(good, entity) : default;
    }
}
