using Korvath.Game.Features.Cities;
using Korvath.Game.Ui.Panels.PartnerCityMenu;
using Korvath.Generated.Protobuf;
using Korvath.Server.Features.Indicators;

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

    [Fact]
    public void A_held_partner_city_with_a_new_building_carries_a_dot_on_its_card_and_no_other_does()
    {
        using var game = Journey.Start(Presets.ClassicGreece);
        var partner = game.Get<ICitiesDataProvider>()
            .GetAllCities()
            .First(city => city.DefinitionId != CityDefinition.CapitalId);
        game.Server.Act(
            game.PlayerId,
            call => call.Indicate($"{partner.DefinitionId}:{Indicating.Key(IndicatorContext.Building, "farm", "Farm")}")
        );
        game.Restart();
        Assert.True(game.Sees("ButtonPartnerCities"), "The partner cities' button is gone.");

        game.Click("ButtonPartnerCities");
        game.Run(1);
        game.Picture("partner-city-menu-news");
        var dots = game
            .Runtime.Scenes.FindAll<PartnerCityMenuView>()
            .Where(card => card.Owner.IsActiveInHierarchy)
            .ToDictionary(card => card.Definition!.DefinitionId, HasDot);
        Assert.True(dots[partner.DefinitionId], "The card of the city with a new building has no dot.");
        Assert.All(
            dots.Where(dot =>
                dot.Key != partner.DefinitionId
                && game.Get<ICitiesDataProvider>().GetCityWithDefinitionId(dot.Key) is null
            ),
            dot => Assert.False(dot.Value, $"The card of {dot.Key}, which the player does not hold, has a dot.")
        );
    }

    private static bool HasDot(PartnerCityMenuView card) =>
        card
            .Owner.GetAllInChildren<Korvath.Game.Ui.Widgets.NotificationBubbleView>()
            .Any(bubble => bubble.Owner.IsActiveInHierarchy);
}
