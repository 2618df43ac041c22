using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.DailyEconomyBoosts;
using Korvath.Game.Features.Wonders;
using Korvath.Modules.Timing;
using Korvath.Rules.Productions;

namespace Korvath.Game.Features.Productions.Queries;

public sealed class BoostResourceDataProvider(
    IBuildingsDataProvider buildings,
    IResourcesDataProvider resourceData,
    IDailyEconomyBoostDataProvider dailyBoosts,
    IDateTimeProvider time,
    IGameDefinitionDataProvider definitions,
    IWondersReworkDataProvider wonders,
    IDynamicValueDefinitionService dynamicValues,
    ILuaDefinitionHandler<double> formulas
) : IBoostResourceDataProvider
{
    public ResourceVO CalculateTotalBoostedResource(
        IProducingEntity selectedEntity,
        ProductionComponent production,
        float happinessEffect,
        IProductionDataProvider productionDataProvider
    )
    {
        if (production.GetProducedResources(resourceData, selectedEntity) is not [var resource, ..])
            return default;
        if (selectedEntity is not BuildingVO building)
            return resource;

        var (now, duration) = (time.UtcNow, productionDataProvider.GetDuration(production, building));
        var boosts = CalculateGloballyBoostedResources(building, [resource])
            .Concat(
                dailyBoosts.CalculateBoostedResources(
                    building,
                    [resource],
                    production.IsAutoProduction,
                    now,
                    duration,
                    now + duration
                )
            );
        var happiness = (int)MathF.Floor(resource.Amount * happinessEffect);
        return resource with { Amount = resource.Amount + happiness + boosts.Sum(extra => extra.Amount) };
    }

    public List<ResourceVO> CalculateGloballyBoostedResources(BuildingVO building, List<ResourceVO> resources) =>
        [
            .. from boost in FindBoostsForBuilding(building)
            from resource in resources
            where
                boost.Component.IsBuildingAffected(building) || IsResourceAffected(boost.Component, resource.Definition)
            let modifier = boost.Component.GetModifier(formulas, dynamicValues, boost.Origin)
            select new ResourceVO(resource.Definition, ProductionYields.BoostExtra(resource.Amount, modifier)),
        ];

    public List<(BoostResourceComponent Component, object Origin)> FindBoostsForBuilding(BuildingVO building) =>
        [
            .. buildings
                .GetAll()
                .Where(source =>
                    !source.IsUnderConstructionOrUpgrade
                    && (source.Definition.BoostComponents.Count > 0 || source.HasCustomization)
                )
                .SelectMany(
                    source => source.GetBoostComponents().OfType<BoostResourceComponent>(),
                    (_, boost) => (boost, (object)building)
                ),
            .. wonders
                .GetActiveWonders()
                .SelectMany(
                    wonder => wonder.Definition.BoostComponents.OfType<BoostResourceComponent>(),
                    (wonder, boost) => (boost, (object)wonder)
                ),
        ];

    public List<ResourceVO> GetAllAffectedResources(BoostResourceComponent boostResourceComponent) =>
        [
            .. definitions
                .GetAll<BuildingDefinition>()
                .Where(building =>
                    IsOfBoostedKind(boostResourceComponent, building)
                    && building.Cities.Exists(boostResourceComponent.Cities.Contains)
                )
                .SelectMany(building => building.ProductionComponents)
                .ToList()
                .SelectMany(production => production.GetProducedResources(resourceData, null))
                .DistinctBy(resource => resource.DefinitionId),
        ];

    public static bool IsResourceAffected(BoostResourceComponent component, ResourceDefinition resource) =>
        (component.Cities.Count == 0 || component.Cities.Exists(resource.Cities.Contains))
        && (
            (component.ResourceType.Length > 0 && component.ResourceType == resource.ResourceType)
            || component.ResourceDefinition?.DefinitionId == resource.DefinitionId
        );

    private static bool IsOfBoostedKind(BoostResourceComponent boost, BuildingDefinition building) =>
        boost.BuildingType.Length > 0
            ? boost.BuildingType == building.Type
            : boost.BuildingGroup.Length > 0 && boost.BuildingGroup == building.Group;
}
