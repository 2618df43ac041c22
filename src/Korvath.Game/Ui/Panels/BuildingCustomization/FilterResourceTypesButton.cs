/*
 * Matches definitions by the resource types they boost or produce, against a list that either
 * admits or excludes types. The properties are set from outside; with their defaults the list is
 * empty and admitting, so nothing passes.
 */
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Customizations;

namespace Korvath.Game.Ui.Panels.BuildingCustomization;

/// <summary>Decorations that boost or yield resources of some types, or of all types but some.</summary>
public sealed class FilterResourceTypesButton : FilterBuildingCustomizationButton
{
    public IReadOnlyList<string> ResourceTypes { get; set; } = [];
    public bool ExcludeResourceTypes { get; set; }
    public IResourcesDataProvider? Resources { get; set; }

    /// <summary>
    /// Compares case-sensitively. With "a" in the list, admitting passes only "a", while excluding
    /// passes "b" and also null.
    /// </summary>
    public bool FilterResourceTypes(string? resourceType) =>
        ExcludeResourceTypes
            ? !ResourceTypes.Any(type => string.Equals(type, resourceType, StringComparison.Ordinal))
            : ResourceTypes.Any(type => string.Equals(type, resourceType, StringComparison.Ordinal));

    public override bool FilterBoosts(BuildingCustomizationDefinition definition) =>
        definition.BoostComponents.Exists(boost =>
            boost is BoostResourceComponent resource && FilterResourceTypes(resource.ResourceType)
        );

    /// <summary>
    /// Without Resources no production passes. One matching product is enough: a definition
    /// yielding "a" and "b" still passes when "a" is excluded.
    /// </summary>
    public override bool FilterProductions(BuildingCustomizationDefinition definition) =>
        definition.ProductionComponent is { } production
        && Resources is { } resources
        && production
            .GetProducedResources(resources, null)
            .Exists(resource => FilterResourceTypes(resource.Definition.ResourceType));
}
