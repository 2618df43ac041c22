/*
 * Tracks a task to have or gain workers of one type in a city. Constructed and upgraded buildings
 * change progress by the workers that their definitions grant, while a sale or a wonder change
 * compares a fresh value with the progress so far. The help action shows a building that is about
 * to bring such workers, or else opens the build menu at a suitable home.
 */
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Workers;

namespace Korvath.Game.Features.Tasks.Kinds.Town;

public sealed class HaveWorkerTaskHandler(
    ICitiesDataProvider cities,
    IBuildingsDataProvider buildings,
    IUpgradeDataProvider upgrades,
    IWorkerDataProvider workers,
    IPlayersDataProvider players,
    IPinnedAgeDataProvider pinnedAges,
    IGameDefinitionDataProvider definitions,
    TaskGuide guide
) : BaseTaskHandler<HaveWorkerTask>
{
    private const string Home = "home";

    /// <summary>
    /// Returns the change in progress. An upgrade from 4 to 6 workers adds 2, and a missing old
    /// definition counts as 0, so the same upgrade would then add 6. An unknown city id gives a
    /// null definition, which differs from the task's and so yields 0.
    /// </summary>
    public long GetUpdateValue(
        HaveWorkerTask task,
        long cityId,
        BuildingVO building,
        BuildingDefinition? old,
        BuildingAction action,
        long progress
    ) =>
        cities.GetCityWithId(cityId)?.DefinitionId != task.CityDefinitionId
            ? 0
            : action switch
            {
                BuildingAction.Upgraded => Granted(task, building.Definition) - Granted(task, old),
                BuildingAction.Constructed => Granted(task, building.Definition),
                BuildingAction.Sold => GetInitialValue(task) - progress,
                _ => Unsupported(action),
            };

    /// <summary>
    /// Returns a value so that it can serve as a switch arm; an unknown action is logged and leaves
    /// progress as it is.
    /// </summary>
    private static long Unsupported(BuildingAction action)
    {
        CoreLogger.Error(string.Format("Action of type {0} is not supported.", action));
        return 0;
    }

    /// <summary>Recounts after wonders, which also house workers, have changed slots.</summary>
    public long GetUpdateValue(HaveWorkerTask task, long progress) =>
        task.CityDefinitionId == "" ? 0 : Count(task) - progress;

    /// <summary>
    /// A task that does not look back starts at 0, whatever the city already has.
    /// </summary>
    protected override long GetInitialValue(HaveWorkerTask task) => task.IsRetrospective ? Count(task) : 0;

    protected override string GetDescription(HaveWorkerTask task)
    {
        var city = TaskText.City(task.CityDefinitionId);
        var key = (task.IsRetrospective, city is not null) switch
        {
            (true, true) => "Base.QuestlinesPanel.HaveWorkerInSpecificCity",
            (true, false) => "Base.QuestlinesPanel.HaveWorker",
            (false, true) => "Base.QuestlinesPanel.GainWorkerInSpecificCity",
            (false, false) => "Base.QuestlinesPanel.GainWorker",
        };
        return Loca.GetText(
            key,
            [task.Amount, Loca.GetWorkerType(task.WorkerType, task.PluralCount), city],
            task.PluralCount
        );
    }

    protected override Action GetHelpAction(HaveWorkerTask task) =>
        guide.InCity(
            task.CityDefinitionId,
            () =>
            {
                if (cities.GetSelectedCity() is not { } city)
                    return;

                // Work already under way is shown before anything new is offered; the first
                // fitting building in list order is taken.
                if (
                    buildings.GetAllByCityId(city.CityId).FirstOrDefault(building => IsAboutToGrant(task, building)) is
                    { } site
                )
                {
                    guide.Focus(site);
                    return;
                }

                // The homes of earlier ages stay on sale beside the player's own, which house more.
                var home = buildings
                    .FindConstructablesByTypeAndAge(city.Definition, Home, null)
                    .Where(home => Granted(task, home) > 0)
                    .OrderBy(buildings.IsPremiumBuilding)
                    .ThenByDescending(home => home.GetAgeDefinition(players, definitions, pinnedAges).Order)
                    .ThenBy(home => home.Width * home.Length)
                    .FirstOrDefault();
                // False sorts before true, so homes that are not premium come first, then those of
                // the latest age, then the smallest footprint: 2 by 2 tiles go before 2 by 3. With
                // no fitting home the id is null and the menu is still opened.
                guide.OpenBuildMenu(Home, home?.DefinitionId);
            }
        );

    /// <summary>
    /// A new building brings all its workers, but an upgrade only the difference: going from 4 to 4
    /// of this type does not count as a site. The component is checked first, so the upgraded
    /// definition is requested only for buildings that have one.
    /// </summary>
    private bool IsAboutToGrant(HaveWorkerTask task, BuildingVO building) =>
        building.IsUnderConstruction
            ? Granted(task, building.Definition) > 0
            : building is { IsUpgrading: true, Definition.UpgradeComponent: not null }
                && Granted(task, upgrades.GetUpgradedDefinition(building.Definition))
                    > Granted(task, building.Definition);

    /// <summary>
    /// The city's own total for the type, or 0 when the city is not found.
    /// </summary>
    private int Count(HaveWorkerTask task) =>
        cities.GetCityWithDefinitionId(task.CityDefinitionId)?.Workers.GetTotalAmount(task.WorkerType) ?? 0;

    private int Granted(HaveWorkerTask task, BuildingDefinition? definition) =>
        definition is null ? 0 : workers.GetTotalWorkerCountByWorkerType(definition, task.WorkerType);
}
