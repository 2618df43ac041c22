using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Buildings.Components;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.City;
using Korvath.Game.Features.Costs;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Resources;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.BuildingInfo;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Alerts;
using Korvath.Modules.Timing;
using Korvath.Rules.Economy;
using Korvath.Server.Calls;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Resources;

namespace Brindlewood.Journeys.Panels;

public sealed class UpgradeJourneys
{
    private const string ResearchPoints = "research_points";

    [Fact]
    public void A_locked_upgrade_names_the_research_it_waits_for()
    {
        using var game = Journey.Start(Presets.BronzeAge);

        game.Click(game.Building("smallHome"));
        game.Click("UpgradeTabView");
        game.Run(1);
        game.Picture("upgrade-tab-research");

        Assert.True(game.Sees("ResearchRequiredView"));
        Assert.False(game.Sees("ActionButton"));
    }

    [Fact]
    public void An_upgrade_started_from_the_panel_ends_in_the_next_level()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var home = game.Building("smallHome");
        Research(game, game.Get<IUpgradeDataProvider>().GetRequiredTechnologyForNextLevel(home)!);
        Assert.True(game.Get<IUpgradeDataProvider>().IsUpgradeAvailable(home.Id));
        var (level, definition, model) = (home.Level, home.DefinitionId, ModelOf(game, home));
        OpenUpgradeTab(game, home);
        game.Picture("upgrade-tab");

        game.Click("ActionButton");
        game.Run(1);
        game.Restart();
        Assert.True(game.Current(home).IsUpgrading);

        game.SkipTime(TimeSpan.FromHours(1));
        game.Run(1);
        game.Click(game.Current(home));
        game.Run(2);
        game.Restart();

