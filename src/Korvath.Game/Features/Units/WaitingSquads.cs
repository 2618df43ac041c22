namespace Korvath.Game.Features.Units;

/// <summary>Squads that have finished their training and still stand in their barracks, not yet collected.</summary>
public static class WaitingSquads
{
    /// <summary>
    /// The first barracks of the player's cities that holds trained squads to collect, if any. Only the units that the
    /// set-up shows count, so a harbour's finished ships do not.
    /// </summary>
    public static BuildingVO? FindBarracksWithWaitingSquads(
        this IProductionDataProvider productions,
        ICitiesDataProvider cities
    ) =>
        cities
            .GetAllCities()
            .SelectMany(city =>
                UnitDataProvider.UnitTypeOrder.Select(type =>
                    productions.FindBuildingWithCollectableUnitProduction(city.CityId, null, type, null)
                )
            )
            .FirstOrDefault(barracks => barracks is not null);
}
