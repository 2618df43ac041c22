using Brindlewood.Journeys.Alliances;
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

    /// <summary>
    /// The alliance's town, entered from a partner city, leads back to that city and names it on its way home, where it
    /// said "Capital" and took the player back to Egypt.
    /// </summary>
    [Fact]
    public void The_town_entered_from_a_partner_city_names_that_city_as_its_way_home()
    {
        using var game = Journey.Start(Presets.ClassicGreece);
        game.Join("Open Hearth");
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Settle();
        var partner = game.Get<ICitiesDataProvider>()
            .GetAllCities()
            .First(city => city.DefinitionId != CityDefinition.CapitalId);
        game.Click("ButtonPartnerCities");
        game.Run(1);
        game.Click($"{partner.DefinitionId}/EnterCityButton");
        game.WaitUntil(() => game.Get<ICitiesDataProvider>().SelectedCityDefinitionId == partner.DefinitionId);
        game.Run(2);

        AllianceCities.TownJourneys.OpenTown(game);
        Assert.Equal(Korvath.Modules.Localization.Loca.GetCityName(partner.DefinitionId), game.TextOf("ButtonHome"));
        game.Picture("town-from-a-partner-city");
        game.Click("ButtonHome");
        game.WaitUntil(() =>
            game.Get<Korvath.Game.GameState.GameStateChartModel>().ActiveGameContextState
            == Korvath.Game.GameState.GameContext.City
        );
        Assert.Equal(partner.DefinitionId, game.Get<ICitiesDataProvider>().SelectedCityDefinitionId);
    }

    /// <summary>
    /// The Salt Coast, still shut to a city of Classic Greece, says which technology of which age opens its trade, where it spoke of
    /// a "harbour age" that no age is called, and a press on its grey button says the same words, not others.
    /// </summary>
    [Fact]
    public void A_shut_trading_culture_names_the_technology_and_age_that_open_it_and_its_button_says_the_same()
    {
        // The harbour that opens the coast is still to come; the Nile's city is not founded yet either.
        using var game = Journey.Start(Presets.MinoanEra);
        game.SwitchTo(CityStateEvents.SwitchToPartnerCityMenuEvent);
        game.Run(1);
        var coast = game
            .Runtime.Scenes.FindAll<PartnerCityMenuTradingCultureView>()
            .Single(card => card.Owner.IsActiveInHierarchy && !card.IsUnlocked);
        game.Picture("partner-city-menu-shut-culture");

        var research = game.Get<Korvath.Game.Features.Research.IResearchTreeDataProvider>();
        var technology = research.FindTechnologyUnlockingTradingCulture(coast.Definition!.DefinitionId);
        Assert.NotNull(technology);
        var said = coast
            .Owner.SelfAndDescendants()
            .Select(item => item.Get<Korvath.Engine.Ui.Text>())
            .First(text =>
                text is { IsActiveAndEnabled: true } && text.Value.StartsWith("Research", StringComparison.Ordinal)
            )!
            .Value;
        var age = Korvath.Modules.Localization.Loca.GetAgeName(technology.AgeDefinition?.DefinitionId);
        Assert.Contains(age, said, StringComparison.Ordinal);
        Assert.DoesNotContain("harbour age", said, StringComparison.Ordinal);
        // A press on its grey button says the card's own words, not others.
        var told = game.Record<Korvath.Game.Ui.FloatingTextMessages.SpawnFloatingTextMessage>();
        game.Click($"{coast.Definition.DefinitionId}/enterTradingCultureButton");
        game.Run(1);
        Assert.Equal(said, Assert.Single(told).Text);
    }

    /// <summary>A city not yet a partner greys its way in as a shut culture does, and a press says the card's words.</summary>
    [Fact]
    public void A_city_not_yet_a_partner_greys_its_way_in_and_a_press_says_why()
    {
        using var game = Journey.Start(Presets.ClassicGreece);
        game.Click("ButtonPartnerCities");
        game.Run(1);
        var cards = game.Runtime.Scenes.FindAll<PartnerCityMenuView>().Where(card => card.Owner.IsActiveInHierarchy);
        var shut = cards.First(card => !card.IsUnlocked);
        bool Grey(PartnerCityMenuView card) =>
            card
                .Owner.SelfAndDescendants()
                .Single(item => item.Name == "EnterCityButton")
                .Get<Korvath.Game.Ui.Kit.ButtonLook>()!
                .IsGrey;
        Assert.True(Grey(shut), "The way into a city that is no partner looks open.");
        Assert.False(Grey(cards.First(card => card.IsUnlocked)), "The way into a partner city looks shut.");
        game.Picture("partner-city-menu-shut-city");

        var told = game.Record<Korvath.Game.Ui.FloatingTextMessages.SpawnFloatingTextMessage>();
        game.Click($"{shut.Definition!.DefinitionId}/enterCityButton");
        game.Run(1);
        Assert.Equal(
            Korvath.Modules.Localization.Loca.GetText(
                "Base.PartnerCityMenuPanel.UnlockPartner",
                [Korvath.Modules.Localization.Loca.GetCityName(shut.Definition.DefinitionId)]
            ),
            Assert.Single(told).Text
        );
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
