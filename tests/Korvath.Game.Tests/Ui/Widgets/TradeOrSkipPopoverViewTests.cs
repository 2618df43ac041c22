using Korvath.Engine.Ui;
using Korvath.Game.Tests.Ui.Popups.Purchases;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Skipping;

namespace Korvath.Game.Tests.Ui.Widgets;

/// <summary>The bubble over a short cost, and its offer to buy the rest with premium.</summary>
public sealed class TradeOrSkipPopoverViewTests : IDisposable
{
    private const string Wood = WoodForPremium.Wood;
    private readonly GameFixture game = new();
    private TradeOrSkipPopoverView popover = null!;

    public TradeOrSkipPopoverViewTests()
    {
        WoodForPremium.Fill(game);
    }

    public void Dispose() => game.Dispose();

    private long Held(string id) => game.Get<IResourcesDataProvider>().GetResourceAmount(id);

    private long PriceOf(long wood) => WoodForPremium.PriceOf(game, wood);

    /// <summary>A cost of 100 wood, shown as its panel shows it: again whenever the panel is drawn anew.</summary>
    private void ShowTheCost(TradeOrSkipPopoverView popover)
    {
        var wood = game.Definition<ResourceDefinition>(Wood);
        popover.Setup(new(wood, -100), new(wood, Held(Wood)), "Building", "", "hut", Guid.Empty);
    }

    private SkipButtonPresenter OpenOnAShortCost()
    {
        popover = OnCanvas.Make<TradeOrSkipPopoverView>(() => TradeOrSkipPopoverView.Standard, game.Main);
        ShowTheCost(popover);
        var buy = popover.Owner.GetAllInChildren<SkipButtonPresenter>().Single();
        Assert.True(buy.Owner.IsActive, "The short cost offered no buy.");
        return buy;
    }

    // The price was fixed when the bubble showed: wood that came in while it stood open was priced and bought again,
    // and wood spent meanwhile was bought at the price of less. The confirmation asks the price of what is missing as
    // it stands, and buys what is missing at its own click, once.
    [Theory]
    [InlineData(0, 80)]
    [InlineData(50, 30)]
    [InlineData(-10, 90)]
    public void The_confirmation_asks_the_price_of_what_is_missing_at_the_click_and_buys_that(long cameIn, long missing)
    {
        var buy = OpenOnAShortCost();
        var agreed = game.Record<ShopUiMessages.AskedForPremiumConfirmMessage>();
        var confirmations = new PremiumConfirmations(game);

        game.Get<IResourceService>().ModifyResource(Wood, cameIn);
        buy.Owner.GetInChildren<DefaultButton>()!.Click();
        Assert.Equal(PriceOf(missing), confirmations.Price);

        game.Get<IResourceService>().ModifyResource(Wood, 5);
        ShowTheCost(popover);
        Assert.Equal(PriceOf(missing - 5), confirmations.Price);
        confirmations.Press();
        Assert.Equal(PriceOf(missing - 5), Math.Abs(agreed.Single().ConfirmedAmount));
        Assert.Null(confirmations.Open());
        Assert.Equal((100L, 1000 - PriceOf(missing - 5)), (Held(Wood), Held("premium")));
    }

    [Fact]
    public void Nothing_is_bought_when_all_that_was_missing_came_in_before_the_confirming_click()
    {
        var buy = OpenOnAShortCost();
        var confirmations = new PremiumConfirmations(game);
        buy.Owner.GetInChildren<DefaultButton>()!.Click();

        game.Get<IResourceService>().ModifyResource(Wood, 80);
        Assert.Equal(0, confirmations.Price);
        confirmations.Press();

        Assert.Equal((100L, 1000L), (Held(Wood), Held("premium")));
    }

    [Theory]
    [InlineData(80)]
    [InlineData(120)]
    public void Nothing_is_asked_or_bought_when_nothing_is_missing_at_the_click(long cameIn)
    {
        var buy = OpenOnAShortCost();
        var confirmations = new PremiumConfirmations(game);

        game.Get<IResourceService>().ModifyResource(Wood, cameIn);
        buy.Owner.GetInChildren<DefaultButton>()!.Click();

        Assert.Empty(confirmations.Asked);
        Assert.False(buy.Owner.IsActive, "The buy is still offered.");
        Assert.Equal((20 + cameIn, 1000L), (Held(Wood), Held("premium")));
    }
}
