using Korvath.Game.Features.Buildings.Conversion;
using Korvath.Game.Features.VisitCity;
using Korvath.Game.Features.Wonders;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Cities.Conversion;

/// <summary>Another player's city, with its buildings and wonders, for the visit.</summary>
public sealed class OtherCityProtoHandler(
    IVisitService visits,
    ICitiesDataProvider cities,
    CityConverterService cityConverter,
    BuildingConverterService buildingConverter,
    WondersConverterService wonderConverter
) : BaseProtoHandler<OtherCityDTO>
{
    public override void Handle(OtherCityDTO any, bool isSocketPush)
    {
        var city = cityConverter.Convert(any);
        // The message does not carry the size of an expansion, which is the same in every player's city of a kind.
        var own =
            cities.GetCityWithDefinitionId(any.DefinitionId)
            ?? cities.GetCityWithDefinitionId(CityDefinition.CapitalId);
        city.ExpansionInfo = new() { ExpansionSize = own?.ExpansionSize ?? 0 };
        city.Buildings = [.. any.Buildings.Select(buildingConverter.Convert)];
        city.Wonders = [.. (any.Wonders?.Wonders ?? []).Select(wonderConverter.Convert).OfType<WonderReworkVO>()];
        visits.UpdateVisitedCity(city);
    }
}
