/*
 * Works out what boosts add to the yield of a building. FindBoostsForBuilding gathers the boosts,
 * CalculateGloballyBoostedResources turns them into extras through CalculateBoostResources and
 * Calculate, and CalculateTotalBoostedResource adds these extras, the daily boosts and happiness
 * to the base amount. Extras are separate entries worked out from the amounts passed in, so these
 * boosts add up and do not compound. Nothing is cached here: a call reads the buildings and
 * wonders as they stand at that moment.
 */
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
    /// <summary>
    /// Looks only at the first produced resource and returns the default value when there is none.
    /// A producer that is not a building gets its base amount back, without happiness or boosts.
    /// </summary>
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

        // The forecast treats the run as starting now and being collected exactly at its end, so
        // the daily boosts are given its whole span.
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
        // Happiness is taken from the base amount, apart from the boosts, and rounded down: 50 at
        // an effect of 0.25 gives 12.5, so 12 are added. Floor goes to the lower number, so an
        // effect of -0.25 takes away 13.
        var happiness = (int)MathF.Floor(resource.Amount * happinessEffect);
        return resource with { Amount = resource.Amount + happiness + boosts.Sum(extra => extra.Amount) };
    }

    public List<ResourceVO> CalculateGloballyBoostedResources(BuildingVO building, List<ResourceVO> resources) =>
        [
            .. FindBoostsForBuilding(building)
                .SelectMany(boost => CalculateBoostResources(boost.Component, building, resources, boost.Origin)),
        ];

    /// <summary>The extras of one boost: every resource when it acts on the building, else those it acts on.</summary>
    public List<ResourceVO> CalculateBoostResources(
        BoostResourceComponent component,
        BuildingVO building,
        List<ResourceVO> resources,
        object entity
    ) =>
        component.IsBuildingAffected(building)
            ? resources.ConvertAll(resource => Calculate(component, resource, entity))
            :
            [
                .. resources
                    .Where(resource => IsResourceAffected(component, resource.Definition))
                    .Select(resource => Calculate(component, resource, entity)),
            ];

    /// <summary>The extra of one resource, with the modifier resolved for the entity that carries the boost.</summary>
    public ResourceVO Calculate(BoostResourceComponent boostResourceComponent, ResourceVO other, object entity) =>
        new(
            other.Definition,
            ProductionYields.BoostExtra(
                other.Amount,
                boostResourceComponent.GetModifier(formulas, dynamicValues, entity)
            )
        );

    /// <summary>
    /// Does not test whether a boost acts on the building; CalculateBoostResources does that later.
    /// Sources under construction or upgrade contribute nothing. A boost from a building is paired
    /// with the building asked about, a boost from a wonder with that wonder, and GetModifier is
    /// later given this partner.
    /// </summary>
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

    /// <summary>
    /// Goes by building definitions, not by what stands in a city, so the yields are asked for
    /// without an entity. Distinct keeps the first entry per definition id, so an amount is that of
    /// one production and not a total. The boost and the building must share a city; a boost
    /// without cities lists nothing here.
    /// </summary>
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
                .Distinct(new ResourceVODefinitionIdComparer()),
        ];

    /// <summary>
    /// An empty city list means no limit by city here. After that, either match is enough: the same
    /// resource type or the same definition id. The length test keeps an unset type from matching a
    /// resource whose type is empty too.
    /// </summary>
    public static bool IsResourceAffected(BoostResourceComponent component, ResourceDefinition resource) =>
        (component.Cities.Count == 0 || component.Cities.Exists(resource.Cities.Contains))
        && (
            (component.ResourceType.Length > 0 && component.ResourceType == resource.ResourceType)
            || component.ResourceDefinition?.DefinitionId == resource.DefinitionId
        );

    /// <summary>
    /// The type takes precedence: once it is set, the group is not looked at, even when the type
    /// does not match. With both empty no building qualifies.
    /// </summary>
    private static bool IsOfBoostedKind(BoostResourceComponent boost, BuildingDefinition building) =>
        boost.BuildingType.Length > 0
            ? boost.BuildingType == building.Type
            : boost.BuildingGroup.Length > 0 && boost.BuildingGroup == building.Group;

    /// <summary>Resources are alike when they are of the same definition, whatever their amounts.</summary>
    public sealed class ResourceVODefinitionIdComparer : IEqualityComparer<ResourceVO>
    {
        public bool Equals(ResourceVO x, ResourceVO y) =>
            string.Equals(x.DefinitionId, y.DefinitionId, StringComparison.Ordinal);

        /// <summary>
        /// Has to agree with Equals, which compares ids alone, or Distinct would let duplicates
        /// through. A missing id hashes to 0 and does not throw.
        /// </summary>
        public int GetHashCode(ResourceVO obj) => obj.DefinitionId?.GetHashCode() ?? 0;
    }
}
