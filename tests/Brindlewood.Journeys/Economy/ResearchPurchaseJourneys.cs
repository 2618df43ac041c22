using Brindlewood.Journeys.Panels;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Resources;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.ResearchTree;
using Korvath.Game.Ui.Popups.Research;
using Korvath.Modules.Ui;
using Korvath.Rules.Economy;
using Korvath.Server.Features.Resources;

namespace Brindlewood.Journeys.Economy;

/// <summary>
/// A technology's points, and then the rest of its price, bought with gems while what it lacks comes in and goes out:
/// the confirmation asks, and the purchase buys, what is missing at the click. All of it came in (nothing is bought),
/// all but one, or more than was missing and then some went out again.
/// </summary>
public sealed class ResearchPurchaseJourneys
{
    private const string ResearchPoints = "research_points";

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    [InlineData(5, 8)]
    public void Investing_all_points_buys_those_missing_at_the_click(int moreThanMissing, int wentOut)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var technology = Next(game, technology => Needed(game, technology) > 2);
        game.Server.Act(game.PlayerId, call => call.SetAmount(ResearchPoints, 1));
        game.Restart();
        var (gems, cost) = (game.Amount(ResourceAmounts.Premium), Needed(game, technology));
        Open(game, technology);
        game.Click("InvestAllButton");

        var (missing, shown) = Stand(game, ResearchPoints, cost, moreThanMissing, wentOut);
        game.Restart();

        var price = game.PremiumPriceOf(ResearchPoints, missing);
        var invested = game.Get<IResearchTreeDataProvider>().GetActiveTechnologyById(technology.DefinitionId);
        Assert.Equal(
            (cost, Math.Max(0, moreThanMissing - wentOut), gems - price, price),
            (
                invested?.InvestedResource.Amount,
                game.Amount(ResearchPoints),
                game.Amount(ResourceAmounts.Premium),
                shown
            )
        );
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    [InlineData(5, 8)]
    public void Buying_the_rest_of_an_unlock_buys_what_is_missing_at_the_click(int moreThanMissing, int wentOut)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var technology = Next(game, technology => OtherPrice(game, technology) is not null);
        var (resource, cost) = OtherPrice(game, technology)!.Value;
        UpgradeJourneys.Invest(game, technology);
        game.Server.Act(game.PlayerId, call => call.SetAmount(resource, 1));
        game.Restart();
        var gems = game.Amount(ResourceAmounts.Premium);
        Open(game, technology);
        game.Click("ResourceSkipButton");

        var (missing, shown) = Stand(game, resource, cost, moreThanMissing, wentOut);
        game.Find("RewardPanel");
        game.Restart();

        var price = game.PremiumPriceOf(resource, missing);
        Assert.True(game.Get<IResearchTreeDataProvider>().IsUnlocked(technology.DefinitionId));
        Assert.Equal(
            (Math.Max(0, moreThanMissing - wentOut), gems - price, price),
            (game.Amount(resource), game.Amount(ResourceAmounts.Premium), shown)
        );
    }

    /// <summary>
    /// With the confirmation open and one of the <paramref name="cost"/> held, the rest comes in, more or less, and
    /// some goes out; then the purchase is confirmed at the price it shows.
    /// </summary>
    /// <returns>How much was missing at the click, and the price shown then.</returns>
    private static (long Missing, long Shown) Stand(
        Journey game,
        string resource,
        long cost,
        int moreThanMissing,
        int wentOut
    )
    {
        var cameIn = cost - 1 + moreThanMissing;
        var shown = game.ConfirmAfterTheStockMoves(resource, cameIn, wentOut);
        return (Math.Max(0, cost - 1 - cameIn + wentOut), shown);
    }

    private static long Needed(Journey game, TechnologyDefinition technology) =>
        TechnologyContentPresenter.NeededPoints(technology, game.Get<IResourcesDataProvider>());

    /// <summary>The first price of the technology beside its points that gems can buy, if it is more than two.</summary>
    private static (string Resource, long Cost)? OtherPrice(Journey game, TechnologyDefinition technology)
    {
        var resources = game.Get<IResourcesDataProvider>();
        return
            technology
                .ResearchComponent?.Start.GetResourceChanges(resources)
                .Where(change =>
                    change.DefinitionId != ResearchPoints
                    && change.Amount < -2
                    && resources.CalculateResourceBuy(change, ResourceAmounts.Premium) is not null
                )
                .Select(change => (change.DefinitionId, Math.Abs(change.Amount)))
                .FirstOrDefault()
                is (string id, var amount)
            ? (id, amount)
            : null;
    }

    /// <summary>The first technology that can be researched now and fits.</summary>
    private static TechnologyDefinition Next(Journey game, Func<TechnologyDefinition, bool> fits)
    {
        var tree = game.Get<IResearchTreeDataProvider>();
        return tree.GetTechnologyAgeDefinitions()
            .SelectMany(age => tree.GetTechnologyDefinitionColumnsForAge(age.DefinitionId) ?? [])
            .SelectMany(column => column)
            .First(technology =>
                tree.IsResearchable(technology.DefinitionId)
                && !tree.IsUnlocked(technology.DefinitionId)
                && tree.GetActiveTechnologyById(technology.DefinitionId) is null
                && fits(technology)
            );
    }

    private static void Open(Journey game, TechnologyDefinition technology)
    {
        game.Do(() =>
            game.Get<IUiService>()
                .OpenUi(
                    UiViews.Catalogue.ResearchTreeTechnologyPopup,
                    UiLayers.Panels,
                    new ResearchTreeTechnologyPopupUiData(technology, null, null)
                )
        );
        game.Run(1);
    }
}
