/*
 * Steps the selection through a city's buildings of the same type. The navigation buttons and the
 * stepping share one filter, GetBuildingsOfType, so they agree on which buildings count. A step
 * sorts those buildings, finds the current one, wraps around at either end, completes finished
 * work on the next one, then selects it and announces it.
 */
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Expansions;

namespace Korvath.Game.Features.City;

public sealed class BuildingNavigationService(
    ISelectedCityEntityDataProvider selected,
    IBuildingsDataProvider buildings,
    IExpansionDataProvider expansions,
    ICitiesDataProvider cities,
    IMessageHubService hub,
    ISelectedCityEntityService selection,
    IConstructionService construction,
    IUpgradeService upgrades
) : IBuildingNavigationService
{
    private static readonly string[] SelectorExcludedTypes = ["harbor", "harborBoost"];

    /// <summary>
    /// True from two buildings on, as a single one has nowhere to go.
    /// </summary>
    public bool ShouldShowNavigationButtons(BuildingVO selectedBuilding) =>
        GetBuildingsOfType(selectedBuilding).Skip(1).Any();

    public void NavigateToBuilding(int direction)
    {
        if (selected.SelectedBuilding is not { } current)
            return;

        // The position comes last to settle ties, so that buildings equal in all else keep a
        // steady order between steps.
        var tour = GetBuildingsOfType(current)
            .OrderBy(building => building.Definition.Group)
            .ThenByDescending(building => building.NumberOfProductionSlots)
            .ThenByDescending(building => building.GetCurrentHappiness())
            .ThenBy(building => building.X)
            .ThenBy(building => building.Y)
            .ToList();
        if (tour.Count == 0)
            return;

        // The remainder keeps its sign in C#, hence the second wrap below: from place 0 of 4, a
        // step of -1 gives -1, then (-1 + 4) % 4 = 3. A current building missing from the tour
        // counts as place -1, so a step of 1 leads to the first.
        var place = (tour.FindIndex(building => building.Id == current.Id) + direction) % tour.Count;
        var next = WithWorkFinished(tour[(place + tour.Count) % tour.Count]);
        selection.SelectBuilding(next);
        hub.Publish(new BuildingMessages.NewBuildingSelected(next));
        hub.Publish(new BuildingMessages.BuildingFocusChanged(next, MoveToBuildingPosition: false));
    }

    /// <summary>
    /// Empty for excluded types and for a building whose city isn't found, which hides the buttons
    /// and makes a step do nothing.
    /// </summary>
    private IEnumerable<BuildingVO> GetBuildingsOfType(BuildingVO selectedBuilding)
    {
        var type = selectedBuilding.Definition.Type;
        if (SelectorExcludedTypes.Contains(type) || cities.GetCity(selectedBuilding) is not { } city)
            return [];

        return buildings
            .GetAllByCityId(city.CityId)
            .Where(building =>
                building.IsType(type)
                && expansions.IsExpansionFinishedOrGridAreaAddedToCity(city, building.LinkedExpansionDefinitionId)
            );
    }

    private BuildingVO WithWorkFinished(BuildingVO building)
    {
        if (building.ActiveConstruction is { Completed: true })
            construction.FinishConstruction(building.Id);
        else if (building.ActiveUpgrade is { Completed: true })
            upgrades.FinishUpgrade(building.Id);
        // Read again by id, so that the selection gets the building's state after the work was
        // finished; the one passed in serves if the id is no longer found.
        return buildings.Get(building.Id) ?? building;
    }
}
