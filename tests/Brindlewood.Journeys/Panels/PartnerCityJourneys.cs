/*
 * Plays the partner city menu: its city and trading culture cards, the ways into a city and back,
 * the news dots, and the order in which the cards appear. A test opens the menu by its button or
 * by SwitchToPartnerCityMenuEvent, finds card views in the scene, and compares them with the data
 * providers or with localized words. Cards are clicked by paths that begin with the definition id
 * of their city or culture. News is written on the server, so the game is restarted before the
 * client can show it, and providers are fetched again after a restart. Row and HasDot read the
 * cards for the tests.
 */
using Brindlewood.Journeys.Alliances;
using Korvath.Game.Features.Cities;
using Korvath.Game.Ui.Panels.PartnerCityMenu;
using Korvath.Generated.Protobuf;
using Korvath.Server.Features.Indicators;

namespace Brindlewood.Journeys.Panels;

public sealed class PartnerCityJourneys
{
    /// <summary>
    /// Goes there and back, then restarts, so that the return home is checked against what was kept
    /// and not just against the running client.
    /// </summary>
    [Fact]
    public void The_partner_city_is_reached_from_its_card_and_left_for_home()
    {
        using var game = Journey.Start(Presets.ClassicGreece);
        var cities = game.Get<ICitiesDataProvider>();
        // Takes the first city that is not the capital, so the preset has to hold at least one;
        // First throws otherwise.
        var partner = cities.GetAllCities().First(city => city.DefinitionId != CityDefinition.CapitalId);

        game.Click("ButtonPartnerCities");
        game.Run(1);
        game.Picture("partner-city-menu");
        game.Click($"{partner.DefinitionId}/EnterCityButton");
        // Entering takes an unknown number of frames, so the test waits for the selection to
        // change before it goes on.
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
        // The expected label is looked up by the city's id, so the check holds whatever the city
        // is called in the current language.
        Assert.Equal(Korvath.Modules.Localization.Loca.GetCityName(partner.DefinitionId), game.TextOf("ButtonHome"));
        game.Picture("town-from-a-partner-city");
        game.Click("ButtonHome");
        // Waits for the game context and not for the selected city, because the selection may name
        // the partner city already while the town is still on screen.
        game.WaitUntil(() =>
            game.Get<Korvath.Game.GameState.GameStateChartModel>().ActiveGameContextState
            == Korvath.Game.GameState.GameContext.City
        );
        Assert.Equal(partner.DefinitionId, game.Get<ICitiesDataProvider>().SelectedCityDefinitionId);
    }

