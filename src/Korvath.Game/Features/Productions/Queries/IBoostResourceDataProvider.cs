using Korvath.Game.Features.Boosts.Components;

namespace Korvath.Game.Features.Productions.Queries;

/// <summary>The boosts by which buildings, customizations and wonders raise what buildings yield.</summary>
public interface IBoostResourceDataProvider
{
    /// <summary>The first resource of a run that starts now, with happiness and all boosts.</summary>
    ResourceVO CalculateTotalBoostedResource(
        IProducingEntity selectedEntity,
        ProductionComponent production,
        float happinessEffect,
        IProductionDataProvider productionDataProvider
    );

    /// <summary>The extras alone: one entry per boost and resource.</summary>
    List<ResourceVO> CalculateGloballyBoostedResources(BuildingVO building, List<ResourceVO> resources);

    /// <summary>All boosts in force, whether they act on the building or not, each with what its modifier is resolved for.</summary>
    List<(BoostResourceComponent Component, object Origin)> FindBoostsForBuilding(BuildingVO building);

    /// <summary>What the buildings of the boost's type or group yield, each resource once.</summary>
    List<ResourceVO> GetAllAffectedResources(BoostResourceComponent boostResourceComponent);
}
