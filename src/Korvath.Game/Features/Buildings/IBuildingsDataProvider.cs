using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Features.Research;

namespace Korvath.Game.Features.Buildings;

/// <summary>The player's buildings, and what can be built. Sequences are live views: copy one before changing the city.</summary>
public interface IBuildingsDataProvider : IBuildingsForCityContextProvider
{
    bool IsStashingAll { get; }
    bool IsCancelingMoveMode { get; }
    IEnumerable<BuildingVO> GetAll();
    IEnumerable<BuildingVO> GetAllById(string buildingDefinitionId);
    IEnumerable<BuildingVO> FindBuildingsBySelector(long cityId, BuildingSelector buildingSelector);
    IEnumerable<BuildingVO> FindConstructing(long cityId);
    IEnumerable<BuildingVO> FindFinishableConstructions(long cityId, DateTime? since = null);
    IEnumerable<BuildingVO> FindUpgrading(long cityId);
    IEnumerable<BuildingVO> FindFinishableUpgrades(long cityId, DateTime? since = null);
    IEnumerable<BuildingVO> FindProducingUsingWorkers(long cityId);
    IEnumerable<BuildingVO> GetStashableBuildings(long cityId);
    IEnumerable<BuildingVO> GetAllUnitProducingBuildings(
        string? buildingType = null,
        string? buildingGroup = null,
        bool includeUnderConstruction = false,
        bool includeUnderUpgrade = false
    );

    BuildingDefinition? FindBuildingDefinitionWithUpgradeToDefinition(string buildingDefinitionId);

    /// <summary>The city's buildings of the nearest earlier step of the upgrade chain that has any.</summary>
    List<BuildingVO>? FindBuildingsWithUpgradeToDefinition(long cityId, string buildingDefinitionId);
    BuildingDefinition? FindLastConstructableBuildingWithUpgradeToDefinition(string buildingDefinitionId);

    /// <summary><see cref="DateTime.MaxValue"/> without a construction.</summary>
    DateTime GetConstructionCompletionTime(Guid buildingId);
    float GetConstructionProgress(Guid buildingId);

    /// <summary>From the remaining time to the price in premium.</summary>
    Func<TimeSpan, ResourceVO> GetSkipCostCalculator(bool isUpgrading);

    /// <summary>Whether it is unlocked for this city. Costs and limits take no part.</summary>
    bool IsConstructionAvailable(CityDefinition cityDefinition, BuildingDefinition buildingDefinition);

    /// <summary>Without dynamic buildings; those come from <see cref="GenerateDefinitionsForAge"/>.</summary>
    IEnumerable<BuildingDefinition> FindConstructablesByTypeAndAge(
        CityDefinition cityDefinition,
        string buildingType,
        string? age
    );
    List<(BuildingDefinition Dynamic, BuildingDefinition Concrete)> GenerateDefinitionsForAge(
        string buildingType,
        CityDefinition cityDefinition,
        AgeDefinition age
    );
    IEnumerable<BuildingDefinition> FindByOriginalAge(string age);
    BuildingDefinition? FindLatestConstructableByTypeOrGroup(
        CityDefinition cityDefinition,
        string? buildingType,
        string? buildingGroup
    );
    BuildingDefinition? FindFirstDefinitionOfGroup(string group);

    /// <summary>One entry per definition, so types repeat.</summary>
    List<string> GetTypesOfConstructablesUnlockedByPlayerAge();
    TechnologyDefinition? FindRequiredTechnologyForBuilding(BuildingDefinition buildingDefinition);
    string GetStatusIndicatorIdForBuildingDefinition(BuildingDefinition buildingDefinition);

    bool IsCustomizationPartOfBuilding(BuildingVO building, BuildingCustomizationDefinition? customizationDefinition);
    bool CanBuildingHaveCustomizations(BuildingVO building);
    bool IsBuildingEligibleForCustomization(
        BuildingVO building,
        BuildingCustomizationDefinition? customizationDefinition
    );
    bool IsBuildingEligibleForCustomizations(BuildingVO building);
    IEnumerable<BuildingVO> FindEligibleForCustomization(
        long cityId,
        BuildingCustomizationDefinition? customizationDefinition
    );
    bool IsBuildingEligibleForItem(BuildingVO building, InventoryItemDefinition? itemDefinition);
    IEnumerable<BuildingVO> FindEligibleForItem(long cityId, InventoryItemDefinition? itemDefinition);

    /// <summary>The default entry when the player has no such item.</summary>
    InventoryEntryVO GetSkipConstructionUpgradeRewardItem();

    bool IsBuildingUpgradeable(BuildingVO building);
    int GetMaxLevelForBuilding(BuildingDefinition buildingDefinition);
    int GetMaxLevelForBuilding(BuildingVO building);
    bool HasPremiumConstructionComponent(BuildingDefinition buildingDefinition);

    /// <summary>Whether any definition of its type costs premium. Such buildings are built at once.</summary>
    bool IsPremiumBuilding(BuildingDefinition buildingDefinition);

    /// <summary>What formulas are resolved for while the building does not exist yet.</summary>
    BuildingAgeAndLevel CreateBuildingAgeAndLevel(BuildingDefinition buildingDefinition, int? level = null);

    /// <summary>A building for display only.</summary>
    BuildingVO GetFakeBuildingVO(BuildingDefinition buildingDefinition, int level);
    ProductionComponent? GetUnitProductionComponentForBoost(BoostProductionTimeComponent boost);
}
