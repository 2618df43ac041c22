/*
 * Chooses the one place a player is led to when help is asked for on a building task. Lead settles
 * which building is meant, then tries a site at work, an upgrade and a missing technology in that
 * order; each of these returns true once it has taken over, which stops the chain. If none does,
 * ShowWhereToBuild opens the inventory or the build menu. A null target runs through all steps and
 * means that the task's own type, group, level and age choose the buildings.
 */
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Research;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.BuildingContext;

namespace Korvath.Game.Features.Tasks.Kinds.Building;

/// <summary>Leads to the next step towards a building: a site at work, an upgrade, a technology, the inventory or the build menu.</summary>
public sealed class HaveBuildingTaskHelp(
    ICitiesDataProvider cities,
    IBuildingsDataProvider buildings,
    IUpgradeDataProvider upgrades,
    IPinnedAgeDataProvider pinnedAges,
    IResourcesDataProvider resources,
    IPlayersDataProvider players,
    IResearchTreeDataProvider research,
    IGameDefinitionDataProvider definitions,
    TaskGuide guide
)
{
    private const string Evolving = "evolving";

    public void Lead(HaveBuildingTask task)
    {
        if (cities.GetSelectedCity() is not { } city)
            return;

        // A resource takes precedence over the task's building. If it has no producer, target is
        // null and the task's BuildingDefinition is not consulted.
        var target = task.GetResourceDefinition(resources) is { } resource
            ? resource.GetProducer()
            : task.BuildingDefinition;
        if (
            !ShowAlmostDone(task, city, target)
            && !ShowUpgrade(task, city, target)
            && !ShowTechnology(task, city, target)
        )
            ShowWhereToBuild(task, city, target);
    }

    /// <summary>
    /// True only when a site was shown, which ends the chain in Lead.
    /// </summary>
    private bool ShowAlmostDone(HaveBuildingTask task, CityVO city, BuildingDefinition? target)
    {
        var ofKind = target is null
            ? Matching(task, city)
            : buildings
                .GetAllByCityId(city.CityId)
                .Where(building => building.IsType(target.Type) && building.Definition.Group == target.Group);
        // Without a target, a task level of 0 sets no real lower bound.
        var level = target?.Level ?? task.BuildingLevel;
        // A building at work counts even below the level, since its work may be what completes the
        // task. For level 5 and an amount of 2, one building at level 5 and one at level 4 being
        // upgraded make two candidates, so the busy one is shown; with an amount of 3 the help
        // moves on.
        var candidates = ofKind
            .Where(building =>
                (building.Definition.Level >= level || building.IsUnderConstructionOrUpgrade)
                && !IsTooOld(task, building)
            )
            .ToList();
        if (candidates.Count < task.Amount)
            return false;

        if (candidates.Find(building => building.IsUnderConstructionOrUpgrade) is { } busy)
        {
            guide.Show(busy);
            return true;
        }

        // The amount is checked because an amount of 0 gets here with an empty list, where
        // candidates[0] would throw.
        if (target?.Type == Evolving && task.Amount > 0)
            guide.Show(candidates[0]);
        return false;
    }

    private bool ShowUpgrade(HaveBuildingTask task, CityVO city, BuildingDefinition? target)
    {
        // Without a target, buildings whose upgrade is available come first, as true sorts above
        // false in descending order. City halls are left out of this choice.
        var upgradeable = target is not null
            ? buildings.FindBuildingsWithUpgradeToDefinition(city.CityId, target.DefinitionId)
            :
            [
                .. Matching(task, city)
                    .Where(building => !building.IsType("cityHall") && IsBehind(task, building))
                    .OrderByDescending(building => upgrades.IsUpgradeAvailable(city.Definition, building)),
            ];
        if (upgradeable is not [var first, ..])
            return false;

        // An idle building is preferred, and the first one is used only when all of them are busy.
        guide.Show(
            upgradeable.Find(building => !building.IsUnderConstructionOrUpgrade) ?? first,
            BuildingContextPanelType.Upgrade
        );
        return true;
    }

    private bool ShowTechnology(HaveBuildingTask task, CityVO city, BuildingDefinition? target)
    {
        // Without a target, the age must equal the task's here, whereas IsTooOld accepts later
        // ages too.
        var wanted = target is not null
            ? [target]
            : Wanted(task).Where(definition => task.Age == "" || definition.GetAge(players, pinnedAges) == task.Age);
        // One buildable definition is enough to need no research, so the chain goes on to the
        // build menu.
        if (wanted.Any(definition => buildings.IsConstructionAvailable(city.Definition, definition)))
            return false;

        var technology = target is null ? FindTechnology(task) : buildings.FindRequiredTechnologyForBuilding(target);
        if (technology is null || research.IsUnlocked(technology.DefinitionId))
            return false;

        guide.OpenResearch(technology.DefinitionId);
        return true;
    }

    private void ShowWhereToBuild(HaveBuildingTask task, CityVO city, BuildingDefinition? target)
    {
        var (type, group) = (target?.Type ?? task.BuildingType, target?.Group ?? task.BuildingGroup);
        if (type is "collectable" or Evolving)
        {
            guide.OpenInventory(InventoryPanelTab.Building);
            return;
        }

        // A group alone names no entry of the build menu, so a concrete building is looked up for
        // it.
        if (type == "" && group != "")
            target = FindBestOfGroup(city, group);
        guide.OpenBuildMenuToReach(target?.Type ?? type, target);
    }

    /// <summary>
    /// Takes the highest level that needs no technology or whose technology is unlocked. With
    /// levels 1 to 3 and only level 3 still locked, it returns level 2; it returns null if nothing
    /// qualifies.
    /// </summary>
    private BuildingDefinition? FindBestOfGroup(CityVO city, string group) =>
        definitions
            .GetAll<BuildingDefinition>()
            .Where(definition => definition.Group == group && definition.Cities.Contains(city.DefinitionId))
            .OrderByDescending(definition => definition.Level)
            .FirstOrDefault(definition =>
                buildings.FindRequiredTechnologyForBuilding(definition) is not { } technology
                || research.IsUnlocked(technology.DefinitionId)
            );

    /// <summary>The technology that unlocks such a building, or else allows more of them.</summary>
    private TechnologyDefinition? FindTechnology(HaveBuildingTask task)
    {
        var candidates = Wanted(task).Where(definition => definition.Cities.Contains(task.CityDefinitionId)).ToList();
        if (guide.FindFirstMissingTechnology(candidates) is { } unlocking)
            return unlocking;
        // The check for an empty list also protects the division by candidates.Count below.
        if (candidates is [] || cities.GetCityWithDefinitionId(task.CityDefinitionId) is not { } city)
            return null;

        // Caps each limit so that the sum over all candidates still fits an int: four candidates
        // give 536870911 each.
        var unlimited = int.MaxValue / candidates.Count;
        if (
            AllowsEnough(definition => cities.GetBuildingLimitMaxForGroup(city, definition.Group))
            || AllowsEnough(definition => cities.GetBuildingLimitMaxForType(city, definition.Type))
        )
            return null;

        // Definitions without such a technology drop out, and the lowest Order wins. The result is
        // null if none is left.
        return candidates
            .Select(definition => research.FindResearchableTechnologyIncreasingBuildingLimit(definition, city))
            .OfType<TechnologyDefinition>()
            .MinBy(technology => technology.Order);

        bool AllowsEnough(Func<BuildingDefinition, int> limitOf)
        {
            // Limits of 2 and 3 sum to 5, which is enough for an amount of 4. Adding as long keeps
            // the sum from overflowing.
            var sum = candidates.Sum(definition => (long)Math.Min(limitOf(definition), unlimited));
            return sum >= task.Amount && sum <= unlimited;
        }
    }

    /// <summary>
    /// Level 0 admits every level. Type or group suffices here, while Matching demands both.
    /// </summary>
    private IEnumerable<BuildingDefinition> Wanted(HaveBuildingTask task) =>
        definitions
            .GetAll<BuildingDefinition>()
            .Where(definition =>
                (task.BuildingLevel == 0 || definition.Level == task.BuildingLevel) && task.HasTypeOrGroup(definition)
            );

    private IEnumerable<BuildingVO> Matching(HaveBuildingTask task, CityVO city) =>
        buildings
            .FindBuildingsBySelector(city.CityId, task.GetBuildingSelector())
            .Where(building => task.HasTypeAndGroup(building.Definition));

    /// <summary>
    /// An old building counts as behind only if it has an upgrade component; one below the level
    /// counts regardless.
    /// </summary>
    private bool IsBehind(HaveBuildingTask task, BuildingVO building) =>
        building.Definition.Level < task.BuildingLevel
        || (IsTooOld(task, building) && building.Definition.UpgradeComponent is not null);

    /// <summary>
    /// A missing age on either side has order 0, so a building without an age is too old for a task
    /// age of order 1.
    /// </summary>
    private bool IsTooOld(HaveBuildingTask task, BuildingVO building) =>
        (building.AgeDefinition?.Order ?? 0) < (definitions.GetIfSet<AgeDefinition>(task.Age)?.Order ?? 0);
}
