using System.Globalization;
using System.Text.RegularExpressions;
using Brindlewood.Journeys.Panels;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Settings;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Timing;
using Korvath.Rules.Economy;
using Korvath.Server.Calls;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Resources;

namespace Brindlewood.Journeys.Cities;

/// <summary>
/// A skip's price falls as its timer runs: a confirmation that stands a while charges the price at its click, the one
/// that it shows then, and the server takes as many gems.
/// </summary>
public sealed class CitySkipJourneys
{
    [Theory]
    [InlineData("production")]
    [InlineData("upgrade")]
    [InlineData("construction")]
    [InlineData("land")]
    public void A_skip_confirmed_late_charges_the_price_it_shows_at_the_click(string skip)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var (button, ends) = Start(game, skip);
        var gems = game.Amount(ResourceAmounts.Premium);
        game.Click(button);
        var opened = long.Parse(game.TextOf("PurchaseButton/PriceText"));

        // Half the time left passes while the confirmation stands.
        game.SkipTime((ends - game.Get<IDateTimeProvider>().UtcNow) / 2);
        var shown = long.Parse(game.TextOf("PurchaseButton/PriceText"));
        game.Click("PurchaseButton");
        game.Run(1);
        Assert.Equal(gems - shown, game.Amount(ResourceAmounts.Premium));
        game.Restart();

        Assert.True(shown < opened, $"The price stood at {opened} gems while half the time passed.");
        Assert.Equal(gems - shown, game.Amount(ResourceAmounts.Premium));
    }

    /// <summary>
    /// Half the time left passes while the skip stands shown, or while its question stands, and the gems go below its
    /// price in some rows. With "Ask before spending gems" off the click spends the price that the button shows then,
    /// on both sides; short of gems the skip tells how many more it needs and leads to the shop, with the question on or
    /// off, spends nothing and leaves the work running.
    /// </summary>
    [Theory]
    [InlineData("production", false, false)]
    [InlineData("upgrade", false, false)]
    [InlineData("production", true, true)]
    [InlineData("upgrade", false, true)]
    [InlineData("construction", true, true)]
    [InlineData("land", false, true)]
    public void A_skip_spends_no_more_than_its_price_on_show_with_the_question_off_and_nothing_short_of_gems(
        string skip,
        bool ask,
        bool shortOfGems
    )
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var (button, ends) = Start(game, skip);
        game.SkipsLate(button, ends, ask, shortOfGems, $"skip-short-of-gems-{skip}");
        Assert.Equal(shortOfGems, Running(game, skip));
    }

    /// <summary>The price that a skip button shows, after its words if it has any.</summary>
    internal static long PriceOn(Journey game, string button) =>
        long.Parse(
            Regex.Match(game.Find(button).GetAllInChildren<Text>()[^1].Value, @"\d+$").Value,
            CultureInfo.InvariantCulture
        );

    /// <summary>
    /// Whether the skipped work still runs: the farm's harvest, a home's construction, a stage of land's clearing, or
    /// the barracks' growth on the server.
    /// </summary>
    private static bool Running(Journey game, string skip)
    {
        if (skip == "production")
            return game.Current(game.Building("cropFarm"))
                .GetActiveProductions()
                .Any(production => production.IsRunning);
        if (skip == "construction")
            return game.Buildings.Any(building => building.ActiveConstruction is { Completed: false });
        if (skip == "land")
            return game.Get<ICitiesDataProvider>()
                .GetSelectedCity()!
                .Expansions.Values.Any(land => land.ActiveConstruction is { Completed: false });
        var barracks = game.Building("barracks").Id.AsUuid();
        return game.Server.Act(game.PlayerId, call => call.Building(barracks).Upgrade is { Completed: false });
    }

    /// <returns>The skip button of the work, and when it ends.</returns>
    private static (string, DateTime) Start(Journey game, string skip) =>
        skip switch
        {
            "production" => StartAHarvest(game),
            "upgrade" => StartAnUpgrade(game),
            "construction" => StartAConstruction(game),
            "land" => StartClearingLand(game),
            _ => throw new ArgumentOutOfRangeException(nameof(skip), skip, null),
        };

    /// <summary>A small home is built, and its site is chosen.</summary>
    /// <returns>The skip button of its progress, and when it ends.</returns>
    internal static (string, DateTime) StartAConstruction(Journey game)
    {
        var site = game.Build("home", "smallHome");
        game.Do(() => game.Get<ISelectedCityEntityService>().SelectBuilding(game.Current(site)));
        game.Run(1);
        return (
            "ConstructionProgressPresenter/SkipButtonPremium",
            game.Current(site).ActiveConstruction!.CompletionTime
        );
    }

    /// <summary>The first block of land is cleared, and chosen.</summary>
    /// <returns>The skip button of its progress, and when it ends.</returns>
    private static (string, DateTime) StartClearingLand(Journey game)
    {
        var city = game.Get<ICitiesDataProvider>().GetSelectedCity()!;
        var block = city.Expansions.Values.First(expansion =>
            expansion.Definition.ExpansionSubType == ExpansionSubType.Land
        );
        game.CentreCameraOn(block.CenterPosition3);
        game.Do(() =>
            game.Get<IExpansionService>()
                .UnlockExpansion(block.Definition, ExpansionUnlockingType.Regular, game.Get<IDateTimeProvider>().UtcNow)
        );
        game.Run(1);
        var clearing = city.FindExpansion(block.DefinitionId)!;
        game.Do(() => game.Get<ISelectedCityEntityService>().SelectExpansion(clearing));
        game.Run(1);
        return (
            "ExpansionProgressPresenter/SkipButtonPremium",
            game.Get<IExpansionDataProvider>().GetConstructionFinishTime(clearing)
        );
    }

    /// <summary>The farm's longest harvest runs in its first slot.</summary>
    /// <returns>Its skip button, and when it ends.</returns>
    private static (string, DateTime) StartAHarvest(Journey game)
    {
        var farm = game.Building("cropFarm");
        game.Click(farm);
        game.Run(1);
        var longest = Enumerable.Range(0, 6).Last(index => game.Sees($"WorkerProductionButton{index}"));
        game.Drag(game.ScreenPointOf($"WorkerProductionButton{longest}"), game.ScreenPointOf("ProductionSlot0"));
        game.Run(1);
        var harvest = game.Current(farm).GetActiveProductions().Single(production => production.IsRunning);
        return (
            "ProductionSlot0/SkipButtonPremium",
            game.Get<IProductionDataProvider>().GetCompletionTime(harvest, game.Current(farm))
        );
    }

    /// <summary>The barracks grows to its next level.</summary>
    /// <returns>The skip button of its progress, and when it ends.</returns>
    internal static (string, DateTime) StartAnUpgrade(Journey game)
    {
        var barracks = game.Building("barracks");
        if (game.Get<IUpgradeDataProvider>().GetRequiredTechnologyForNextLevel(barracks) is { } technology)
            UpgradeJourneys.Research(game, technology);
        game.Click(barracks);
        game.Run(1);
        game.Click("UpgradeTabView");
        game.Run(1);
        game.Click("ActionButton");
        game.Run(1);
        game.Click(game.Current(barracks));
        game.Run(1);
        var growing = game.Current(barracks);
        return (
            "ConstructionProgressPresenter/SkipButtonPremium",
            game.Get<IUpgradeDataProvider>().GetUpgradeCompletionTime(growing.ActiveUpgrade, growing)
        );
    }
}
