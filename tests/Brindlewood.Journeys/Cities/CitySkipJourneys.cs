using Brindlewood.Journeys.Panels;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Productions;
using Korvath.Modules.Timing;
using Korvath.Rules.Economy;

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
    public void A_skip_confirmed_late_charges_the_price_it_shows_at_the_click(string skip)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var (button, ends) = skip == "production" ? StartAHarvest(game) : StartAnUpgrade(game);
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
