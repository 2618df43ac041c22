/*
 * Searches buildings and wonders for productions that can be collected, are under way or could be
 * started. The public finders pick their candidates by city, selector or age and narrow them with
 * the small predicates at the end of the class, in which a null or empty filter lets everything
 * pass. Whether something can be collected, and how much, is decided by CanCollectProduction and
 * CollectableResourcesFromProduction. Some finders test the active productions and others only the
 * components an entity offers, so check which one a caller needs. Those that return IEnumerable
 * are evaluated lazily and read the state when they are enumerated.
 */
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Productions.Queries;

public sealed partial class ProductionDataProvider
{
    /// <summary>
    /// Returns one result per production, so an entity with two ready productions appears twice.
    /// The amounts are those due at the given moment, and entries of zero are dropped, so a run
    /// that has earned nothing yet is left out.
    /// </summary>
    public List<ProductionResultVO> FindEntitiesWithCollectableResourceProduction(
        long cityId,
        BuildingSelector buildingSelector,
        string? resourceDefinitionId,
        bool onlyWithBlimpReady,
        ProductionType? productionType,
        DateTime now
    )
    {
        // Buildings come before wonders, and the query below keeps that order.
        // FindBuildingWithCollectableResourceProduction depends on it: it takes the first result
        // and casts it, so a wonder must come first only when no building qualifies.
        List<IProducingEntity> candidates =
        [
            .. buildings.FindBuildingsBySelector(cityId, buildingSelector),
            .. wonders.GetActiveWonders().Where(wonder => cities.GetCity(wonder)?.CityId == cityId),
        ];
        return
        [
            .. from entity in candidates
            from production in entity.GetActiveResourceProductions()
            where productionType is null || productionType == production.Definition.ProductionType
            where
                Yields(production.Definition, new ProducingEntityProductionVO(entity, production), resourceDefinitionId)
            let ready = CollectableResourcesFromProduction(now, entity.Id, production, onlyWithBlimpReady)
                ?.FindAll(resource => resource.Amount > 0)
            where ready is { Count: > 0 }
            select new ProductionResultVO(entity, production.Definition, ready),
        ];
    }

    /// <summary>
    /// Gives null both when nothing is ready and when only wonders are, since the cast turns a
    /// wonder into null.
    /// </summary>
    public BuildingVO? FindBuildingWithCollectableResourceProduction(
        long cityId,
        BuildingSelector buildingSelector,
        string? resourceDefinitionId,
        bool onlyWithBlimpReady
    ) =>
        FindEntitiesWithCollectableResourceProduction(
                cityId,
                buildingSelector,
                resourceDefinitionId,
                onlyWithBlimpReady,
                null,
                time.UtcNow
            )
            .FirstOrDefault()
            ?.ProducingEntity as BuildingVO;

    /// <summary>
    /// Passes true for instant collections, so a started training that allows early and instant
    /// collection counts before it is complete.
    /// </summary>
    public List<BuildingVO> FindBuildingsWithCollectableUnitProduction(
        long cityId,
        string? age,
        string? unitType,
        string? unitDefinitionId
    ) =>
        [
            .. BuildingsOfAge(cityId, age)
                .Where(building =>
                    building.ActiveProductions.Exists(production =>
                        Trains(production.Definition, unitType, unitDefinitionId)
                        && CanCollectProduction(building, production, true)
                    )
                ),
        ];

    /// <summary>
    /// Goes by what an owned wonder can train; its active productions and their progress are not
    /// examined.
    /// </summary>
    public IEnumerable<WonderReworkVO> FindWondersWithCollectableUnitProduction(
        string? unitType,
        string? unitDefinitionId
    ) =>
        wonders
            .GetOwnedWonders()
            .Where(wonder =>
                wonder.GetProductionComponents().Exists(component => Trains(component, unitType, unitDefinitionId))
            );

    public BuildingVO? FindBuildingWithCollectableUnitProduction(
        long cityId,
        string? age,
        string? unitType,
        string? unitDefinitionId
    ) => FindBuildingsWithCollectableUnitProduction(cityId, age, unitType, unitDefinitionId).FirstOrDefault();

    /// <summary>
    /// Tests the components on offer, so a building qualifies even while it trains nothing.
    /// </summary>
    public List<BuildingVO> FindBuildingsWithUnitProduction(
        long cityId,
        string? age,
        string? unitType,
        string? unitDefinitionId
    ) =>
        [
            .. BuildingsOfAge(cityId, age)
                .Where(building =>
                    building
                        .GetProductionComponents()
                        .Exists(component => Trains(component, unitType, unitDefinitionId))
                ),
        ];

