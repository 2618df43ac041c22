using Korvath.Engine.Drawing;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Cities.Placement;
using Korvath.Game.Features.City;
using Korvath.Game.Features.Tasks;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.BuildMenu;
using Korvath.Game.Ui.Widgets;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Panels;

public sealed class BuildMenuJourneys
{
    /// <summary>A quest's "Show me" swells the card that it asks for, which must show whole within the list.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void A_card_that_a_quest_shows_swells_whole_within_its_list(int width, int height)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(width, height);
        var first = FirstCardOf(game, "home");
        game.Do(() => game.Get<TaskGuide>().OpenBuildMenu("home", first));
        var card = game.Find($"BuildPanel/{first}").Require<BuildCardView>();
        var viewport = card.Owner.GetInParents<ClipMask>()!;
        game.Run(1);
        game.WaitUntil(() => game.SwellingBuildCard() == card, what: "the card that Show me picks to swell");
        game.Picture($"build-menu-show-me-{width}");

        var swell = 1f;
        for (var frame = 0; frame < 64; frame++, game.Host.Step())
        {
            var body = BuildingSteps.BuildCardDrawn(card);
            swell = Math.Max(swell, body.Width / card.Owner.Require<UiRect>().ScreenRect.Width);
            var room = MaskOnScreen(viewport);
            Assert.True(
                room.Contains(body.Min) && room.Contains(body.Max),
                $"Frame {frame}: the swollen card {body} reaches out of its list {room}."
            );
        }
        Assert.True(swell > 1.05f, $"The card swells only to {swell}.");
    }

    private static string FirstCardOf(Journey game, string type)
    {
        game.Click("ButtonBuildmenu");
        game.Click($"BuildPanel/{type}");
        game.Run(1);
        var first = game.Find("BuildPanel").GetAllInChildren<BuildCardView>()[0].GetDefinitionId();
        game.Press(Key.Escape);
        game.Run(1);
        return first;
    }

    /// <summary>Where the mask lets its list be drawn, on the screen.</summary>
    private static Rect MaskOnScreen(ClipMask mask)
    {
        var rect = mask.Owner.Require<UiRect>();
        var (shown, local) = (rect.ScreenRect, rect.Rect);
        var scale = shown.Width / local.Width;
        var padding = mask.Padding;
        return Rect.FromMinMax(
            shown.Min - new Vector2(-padding.Left, -padding.Bottom) * scale - new Vector2(0.5f),
            shown.Max + new Vector2(-padding.Right, -padding.Top) * scale + new Vector2(0.5f)
        );
    }

    /// <summary>
    /// The Bronze Age's workshops wait for Smelting: a press on their locked tab names it, as a locked card names what
    /// opens it, rather than asking for research at large, and the tab stays shut.
    /// </summary>
    [Fact]
    public void A_locked_tab_names_the_research_that_opens_its_first_building()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Click("ButtonBuildmenu");
        game.Run(1);
        Assert.False(game.Get<BuildMenuCatalogue>().HasBuildings("workshop"), "The workshops are open already.");
        var told = game.Record<Korvath.Game.Ui.FloatingTextMessages.SpawnFloatingTextMessage>();
        game.Click("BuildPanel/workshop");
        game.Run(1);
        Assert.Equal("Research Smelting to unlock these buildings.", Assert.Single(told).Text);
        game.Picture("build-menu-locked-tab");
        Assert.DoesNotContain(
            game.Find("BuildPanel").GetAllInChildren<BuildCardView>(),
            card => card.Owner.IsActiveInHierarchy && card.BuildingDefinition.Type == "workshop"
        );
    }

    /// <summary>
    /// A locked tab's picture is as large as an open one's, so that every tab's name of one line stands at one height:
    /// the locked tabs' names stood higher, under a smaller picture.
    /// </summary>
    [Fact]
    public void Locked_and_open_tabs_have_their_names_at_one_height()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Click("ButtonBuildmenu");
        game.Run(1);
        var names = game.Find("BuildPanel")
            .GetAllInChildren<TabButtonView>()
            .Where(tab => tab.Owner.IsActiveInHierarchy)
            .Select(tab =>
                (
                    Tab: tab,
                    Name: tab.Owner.GetAllInChildren<Text>()
                        .Single(text => text.IsActiveAndEnabled && text.LineCount == 1 && text.Value != "")
                )
            )
            .ToList();
        Assert.Contains(names, name => !name.Tab.IsSelectable);
        Assert.Contains(names, name => name.Tab.IsSelectable);
        game.Picture("build-menu-tab-names");
        var heights = names.Select(name => MathF.Round(name.Name.LinesScreenRect.Center.Y)).Distinct().ToList();
        Assert.True(
            heights.Count == 1,
            string.Join(", ", names.Select(name => $"{name.Name.Value} at {name.Name.LinesScreenRect.Center.Y}"))
        );
    }

    [Fact]
    public void A_card_s_mark_of_news_stands_clear_of_its_count()
    {
        using var game = Journey.Start(Presets.StoneAge);
        // A technology that brings buildings marks their cards as news.
        game.OpenTheFirstTechnology();
        game.InvestAndUnlock();
        game.SeeRewards();
        game.Press(Key.Escape);
        game.Run(1);
        game.Click("ButtonBuildmenu");
        game.Run(1);
        var tabs = game.Find("BuildPanel")
            .GetAllInChildren<TabButtonView>()
            .Where(tab => tab.Owner.IsActiveInHierarchy && tab.IsSelectable)
            .Select(tab => tab.Owner.Path)
            .ToList();
        var marked = 0;
        foreach (var tab in tabs)
        {
            game.Click(game.Runtime.Scenes.FindAll<TabButtonView>().Single(button => button.Owner.Path == tab).Owner);
            game.Run(1);
            foreach (var card in game.Find("BuildPanel").GetAllInChildren<BuildCardFrontView>())
            {
                var parts = card.Owner.SelfAndDescendants();
                var (mark, count) = (
                    parts.Single(item => item.Name == "NotificationBubbleView"),
                    parts.Single(item => item.Name == "LimitChip")
                );
                if (!mark.IsActiveInHierarchy || !count.IsActiveInHierarchy)
                    continue;
                marked++;
                game.Picture("build-menu-card-mark");
                Assert.False(
                    mark.Rect().ScreenRect.Overlaps(count.Rect().ScreenRect),
                    $"{card.Owner.Path}: its mark at {mark.Rect().ScreenRect} covers its count at {count.Rect().ScreenRect}."
                );
            }
        }
        Assert.NotEqual(0, marked);
    }

    [Fact]
    public void A_building_is_chosen_placed_paid_for_and_finished()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Click("ButtonBuildmenu");
        foreach (
            var type in game.Get<BuildMenuCatalogue>().GetTypes().Where(game.Get<BuildMenuCatalogue>().HasBuildings)
        )
        {
            game.Click($"BuildPanel/{type}");
            game.Run(1);
            game.Picture($"build-menu-{type}");
        }

        // The age opens more tabs than have room for a name beside their picture, and every tab still tells its name.
        var tabs = game.Get<BuildMenuCatalogue>().GetTypes().ToList();
        Assert.True(tabs.Count > 6, $"The age opens {tabs.Count} tabs.");
        foreach (var tab in tabs)
        {
            var label = game.Find($"BuildPanel/{tab}").GetInChildren<Text>()!;
            Assert.True(label.Value != "" && !label.IsOverflowing, $"The {tab} tab reads '{label.Value}'.");
        }

        // What a home houses stands on a chip of the colour of its kind, which carries on the band of the home's size.
        game.Click("BuildPanel/home");
        game.Run(1);
        var kinds = game.Get<BuildCardWorkerConfiguration>();
        foreach (
            var card in game.Find("BuildPanel")
                .GetAllInChildren<BuildCardView>()
                .Where(card => card.Owner.IsActiveInHierarchy)
        )
        {
            var chips = card
                .Owner.GetAllInChildren<BuildCardProvidedWorkerView>()
                .Where(chip => chip.Owner.IsActiveInHierarchy)
                .ToList();
            var grants = card.BuildingDefinition.GrantedWorkers.FindAll(grant => grant.Amount > 0);
            Assert.Equal(grants.Count, chips.Count);
            var before = Palette.Well;
            foreach (var (chip, grant) in chips.Zip(grants))
            {
                // The chip's own colour, then its square's.
                var (background, square) = chip.Owner.GetAllInChildren<Image>() switch
                {
                    [var first, var second, ..] => (first.Color, second.Color),
                    _ => throw new InvalidOperationException("A worker chip has no background and square."),
                };
                Assert.Equal(kinds.GetConfig(grant.WorkerType).BackgroundColor, background);
                Assert.Equal(before, square);
                before = background;
            }
        }

        // Two barracks and the tabs take well under the width of a full window, which is seven eighths of the screen.
        game.Click("BuildPanel/barracks");
        game.Run(1);
        var window = game.Find("BuildPanel/View/Frame").Require<UiRect>().ScreenRect;
        Assert.True(
            window.Width < game.Runtime.Screen.Size.X * 0.8f,
            $"The build menu is {window.Width} wide for two cards."
        );

        game.Click("BuildPanel/farm");
        var farm = game.BuildCard("cropFarm").Name;
        game.Click($"{farm}/InfoButton");
        game.Run(1);
        Assert.False(game.Sees($"{farm}/InfoButton"));
        game.Picture("build-menu-back");
        game.Press(Key.Escape);
        game.Run(1);

        var coins = game.Amount("coins");
        var site = game.Build("cultureSite", "smallCulture");
        var price = game.Get<BuildOffers>().GetCosts(site.Definition).Single(cost => cost.DefinitionId == "coins");
        Assert.True(site.IsUnderConstruction);
        Assert.Equal(coins - Math.Abs(price.Amount), game.Amount("coins"));

        // Once the building stands, the ground reads plain tiles in place of the grid, and draws none.
        Assert.False(game.Get<CityGridPresenter>().Enabled);
        var ground = game
            .Runtime.Scenes.FindAll<MeshRenderer>()
            .Where(mesh => mesh.Owner.Tag == GridPresenter.GroundTagName)
            .Select(mesh => mesh.Material!)
            .Distinct()
            .ToList();
        Assert.NotEmpty(ground);
        Assert.All(
            ground,
            material =>
            {
                Assert.False(material.HasKeyword(GridPresenter.GridVisualizationShaderKey));
                Assert.Equal("WhiteTexture", material.GetTexture("_GridBoundsTexture")?.Name);
            }
        );

        game.Finish(site);
        game.Restart();

        Assert.False(game.Current(site).IsUnderConstruction);
        game.Click("ButtonBuildmenu");
        game.Run(1);
        Assert.True(game.Sees(site.DefinitionId), "The menu opens on the tab that it was left on.");
    }

    /// <summary>
    /// Cancel takes a placement back to the build menu, on the tab of its building, and the menu hides the HUD's lower
    /// row: a player who reached for Map a second after Cancel pressed the menu's backdrop, which shut the menu and
    /// opened no map. The log says what the press did.
    /// </summary>
    [Fact]
    public void Cancel_goes_back_to_the_build_menu_whose_backdrop_a_press_where_map_stood_shuts()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var map = game.ScreenPointOf("ButtonWorldMap");
        game.Click("ButtonBuildmenu");
        game.Click("BuildPanel/home");
        game.Click(game.BuildCard("smallHome").Require<BuildCardView>().BuildButton.Owner);
        game.WaitForCamera();
        game.Click("MoveModePanel/CloseButton");
        game.Find("BuildPanel");
        game.Run(1);
        Assert.False(game.Sees("ButtonWorldMap"), "Map shows over the build menu that Cancel brought back.");

        game.Click(map);
        game.Run(1);
        Assert.False(game.Sees("BuildPanel"));
        Assert.True(game.Get<Korvath.Game.Features.Cities.CityStateChartModel>().IsInDefaultState);
        Assert.Contains(
            game.Host.Log,
            entry =>
                entry.Message.StartsWith($"A press at {EventSystem.Describe(map)} on BuildPanel/")
                && entry.Message.EndsWith("shows, closed it.")
        );
    }

    [Fact]
    public void At_the_limit_the_card_shakes_and_nothing_is_placed()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var farm = game.Building("cropFarm").Definition;
        while (!game.Get<ISelectedCityDataProvider>().IsBuildingLimitReached(farm))
        {
            game.Finish(game.Build("farm", "cropFarm"));
            game.Run(1);
        }

        var count = game.Buildings.Count;
        game.Click("ButtonBuildmenu");
        game.Click("BuildPanel/farm");
        game.Run(1);
        var button = game.BuildCard("cropFarm").Require<BuildCardView>().BuildButton;
        var (rest, sway) = (button.Rect.ScreenRect.Center.X, 0f);
        game.PressAt(game.ScreenPointOf(button.Owner));
        game.Release();
        for (var glance = 0; glance < 20; glance++, game.Run(0.05f))
            sway = MathF.Max(sway, MathF.Abs(button.Rect.ScreenRect.Center.X - rest));

        Assert.True(sway > 1);
        Assert.Equal(rest, button.Rect.ScreenRect.Center.X, 0.1f);
        Assert.Equal(count, game.Buildings.Count);
        game.Picture("build-menu-limit");
    }

    /// <summary>
    /// A workshop of the player's age whose one place is taken by an older workshop of its kind says what to do instead:
    /// "You can't build any more of these yet." sent a player who held a kiln of an older level to wait for a limit that
    /// no research raises.
    /// </summary>
    [Fact]
    public void A_card_at_its_limit_says_to_upgrade_what_the_player_has()
    {
        using var game = Journey.Start(Presets.ClassicGreece);
        game.Click("ButtonBuildmenu");
        game.Click($"BuildPanel/{BuildingTypes.Workshop}");
        game.Run(1);
        var full = game.Find("BuildPanel")
            .GetAllInChildren<BuildCardView>()
            .Where(card => game.Get<ISelectedCityDataProvider>().IsBuildingLimitReached(card.BuildingDefinition))
            .Select(card => game.TextOf($"{card.Owner.Name}/AlertText"))
            .ToList();
        game.Picture("build-menu-workshops-at-their-limit");

        Assert.NotEmpty(full);
        Assert.All(full, text => Assert.Equal("No more can be built: upgrade yours instead.", text));
        game.Resize(2560, 1440);
        game.Run(1);
        game.Picture("build-menu-workshops-at-their-limit-2560");
    }

    [Theory]
    [InlineData(nameof(Presets.StoneAge), 1280, 720)]
    [InlineData(nameof(Presets.BronzeAge), 1024, 576)]
    [InlineData(nameof(Presets.MinoanEra), 1280, 720)]
    [InlineData(nameof(Presets.MinoanEra), 1024, 576)]
    [InlineData(nameof(Presets.ClassicGreece), 1280, 720)]
    [InlineData(nameof(Presets.ClassicGreece), 1024, 576)]
    public void Every_card_reads_its_figures_at_small_windows(string age, int width, int height)
    {
        using var game = Journey.Start(Preset.Find(age)!);
        game.Resize(width, height);
        game.Run(1);
        game.Click("ButtonBuildmenu");
        foreach (
            var type in game.Get<BuildMenuCatalogue>().GetTypes().Where(game.Get<BuildMenuCatalogue>().HasBuildings)
        )
        {
            game.Click($"BuildPanel/{type}");
            game.Run(1);
            game.Picture($"build-menu-{age}-{type}-{width}x{height}");
            FiguresReadOnOneLine(game, type);
        }
    }

    /// <summary>
    /// Going from a tab of many cards to one of fewer leaves the panel as wide as it was, so that its close button
    /// does not come in under the pointer that pressed the tab; at the next opening it fits its tab again.
    /// </summary>
    [Theory]
    [InlineData(nameof(Presets.MinoanEra), 1024, 576)]
    [InlineData(nameof(Presets.MinoanEra), 1280, 720)]
    [InlineData(nameof(Presets.MinoanEra), 1920, 1080)]
    public void The_close_button_stays_put_as_the_tabs_change(string age, int width, int height)
    {
        using var game = Journey.Start(Preset.Find(age)!);
        game.Resize(width, height);
        game.Run(1);
        game.Click("ButtonBuildmenu");
        game.Run(1);
        var catalogue = game.Get<BuildMenuCatalogue>();
        var types = catalogue.GetTypes().Where(catalogue.HasBuildings).ToList();
        game.Click($"BuildPanel/{types[0]}");
        game.Run(1);
        var first = CloseButton(game);
        var (widest, narrowed) = (first, false);
        foreach (var type in types.Skip(1).Append(types[0]))
        {
            game.Click($"BuildPanel/{type}");
            game.Run(1);
            var now = CloseButton(game);
            Assert.True(
                now.Center.X > widest.Center.X - 1,
                $"On the {type} tab the close button came in from {widest} to {now}."
            );
            widest = now.Center.X > widest.Center.X ? now : widest;
            narrowed |= now.Center.X < widest.Center.X - 1;
        }
        Assert.True(narrowed || widest.Center.X > first.Center.X + 1, "No tab is of another width than the first.");

        game.Press(Key.Escape);
        game.Run(1);
        game.Click("ButtonBuildmenu");
        game.Run(1);
        game.Picture($"build-menu-{age}-{types[0]}-again-{width}x{height}");
        Assert.True(
            Vector2.Distance(CloseButton(game).Center, first.Center) < 1,
            $"Opened again on the {types[0]} tab, the close button stands at {CloseButton(game)}, not at {first}."
        );
    }

    private static Rect CloseButton(Journey game) =>
        game.Find("BuildPanel")
            .GetAllInChildren<UiRect>()
            .First(rect => rect.Owner.Name.Equals("closeButton", StringComparison.OrdinalIgnoreCase))
            .ScreenRect;

    // A card's size, culture and range are short figures: broken inside themselves they read as other numbers.
    private static void FiguresReadOnOneLine(Journey game, string type)
    {
        foreach (var name in (string[])["BuildingAreaText", "CultureValueText", "CultureRangeText"])
        foreach (var figure in game.FindAll(name).Select(found => found.Require<Text>()))
            Assert.True(
                figure.LineCount == 1 && !figure.IsShortened && !figure.IsOverflowing,
                $"On the {type} tab a card's {name} reads '{figure.Value}' on {figure.LineCount} lines."
            );
    }
}
