/*
 * Tests a customization by the types of the resources it boosts or produces, against a list that
 * the subclass supplies. Both tests go through FilterResourceTypes, so including and excluding are
 * decided in one place.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Ui.Kit;

namespace Korvath.Game.Ui.Panels.InventoryMenu.Filters;

/// <summary>What boosts or makes resources of some types, or of all types but some.</summary>
public abstract class FilterResourceTypesButton : FilterBuildingCustomizationButton
{
    [Inject]
    private readonly IResourcesDataProvider resourcesDataProvider = null!;

    /// <summary>The types that the button lets through, or, when <see cref="ExcludeResourceTypes"/>, keeps out.</summary>
    public abstract IReadOnlyList<string> ResourceTypes { get; }

    public abstract bool ExcludeResourceTypes { get; }

    /// <summary>
    /// The comparison is case-sensitive. With "good" listed, "good" passes and "food" fails; with
    /// ExcludeResourceTypes set, the two swap.
    /// </summary>
    public bool FilterResourceTypes(string resourceType) =>
        ExcludeResourceTypes
            ? !ResourceTypes.Contains(resourceType, StringComparer.Ordinal)
            : ResourceTypes.Contains(resourceType, StringComparer.Ordinal);

    /// <summary>
    /// One matching boost is enough, so a customization that boosts both goods and coins passes an
    /// including button and an excluding one alike.
    /// </summary>
    public override bool FilterBoosts(BuildingCustomizationDefinition definition) =>
        definition.BoostComponents.Count > 0
        && definition.BoostComponents.Exists(boost =>
            boost is BoostResourceComponent resource && FilterResourceTypes(resource.ResourceType)
        );

    public override bool FilterProductions(BuildingCustomizationDefinition definition) =>
        definition.ProductionComponent is { } production
        && production
            .GetProducedResources(resourcesDataProvider, null)
            .Exists(resource => FilterResourceTypes(resource.Definition.ResourceType));

    /// <summary>
    /// Hides the button when no entry passes either test, which includes an empty list.
    /// </summary>
    public override bool OnDeactivateButton(IEnumerable<BuildingCustomizationDefinition> filterDefinitions) =>
        filterDefinitions.All(definition => !FilterBoosts(definition) && !FilterProductions(definition));
}