    /// <summary>
    /// Takes the building whose earliest production started first, leaving out city halls. The
    /// resource filter is checked against all components of the building, so the match need not be
    /// the production that is under way.
    /// </summary>
    public BuildingVO? FindBuildingWithRunningResourceProduction(
        long cityId,
        BuildingSelector buildingSelector,
        string? resourceDefinitionId
    ) =>
        ProducingByStart(buildings.FindBuildingsBySelector(cityId, buildingSelector))
            .FirstOrDefault(building =>
                !building.IsType(BuildingTypes.CityHall)
                && (
                    string.IsNullOrEmpty(resourceDefinitionId)
                    || building
                        .GetProductionComponents()
                        .Exists(component => Yields(component, building, resourceDefinitionId))
                )
            );

    public IEnumerable<IProducingEntity> FindAllEntitiesWithRunningResourceProduction(long cityId) =>
        ProducingByStart(entities.GetAll());

    /// <summary>
    /// One and the same component has to satisfy both tests: a building with one component of a
    /// wanted type and another that yields the resource does not match. An empty type list finds
    /// nothing.
    /// </summary>
    public BuildingVO? FindBuildingWithResourceProduction(
        long cityId,
        BuildingSelector buildingSelector,
        string? resourceDefinitionId,
        List<ProductionType> productionTypes
    ) =>
        buildings
            .FindBuildingsBySelector(cityId, buildingSelector)
            .FirstOrDefault(building =>
                building
                    .GetProductionComponents()
                    .Exists(component =>
                        productionTypes.Contains(component.ProductionType)
                        && Yields(component, building, resourceDefinitionId)
                    )
            );

    /// <summary>
    /// Requires some active production and some component of a wanted type, but does not link the
    /// two.
    /// </summary>
    public IEnumerable<BuildingVO> FindBuildingWithRunningResourceProduction(
        long cityId,
        List<ProductionType> productionTypes
    ) => ProducingByStart(buildings.GetAllByCityId(cityId)).Where(building => Offers(building, productionTypes));

    public List<WonderReworkVO> FindWonderWithRunningResourceProduction(
        long cityId,
        List<ProductionType> productionTypes
    ) =>
        [
            .. ProducingByStart(wonders.FindActiveWorkerProduction(cityId))
                .Where(wonder => Offers(wonder, productionTypes)),
        ];

    /// <summary>
    /// Complete productions count only if their worker amount for the building is not zero. The
    /// limit is exclusive: with since at 10:00, a run completed at exactly 10:00 is skipped.
    /// Completion times are calculated only when a limit is given.
    /// </summary>
    public IEnumerable<ProductionVO> FindCollectableProductionsWithWorkers(long cityId, DateTime? since = null) =>
        from building in buildings.GetAllByCityId(cityId)
        from production in building.ActiveProductions
        where production.IsComplete && production.Definition.WorkerProductionBehaviour.GetAmount(workers, building) != 0
        where since is null || GetCompletionTime(production, building) > since
        select production;

    /// <summary>
    /// An absent filter accepts any value, null included; otherwise the strings must be equal, case
    /// and all.
    /// </summary>
    private static bool Matches(string? wanted, string? value) => string.IsNullOrEmpty(wanted) || wanted == value;

    private static bool Offers(IProducingEntity entity, List<ProductionType> types) =>
        entity.GetProductionComponents().Exists(component => types.Contains(component.ProductionType));

    /// <summary>
    /// Type and id must match on the same unit. A component without units is refused even when both
    /// filters are empty, which is how unit productions are told from others.
    /// </summary>
    private static bool Trains(ProductionComponent component, string? unitType, string? unitDefinitionId) =>
        component.ProducedUnits.Exists(unit =>
            Matches(unitType, unit.Definition.UnitType) && Matches(unitDefinitionId, unit.DefinitionId)
        );

    /// <summary>
    /// Entities without active productions must be removed before sorting, because Min throws on an
    /// empty sequence of dates. An entity ranks by its earliest start: with runs begun at 09:50 and
    /// 10:05 it sorts under 09:50.
    /// </summary>
    private static IEnumerable<T> ProducingByStart<T>(IEnumerable<T> candidates)
        where T : IProducingEntity =>
        candidates
            .Where(entity => entity.GetActiveProductions().Count > 0)
            .OrderBy(entity => entity.GetActiveProductions().Min(production => production.StartedAt));

    /// <summary>
    /// Without a filter this is true even for a component that yields no resources, so callers that
    /// need a real yield must check the amounts themselves. The origin is the context in which the
    /// yield is resolved: the bare building, or the entity together with its production.
    /// </summary>
    private bool Yields(ProductionComponent component, object origin, string? resourceDefinitionId) =>
        string.IsNullOrEmpty(resourceDefinitionId)
        || component
            .GetProducedResources(resourceData, origin)
            .Exists(resource => resource.DefinitionId == resourceDefinitionId);

    private IEnumerable<BuildingVO> BuildingsOfAge(long cityId, string? age) =>
        buildings.GetAllByCityId(cityId).Where(building => Matches(age, building.Age));
}
