/*
 * Tracks how many buildings reach the happiness level a task asks for. GetInitialValue counts them
 * afresh, while the two GetUpdateValue overloads return the change in progress after a shift in
 * happiness or after an upgrade. All of them rely on IsBuildingIncluded for which buildings matter
 * and on HasRequiredHappinessLevel for whether one is happy enough, so a change to either rule
 * affects counting and help alike. The help shows an included building, or the build menu if there
 * is none.
 */
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Panels.BuildingContext;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Tasks.Kinds.Building;

public sealed class HaveHappyBuildingsTaskHandler(
    ICitiesDataProvider cities,
    IBuildingsDataProvider buildings,
    IResourcesDataProvider resources,
    IPlayersDataProvider players,
    IPinnedAgeDataProvider pinnedAges,
    IGameDefinitionDataProvider definitions,
    ILuaDefinitionHandler<double> formulas,
    IDateTimeProvider dateTime,
    Lazy<CityDisplayConfiguration> display,
    TaskGuide guide
) : BaseTaskHandler<HaveHappyBuildingsTask>
{
    /// <summary>
    /// At this level the description drops its "or higher" hint, as levels 0 to 2 alone carry it.
    /// </summary>
    private const int HighestLevel = 3;

    public long GetUpdateValue(
        HaveHappyBuildingsTask task,
        BuildingMessages.BuildingHappinessChanged message,
        long progress
    )
    {
        var building = message.Building;
        if (!IsBuildingIncluded(task, building))
            return 0;

        // Compares the level before and now, so a change that does not cross the threshold yields
        // 0. On a loss the buildings are recounted and the old progress subtracted, which brings
        // progress to the true count: with progress 5 and 4 buildings still happy, the result is
        // -1.
        return (
            HasRequiredHappinessLevel(task, building, message.HappinessPointsBeforeUpdate),
            IsHappyNow(task, building)
        ) switch
        {
            (false, true) => 1,
            (true, false) => GetInitialValue(task) - progress,
            _ => 0,
        };
    }

    /// <summary>Counts a happy building that an upgrade has moved into the task's age.</summary>
    public long GetUpdateValue(
        HaveHappyBuildingsTask task,
        BuildingVO building,
        BuildingDefinition definitionBeforeUpgrade
    )
    {
        // Only the step from an earlier age into exactly the task's age counts. An upgrade within
        // that age returns 0, because the building was there already.
        var age = AgeOf(building.Definition);
        var hasArrived =
            task.Age != "" && age.DefinitionId == task.Age && AgeOf(definitionBeforeUpgrade).IsEarlierThan(age);
        return hasArrived && IsBuildingIncluded(task, building) && IsHappyNow(task, building) ? 1 : 0;
    }

    /// <summary>
    /// Goes through the buildings of all cities; the task's city is checked in IsBuildingIncluded.
    /// </summary>
    protected override long GetInitialValue(HaveHappyBuildingsTask task) =>
        buildings.GetAll().Count(building => IsBuildingIncluded(task, building) && IsHappyNow(task, building));

    protected override string GetDescription(HaveHappyBuildingsTask task)
    {
        // A resource is described by the building group of its producer, and by an empty name if
        // it has none.
        var name = task.GetResourceDefinition(resources) switch
        {
            null => task.GetBuildingLoca(task.PluralCount),
            var good => good.GetProducer() is { } producer
                ? Loca.GetBuildingGroup(producer.Group, task.PluralCount)
                : "",
        };
        var effects = display
            .Value.GetCityConfig(task.CityDefinitionId != "" ? task.CityDefinitionId : CityDefinition.CapitalId)
            .HappinessConfig?.Effects;
        // The level is used directly as an index, so it must lie within the effects of the city's
        // configuration. Without a configuration the icon is left empty.
        var icon = effects is null ? "" : IconFactory.GetInlineIcon(effects[task.HappinessLevel].InlineIconName);
        var hint = task.HappinessLevel < HighestLevel ? Loca.GetText("Base.QuestlinesPanel.OrHigherHint") : "";
        var (age, city) = (TaskText.Age(task.Age), TaskText.City(task.CityDefinitionId));
        return Loca.GetCultureTaskDescription(
            task.CityDefinitionId,
            city is not null,
            age is not null,
            TaskText.Parameters(task.Amount, name, age, city, icon, hint)
        );
    }

    protected override Action GetHelpAction(HaveHappyBuildingsTask task) =>
        guide.InCity(
            task.CityDefinitionId,
            () =>
            {
                // The building to show is one that still needs help: of those short of the level, the one closest to it.
                var included = buildings
                    .GetAllByCityId(cities.SelectedCityId)
                    .Where(building => IsBuildingIncluded(task, building))
                    .ToList();
                var wanting = included.Where(building => !IsHappyNow(task, building)).ToList();
                // If every included building is happy, the happiest of them is shown. The result
                // is null only when nothing is included, and the build menu follows then.
                var closest = (wanting.Count > 0 ? wanting : included).MaxBy(building =>
                    building.GetHappinessAt(dateTime.UtcNow)
                );
                if (closest is not null)
                {
                    guide.Show(closest, BuildingContextPanelType.Info);
                    return;
                }

                var target = task.GetResourceDefinition(resources) is { } good
                    ? good.GetProducer()
                    : task.BuildingDefinition;
                // The task's own type goes before the target's, while the target is still passed
                // along.
                guide.OpenBuildMenuToReach(task.BuildingType != "" ? task.BuildingType : target?.Type, target);
            }
        );

    /// <summary>
    /// A task that names one definition is decided by its id alone once the city fits; age, type,
    /// group and resource are not looked at.
    /// </summary>
    private bool IsBuildingIncluded(HaveHappyBuildingsTask task, BuildingVO building)
    {
        if (!TaskFilter.Admits(task.CityDefinitionId, cities.GetCityWithId(building.CityId)?.DefinitionId))
            return false;
        if (task.BuildingDefinition is { } wanted)
            return building.DefinitionId == wanted.DefinitionId;

        var definition = building.Definition;
        // For a resource, the building must share the producer's group and not exceed its level:
        // with a producer at level 4, levels 1 to 4 pass and level 5 does not. A resource without
        // a producer admits no building.
        return definition.HappinessEffects.Count > 0
            && task.HasTypeAndGroup(definition)
            && (definitions.GetIfSet<AgeDefinition>(task.Age) is not { } age || AgeOf(definition).IsAtLeast(age))
            && (
                task.GetResourceDefinition(resources) is not { } good
                || (
                    good.GetProducer() is { } producer
                    && producer.Group == definition.Group
                    && definition.Level <= producer.Level
                )
            );
    }

    private bool IsHappyNow(HaveHappyBuildingsTask task, BuildingVO building) =>
        HasRequiredHappinessLevel(task, building, building.GetHappinessAt(dateTime.UtcNow));

    /// <summary>
    /// The position of the effect in the definition's list is the level, so the order of that list
    /// matters. For level 2, positions 2 and 3 pass and position 1 fails; no effect at all also
    /// fails.
    /// </summary>
    private bool HasRequiredHappinessLevel(HaveHappyBuildingsTask task, BuildingVO building, int happiness) =>
        building.Definition.GetHappinessEffectForHappiness(happiness, building, formulas) is { } effect
        && building.Definition.HappinessEffects.IndexOf(effect) >= task.HappinessLevel;

    private AgeDefinition AgeOf(BuildingDefinition definition) =>
        definition.GetAgeDefinition(players, definitions, pinnedAges);
}
