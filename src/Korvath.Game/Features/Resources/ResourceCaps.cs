/*
 * Works out how much of a resource may be held. Both public methods hand CapBy to ResourceCapRules
 * as a callback, so the rules choose which kinds to ask about while this class finds the figure
 * for each. The figures come from the definition's traits, the limits, the cities or the resource
 * data, and the lazy providers are read only when a trait calls for them.
 */
using Korvath.Game.Features.Limits;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Resources;

/// <summary>The caps that a resource's traits set.</summary>
public sealed class ResourceCaps(
    ILimitDataProvider limits,
    Lazy<ICitiesDataProvider> cities,
    Lazy<IResourcesDataProvider> resources
)
{
    /// <summary>The first cap that applies, in the order that the server keeps too.</summary>
    public long GetResourceCap(ResourceDefinition definition, long defaultCap) =>
        ResourceCapRules.CapOf(kind => CapBy(definition, kind), defaultCap);

    /// <summary>Asks every cap, and a dynamic limit admits its own maximum.</summary>
    public bool IsBelowAllCaps(ResourceVO resource)
    {
        var (definition, amount) = resource;
        // Without a dynamic limit the last argument is the lowest long, which no amount can be
        // below.
        return ResourceCapRules.IsBelowAll(
            amount,
            kind => CapBy(definition, kind),
            definition.GetTrait<DynamicLimitTrait>() is { } limited
                ? limits.GetLimit(limited.LimitType).Min
                : long.MinValue
        );
    }

    /// <summary>
    /// Null means that this kind sets no cap, as when the trait is absent. For Capping, a trading
    /// hub good takes its stock limit, and the Max of its CappingTrait is then not read.
    /// </summary>
    private long? CapBy(ResourceDefinition definition, ResourceCapKind kind) =>
        kind switch
        {
            ResourceCapKind.Capping => StockLimit(definition) ?? definition.GetTrait<CappingTrait>()?.Max,
            ResourceCapKind.DynamicLimit => definition.GetTrait<DynamicLimitTrait>() is { } limited
                ? limits.GetLimit(limited.LimitType).Max
                : null,
            ResourceCapKind.BuildingLimit => CapByBuildingLimit(definition),
            ResourceCapKind.Storage => CapByStorage(definition),
            _ => null,
        };

    /// <summary>A trade post's good fills up to its cap as the post's enhancements raise it.</summary>
    private long? StockLimit(ResourceDefinition definition) =>
        definition.GetTrait<TradingHubRegeneratingTrait>() is null
            ? null
            : resources.Value.GetMaxAmount(definition.DefinitionId);

    /// <summary>
    /// Needs both traits: one switches the cap on, the other names the building to calculate it
    /// from.
    /// </summary>
    private long? CapByBuildingLimit(ResourceDefinition definition) =>
        definition.GetTrait<CapByBuildingLimitTrait>() is not null
        && definition.GetTrait<RelatedBuildingTrait>() is { } related
            ? cities.Value.CalculateCapByBuildingLimit(related.BuildingDefinition, definition.DefinitionId)
            : null;

    /// <summary>
    /// The trait only switches this cap on; the figure itself comes from the cities.
    /// </summary>
    private long? CapByStorage(ResourceDefinition definition) =>
        definition.GetTrait<IncreaseResourceCapacityAwareTrait>() is null
            ? null
            : cities.Value.CalculateCapByIncreaseResourceCapacityComponent(definition);
}
