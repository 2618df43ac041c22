/*
 * Works out task progress afresh from the current game state and writes it into the caller's
 * dictionary, keyed by task id. Recount sends each task through Count, a switch on the task's type
 * that either derives a number from cities, land, resources, squads, research, wonders and the
 * like, or hands back the earlier value. Kinds without a case thus keep what deeds added, so one
 * dictionary can serve both Recount and Deed.Advance. The task pools recount when an entry is
 * drawn, with each report and just before a reward is collected.
 */
using Korvath.Rules.Tasks;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Army;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Expansions;
using Korvath.Server.Features.Research;
using Korvath.Server.Features.Wonders;

namespace Korvath.Server.Features.Tasks;

/// <summary>Counts the tasks that ask for a state rather than for deeds. Their progress can fall again.</summary>
public static class Census
{
    /// <summary>Brings the progress of every such task up to date.</summary>
    public static void Recount(this GameCall call, IEnumerable<IMessage> tasks, IDictionary<string, long> progress)
    {
        foreach (var task in tasks)
        {
            // An id that is not in the dictionary yet leaves before at 0, and the assignment below
            // then creates its entry.
            progress.TryGetValue(task.TaskId, out var before);
            // Progress is stored capped: with a target of 5, a count of 8 is kept as 5, and a
            // later count of 3 lowers it to 3.
            progress[task.TaskId] = Math.Min(Count(call, task, before), task.Target);
        }
    }

    /// <summary>
    /// A technology task without an id matches no case of its own and falls to the last one, which
    /// keeps its deeds. The campaign tasks keep theirs when CampaignTasks.Count returns null. A
    /// city that is not found counts as 0 instead of keeping the old value. For recruiting the
    /// larger number wins: 10 before and 6 squad members now stay 10.
    /// </summary>
    private static long Count(GameCall call, IMessage anyTask, long before) =>
        anyTask switch
        {
            HaveBuildingTaskDTO task => Built(call).Count(building => Counts(call, task, building)),
            HaveHappyBuildingsTaskDTO task => Built(call).Count(building => Counts(call, task, building)),
            HaveWorkerTaskDTO task => call.FindCity(task.CityDefinitionId)
                ?.Workers.Count(worker => worker.Type == task.WorkerType)
                ?? 0,
            UnlockExpansionTaskDTO task => call.FindCity(task.CityDefinitionId) is { } city
                ? CountLand(call, task, city)
                : 0,
            HaveResourceTaskDTO task => ResourcesOf(call, task).Sum(call.Amount),
            ResearchTechnologyTaskDTO { TechnologyDefinitionId: not "" and var id } => ResearchFeature.IsUnlocked(
                call,
                id
            )
                ? 1
                : 0,
            // Units that are already there count, and those that leave stay counted.
            RecruitUnitTaskDTO task => Math.Max(
                before,
                Built(call)
                    .SelectMany(building => call.SquadsIn(building))
                    .Where(squad => call.Fits(task, squad.UnitDefinitionId))
                    .Sum(squad => squad.Amount)
            ),
            HaveAllianceTaskDTO => call.AllianceOf(call.Key.AccountId) is null ? 0 : 1,
            HaveWonderActiveTaskDTO => call.Wonders.Wonders.Count(wonder => wonder.IsActive),
            UnlockTradingCultureExpansionTaskDTO task => call
                .State.All<TradingCultureExpansionDTO>()
                .Count(expansion =>
                    expansion.State == TradingCultureExpansionState.Completed
                    && task.TradingCultureDefinitionId.Admits(CultureOf(call, expansion.DefinitionId))
                ),
            HaveTradingHubTaskDTO task => call
                .State.All<TradingCultureHubDTO>()
                .Count(hub =>
                    hub.Level >= task.Level
                    && call.Design.Get<TradingHubDefinitionDTO>(hub.DefinitionId) is var design
                    && task.Group.Admits(design.Group)
                    && task.TradingCultureDefinitionId.Admits(CultureOf(call, design.ExpansionDefinitionId))
                ),
            ScoutRegionTaskDTO or AcquireRegionTaskDTO or AcquirePartTaskDTO => CampaignTasks.Count(call, anyTask)
                ?? before,
            _ => before,
        };

    /// <summary>
    /// The culture stands only on the expansion's definition, so a hub is followed from its own
    /// definition to its expansion and from there to the culture.
    /// </summary>
    private static string CultureOf(GameCall call, string expansionId) =>
        call.Design.Get<TradingCultureExpansionDefinitionDTO>(expansionId).TradingCultureDefinitionId;

    /// <summary>
    /// DeedFeature uses this test too, so units found by a recount and units just recruited are
    /// judged alike. The task's age is a minimum, not an exact match.
    /// </summary>
    internal static bool Fits(this GameCall call, RecruitUnitTaskDTO task, string unitId)
    {
        var unit = call.Design.Get<UnitDefinitionDTO>(unitId);
        return task.UnitType.Admits(unit.UnitType)
            && task.UnitDefinitionId.Admits(unitId)
            && IsAtLeast(unit.Age, task.Age);
    }

