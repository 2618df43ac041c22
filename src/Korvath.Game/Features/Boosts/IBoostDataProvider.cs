using Korvath.Game.Features.Boosts.Kinds;

namespace Korvath.Game.Features.Boosts;

/// <summary>Finds running boosts and applies them. The <c>Apply</c> operations change something only for trading hubs.</summary>
public interface IBoostDataProvider
{
    /// <summary>For a production that starts now.</summary>
    TimeSpan CalculateProductionTimeBoost(TimeSpan duration, IProducingEntity? producingEntity);
    TimeSpan CalculateProductionTimeBoost(TimeSpan duration, IProducingEntity? producingEntity, DateTime startedAt);
    List<BoostVO> GetActiveBoostsByType<T>()
        where T : BoostGameDesignComponent;
    List<BoostVO> GetActiveTraitBoostsForResource(string resourceDefinitionId);
    List<BoostVO> GetActiveReplenishBoostsForHub(string resourceDefinitionId, object? hub);
    List<ICostVO> ApplyCostBoosts(object? entity, List<ICostVO> costs);
    TimeSpan ApplyProductionDurationBoost(object? entity, TimeSpan baseDuration);
    List<ResourceVO> ApplyProductionResourcesBoost(object? entity, List<ResourceVO> resources);
    int ApplyWorkerBoosts(object? entity, int baseAmount);
}
