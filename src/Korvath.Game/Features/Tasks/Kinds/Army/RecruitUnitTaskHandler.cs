/*
 * Counts units towards a recruiting task, words the task and leads the player to a place to
 * recruit. `GetUpdateValue` holds the test of type, unit and age, and `GetInitialValue` runs it
 * over the squads already owned. Help goes through the task's city where one is set, and `Lead`
 * then chooses between a building and the build menu.
 */
using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Tasks.Kinds.Army;

public sealed class RecruitUnitTaskHandler(
    ICitiesDataProvider cities,
    IProductionDataProvider productions,
    IUnitDataProvider units,
    TaskGuide guide
) : BaseTaskHandler<RecruitUnitTask>
{
    /// <summary>
    /// Gives the whole amount or nothing: 5 units that pass the conditions add 5. The city is not
    /// tested here; `GetInitialValue` filters by it beforehand.
    /// </summary>
    public long GetUpdateValue(RecruitUnitTask task, UnitDefinition unitDefinition, long amount) =>
        TaskFilter.Admits(task.UnitType, unitDefinition.UnitType)
        && TaskFilter.Admits(task.Unit?.DefinitionId, unitDefinition.DefinitionId)
        && (task.Age is null || unitDefinition.Age.IsAtLeast(task.Age))
            ? amount
            : 0;

    /// <summary>
    /// The sum is not capped here, so it can exceed the task's amount.
    /// </summary>
    protected override long GetInitialValue(RecruitUnitTask task) =>
        units
            .GetAllUnits()
            .Where(squad =>
                TaskFilter.Admits(task.City?.DefinitionId, cities.GetCityWithId(squad.CityId)?.DefinitionId)
            )
            .Sum(squad => GetUpdateValue(task, squad.Definition, squad.Amount));

    protected override string GetDescription(RecruitUnitTask task)
    {
        var age = TaskText.Age(task.Age?.DefinitionId);
        var unit = task.Unit is null ? null : Loca.GetUnitName(task.Unit.DefinitionId, task.PluralCount);
        // The order of the arms matters: a set unit wins over the unit type, which is named only
        // when no unit is set. An age alone leaves the name null.
        var (key, name) = (age, unit) switch
        {
            (null, null) => ("Base.QuestlinesPanel.RecruitUnitTask", Loca.GetUnitTypeName(task.UnitType)),
            (null, _) => ("Base.QuestlinesPanel.RecruitUnitDefinitionTask", unit),
            (_, not null) => ("Base.QuestlinesPanel.RecruitUnitDefinitionInAgeTask", unit),
            _ when task.UnitType != "" => (
                "Base.QuestlinesPanel.RecruitUnitInAgeTask",
                Loca.GetUnitTypeName(task.UnitType)
            ),
            _ => ("Base.QuestlinesPanel.RecruitUnitAgeTask", null),
        };
        return Loca.GetText(
            key,
            TaskText.Parameters(NumberLocalization.ToSimpleValue(task.Amount), name, age),
            task.PluralCount
        );
    }

    protected override Action GetHelpAction(RecruitUnitTask task) =>
        task.City is { } city ? guide.InCity(city.DefinitionId, () => Lead(task)) : () => Lead(task);

    private void Lead(RecruitUnitTask task)
    {
        // The selected city is read when the action runs, not when the help is asked for, so the
        // search covers the city selected at that moment.
        var (cityId, age) = (cities.SelectedCityId, task.Age?.DefinitionId);
        var barracks = productions.FindBuildingsWithUnitProduction(cityId, age, task.UnitType, null);
        // Prefers a building with a collectable production of the wanted type, then, if the task
        // sets an age, one of that age with any type, and last a barracks that can recruit.
        var best =
            productions.FindBuildingWithCollectableUnitProduction(cityId, age, task.UnitType, null)
            ?? (age is null ? null : productions.FindBuildingWithCollectableUnitProduction(cityId, age, null, null))
            ?? barracks.Find(units.CanRecruitUnits);
        // With nothing to select, the menu opens for the first barracks found, even though it
        // cannot recruit; with no barracks both arguments are null.
        if (best is not null)
            guide.Select(best);
        else
            guide.OpenBuildMenu(barracks.FirstOrDefault()?.Definition.Type, barracks.FirstOrDefault()?.DefinitionId);
    }
}
