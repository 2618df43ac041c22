/*
 * Answers questions about the player's cities by combining CitiesModel with buildings, expansions,
 * happiness and definitions. It changes nothing and caches nothing, so each answer reflects the
 * model at the time of the call. Limits and storage capacity pass through IsReal, which drops the
 * building with the temporary id. The rewards, happiness and cap helpers are lazy, so creating
 * this provider does not create them.
 */
using System.Diagnostics.CodeAnalysis;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Happiness;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Cities;

public sealed class CitiesDataProvider(
    CitiesModel model,
    IBuildingsDataProvider buildings,
    IExpansionDataProvider expansions,
    IGameDefinitionDataProvider definitions,
    Lazy<IRewardDataProvider> rewards,
    Lazy<IHappinessProvider> happiness,
    Lazy<BuildingLimitCaps> limitCaps
) : ICitiesDataProvider
{
    public long SelectedCityId => model.SelectedCityId;
    /// <summary>
    /// Falls back to the capital's definition when no city has the selected id, as before the first
    /// selection.
    /// </summary>
    public string SelectedCityDefinitionId => GetSelectedCity()?.DefinitionId ?? CityDefinition.CapitalId;
    public int OwnedCityCount => model.Cities.Count;

    public CityVO? GetSelectedCity() => GetCityWithId(SelectedCityId);

    /// <summary>
    /// Hands out the model's own list, not a copy: a caller that adds, removes or sorts changes the
    /// model.
    /// </summary>
    public List<CityVO> GetAllCities() => model.Cities;

    public CityVO? GetCityWithId(long id) => model.GetCityWithId(id);

    public CityVO? GetCityWithDefinitionId(string? definitionId) =>
        model.Cities.Find(city => city.DefinitionId == definitionId);

    public CityVO? GetCityByWonder(WonderReworkVO wonder) => GetCityWithDefinitionId(wonder.CityDefinitionId);

    public CityVO? GetMainCity() => GetCityWithDefinitionId(CityDefinition.CapitalId);

    /// <summary>
    /// The model sorts cities by definition order, so this is the one with the highest order. A
    /// player with only the capital gets the capital, and one without cities gets null.
    /// </summary>
    public CityVO? GetActivePartnerCity() => model.Cities.LastOrDefault();

    /// <summary>
    /// A building knows its city by id, a wonder by the city's definition. Everything else counts
    /// for the main city, which can itself be null.
    /// </summary>
    public CityVO? GetCity(IProducingEntity producingEntity)
    {
        if (producingEntity is BuildingVO building)
            return GetCityWithId(building.CityId);
        if (producingEntity is WonderReworkVO wonder)
            return GetCityByWonder(wonder);

        // Trading hubs are expected to fall through to the main city, so only other types are
        // logged.
        if (producingEntity.GetLocationType() != ProductionLocationType.TradingHub)
            CoreLogger.Warning(
                LoggerGame.Game_Production,
                $"City can not be determined for producing entity of type {producingEntity.GetType().Name}"
            );
        return GetMainCity();
    }

    /// <summary>
    /// DefaultIfEmpty supplies a 0 for a city without culture buildings; Max would throw on an
    /// empty sequence.
    /// </summary>
    public int CalculateMaxBoostRange(CityVO city) =>
        buildings
            .GetAllByCityId(city.CityId)
            .Where(building => building.Definition.CultureComponent is not null)
            .Select(building => happiness.Value.GetHappinessRange(building))
            .DefaultIfEmpty()
            .Max();

    public bool HasFinishableConstructionsOrUpgrades(CityVO city, DateTime? since = null) =>
        buildings.FindFinishableConstructions(city.CityId, since).Any()
        || buildings.FindFinishableUpgrades(city.CityId, since).Any()
        || expansions.HasFinishableGridAreas(city, since);

    /// <summary>
    /// With 5 workers in total, all 5 must be available. A city with none of this type gives false,
    /// although nobody is busy.
    /// </summary>
    public bool AllWorkersAreAvailable(CityVO city, WorkerType workerType) =>
        city.Workers.GetTotalAmount(workerType) is > 0 and var total && city.Workers.HasAvailable(workerType, total);

    public long CalculateCapByBuildingLimit(BuildingDefinition buildingDefinition, string resourceKey) =>
        limitCaps.Value.Calculate(model.Cities, buildingDefinition, resourceKey);

    /// <summary>
    /// Covers the buildings of all cities that are no longer under construction. The cast comes
    /// before the addition because summing as int would throw once the total passed int.MaxValue.
    /// </summary>
    public long CalculateCapByIncreaseResourceCapacityComponent(ResourceDefinition resourceDefinition) =>
        buildings
            .GetAll()
            .Where(building => !building.IsUnderConstruction && IsReal(building))
            .SelectMany(building => building.Definition.IncreaseResourceCapacityComponents)
            .Where(storage => storage.Resources.Contains(resourceDefinition))
            .Sum(storage => (long)storage.Capacity);

    public bool HasTechnologyRequirement(
        string cityDefinitionId,
        [NotNullWhen(true)] out TechnologyDefinition? requiredTechDefinition
    )
    {
        // A technology without research component, finish or rewards yields null, which the
        // comparison with true turns into no match. The first match wins.
        requiredTechDefinition = definitions
            .GetAll<TechnologyDefinition>()
            .FirstOrDefault(technology =>
                technology
                    .ResearchComponent?.Finish?.GetRewards(rewards.Value, null)
                    .OfType<UnlockCityReward>()
                    .Any(reward => reward.CityDefinition.DefinitionId == cityDefinitionId) == true
            );
        return requiredTechDefinition is not null;
    }

    /// <summary>
    /// A type without an entry has no limit; int.MaxValue keeps the comparison in
    /// IsBuildingLimitReached from being met.
    /// </summary>
    public int GetBuildingLimitMaxForType(CityVO city, string buildingType) =>
        city.BuildingLimitsByType.GetValueOrDefault(buildingType, int.MaxValue);

    public int GetBuildingLimitMaxForGroup(CityVO city, string buildingGroup) =>
        city.BuildingLimitsByGroup.GetValueOrDefault(buildingGroup, int.MaxValue);

    public bool IsBuildingLimitReached(CityVO city, BuildingDefinition buildingDefinition)
    {
        // Reaching either limit is enough: with a type limit of 3, the third building closes the
        // type even if the group has room. The query is lazy, so it runs again for the group when
        // the type has room.
        var built = buildings.GetAllByCityId(city.CityId).Where(IsReal);
        return built.Count(building => building.Definition.Type == buildingDefinition.Type)
                >= GetBuildingLimitMaxForType(city, buildingDefinition.Type)
            || built.Count(building => building.Definition.Group == buildingDefinition.Group)
                >= GetBuildingLimitMaxForGroup(city, buildingDefinition.Group);
    }

    /// <summary>
    /// Cities that the definition does not list are skipped; if the player owns no listed city, the
    /// result is false.
    /// </summary>
    public bool IsBuildingLimitReached(BuildingDefinition buildingDefinition) =>
        model.Cities.Exists(city =>
            buildingDefinition.Cities.Contains(city.DefinitionId) && IsBuildingLimitReached(city, buildingDefinition)
        );

    /// <summary>
    /// Stashed buildings are skipped even if their rect overlaps. The one with the temporary id can
    /// be returned.
    /// </summary>
    public List<BuildingVO> GetBuildingsInRect(CityVO city, RectInt rect) =>
        [
            .. buildings
                .GetAllByCityId(city.CityId)
                .Where(building => building.EditState != BuildingEditState.Stashed && building.Rect.Overlaps(rect)),
        ];

    private static bool IsReal(BuildingVO building) => building.BuildingId != BuildingsModel.TemporaryBuildingId;
}
