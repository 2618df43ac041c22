namespace Korvath.Game.Features.Units;

/// <summary>Squads that have finished their training and still stand in their barracks, not yet collected.</summary>
public static class WaitingSquads
{
    /// <summary>The first barracks of the player's cities that holds trained squads to collect, if any.</summary>
    public static BuildingVO? FindBarracksWithWaitingSquads(
        this IProductionDataProvider productions,
        ICitiesDataProvider cities
    ) =>
        cities
            .GetAllCities()
            .Select(city => productions.FindBuildingWithCollectableUnitProduction(city.CityId, null, null, null))
            .FirstOrDefault(barracks => barracks is not null);
}
