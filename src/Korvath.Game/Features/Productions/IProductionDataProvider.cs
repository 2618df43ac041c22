namespace Korvath.Game.Features.Productions;

public interface IProductionDataProvider
{
    /// <summary>The design's duration for the entity, without boosts.</summary>
    TimeSpan GetDuration(ProductionComponent productionComponent, object? producingEntity);
}
