using System.Diagnostics.CodeAnalysis;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Cities;

/// <summary>The player's own cities.</summary>
public interface ICitiesDataProvider : ICityProvider
{
    int OwnedCityCount { get; }

    /// <summary>In the order of their definitions.</summary>
    List<CityVO> GetAllCities();
    CityVO? GetCityWithId(long id);
    CityVO? GetCityWithDefinitionId(string? definitionId);
    CityVO? GetCityByWonder(WonderReworkVO wonder);
    CityVO? GetMainCity();

    /// <summary>The latest city; the capital when there is no other.</summary>
    CityVO? GetActivePartnerCity();
    CityVO? GetCity(IProducingEntity producingEntity);
    int CalculateMaxBoostRange(CityVO city);
    bool HasFinishableConstructionsOrUpgrades(CityVO city, DateTime? since = null);

    /// <summary>False for a city without workers of the type.</summary>
    bool AllWorkersAreAvailable(CityVO city, WorkerType workerType);

    /// <summary>How much of the resource it would still take to build, and fully raise, all allowed buildings of this kind.</summary>
    long CalculateCapByBuildingLimit(BuildingDefinition buildingDefinition, string resourceKey);
    long CalculateCapByIncreaseResourceCapacityComponent(ResourceDefinition resourceDefinition);

    /// <summary><see cref="int.MaxValue"/> when there is no limit.</summary>
    int GetBuildingLimitMaxForType(CityVO city, string buildingType);

    /// <inheritdoc cref="GetBuildingLimitMaxForType"/>
    int GetBuildingLimitMaxForGroup(CityVO city, string buildingGroup);
    bool IsBuildingLimitReached(CityVO city, BuildingDefinition buildingDefinition);

    /// <summary>In any owned city that the building may stand in.</summary>
    bool IsBuildingLimitReached(BuildingDefinition buildingDefinition);
    List<BuildingVO> GetBuildingsInRect(CityVO city, RectInt rect);

    /// <summary>Whether a technology grants the city.</summary>
    bool HasTechnologyRequirement(
        string cityDefinitionId,
        [NotNullWhen(true)] out TechnologyDefinition? requiredTechDefinition
    );
}
