/*
 * Counts the buildings that a task asks for, words the task and leads the player to them.
 * `GetUpdateValue` turns one building event into a change of progress: filters decide whether the
 * building concerns the task, then the level and the action decide between no change, one more and
 * a recount. The recount is `GetInitialValue`, which runs the same method over the buildings
 * already had, so both ways of counting share their rules.
 */
using Korvath.Rules.Tasks;

namespace Korvath.Game.Features.Tasks.Kinds.Building;

public sealed class HaveBuildingTaskHandler(
    ICitiesDataProvider cities,
    IBuildingsDataProvider buildings,
    IPinnedAgeDataProvider pinnedAges,
    IResourcesDataProvider resources,
    IPlayersDataProvider players,
    IGameDefinitionDataProvider definitions,
    TaskGuide guide,
    HaveBuildingTaskHelp help
) : BaseTaskHandler<HaveBuildingTask>
{
    /// <summary>
    /// The verdict of a check on one event. `DecreaseProgress` asks for a recount, which may still
    /// find the progress unchanged.
    /// </summary>
    private enum UpdateType
    {
        NoProgressUpdate,
        RelevantForTask,
        DecreaseProgress,
    }

    /// <summary>A building that joins adds one. One that leaves causes a recount, since the progress may have been capped.</summary>
    public long GetUpdateValue(
        HaveBuildingTask task,
        BuildingVO building,
        BuildingAction action,
        long currentProgress,
        BuildingDefinition? oldBuildingDefinition
    )
    {
        var definition = building.Definition;
        // A failed filter ends the matter for a sale as well, so selling a building that the task
        // does not ask for causes no recount.
        var isConcerned =
            CheckCity(task, building)
            && CheckBuildingType(task, definition)
            && CheckBuildingGroup(task, definition)
            && CheckExcludeTypes(task, definition)
            && CheckBuildingAge(task, building, oldBuildingDefinition)
            && CheckResourceBuilding(task, definition, action);
        if (!isConcerned)
            return 0;

        var level = CheckBuildingLevel(task, definition, action, oldBuildingDefinition);
        // Comes before the test for a sale, so that selling a building of a level that does not
        // count leaves the progress alone.
        if (level == UpdateType.NoProgressUpdate)
            return 0;
        // The change is the recount less the present progress. With a target of 5 and a progress
        // of 5, a recount that finds 6 buildings gives min(5, 6) - 5 = 0, and one that finds 4
        // gives -1.
        return level == UpdateType.DecreaseProgress || CheckSoldAction(action) == UpdateType.DecreaseProgress
            ? GetInitialValue(task) - currentProgress
            : 1;
    }

    /// <summary>
    /// Each building is passed as `Constructed` with no old definition, which yields only 0 or 1
    /// and cannot reach the recount branch; otherwise the two methods would call each other without
    /// end.
    /// </summary>
    protected override long GetInitialValue(HaveBuildingTask task) =>
        Math.Min(
            task.Amount,
            buildings
                .GetAll()
                .Where(building => Holdings.IsHad(building.IsUnderConstruction))
                .Sum(building => GetUpdateValue(task, building, BuildingAction.Constructed, 0, null))
        );

    protected override Action GetHelpAction(HaveBuildingTask task) =>
        guide.InCity(task.CityDefinitionId, () => help.Lead(task));

    protected override string GetDescription(HaveBuildingTask task)
    {
        // A level set on the task wins over that of its single definition; 0 selects a text
        // without a level.
        var level = task.BuildingLevel > 0 ? task.BuildingLevel : task.BuildingDefinition?.Level ?? 0;
        var (age, city) = (TaskText.Age(task.Age), TaskText.City(task.CityDefinitionId));
        // The flags stand for retrospective, level, age and city. All sixteen combinations are
        // listed, so a new flag would double the arms.
        var key = (task.Retrospective, level > 0, age is not null, city is not null) switch
        {
            (true, true, true, true) => "Base.QuestlinesPanel.HaveSpecificBuildingInCityAndAgeTask",
            (true, true, true, false) => "Base.QuestlinesPanel.HaveSpecificBuildingInAgeTask",
            (true, true, false, true) => "Base.QuestlinesPanel.HaveSpecificBuildingInCityTask",
            (true, true, false, false) => "Base.QuestlinesPanel.HaveSpecificBuildingTask",
            (true, false, true, true) => "Base.QuestlinesPanel.HaveBuildingInCityAndAgeTask",
            (true, false, true, false) => "Base.QuestlinesPanel.HaveBuildingInAgeTask",
            (true, false, false, true) => "Base.QuestlinesPanel.HaveBuildingInCityTask",
            (true, false, false, false) => "Base.QuestlinesPanel.HaveBuildingTask",
            (false, true, true, true) => "Base.QuestlinesPanel.ConstructSpecificBuildingInCityAndAgeTask",
            (false, true, true, false) => "Base.QuestlinesPanel.ConstructSpecificBuildingInAgeTask",
            (false, true, false, true) => "Base.QuestlinesPanel.ConstructSpecificBuildingInCityTask",
            (false, true, false, false) => "Base.QuestlinesPanel.ConstructSpecificBuildingTask",
            (false, false, true, true) => "Base.QuestlinesPanel.ConstructBuildingInCityAndAgeTask",
            (false, false, true, false) => "Base.QuestlinesPanel.ConstructBuildingInAgeTask",
            (false, false, false, true) => "Base.QuestlinesPanel.ConstructBuildingInCityTask",
            (false, false, false, false) => "Base.QuestlinesPanel.ConstructBuildingTask",
        };
        return Loca.GetText(
            key,
            TaskText.Parameters(task.Amount, GetBuildingString(task), level > 0 ? level : null, age, city),
            task.PluralCount
        );
    }

    private string GetBuildingString(HaveBuildingTask task)
    {
        // Two or more groups are named by group. Otherwise the alternative definitions are named,
        // or the single definition if there are none; that one may be null, which `Name` accepts.
        var names =
            task.BuildingGroups.Count > 1
                ? task.BuildingGroups.Select(group => Loca.GetBuildingGroup(group))
                : task
                    .BuildingDefinitions.DefaultIfEmpty(task.BuildingDefinition)
                    .Select(definition => Name(task, definition));
        return string.Join($" {Loca.GetText("Base.QuestlinesPanel.OrAlternativeTask")} ", names);
    }

    private string Name(HaveBuildingTask task, BuildingDefinition? definition)
    {
        // A set resource decides alone: if it has no producer, the group is null and the building
        // type is named, not the task's groups.
        var group = task.GetResourceDefinition(resources) is { } resource
            ? resource.GetProducer()?.Group
            : task.BuildingGroups.FirstOrDefault() ?? definition?.Group;
        return string.IsNullOrEmpty(group)
            ? Loca.GetBuildingType(task.BuildingType != "" ? task.BuildingType : definition?.Type, task.PluralCount)
            : Loca.GetBuildingGroup(group, task.PluralCount);
    }

    /// <summary>
    /// A building whose city cannot be found passes the filter.
    /// </summary>
    private bool CheckCity(HaveBuildingTask task, BuildingVO building) =>
        cities.GetCityWithId(building.CityId) is not { } city
        || TaskFilter.Admits(task.CityDefinitionId, city.DefinitionId);

    /// <summary>
    /// A type set on the task decides alone. Without it one matching alternative is enough, and an
    /// empty list of alternatives sets no condition.
    /// </summary>
    private static bool CheckBuildingType(HaveBuildingTask task, BuildingDefinition definition) =>
        task.BuildingType != ""
            ? definition.Type == task.BuildingType
            : task.BuildingDefinitions is []
                || task.BuildingDefinitions.Exists(wanted => wanted.Type == definition.Type);

    private static bool CheckBuildingGroup(HaveBuildingTask task, BuildingDefinition definition)
    {
        // Groups set on the task replace those of the alternative definitions; with neither, any
        // group passes.
        var groups = task.BuildingGroups is []
            ? task.BuildingDefinitions.ConvertAll(wanted => wanted.Group)
            : task.BuildingGroups;
        return groups is [] || groups.Contains(definition.Group);
    }

    // An upgrade inside the age does not count the building a second time.
    private bool CheckBuildingAge(HaveBuildingTask task, BuildingVO building, BuildingDefinition? old) =>
        task.Age == "" || (building.Age == task.Age && old?.GetAge(players, pinnedAges) != task.Age);

    /// <summary>
    /// An upgrade must land exactly on the producer's level, so that later upgrades do not count
    /// the building again, while a standing one may be above it. With a producer of level 3, going
    /// from 2 to 3 counts and from 3 to 4 does not, yet a recount includes a building of level 4. A
    /// resource without a producer lets nothing pass.
    /// </summary>
    private bool CheckResourceBuilding(HaveBuildingTask task, BuildingDefinition definition, BuildingAction action) =>
        task.GetResourceDefinition(resources) is not { } resource
        || (
            resource.GetProducer() is { } producer
            && producer.Group == definition.Group
            && (
                action == BuildingAction.Upgraded
                    ? definition.Level == producer.Level
                    : definition.Level >= producer.Level
            )
        );

    /// <summary>
    /// Judges an upgrade by the level it reaches and a construction or sale by the level the
    /// building has, because an upgraded building may have been counted before.
    /// </summary>
    private UpdateType CheckBuildingLevel(
        HaveBuildingTask task,
        BuildingDefinition definition,
        BuildingAction action,
        BuildingDefinition? old
    )
    {
        // The task's own level comes first, then the lowest among the alternatives: levels 4 and 2
        // give 2. With no alternatives the result is 0, which means any level.
        var required =
            task.BuildingLevel > 0
                ? task.BuildingLevel
                : task.BuildingDefinitions.Select(wanted => wanted.Level).DefaultIfEmpty().Min();
        // Without a required level an upgrade adds no building. It counts only where a resource or
        // an age is set, as those filters have already checked that this upgrade reached the
        // producer's level or entered the age.
        if (required < 1)
            return RelevantIf(
                action != BuildingAction.Upgraded || task.ResourceDefinition is not null || task.Age != ""
            );

        var level = definition.Level;
        // Rejects an undefined enum value, which would otherwise be treated as a construction; the
        // check is reached only when a level is required.
        if (action is not (BuildingAction.Upgraded or BuildingAction.Constructed or BuildingAction.Sold))
            throw new ArgumentOutOfRangeException(nameof(action), "Unknown BuildingAction");
        // For a sale, relevant means that the building's level counts; the caller then turns this
        // into a recount.
        if (action != BuildingAction.Upgraded)
            return RelevantIf(task.IsMinimumLevel ? level >= required : level == required);
        // Going past an exact level can take away a building that counted: with level 3 required,
        // an upgrade from 3 to 4 causes a recount.
        if (!task.IsMinimumLevel && level > required)
            return UpdateType.DecreaseProgress;

        // A premium building skips levels, so it counts on the first one at or above the minimum.
        if (
            task.IsMinimumLevel
            && old is not null
            && definition.ConstructionComponent is not null
            && buildings.IsPremiumBuilding(definition)
        )
            return RelevantIf(FindFirstAtLevel(old, task.BuildingLevel) == definition);
        // Other upgrades count only on reaching the level. With a minimum of 3, going from 2 to 3
        // adds one, and from 3 to 4 adds nothing, since the building already met the minimum.
        return RelevantIf(level == required);
    }

    /// <summary>
    /// Takes the lowest definition at or above the level within the same group and first city, or
    /// null if there is none. With levels 1, 4 and 7 and a minimum of 3 it finds 4, so the upgrade
    /// to 4 counts and the one to 7 does not.
    /// </summary>
    private BuildingDefinition? FindFirstAtLevel(BuildingDefinition relative, int level) =>
        definitions
            .GetAll<BuildingDefinition>()
            .Where(other =>
                other.Group == relative.Group
                && other.Cities.FirstOrDefault() == relative.Cities.FirstOrDefault()
                && other.Level >= level
            )
            .MinBy(other => other.Level);

    private static bool CheckExcludeTypes(HaveBuildingTask task, BuildingDefinition definition) =>
        !task.ExcludeTypes.Contains(definition.Type);

    /// <summary>
    /// A sale needs this separate verdict because the level check treats it just like a
    /// construction.
    /// </summary>
    private static UpdateType CheckSoldAction(BuildingAction action) =>
        action == BuildingAction.Sold ? UpdateType.DecreaseProgress : UpdateType.RelevantForTask;

    private static UpdateType RelevantIf(bool counts) =>
        counts ? UpdateType.RelevantForTask : UpdateType.NoProgressUpdate;
}
