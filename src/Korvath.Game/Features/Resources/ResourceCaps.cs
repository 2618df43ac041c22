using Korvath.Game.Features.Limits;
using Korvath.Game.Features.Resources.Traits;

namespace Korvath.Game.Features.Resources;

/// <summary>The caps that a resource's traits set.</summary>
public sealed class ResourceCaps(
    ILimitDataProvider limits,
    Lazy<ICitiesDataProvider> cities,
    Lazy<IResourcesDataProvider> resources
)
{
    /// <summary>The first cap that applies.</summary>
    public long GetResourceCap(ResourceDefinition definition, long defaultCap) =>
        StockLimit(definition)
        ?? definition.GetTrait<CappingTrait>()?.Max
        ?? (
            definition.GetTrait<DynamicLimitTrait>() is { } limited
                ? limits.GetLimit(limited.LimitType).Max
                : (long?)null
        )
        ?? CapByBuildingLimit(definition)
        ?? CapByStorage(definition)
        ?? defaultCap;

    /// <summary>Asks every cap, and a dynamic limit admits its own maximum.</summary>
    public bool IsBelowAllCaps(ResourceVO resource)
    {
        var (definition, amount) = resource;
        return !(amount >= (StockLimit(definition) ?? definition.GetTrait<CappingTrait>()?.Max))
            && !(amount >= CapByBuildingLimit(definition))
            && (
                definition.GetTrait<DynamicLimitTrait>() is not { } limited
                || limits.CheckLimit(limited.LimitType, amount)
            )
            && !(amount >= CapByStorage(definition));
    }

    /// <summary>A trade post's good fills up to its cap as the post's enhancements raise it.</summary>
    private long? StockLimit(ResourceDefinition definition) =>
        definition.GetTrait<TradingHubRegeneratingTrait>() is null
            ? null
            : resources.Value.GetMaxAmount(definition.DefinitionId);

    private long? CapByBuildingLimit(ResourceDefinition definition) =>
        definition.GetTrait<CapByBuildingLimitTrait>() is not null
        && definition.GetTrait<RelatedBuildingTrait>() is { } related
            ? cities.Value.CalculateCapByBuildingLimit(related.BuildingDefinition, definition.DefinitionId)
            : null;

    private long? CapByStorage(ResourceDefinition definition) =>
        definition.GetTrait<IncreaseResourceCapacityAwareTrait>() is null
            ? null
            : cities.Value.CalculateCapByIncreaseResourceCapacityComponent(definition);
}
