using Korvath.Engine.Ui;
using Korvath.Game.Tests.Ui.Popups.Purchases;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Picking;
using Korvath.Game.Ui.Widgets.Skipping;

namespace Korvath.Game.Tests.Ui.Widgets;

/// <summary>The picker of a partial payment, and its offer to buy the rest of the chosen amount with premium.</summary>
public sealed class PayResourceItemPickerViewTests : IDisposable
{
    private const string Wood = WoodForPremium.Wood;
    private readonly GameFixture game = new();
    private readonly List<(long Wood, long Premium)> bought = [];

    public PayResourceItemPickerViewTests()
    {
        WoodForPremium.Fill(game);
    }

    public void Dispose() => game.Dispose();

    private long Held(string id) => game.Get<IResourcesDataProvider>().GetResourceAmount(id);

    private long PriceOf(long wood) => WoodForPremium.PriceOf(game, wood);

    /// <summary>A cost of 100 wood, nothing paid yet, with all of it chosen: more than the 20 held.</summary>
    private (PayResourceItemPickerView Picker, SkipButtonPresenter Buy) ChooseTheWholeCost()
    {
        var picker = OnCanvas
            .Make<Canvas>(() => PayResourceItemPickerView.Standard, game.Main)
            .GetInChildren<PayResourceItemPickerView>(includeInactive: true)!;
        var wood = game.Definition<ResourceDefinition>(Wood);
        picker.UpdateResourceAndPosition(
            new(new(wood, Held(Wood)), new(wood, 0), new(wood, -100)),
            null,
            _ => { },
            (toBuy, premium, _) => bought.Add((toBuy.Amount, premium)),
            null
        );
        picker.ChangeAmount(100);
        var buy = picker.Owner.GetAllInChildren<SkipButtonPresenter>().Single();
        Assert.True(buy.Owner.IsActive, "Choosing more than is held offered no buy.");
        return (picker, buy);
    }

    // The rest was priced when the amount was chosen: wood that came in before the click was priced again, and the
    // confirmation and the purchase agreed to that old price; wood spent meanwhile was agreed at the price of less.
    [Theory]
    [InlineData(0, 80)]
    [InlineData(50, 30)]
    [InlineData(-10, 90)]
    public void The_rest_is_priced_from_what_is_held_at_the_click(long cameIn, long missing)
    {
        var (_, buy) = ChooseTheWholeCost();
        var agreed = game.Record<ShopUiMessages.AskedForPremiumConfirmMessage>();
        var confirmations = new PremiumConfirmations(game);

        game.Get<IResourceService>().ModifyResource(Wood, cameIn);
        buy.Owner.GetInChildren<DefaultButton>()!.Click();
        Assert.Equal(PriceOf(missing), confirmations.Price);

        confirmations.Press();
        Assert.Equal(PriceOf(missing), Math.Abs(agreed.Single().ConfirmedAmount));
        Assert.Equal([(100L, -PriceOf(missing))], bought);
    }

    [Theory]
    [InlineData(80)]
    [InlineData(120)]
    public void Nothing_is_asked_or_bought_when_the_chosen_amount_is_held_at_the_click(long cameIn)
    {
        var (picker, buy) = ChooseTheWholeCost();
        var confirmations = new PremiumConfirmations(game);

        game.Get<IResourceService>().ModifyResource(Wood, cameIn);
        buy.Owner.GetInChildren<DefaultButton>()!.Click();

        Assert.Empty(confirmations.Asked);
        Assert.Empty(bought);
        Assert.False(buy.Owner.IsActive, "The buy is still offered.");
        Assert.True(
            picker.InvestButton.Owner.IsActive && picker.InvestButton.Interactable,
            "What is now held cannot be put in."
        );
        Assert.Equal((20 + cameIn, 1000L), (Held(Wood), Held("premium")));
    }
}