    /// <summary>
    /// Gathers the buildings of all the player's cities, without looking at the task; the city a
    /// task names is checked later, in Counts. Holdings.IsHad decides whether one under
    /// construction is had.
    /// </summary>
    private static IEnumerable<BuildingDTO> Built(GameCall call) =>
        call
            .Cities.SelectMany(city => call.BuildingsOf(city.Id))
            .Where(building => Holdings.IsHad(building.Construction is not null));

    /// <summary>
    /// As the client counts it: a building that is being upgraded is had as what it was, the definitions named
    /// narrow the type, the group and the level, and a good stands for the building that makes it.
    /// </summary>
    private static bool Counts(GameCall call, HaveBuildingTaskDTO task, BuildingDTO building)
    {
        var definition = call.DefinitionOf(building);
        // The named definitions fill in for the filters that the task leaves blank; they are not
        // compared by id.
        var named = task.BuildingDefinitionIds.Select(call.Design.Get<BuildingDefinitionDTO>).ToList();
        // Groups given by the task replace those of the named definitions. With neither, the list
        // is empty and the group check below passes.
        List<string> groups =
            task.BuildingGroups.Count > 0 ? [.. task.BuildingGroups] : named.ConvertAll(other => other.Group);
        // Without a level of its own the task takes the lowest of the named ones: levels 3 and 5
        // give 3. With none named the result is 0, which switches the level check off.
        var level =
            task.BuildingLevel > 0 ? task.BuildingLevel : named.Select(other => other.Level).DefaultIfEmpty().Min();
        // Each line must hold, and a blank filter passes. At level 3 a building of level 4 counts
        // only if IsMinimumLevel is set.
        return call.Is(building, task.City, task.BuildingType, age: task.Age)
            && (task.BuildingType != "" || named.Count == 0 || named.Exists(other => other.Type == definition.Type))
            && (groups.Count == 0 || groups.Contains(definition.Group))
            && !task.ExcludeTypes.Contains(definition.Type)
            && (task.Resource == "" || IsOfMaker(call, call.ConcreteResource(task.Resource), definition))
            && (level < 1 || definition.Level == level || (task.IsMinimumLevel && definition.Level > level));
    }

    /// <summary>Whether the building is of the group of the one that makes the good, at its level or above.</summary>
    private static bool IsOfMaker(GameCall call, string good, BuildingDefinitionDTO definition) =>
        call.Design.Find<ResourceDefinitionDTO>(good)?.Traits.Find<GoodBuildingTraitDTO>() is { } trait
        && call.Design.Find<BuildingDefinitionDTO>(trait.Building) is { } maker
        && maker.Group == definition.Group
        && definition.Level >= maker.Level;

    /// <summary>
    /// HappinessLevel is an index into the definition's happiness effects; if there is no effect at
    /// that index, the building does not count.
    /// </summary>
    private static bool Counts(GameCall call, HaveHappyBuildingsTaskDTO task, BuildingDTO building)
    {
        var definition = call.DefinitionOf(building);
        // The summed changes must reach the amount of that effect: +30 and -10 make 20, which
        // meets 20 but not 25.
        return call.Is(
                building,
                task.CityDefinitionId,
                task.BuildingType,
                task.BuildingGroup,
                id: task.BuildingDefinitionId
            )
            && IsAtLeast(call.AgeOf(definition), task.Age)
            && definition.HappinessEffects.ElementAtOrDefault(task.HappinessLevel) is { } mood
            && building.HappinessChanges.Sum(step => step.Change)
                >= call.AmountOr(mood.Happiness, mood.LuaHappinessDefinitionId, call.OriginOf(building));
    }

    // A right is used up when the work begins, and the land counts when it ends.
    private static int CountLand(GameCall call, UnlockExpansionTaskDTO task, CityDTO city) =>
        city.ExpansionInfo.UnlockingInfos.Where(rights => rights.ExpansionSubType == task.ExpansionSubType)
            .Sum(rights => rights.Unlocked)
        - city.Grid.Count(area =>
            area.Construction is not null && call.BlockOf(area).ExpansionSubType == task.ExpansionSubType
        );

    /// <summary>
    /// A named resource gives exactly one id, and the other filters are then ignored. Otherwise the
    /// type must match exactly, while an empty city admits resources of any city. Count adds up the
    /// player's amounts of all the ids.
    /// </summary>
    private static IEnumerable<string> ResourcesOf(GameCall call, HaveResourceTaskDTO task) =>
        task.ResourceDefinitionId != ""
            ? [call.ConcreteResource(task.ResourceDefinitionId)]
            : call
                .Design.All<ResourceDefinitionDTO>()
                .Where(resource =>
                    resource.ResourceType == task.ResourceType
                    && task.Age.Admits(resource.Age)
                    && (task.CityDefinitionId == "" || resource.Cities.Contains(task.CityDefinitionId))
                )
                .Select(resource => resource.Id);

    /// <summary>
    /// Ages are compared by their order, not by their ids. An empty earliest age passes at once,
    /// before any order is looked up.
    /// </summary>
    private static bool IsAtLeast(string age, string earliest) =>
        earliest == "" || Ages.OrderOf(age) >= Ages.OrderOf(earliest);
}
