/*
 * Gives the duration of a production for one entity: the dynamic value, resolved for it in
 * seconds, or else the fixed one.
 */
namespace Korvath.Game.Features.Productions;

public sealed class ProductionDataProvider(IDynamicValueDefinitionService dynamicValues) : IProductionDataProvider
{
    public TimeSpan GetDuration(ProductionComponent productionComponent, object? producingEntity) =>
        productionComponent.DynamicDuration is { } seconds
            ? TimeSpan.FromSeconds(dynamicValues.ResolveDynamicFactor(producingEntity, seconds))
            : productionComponent.Duration;
}