    /// <summary>
    /// The Salt Coast, still shut to a city of Classic Greece, says which technology of which age opens its trade, where it spoke of
    /// a "harbour age" that no age is called, and a press on its grey button says that it is to be won.
    /// </summary>
    [Fact]
    public void A_shut_trading_culture_names_the_technology_and_age_that_open_it_and_its_button_says_it_is_to_be_won()
    {
        // The harbour that opens the coast is still to come; the Nile's city is not founded yet either.
        using var game = Journey.Start(Presets.MinoanEra);
        // Opens the menu by its state event, without going through the button.
        game.SwitchTo(CityStateEvents.SwitchToPartnerCityMenuEvent);
        game.Run(1);
        // Single demands exactly one shut culture card on screen; a preset with none or with two
        // would throw here.
        var coast = game
            .Runtime.Scenes.FindAll<PartnerCityMenuTradingCultureView>()
            .Single(card => card.Owner.IsActiveInHierarchy && !card.IsUnlocked);
        game.Picture("partner-city-menu-shut-culture");

        var research = game.Get<Korvath.Game.Features.Research.IResearchTreeDataProvider>();
        // The technology is looked up from the culture's id, so the age expected below follows the
        // game's data and is not written into the test.
        var technology = research.FindTechnologyUnlockingTradingCulture(coast.Definition!.DefinitionId);
        Assert.NotNull(technology);
        // Picks the first visible text on the card that begins with "Research"; if the card has no
        // such line, First throws before the age is compared.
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
        // Recording starts before the click, and Assert.Single below then demands that the press
        // says one thing, once.
        var told = game.Record<Korvath.Game.Ui.FloatingTextMessages.SpawnFloatingTextMessage>();
        game.Click($"{coast.Definition.DefinitionId}/enterTradingCultureButton");
        game.Run(1);
        Assert.Equal(
            Korvath.Modules.Localization.Loca.GetText(
                "Base.PartnerCityMenuPanel.UnlockPartner",
                [Korvath.Modules.Localization.Loca.GetTradingCultureName(coast.Definition.DefinitionId)]
            ),
            Assert.Single(told).Text
        );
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
        // Reads the grey look from the card's own way in. Single throws if a card has no such
        // button or has two, so the answer cannot come from the wrong one.
        bool Grey(PartnerCityMenuView card) =>
            card
                .Owner.SelfAndDescendants()
                .Single(item => item.Name == "EnterCityButton")
                .Get<Korvath.Game.Ui.Kit.ButtonLook>()!
                .IsGrey;
        Assert.True(Grey(shut), "The way into a city that is no partner looks open.");
        // The contrast matters: a button that was grey on open and shut cards alike would pass the
        // check above.
        Assert.False(Grey(cards.First(card => card.IsUnlocked)), "The way into a partner city looks shut.");
        game.Picture("partner-city-menu-shut-city");

        var told = game.Record<Korvath.Game.Ui.FloatingTextMessages.SpawnFloatingTextMessage>();
        game.Click($"{shut.CityDefinition!.DefinitionId}/enterCityButton");
        game.Run(1);
        // The shut city uses the same text key as a shut trading culture, filled with the city's
        // name in place of the culture's.
        Assert.Equal(
            Korvath.Modules.Localization.Loca.GetText(
                "Base.PartnerCityMenuPanel.UnlockPartner",
                [Korvath.Modules.Localization.Loca.GetCityName(shut.CityDefinition.DefinitionId)]
            ),
            Assert.Single(told).Text
        );
    }

    /// <summary>
    /// Puts one piece of news on the server for a held city and reads the dots of the cards on
    /// show, keyed by city.
    /// </summary>
    [Fact]
    public void A_held_partner_city_with_a_new_building_carries_a_dot_on_its_card_and_no_other_does()
    {
        using var game = Journey.Start(Presets.ClassicGreece);
        var partner = game.Get<ICitiesDataProvider>()
            .GetAllCities()
            .First(city => city.DefinitionId != CityDefinition.CapitalId);
        // The indicator is the city's id, a colon and the building's key, which ties the news to
        // one city.
        game.Server.Act(
            game.PlayerId,
            call => call.Indicate($"{partner.DefinitionId}:{Indicating.Key(IndicatorContext.Building, "farm", "Farm")}")
        );
        game.Restart();
        Assert.True(game.Sees("ButtonPartnerCities"), "The partner cities' button is gone.");

        game.Click("ButtonPartnerCities");
        game.Run(1);
        game.Picture("partner-city-menu-news");
        // ToDictionary throws on a repeated key, so two active cards for the same city would fail
        // here.
        var dots = game
            .Runtime.Scenes.FindAll<PartnerCityMenuView>()
            .Where(card => card.Owner.IsActiveInHierarchy)
            .ToDictionary(card => card.CityDefinition!.DefinitionId, HasDot);
        Assert.True(dots[partner.DefinitionId], "The card of the city with a new building has no dot.");
        // Checks the cards whose city the provider does not know, which are those that the player
        // does not hold. Another held city's card is left out of the check.
        Assert.All(
            dots.Where(dot =>
                dot.Key != partner.DefinitionId
                && game.Get<ICitiesDataProvider>().GetCityWithDefinitionId(dot.Key) is null
            ),
            dot => Assert.False(dot.Value, $"The card of {dot.Key}, which the player does not hold, has a dot.")
        );
    }

    /// <summary>
    /// A bubble may be present in the card and switched off, so it counts as a dot just when it is
    /// active in the hierarchy.
    /// </summary>
    private static bool HasDot(PartnerCityMenuView card) =>
        card
            .Owner.GetAllInChildren<Korvath.Game.Ui.Widgets.NotificationBubbleView>()
            .Any(bubble => bubble.Owner.IsActiveInHierarchy);

