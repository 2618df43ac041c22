/*
 * Answers whether a building's upgrade or level-up is available and can be started, which
 * technology stands before it, and how far a running one has come. Availability looks at city,
 * age, resources and requirements; IsUpgradeStartable adds that the building is idle and that its
 * initial action can be performed. The overloads that take an id look the building up first, and
 * an unknown id gives false or a progress of 0.
 */
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Features.Workers;
using Korvath.Modules.Timing;
using Korvath.Rules.Cities;

namespace Korvath.Game.Features.Buildings.Upgrades;

public sealed class UpgradeDataProvider(
    IBuildingsDataProvider buildings,
    ICitiesDataProvider cities,
    BuildingPrices prices,
    IResearchTreeDataProvider research,
    IPlayersDataProvider players,
    IPinnedAgeDataProvider pinnedAges,
    IResourcesDataProvider resources,
    IRequirementDataProvider requirements,
    IActionDataProvider actions,
    IWorkerDataProvider workers,
    ILuaDefinitionHandler<double> formulas,
    IDateTimeProvider time
) : IUpgradeDataProvider
{
    public BuildingDefinition? GetUpgradedDefinition(BuildingDefinition buildingDefinition) =>
        buildingDefinition.UpgradeComponent?.TargetBuildingDefinition;

    public bool IsUpgradeAvailable(Guid buildingId) =>
        buildings.Get(buildingId) is { } building && IsUpgradeAvailable(building);

    public bool IsUpgradeAvailable(CityDefinition cityDefinition, BuildingVO building)
    {
        // A level-up takes precedence when the definition has both; the cast gives the two sides
        // of ?? a common type.
        var component =
            (UpgradableComponent?)building.Definition.LevelUpComponent ?? building.Definition.UpgradeComponent;
        // The checks stop at the first that fails, and a component without a target building is
        // not available. A missing resource rules the upgrade out only when it has no
        // ConversionTrait; lacking nothing passes too, since TrueForAll holds for an empty list.
        return component is { TargetBuildingDefinition: { } target }
            && !(component is LevelUpComponent && IsAtMaxLevel(building))
            && target.Cities.Contains(cityDefinition.DefinitionId)
            && players.GetOwnPlayer() is { } player
            && research.IsAgeReached(player, target.GetAge(players, pinnedAges))
            && resources
                .GetMissingResources(component.Start.GetResourceChanges(resources, building))
                .TrueForAll(missing => missing.Definition.GetTrait<ConversionTrait>() is not null)
            && requirements.Check(component.Start.Requirements).Count == 0;
    }

    public TechnologyDefinition? GetRequiredTechnologyForUpgrade(BuildingDefinition buildingDefinition) =>
        research.FindTechnologyRequiredBy(buildingDefinition.UpgradeComponent?.Start);

    /// <summary>
    /// The arms are tried in order, so the level-up arm is reached only without an
    /// UpgradeComponent. There, level 10 with a maximum of 10 asks for the technology that raises
    /// the group's maximum, while level 9 gives null.
    /// </summary>
    public TechnologyDefinition? GetRequiredTechnologyForNextLevel(BuildingVO building) =>
        building.Definition switch
        {
            { UpgradeComponent: not null } => IsUpgradeAvailable(building)
                ? null
                : GetRequiredTechnologyForUpgrade(building.Definition),
            { LevelUpComponent: not null } when IsAtMaxLevel(building) =>
                research.FindTechnologyIncreasingBuildingMaxLevel(building.Definition.Group),
            _ => null,
        };

    public bool IsIdling(Guid buildingId) => buildings.Get(buildingId) is { } building && IsIdling(building);

    /// <summary>
    /// IsIdling has to stay first: it proves that UpgradeComponent is not null, which the ! further
    /// down relies on.
    /// </summary>
    public bool IsUpgradeStartable(BuildingVO building) =>
        IsIdling(building)
        && IsUpgradeAvailable(building)
        && actions.IsPerformable(prices.GetInitialAction(building.Definition.UpgradeComponent!, building), building);

    /// <summary>
    /// This does not go through IsUpgradeAvailable; the level cap, the workers, the squads and the
    /// initial action decide.
    /// </summary>
    public bool IsLevelUpStartable(BuildingVO building) =>
        building is { IsUnderConstructionOrUpgrade: false, Definition.LevelUpComponent: { } levelUp }
        && !IsAtMaxLevel(building)
        && !UpgradeRules.AreWorkersBusy(isLevelUp: true, building.WorkerOrders(workers))
        && !UpgradeRules.AreSquadsInTraining(building.UnitOrders())
        && actions.IsPerformable(prices.GetInitialAction(levelUp, building), building);

    public DateTime GetUpgradeCompletionTime(UpgradeVO? upgrade, object? entity) =>
        upgrade?.GetCompletionTime(formulas, entity) ?? DateTime.MaxValue;

    public float GetUpgradeProgress(Guid buildingId) => GetProgress(buildings.Get(buildingId));

    public float GetUpgradeProgress(WonderReworkVO wonder) => GetProgress(wonder);

    /// <summary>
    /// Serves buildings and wonders alike. No entity or no active upgrade gives 0, and the duration
    /// is worked out for this very entity.
    /// </summary>
    private float GetProgress(IProducingEntity? entity) =>
        entity?.GetActiveUpgrade() is { } upgrade
            ? Progress.Of(upgrade.StartedAt, upgrade.Definition.GetDuration(formulas, entity), time.UtcNow)
            : 0;

    private bool IsIdling(BuildingVO building) =>
        building is { IsUnderConstructionOrUpgrade: false, Definition.UpgradeComponent: not null }
        && !UpgradeRules.AreWorkersBusy(isLevelUp: false, building.WorkerOrders(workers))
        && !UpgradeRules.AreSquadsInTraining(building.UnitOrders());

    /// <summary>
    /// The city's definition is needed because a target must list that city; a building without a
    /// city has no upgrade available.
    /// </summary>
    private bool IsUpgradeAvailable(BuildingVO building) =>
        cities.GetCity(building) is { } city && IsUpgradeAvailable(city.Definition, building);

    /// <summary>
    /// The comparison is &gt;=, so a building above its cap, such as level 12 with a maximum of 10,
    /// counts as capped too.
    /// </summary>
    private bool IsAtMaxLevel(BuildingVO building) => building.Level >= buildings.GetMaxLevelForBuilding(building);
}
