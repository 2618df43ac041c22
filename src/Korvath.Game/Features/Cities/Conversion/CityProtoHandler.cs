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
        buildings.UpdateBuildings([.. any.Buildings.Select(buildingConverter.Convert)]);

        // A city that was started here is selected under its temporary id until now.
        var isSelected = cities.GetSelectedCity()?.DefinitionId == any.DefinitionId;
        cityService.UpdateCity(cityConverter.Convert(any));
        if (isSelected && cities.SelectedCityId != any.Id)
            cityService.SelectCity(any.Id);
        else if (cities.GetSelectedCity() is null)
            cityService.SelectMainCity();
    }
}
