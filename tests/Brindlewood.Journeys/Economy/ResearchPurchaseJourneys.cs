using Brindlewood.Journeys.Panels;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Settings;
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
/// all but one, or more than was missing and then some went out again. With "Ask before spending gems" off the goods
/// move while the button stands and its click buys what is missing then, at the price on show; short of gems, before
/// the click or while the question stands, the purchase tells what the gems lack, leads to the shop and buys nothing.
/// </summary>
public sealed class ResearchPurchaseJourneys
{
    private const string ResearchPoints = "research_points";

    [Theory]
    [InlineData(0, 0, true, false)]
    [InlineData(-1, 0, true, false)]
    [InlineData(5, 8, true, false)]
    [InlineData(5, 8, false, false)]
    [InlineData(-1, 0, true, true)]
    [InlineData(-1, 0, false, true)]
    public void Investing_all_points_buys_those_missing_at_the_click(
        int moreThanMissing,
        int wentOut,
        bool ask,
        bool shortOfGems
    )
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var technology = Next(game, technology => Needed(game, technology) > 2);
        game.Server.Act(game.PlayerId, call => call.SetAmount(ResearchPoints, 1));
        game.Restart();
        var (gems, cost) = (game.Amount(ResourceAmounts.Premium), Needed(game, technology));
        Open(game, technology);

        var (missing, held, shown) = Stand(
            game,
            "InvestAllButton",
            ResearchPoints,
            cost,
            (moreThanMissing, wentOut),
            ask,
            shortOfGems
        );
        gems = shortOfGems ? game.Amount(ResourceAmounts.Premium) : gems;
        game.Restart();

        var price = shortOfGems ? 0 : game.PremiumPriceOf(ResearchPoints, missing);
        var invested = game.Get<IResearchTreeDataProvider>().GetActiveTechnologyById(technology.DefinitionId);
        Assert.Equal(
            (shortOfGems ? null : cost, shortOfGems ? held : Math.Max(0, held - cost), gems - price, price),
            (
                invested?.InvestedResource.Amount,
                game.Amount(ResearchPoints),
                game.Amount(ResourceAmounts.Premium),
                shown
            )
        );
    }

    [Theory]
    [InlineData(0, 0, true, false)]
    [InlineData(-1, 0, true, false)]
    [InlineData(5, 8, true, false)]
    [InlineData(5, 8, false, false)]
    [InlineData(-1, 0, true, true)]
    [InlineData(-1, 0, false, true)]
    public void Buying_the_rest_of_an_unlock_buys_what_is_missing_at_the_click(
        int moreThanMissing,
        int wentOut,
        bool ask,
        bool shortOfGems
    )
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var technology = Next(game, technology => OtherPrice(game, technology) is not null);
        var (resource, cost) = OtherPrice(game, technology)!.Value;
        UpgradeJourneys.Invest(game, technology);
        game.Server.Act(game.PlayerId, call => call.SetAmount(resource, 1));
        game.Restart();
        var gems = game.Amount(ResourceAmounts.Premium);
        Open(game, technology);

        var (missing, held, shown) = Stand(
            game,
            "ResourceSkipButton",
            resource,
            cost,
            (moreThanMissing, wentOut),
            ask,
            shortOfGems
        );
        if (shortOfGems)
            gems = game.Amount(ResourceAmounts.Premium);
        else
            game.Find("RewardPanel");
        game.Restart();

        var price = shortOfGems ? 0 : game.PremiumPriceOf(resource, missing);
        Assert.Equal(!shortOfGems, game.Get<IResearchTreeDataProvider>().IsUnlocked(technology.DefinitionId));
        Assert.Equal(
            (shortOfGems ? held : Math.Max(0, held - cost), gems - price, price),
            (game.Amount(resource), game.Amount(ResourceAmounts.Premium), shown)
        );
    }

    /// <summary>
    /// With one of the <paramref name="cost"/> held, the rest comes in, more or less, and some goes out: while the
    /// question stands, or with the question off while the button stands. Then the purchase is confirmed at the price
    /// on show; or the gems fall short of it, the purchase leads to the shop and the player gives it up.
    /// </summary>
    /// <returns>How much was missing and held at the click, and the price shown then (none where short of gems).</returns>
    private static (long Missing, long Held, long Shown) Stand(
        Journey game,
        string button,
        string resource,
        long cost,
        (int MoreThanMissing, int WentOut) moves,
        bool ask,
        bool shortOfGems
    )
    {
        game.Do(() => game.Get<ISettingsService>().SetDoNotShowPremiumConfirmationActive(!ask));
        if (ask)
        {
            game.Click(button);
            game.Find("PurchaseButton");
        }
        game.SetStock(resource, game.Amount(resource) + cost - 1 + moves.MoreThanMissing);
        game.SetStock(resource, game.Amount(resource) - moves.WentOut);
        var held = game.Amount(resource);
        var missing = Math.Max(0, cost - held);
        if (shortOfGems)
        {
            var price = game.PremiumPriceOf(resource, missing);
            var gems = game.SetGems(price / 2);
            if (!ask)
                game.Click(button);
            game.GivesUpShortOfGems(price - gems);
            return (missing, held, 0);
        }
        return (missing, held, ask ? game.ConfirmedPrice() : game.ClickedPrice(button));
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
