using Korvath.Game.Features.Cities;

namespace Brindlewood.Journeys.Panels;

public sealed class PartnerCityJourneys
{
    [Fact]
    public void The_partner_city_is_reached_from_its_card_and_left_for_home()
    {
        using var game = Journey.Start(Presets.ClassicGreece);
        var cities = game.Get<ICitiesDataProvider>();
        var partner = cities.GetAllCities().First(city => city.DefinitionId != CityDefinition.CapitalId);

        game.Click("ButtonPartnerCities");
        game.Run(1);
        game.Picture("partner-city-menu");
        game.Click($"{partner.DefinitionId}/EnterCityButton");
        game.WaitUntil(() => game.Get<ICitiesDataProvider>().SelectedCityDefinitionId == partner.DefinitionId);
        game.Run(2);
        game.Picture("partner-city");

        game.Click("HomeButton");
        game.WaitUntil(() => game.Get<ICitiesDataProvider>().SelectedCityDefinitionId == CityDefinition.CapitalId);
        game.Restart();
        Assert.Equal(CityDefinition.CapitalId, game.Get<ICitiesDataProvider>().SelectedCityDefinitionId);
    }
}
