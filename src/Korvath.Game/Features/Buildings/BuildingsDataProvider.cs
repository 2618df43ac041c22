/*
 * Answers read-only questions about placed buildings from BuildingsModel, and combines them with
 * time, workers, prices and definitions. The other parts of the class share the services taken by
 * this constructor; research and prices are lazy, so they are resolved on first use. City queries
 * start from GetAllByCityId and filter it. The filters run when the result is enumerated, so they
 * see the buildings' state at that moment and not at the time of the call.
 */
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Workers;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Buildings;

public sealed partial class BuildingsDataProvider(
    BuildingsModel model,
    BuildingCustomizationGroupsModel customizationGroups,
    IGameDefinitionDataProvider definitions,
    IDateTimeProvider time,
    Lazy<IResearchTreeDataProvider> research,
    IPlayersDataProvider players,
    IRequirementDataProvider requirements,
    IPinnedAgeDataProvider pinnedAges,
    IInventoryDataProvider inventory,
    IWorkerDataProvider workers,
    IBuildingMaxLevelDataProvider maxLevels,
    Lazy<BuildingPrices> prices,
    IConstructionDataProvider constructions
) : IBuildingsDataProvider
{
    public bool IsStashingAll => model.IsStashingAll;
    public bool IsCancelingMoveMode => model.IsCancelingMoveMode;

    public BuildingVO? Get(Guid buildingId) => model.Get(buildingId);

    public IEnumerable<BuildingVO> GetAll() => model.GetAll();

    public IEnumerable<BuildingVO> GetAllByCityId(long cityId) => model.GetAllByCityId(cityId);

    public IEnumerable<BuildingVO> GetAllById(string buildingDefinitionId) =>
        GetAll().Where(building => building.DefinitionId == buildingDefinitionId);

    public IEnumerable<BuildingVO> FindBuildingsBySelector(long cityId, BuildingSelector buildingSelector) =>
        GetAllByCityId(cityId).Where(buildingSelector.Matches);

    public BuildingVO? FindBuildingBySelector(long cityId, BuildingSelector selector) =>
        BuildingSelectionHelpers.SelectFirstOrDefault(GetAllByCityId(cityId), selector);

    /// <summary>
    /// A building without a construction does not match the pattern, so only running constructions
    /// are returned.
    /// </summary>
    public IEnumerable<BuildingVO> FindConstructing(long cityId) =>
        GetAllByCityId(cityId).Where(building => building.ActiveConstruction is { Completed: false });

    /// <summary>
    /// Takes constructions flagged as completed. With a time given, only those completed strictly
    /// after it count, so passing the last seen completion time does not return that one again.
    /// </summary>
    public IEnumerable<BuildingVO> FindFinishableConstructions(long cityId, DateTime? since = null) =>
        GetAllByCityId(cityId)
            .Where(building =>
                building.ActiveConstruction is { Completed: true } done
                && (since is null || done.CompletionTime > since)
            );

    public IEnumerable<BuildingVO> FindUpgrading(long cityId) =>
        GetAllByCityId(cityId).Where(building => building.ActiveUpgrade is { Completed: false });

    /// <summary>
    /// The Completed flag is not enough: the completion time must also lie strictly before now. The
    /// optional lower limit is strict too.
    /// </summary>
    public IEnumerable<BuildingVO> FindFinishableUpgrades(long cityId, DateTime? since = null) =>
        GetAllByCityId(cityId)
            .Where(building =>
                building.ActiveUpgrade is { Completed: true } done
                && done.CompletionTime < time.UtcNow
                && (since is null || done.CompletionTime > since)
            );

    public IEnumerable<BuildingVO> FindProducingUsingWorkers(long cityId) =>
        GetAllByCityId(cityId).Where(building => building.HasActiveWorkerProduction(workers));

    /// <summary>
    /// Leaves out buildings that are already stashed and those whose definition has no move
    /// component.
    /// </summary>
    public IEnumerable<BuildingVO> GetStashableBuildings(long cityId) =>
        GetAllByCityId(cityId)
            .Where(building => building is { EditState: not BuildingEditState.Stashed, IsMovable: true });

    /// <summary>
    /// Searches all cities. Buildings under construction or upgrade are left out unless the
    /// matching flag is set.
    /// </summary>
    public IEnumerable<BuildingVO> GetAllUnitProducingBuildings(
        string? buildingType = null,
        string? buildingGroup = null,
        bool includeUnderConstruction = false,
        bool includeUnderUpgrade = false
    ) =>
        GetAll()
            .Where(building =>
                TrainsUnits(building.Definition, buildingType, buildingGroup)
                && (includeUnderConstruction || !building.IsUnderConstruction)
                && (includeUnderUpgrade || !building.IsUpgrading)
            );

    /// <summary>
    /// An unknown building and one without a construction both give the maximum date, so a test for
    /// being due by now fails for them.
    /// </summary>
    public DateTime GetConstructionCompletionTime(Guid buildingId) =>
        Get(buildingId)?.ActiveConstruction?.CompletionTime ?? DateTime.MaxValue;

    /// <summary>
    /// Measures from the start against a duration asked for this building, and gives 0 when the
    /// building is unknown or has no construction.
    /// </summary>
    public float GetConstructionProgress(Guid buildingId) =>
        Get(buildingId) is { ActiveConstruction: { } construction } building
            ? Progress.Of(
                construction.StartedAt,
                constructions.GetConstructionDuration(construction.Definition, building),
                time.UtcNow
            )
            : 0;

    /// <summary>
    /// The constants are read once, when the calculator is made. The caller can then keep the
    /// function and call it again as the remaining time shrinks.
    /// </summary>
    public Func<TimeSpan, ResourceVO> GetSkipCostCalculator(bool isUpgrading)
    {
        var constants = definitions.Constants;
        var (powBase, exponent) = isUpgrading
            ? (constants.UpgradeSkipCostBase, constants.UpgradeSkipCostExponent)
            : (constants.ConstructionSkipCostBase, constants.ConstructionSkipCostExponent);
        return remaining => DegressiveSkipCostCalculator.Calculate(remaining, powBase, exponent);
    }

    public bool IsBuildingUpgradeable(BuildingVO building) => building.Definition.UpgradableComponent is not null;

    /// <summary>
    /// Depends on the definition alone; the building's current level has no influence.
    /// </summary>
    public int GetMaxLevelForBuilding(BuildingVO building) => GetMaxLevelForBuilding(building.Definition);

    /// <summary>
    /// A wonder named by the boost goes before a named building. Once either supplies components,
    /// the search ends there, and the result is null if none of them produces units.
    /// </summary>
    public ProductionComponent? GetUnitProductionComponentForBoost(BoostProductionTimeComponent boost)
    {
        if (
            (boost.WonderDefinition?.ProductionComponents ?? boost.BuildingDefinition?.ProductionComponents) is
            { } named
        )
            return named.Find(production => production.ProductionType == ProductionType.Unit);

        // With no named source, a building the player has is preferred, even one under
        // construction or upgrade, hence the two true arguments. If there is none, the
        // lowest-level matching definition stands in, so a boost can be described before its
        // building exists.
        var barracks =
            GetAllUnitProducingBuildings(boost.BuildingType, boost.BuildingGroup, true, true)
                .FirstOrDefault()
                ?.Definition
            ?? AllDefinitions
                .Where(definition => TrainsUnits(definition, boost.BuildingType, boost.BuildingGroup))
                .MinBy(definition => definition.Level);
        return barracks?.ProductionComponents[0];
    }

    /// <summary>
    /// A null or empty type or group means no limit on it; when both are given, both must match.
    /// </summary>
    private static bool TrainsUnits(BuildingDefinition definition, string? type, string? group) =>
        definition.IsUnitBuilding()
        && (string.IsNullOrEmpty(type) || definition.Type == type)
        && (string.IsNullOrEmpty(group) || definition.Group == group);
}