    /// <summary>
    /// Opening, the cards come one after the other, each in its own turn, and each city's card is there for a tutorial
    /// to point at; closing marks the news of the cities that the player holds as seen, to the server as well.
    /// </summary>
    [Fact]
    public void The_cards_appear_in_turn_and_closing_marks_the_held_cities_news_as_seen()
    {
        using var game = Journey.Start(Presets.ClassicGreece);
        var partner = game.Get<ICitiesDataProvider>()
            .GetAllCities()
            .First(city => city.DefinitionId != CityDefinition.CapitalId);
        var news = $"{partner.DefinitionId}:{Indicating.Key(IndicatorContext.Building, "farm", "Farm")}";
        // The capital has no card in this menu, so its news is the counterpart: it has to survive
        // the closing that clears the partner's.
        var capitalNews = $"{CityDefinition.CapitalId}:{Indicating.Key(IndicatorContext.Building, "farm", "Farm")}";
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                call.Indicate(news);
                call.Indicate(capitalNews);
            }
        );
        game.Restart();
        var indicators = game.Get<Korvath.Game.Features.Indicators.IStatusIndicatorDataProvider>();
        var partnerNews = new Korvath.Game.Features.Indicators.CityIndicatorContextModel(partner.DefinitionId);
        // Without this, news that never arrived would pass later as news marked seen.
        Assert.True(indicators.HasUpdates(partnerNews), "The partner city's news did not come.");

        // The message is published directly and the loop below steps the frames itself, so that
        // the cards' first frames can be watched one at a time.
        using (game.Runtime.Enter())
            game.Hub.Publish(
                new Korvath.Game.GameState.GameStateMessages.ChangeStateMessage(
                    CityStateEvents.SwitchToPartnerCityMenuEvent
                )
            );
        Dictionary<Korvath.Engine.SceneObject, int> shownAtFrame = [];
        List<Korvath.Engine.SceneObject> row = [];
        // Runs until all cards of the row have shown, or for 240 frames at most. The row is empty
        // until the menu is up, hence the test for a count of 0.
        for (var frame = 0; frame < 240 && (row.Count == 0 || shownAtFrame.Count < row.Count); frame++)
        {
            game.Host.Step();
            // Read anew at each frame, since cards may be added or moved while the menu opens.
            row = Row(game);
            // A card counts as shown once its scale is above 0. TryAdd keeps the first frame: one
            // seen at frame 5 stays at 5 when frame 6 sees it again.
            foreach (var shown in row.Where(card => card.LocalScale.X > 0))
                shownAtFrame.TryAdd(shown, frame);
        }
        Assert.True(row.Count > 2, "The row has too few cards to show an order.");
        Assert.Equal(row.Count, shownAtFrame.Count);
        var frames = row.Select(card => shownAtFrame[card]).ToList();
        // The frames, read from left to right, must already be sorted. Equal neighbours pass, so
        // 4, 4, 9 is in order.
        Assert.Equal(frames.Order(), frames);
        // Sorted order alone would accept 4, 4, 4, so the last card must also come later than the
        // first.
        Assert.True(frames[0] < frames[^1], $"The cards all appeared at once: {string.Join(", ", frames)}.");
        game.Settle();

        var registry = game.Get<Korvath.Game.Features.Tutorials.SceneItems.ITutorialSceneItemRegistry>();
        var card = game
            .Runtime.Scenes.FindAll<PartnerCityMenuView>()
            .Single(view =>
                view.Owner.IsActiveInHierarchy && view.CityDefinition?.DefinitionId == partner.DefinitionId
            );
        // The registry must give the very object of the card, found under the city's id, and not
        // one that merely looks like it.
        Assert.Same(card.Owner, registry.GetUiElement(partner.DefinitionId));

        game.Click("closeButton");
        // Closing is over once no city card is active; the news is checked after that.
        game.WaitUntil(() =>
            !game.Runtime.Scenes.FindAll<PartnerCityMenuView>().Any(view => view.Owner.IsActiveInHierarchy)
        );
        Assert.False(indicators.HasUpdates(partnerNews), "Closing left the partner city's news unseen.");
        var capital = new Korvath.Game.Features.Indicators.CityIndicatorContextModel(CityDefinition.CapitalId);
        Assert.True(
            indicators.HasUpdates(capital),
            "Closing marked the capital's news, which no card showed, as seen."
        );
        // The client's own state has been checked above; a restart shows whether the server was
        // told too.
        game.Restart();
        Assert.False(
            game.Get<Korvath.Game.Features.Indicators.IStatusIndicatorDataProvider>().HasUpdates(partnerNews),
            "The server still holds the partner city's news."
        );
    }

    /// <summary>
    /// While a tutorial holds the dragging of lists, the row does not follow the hand, yet it opens with the last city
    /// that the player holds in view.
    /// </summary>
    [Fact]
    public void A_row_held_by_a_tutorial_does_not_follow_the_hand_but_shows_the_last_held_city()
    {
        using var game = Journey.Start(Presets.ClassicGreece);
        // Dragging is held before the menu opens, because the point is how the row opens under the
        // hold.
        game.Do(() =>
            game.Get<Korvath.Game.Features.Tutorials.Restrictions.IInputRestrictionService>()
                .SetUiDraggingEnabled(false)
        );
        game.SwitchTo(CityStateEvents.SwitchToPartnerCityMenuEvent);
        game.Run(2);
        var scroll = game
            .Runtime.Scenes.FindAll<PartnerCityMenuPanelPresenter>()
            .Single(panel => panel.Owner.IsActiveInHierarchy)
            .Owner.GetAllInChildren<Korvath.Engine.Ui.ScrollView>()
            .First();
        // The last unlocked card in the order in which FindAll gives them; Last throws if the
        // player holds no city on show.
        var held = game
            .Runtime.Scenes.FindAll<PartnerCityMenuView>()
            .Where(view => view.Owner.IsActiveInHierarchy && view.IsUnlocked)
            .Last();
        var viewport = scroll.Viewport.ScreenRect;
        var last = held.Rect.ScreenRect;
        // The card must lie between the left and right edges of the viewport, with 1 unit of slack
        // on either side.
        Assert.True(
            last.XMin >= viewport.XMin - 1 && last.XMax <= viewport.XMax + 1,
            $"The last held city, {held.CityDefinition!.DefinitionId}, stands at {last} outside the row's {viewport}."
        );
        game.Picture("partner-city-menu-held-row");

        // The world's few partners fit the row, so the hold is seen in the scroll view itself.
        Assert.False(scroll.Enabled, "The row follows the hand while a tutorial holds dragging.");
        // The menu is closed, the hold lifted and the menu opened again, so the row's release is
        // checked on a new opening.
        game.Click("closeButton");
        game.Do(() =>
            game.Get<Korvath.Game.Features.Tutorials.Restrictions.IInputRestrictionService>().SetUiDraggingEnabled(true)
        );
        game.SwitchTo(CityStateEvents.SwitchToPartnerCityMenuEvent);
        game.Run(2);
        // This is still the scroll view found at the first opening, so the check relies on the
        // panel being reused and not rebuilt.
        Assert.True(scroll.Enabled, "The row stays held once the tutorial lets dragging go.");
    }

    /// <summary>
    /// Gives the active cards of cities and trading cultures together, sorted by horizontal
    /// position, so that index 0 is the leftmost. The list is empty while the menu is closed.
    /// </summary>
    private static List<Korvath.Engine.SceneObject> Row(Journey game) =>
        [
            .. game
                .Runtime.Scenes.FindAll<PartnerCityMenuView>()
                .Where(view => view.Owner.IsActiveInHierarchy)
                .Select(view => view.Owner)
                .Concat(
                    game.Runtime.Scenes.FindAll<PartnerCityMenuTradingCultureView>()
                        .Where(view => view.Owner.IsActiveInHierarchy)
                        .Select(view => view.Owner)
                )
                .OrderBy(card => card.Position.X),
        ];
}
