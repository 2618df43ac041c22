using Korvath.Game.Features.Buildings.Conversion;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Cities.Conversion;

public sealed class CityProtoHandler(
    ICityService cityService,
    ICitiesDataProvider cities,
    IBuildingService buildings,
    CityConverterService cityConverter,
    BuildingConverterService buildingConverter
) : BaseProtoHandler<CityDTO>
{
    public override void Handle(CityDTO any, bool isSocketPush)
    {
        // A job that has ended since the server took this state ends as its building is applied, and frees its workers
        // from the city's list. That must be the list which the city is about to take, or the city would get them back.
        var city = cityConverter.Convert(any);
        if (cities.GetCityWithDefinitionId(any.DefinitionId) is { } known)
            known.Workers = city.Workers;
        buildings.UpdateBuildings([.. any.Buildings.Select(buildingConverter.Convert)]);

        // A city that was started here is selected under its temporary id until now.
        var isSelected = cities.GetSelectedCity()?.DefinitionId == any.DefinitionId;
        cityService.UpdateCity(city);
        if (isSelected && cities.SelectedCityId != any.Id)
            cityService.SelectCity(any.Id);
        else if (cities.GetSelectedCity() is null)
            cityService.SelectMainCity();
    }
}
