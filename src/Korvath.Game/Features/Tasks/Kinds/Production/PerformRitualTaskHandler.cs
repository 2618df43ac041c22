/*
 * Describes ritual tasks, with the site if the task has a name for one, and leads to that site in
 * the Maya city. Updates are counted by the production's kind and the building's group.
 */
namespace Korvath.Game.Features.Tasks.Kinds.Production;

public sealed class PerformRitualTaskHandler(
    ICitiesDataProvider cities,
    IBuildingsDataProvider buildings,
    TaskGuide guide
) : BaseTaskHandler<PerformRitualTask>
{
    protected override string GetDescription(PerformRitualTask task) =>
        task.GetBuildingLoca(1) is { Length: > 0 } site
            ? Loca.GetText("Base.QuestlinesPanel.PerformRitualAtBuilding", [task.Amount, site], task.PluralCount)
            : Loca.GetText("Base.QuestlinesPanel.PerformRitual", [task.Amount], task.PluralCount);

    protected override Action GetHelpAction(PerformRitualTask task) =>
        guide.InCity(
            "City_Mayas",
            () =>
            {
                // If the selected city has no such building, the tap selects nothing.
                if (buildings.FindBuildingBySelector(cities.SelectedCityId, task.GetBuildingSelector()) is { } site)
                    guide.Select(site);
            }
        );

    /// <summary>
    /// A ritual is recognised as a culture production; of the building only its group is checked.
    /// </summary>
    public long GetUpdateValue(PerformRitualTask task, BuildingVO building, ProductionComponent production) =>
        production.IsCultureProduction && TaskFilter.Admits(task.BuildingGroup, building.Definition.Group) ? 1 : 0;
}