        var upgraded = game.Current(home);
        Assert.False(upgraded.IsUpgrading);
        Assert.True(upgraded.Level > level || upgraded.DefinitionId != definition);
        Assert.NotEqual(model, ModelOf(game, upgraded));
    }

    [Fact]
    public void A_shorter_production_time_shows_in_the_gain_colour_and_a_longer_one_in_the_loss_colour()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var farm = game.Building("farm");
        if (game.Get<IUpgradeDataProvider>().GetRequiredTechnologyForNextLevel(farm) is { } technology)
            Research(game, technology);
        OpenUpgradeTab(game, farm);
        game.Picture("upgrade-tab-farm");

        var time = game
            .Runtime.Scenes.FindAll<TimeText>()
            .First(found => found.IsActiveAndEnabled && found.GetInParents<ProductionView>() is not null);
        var (gain, loss) = (UiTextColors.GainColor.ToHex(), UiTextColors.LossColor.ToHex());
        string Shown(int before, int after)
        {
            game.Do(() => time.SetImprovedTime(TimeSpan.FromSeconds(before), TimeSpan.FromSeconds(after)));
            return time.Owner.Require<Text>().Value;
        }

        // The time as it is stands first, and what it becomes under it in the colour of what it means.
        var (slower, faster) = (Shown(5, 30), Shown(30, 5));
        Assert.Matches($"<size=42>5s\n.*{loss}>30s", slower);
        Assert.DoesNotContain(gain, slower);
        Assert.Matches($"<size=42>30s\n.*{gain}>5s", faster);
    }

    [Fact]
    public void The_first_farm_s_harvests_stand_against_the_next_level_s_of_their_length_and_the_others_are_new()
    {
        using var game = Journey.Start(Presets.StoneAge);
        var farm = game.Building("farm");
        var upgrades = game.Get<IUpgradeDataProvider>();
        if (upgrades.GetRequiredTechnologyForNextLevel(farm) is { } technology)
            Research(game, technology);
        var next = upgrades.GetUpgradedDefinition(farm.Definition)!;
        var lengths = farm.Definition.ProductionComponents.Select(production => production.Duration).ToHashSet();
        var added = next.ProductionComponents.Count(production => !lengths.Contains(production.Duration));
        // The guided start's quick harvest has no harvest of its length at the next level.
        Assert.True(added > 0, "The next level's harvests are all of today's lengths.");

        OpenUpgradeTab(game, farm);
        game.Picture("upgrade-tab-first-farm");

        var rows = game
            .Runtime.Scenes.FindAll<ProductionView>()
            .Where(found => found.IsActiveAndEnabled && found.GetInParents<BuildingStatsView>() is not null)
            .Select(row => row.Owner.GetAllInChildren<Text>().Where(text => text.IsActiveAndEnabled).ToList())
            .ToList();
        Assert.Equal(next.ProductionComponents.Count, rows.Count);
        var newWord = Korvath.Modules.Localization.Loca.GetText("Base.BuildingInfoPanel.New");
        Assert.Equal(added, rows.Count(texts => texts.Exists(text => text.Value == newWord)));
        // A new harvest is not set against a shorter one of today, so nothing on the tab reads as a loss.
        var loss = UiTextColors.LossColor.ToHex();
        Assert.DoesNotContain(
            rows.SelectMany(texts => texts),
            text => text.Value.Contains(loss, StringComparison.Ordinal)
        );
    }

    [Fact]
    public void A_home_being_upgraded_loses_the_culture_of_a_site_whose_upgrade_begins_as_the_server_counts_it()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var site = game.Building("cultureSite");
        var happiness = game.Get<Korvath.Game.Features.Happiness.IHappinessDataProvider>();
        var home = happiness.GetBoostedBuildingsForBuilding(site).First(building => building.IsType("home"));
        var before = home.GetCurrentHappiness();
        Assert.True(before > 0, "The site cheers its home.");

        // The client's own reckoning, as it stands before any answer of the server's.
        var shown = 0;
        foreach (var building in new[] { home, site })
        {
            if (game.Get<IUpgradeDataProvider>().GetRequiredTechnologyForNextLevel(building) is { } technology)
                Research(game, technology);
            game.Do(() =>
            {
                game.Get<IUpgradeService>().StartUpgrade(building.Id, game.Get<IDateTimeProvider>().UtcNow);
                shown = game.Current(home).GetCurrentHappiness();
            });
            game.Run(1);
            Assert.True(game.Current(building).IsUpgrading);
        }
        game.Restart();

        Assert.True(shown < before, "The site's culture pauses while it is upgraded.");
        Assert.Equal(game.Current(home).GetCurrentHappiness(), shown);
    }

    [Fact]
    public void A_farm_s_harvests_yield_alike_on_its_production_and_upgrade_tabs()
    {
        // A happy farm gives more than its plain harvest: the upgrade's "now" is what the production tab offers.
        using var game = Journey.Start(Presets.BronzeAge);
        var clock = game.Get<IDateTimeProvider>();
        var formulas = game.Get<Korvath.Game.Features.Formulas.ILuaDefinitionHandler<double>>();
        var farm = game
            .Buildings.Where(building => building.IsType("farm"))
            .MaxBy(building => building.GetActiveHappinessEffectValue(clock.UtcNow, formulas))!;
        Assert.True(farm.GetActiveHappinessEffectValue(clock.UtcNow, formulas) > 0, "No farm of the preset is happy.");
        if (game.Get<IUpgradeDataProvider>().GetRequiredTechnologyForNextLevel(farm) is { } technology)
            Research(game, technology);

        game.Click(farm);
        game.Run(1);
        if (!game.Sees("UpgradeTabView"))
            game.Click(farm);
        var offered = game
            .Runtime.Scenes.FindAll<Korvath.Game.Ui.Panels.Productions.WorkerProductionButtonView>()
            .Where(button => button.Owner.IsActiveInHierarchy)
            .Select(button =>
                FirstNumber(button.Owner.GetInChildren<Korvath.Game.Ui.Widgets.Amounts.ResourceView>()!.Owner)
            )
            .ToList();
        game.Click("UpgradeTabView");
        game.Run(1);
        game.Picture("upgrade-tab-happy-farm");
        var previewed = game
            .Runtime.Scenes.FindAll<ProductionView>()
            .Where(row => row.Owner.IsActiveInHierarchy && row.GetInParents<BuildingStatsView>() is not null)
            .Select(row => FirstNumber(row.Owner))
            .ToList();

        Assert.NotEmpty(offered);
        Assert.Equal(offered, previewed);
    }

    /// <summary>The first figure that the object's texts show, without their markup.</summary>
    private static long FirstNumber(SceneObject owner) =>
        owner
            .GetAllInChildren<Text>()
            .Where(text => text.IsActiveAndEnabled)
            .Select(text => System.Text.RegularExpressions.Regex.Replace(text.Value, "<[^>]*>", "").Split('\n')[0])
            .Where(line => System.Text.RegularExpressions.Regex.IsMatch(line, @"^\d[\d,]*$"))
            .Select(line => long.Parse(line.Replace(",", ""), System.Globalization.CultureInfo.InvariantCulture))
            .First();

    [Fact]
    public void A_barracks_that_grows_still_trains_its_troops()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var barracks = game.Building("barracks");
        if (game.Get<IUpgradeDataProvider>().GetRequiredTechnologyForNextLevel(barracks) is { } technology)
            Research(game, technology);
        game.Click(barracks);
        game.Run(1);
        game.Click("UpgradeTabView");
        game.Run(1);
        game.Picture("upgrade-tab-barracks");
        game.Click("ActionButton");
        game.Run(1);
        game.Restart();
        Assert.True(game.Current(barracks).IsUpgrading);

        game.Click(game.Current(barracks));
        game.Run(1);
        game.Picture("upgrade-barracks-training");
        Assert.True(game.Sees("ConstructionProgressPresenter/SkipButtonPremium"));
        Assert.True(game.Sees("UpgradingUnitProductionQueuePresenter"));
        Assert.False(game.Sees("UpgradeTabView"));
    }

    /// <summary>
    /// A barracks winds up its orders as it grows, so it waits for the squads in its slots: the upgrade is refused and
    /// says why, where it went ahead and the squads in training were lost with the food paid for them.
    /// </summary>
    [Fact]
    public void A_barracks_with_squads_in_training_waits_for_them_before_it_grows()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var barracks = game.Building("barracks");
        if (game.Get<IUpgradeDataProvider>().GetRequiredTechnologyForNextLevel(barracks) is { } technology)
            Research(game, technology);
        game.Server.Act(game.PlayerId, ProductionTabJourneys.EmptyTheBarracks);
        game.Restart();
        game.Click(game.Current(barracks));
        game.Run(1);
        for (var index = 0; index < 2; index++)
        {
            game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf($"UnitProductionView_{index}"));
            game.Run(1);
        }
        var squads = game.Current(barracks).GetActiveProductions().OfType<UnitProductionVO>().ToList();
        Assert.Equal(2, squads.Count);

        var told = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        game.Click("UpgradeTabView");
        game.Run(1);
        game.Click("ActionButton");
        game.Run(1);
        Assert.False(game.Current(barracks).IsUpgrading, "The barracks grew over its squads in training.");
        Assert.Contains(told, said => said.Text == "Base.BuildingInfoPanel.NoUpgradeWhileTraining");
        game.Picture("upgrade-barracks-refused-while-training");

        game.Restart();
        Assert.False(game.Current(barracks).IsUpgrading);
        Assert.Equal(2, game.Current(barracks).GetActiveProductions().OfType<UnitProductionVO>().Count());
    }

    [Fact]
    public void The_overview_lists_what_can_be_upgraded_and_finishes_a_running_upgrade()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var home = game.Building("smallHome");
        Research(game, game.Get<IUpgradeDataProvider>().GetRequiredTechnologyForNextLevel(home)!);
        var (level, model) = (home.Level, ModelOf(game, home));

        game.Click("OverviewButton");
        game.Click("UpgradeFilter0");
        game.Run(1);
        game.Picture("overview-upgrades");
        // A row waiting for its upgrade starts at the strip's left, as a row at work does, not in the middle of it.
        var (strip, picture) = (
            game.Find($"wt_{home.Id}").Rect().ScreenRect,
            game.Find($"wt_{home.Id}/buildingRawImage").Rect().ScreenRect
        );
        Assert.True(
            picture.XMin - strip.XMin < 0.1f * strip.Width,
            $"The row's picture stands at {picture} in {strip}."
        );
        game.Click($"wt_{home.Id}/QuicklinkButton");
        game.Run(1);
        game.Click("ActionButton");
        game.Run(1);
        Assert.True(game.Current(home).IsUpgrading);

        // Started from the overview's link, the upgrade leads back to the overview, which lists it as running.
        game.Click("UpgradeFilter0");
        game.Run(1);
        Assert.Contains(
            "Being upgraded",
            game.Find($"wt_{home.Id}").GetAllInChildren<Text>().Select(text => text.Value)
        );
        game.Press(Key.Escape);
        game.SkipTime(TimeSpan.FromHours(1));
        game.Run(1);
        game.Click(game.Current(home));
        game.Run(2);
        game.Restart();

        Assert.True(game.Current(home).Level > level);
        Assert.NotEqual(model, ModelOf(game, game.Current(home)));
    }

    /// <summary>An upgrade started from the overview's link leads back to the overview on the tab that it was left on.</summary>
    [Fact]
    public void The_overview_comes_back_from_an_upgrade_on_the_filter_that_it_was_chosen_from()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var farm = game.Building("cropFarm");
        if (game.Get<IUpgradeDataProvider>().GetRequiredTechnologyForNextLevel(farm) is { } technology)
            Research(game, technology);

        game.Click("OverviewButton");
        // The farms' filter.
        game.Click("UpgradeFilter1");
        game.Run(1);
        game.Click($"wt_{farm.Id}/QuicklinkButton");
        game.Run(1);
        game.Click("ActionButton");
        game.Run(1);

        Assert.True(game.Current(farm).IsUpgrading);
        Assert.Contains(
            "Being upgraded",
            game.Find($"wt_{farm.Id}").GetAllInChildren<Text>().Select(text => text.Value)
        );
        game.Picture("overview-upgrades-back-on-farms");
    }

    /// <summary>
    /// A farm whose next level is open but whose workers are at a harvest refuses the upgrade until it is done and
    /// collected: the overview's row says it is busy, then that the harvest waits, where it called the farm ready and
    /// led the player to the refusal.
    /// </summary>
    [Fact]
    public void The_overview_calls_a_building_at_work_busy_and_one_whose_work_waits_ready_to_collect()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var farm = game.Building("cropFarm");
        if (game.Get<IUpgradeDataProvider>().GetRequiredTechnologyForNextLevel(farm) is { } technology)
            Research(game, technology);
        game.Click(game.Current(farm));
        game.Run(1);
        game.PressAt(game.ScreenPointOf("WorkerProductionButton0"));
        game.MoveTo(game.ScreenPointOf("ProductionSlot0"));
        game.Release();
        game.Run(1);
        game.Press(Key.Escape);
        game.Run(1);

        game.Click("OverviewButton");
        // The farms' filter.
        game.Click("UpgradeFilter1");
        game.Run(1);
        game.Picture("overview-upgrades-farm-at-work");
        Assert.Contains("Busy at work", game.Find($"wt_{farm.Id}").GetAllInChildren<Text>().Select(text => text.Value));

        // Done and not yet collected, the harvest still holds the upgrade back: the row says it waits to be collected,
        // where "Busy at work" sent the player to wait for workers who had finished.
        game.Press(Key.Escape);
        game.Run(1);
        var production = game.Current(farm).GetActiveProductions().Single();
        var end = game.Get<IProductionDataProvider>().GetCompletionTime(production, game.Current(farm));
        game.SkipTime(end - game.Get<IDateTimeProvider>().UtcNow + TimeSpan.FromSeconds(1));
        game.Run(1);
        game.Click("OverviewButton");
        game.Click("UpgradeFilter1");
        game.Run(1);
        game.Picture("overview-upgrades-farm-done");
        Assert.Contains(
            "Ready to collect",
            game.Find($"wt_{farm.Id}").GetAllInChildren<Text>().Select(text => text.Value)
        );
    }

    /// <summary>
    /// A building whose upgrade is done stays in the overview's list until the player finishes it there: it went from
    /// the list as its time ran out, where its row offers to finish it, and its boosts waited unseen.
    /// </summary>
    [Fact]
    public void A_done_upgrade_waits_in_the_overview_and_a_tap_on_its_row_finishes_it()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var home = game.Building("smallHome");
        var level = home.Level;
        Research(game, game.Get<IUpgradeDataProvider>().GetRequiredTechnologyForNextLevel(home)!);
        game.Do(() => game.Get<IUpgradeService>().StartUpgrade(home.Id, game.Get<IDateTimeProvider>().UtcNow));
        game.Run(1);
        var upgrade = game.Current(home).ActiveUpgrade!;
        var end = game.Get<IUpgradeDataProvider>().GetUpgradeCompletionTime(upgrade, game.Current(home));
        game.SkipTime(end - game.Get<IDateTimeProvider>().UtcNow + TimeSpan.FromSeconds(1));
        game.Run(1);
        Assert.True(game.Current(home).ActiveUpgrade is { Completed: true }, "The upgrade is not done.");

        game.Click("OverviewButton");
        game.Click("UpgradeFilter0");
        game.Run(1);
        Assert.Contains("Upgrade done", game.Find($"wt_{home.Id}").GetAllInChildren<Text>().Select(text => text.Value));
        // Upgrading rows come after the idle ones: the list scrolls to it.
        var row = game.Find($"wt_{home.Id}");
        var screen = (Vector2)game.Runtime.Screen.Size;
        game.Drag(new Vector2(screen.X / 2, screen.Y * 0.3f), new Vector2(screen.X / 2, screen.Y * 0.9f));
        game.Run(1);
        game.Picture("overview-upgrade-done");
        game.Click(row.GetInChildren<DefaultButton>()!.Owner);
        game.Run(2);
        Assert.True(game.Current(home).Level > level, "A tap on the row did not finish the upgrade.");
    }

    /// <summary>A row of the overview's upgrades looks like one button across its strip, and takes a click anywhere on it.</summary>
    [Fact]
    public void An_overview_row_opens_the_building_s_upgrade_wherever_on_its_strip_it_is_clicked()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var home = game.Building("smallHome");
        Research(game, game.Get<IUpgradeDataProvider>().GetRequiredTechnologyForNextLevel(home)!);

        game.Click("OverviewButton");
        game.Click("UpgradeFilter0");
        game.Run(1);
        var strip = game.Find($"wt_{home.Id}").Rect().ScreenRect;
        game.Click(strip.PointAt(new Vector2(0.75f, 0.5f)));
        game.Run(2);
        game.Picture("overview-row-clicked-on-its-right");

        Assert.True(game.Sees("UpgradeTabView"), "The row opens the home's upgrade.");
    }

    [Fact]
    public void The_city_hall_s_finished_upgrade_sets_off_fireworks_over_it()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var hall = game.Building("cityHall");
        if (!hall.IsUpgrading)
        {
            if (game.Get<IUpgradeDataProvider>().GetRequiredTechnologyForNextLevel(hall) is { } technology)
                Research(game, technology);
            game.Do(() => game.Get<IUpgradeService>().StartUpgrade(hall.Id, game.Get<IDateTimeProvider>().UtcNow));
            game.Run(1);
        }
        Assert.True(game.Current(hall).IsUpgrading);
        Assert.Null(game.Get<CityBuildingPresenter>().Owner.Find("Fireworks"));
        // The hall at work offers neither its goods nor the day's boost video over its scaffolding.
        Assert.DoesNotContain(
            game.Runtime.Scenes.FindAll<Korvath.Game.Features.City.Overlays.Blimps.CollectionBlimpsView>(),
            view => Equals(view.Subject, hall.Id) && view.IsShown
        );

        game.SkipTime(
            game.Current(hall).ActiveUpgrade!.CompletionTime
                - game.Get<IDateTimeProvider>().UtcNow
                + TimeSpan.FromSeconds(5)
        );
        game.Run(1);
        // What the bubble over the finished site does.
        game.Do(() => game.Get<IUpgradeService>().FinishUpgrade(hall.Id));
        game.Run(1.5f);
        game.Picture("hall-fireworks");

        Assert.False(game.Current(hall).IsUpgrading);
        var fireworks = game.Get<CityBuildingPresenter>().Owner.Find("Fireworks");
        Assert.NotNull(fireworks);
        Assert.Equal(game.Current(hall).CenterPosition3, fireworks.Position);
        game.Run(5);
        Assert.Null(game.Get<CityBuildingPresenter>().Owner.Find("Fireworks"));
    }

    /// <summary>
    /// The confirmation of "buy and upgrade" stands while its price comes in and goes out: it asks, and the purchase buys,
    /// what is missing at the click. All of the rest came in (nothing is bought), all but one, or more than was
    /// missing and then some went out again.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    [InlineData(5, 8)]
    public void Buying_what_an_upgrade_lacks_buys_what_is_missing_at_the_click(int moreThanMissing, int wentOut)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var home = game.Building("smallHome");
        Research(game, game.Get<IUpgradeDataProvider>().GetRequiredTechnologyForNextLevel(home)!);
        var (resource, cost) = FirstBoughtPrice(game, home);
        game.Server.Act(game.PlayerId, call => call.SetAmount(resource, 1));
        game.Restart();
        var gems = game.Amount(ResourceAmounts.Premium);
        OpenUpgradeTab(game, home);
        game.Click("SkipButton");

        var cameIn = cost - 1 + moreThanMissing;
        var shown = game.ConfirmAfterTheStockMoves(resource, cameIn, wentOut);
        var missing = Math.Max(0, cost - 1 - cameIn + wentOut);
        game.Restart();

        var price = game.PremiumPriceOf(resource, missing);
        Assert.True(game.Current(home).IsUpgrading);
        Assert.Equal(
            (Math.Max(0, 1 + cameIn - wentOut - cost), gems - price, price),
            (game.Amount(resource), game.Amount(ResourceAmounts.Premium), shown)
        );
    }

    /// <summary>
    /// The gems for what an upgrade lacks went on another computer: the purchase was refused in words, then the upgrade
    /// sent behind it went out on goods that never came and was refused with the generic error. It stays home.
    /// </summary>
    [Fact]
    public void An_upgrade_whose_purchase_of_what_it_lacks_is_refused_is_not_sent()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var home = game.Building("smallHome");
        Research(game, game.Get<IUpgradeDataProvider>().GetRequiredTechnologyForNextLevel(home)!);
        var resource = FirstBoughtPrice(game, home).Resource;
        game.Server.Act(game.PlayerId, call => call.SetAmount(resource, 1));
        game.Restart();
        OpenUpgradeTab(game, home);
        game.Click("SkipButton");
        game.Find("PurchaseButton");
        var told = game.Record<AlertMessages.ShowAlertMessage>();
        var errors = game.Record<AlertMessages.ShowErrorMessage>();
        game.Server.Act(game.PlayerId, call => call.SetAmount(ResourceAmounts.Premium, 0));

        game.Click("PurchaseButton");
        game.Find("Not enough gems");
        game.Settle();
        game.Click("OK");
        game.Run(1);

        Assert.Single(told);
        Assert.Empty(errors);
        Assert.False(game.Current(home).IsUpgrading, "The home shows an upgrade that the server never began.");
        Assert.Equal(1, game.Amount(resource));
        var homeId = home.Id.AsUuid();
        Assert.Null(game.Server.Act(game.PlayerId, call => call.Building(homeId).Upgrade));
    }

    /// <summary>The first of the upgrade's prices that gems can buy, and how much of it the upgrade takes.</summary>
    private static (string Resource, long Cost) FirstBoughtPrice(Journey game, BuildingVO building)
    {
        var resources = game.Get<IResourcesDataProvider>();
        return building
            .Definition.UpgradeComponent!.GetInitialAction(
                resources,
                game.Get<IDynamicGoodDataProvider>(),
                game.Get<ICostDataProvider>(),
                building
            )
            .GetResourceChanges(resources, building)
            .Where(change =>
                change.Amount < -2 && resources.CalculateResourceBuy(change, ResourceAmounts.Premium) is not null
            )
            .Select(change => (change.DefinitionId, Math.Abs(change.Amount)))
            .First();
    }

    private static string? ModelOf(Journey game, BuildingVO building) =>
        game.Get<BuildingViewModel>().GetByBuildingId(building.Id).BuildingViewDefinition?.Name;

    /// <summary>As the research tree would, with what is missing paid in premium, and past the rewards it brings.</summary>
    /// <summary>Researches the technology and whatever it needs, paying the missing points with premium.</summary>
    /// <summary>Opens the building's upgrade tab; a first tap may collect what it has ready, and a second opens it.</summary>
    private static void OpenUpgradeTab(Journey game, BuildingVO building)
    {
        game.Click(building);
        game.Run(1);
        if (!game.Sees("UpgradeTabView"))
            game.Click(building);
        game.Click("UpgradeTabView");
        game.Run(1);
    }

    /// <summary>Puts into the technology all the points that it needs, buying those that the player lacks.</summary>
    internal static void Invest(Journey game, TechnologyDefinition technology)
    {
        var resources = game.Get<IResourcesDataProvider>();
        var now = game.Get<IDateTimeProvider>().UtcNow;
        var points = technology
            .ResearchComponent!.Start.GetResourceChanges(resources, null)
            .Where(change => change.DefinitionId == ResearchPoints)
            .Sum(change => Math.Abs(change.Amount));
        var owned = resources.GetResource(ResearchPoints);
        var premium =
            resources.CalculateResourceBuy(ResearchPoints, "premium", Math.Max(0, points - owned.Amount))?.Amount ?? 0;
        game.Do(() =>
            game.Get<IResearchTreeService>()
                .InvestResearchPoints(technology.DefinitionId, owned with { Amount = points }, premium, now)
        );
        game.Run(1);
    }

    internal static void Research(Journey game, TechnologyDefinition technology)
    {
        var tree = game.Get<IResearchTreeDataProvider>();
        foreach (var earlier in technology.Requirements.OfType<ResearchRequirement>())
            if (!tree.IsUnlocked(earlier.Id))
                Research(game, tree.GetTechnologyDefinitionById(earlier.Id));

        Invest(game, technology);
        var now = game.Get<IDateTimeProvider>().UtcNow;
        var research = game.Get<IResearchTreeService>();
        game.Do(() => research.UnlockTechnology(technology.DefinitionId, buyMissingResources: true, now));
        game.Find("RewardPanel");
        for (var step = 0; step < 20 && game.Sees("RewardPanel"); step++)
        {
            if (game.Sees("ContinueButton"))
                game.Click("ContinueButton");
            else
                game.Click((Vector2)game.Runtime.Screen.Size * new Vector2(0.1f, 0.5f));
            game.Run(1);
        }
    }
}
