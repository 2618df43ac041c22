using Korvath.Engine.Ui;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Skipping;

namespace Korvath.Game.Tests.Ui.Widgets;

/// <summary>The bubble over a short cost, and its offer to buy the rest with premium.</summary>
public sealed class TradeOrSkipPopoverViewTests : IDisposable
{
    private const string Wood = "wood";
    private readonly GameFixture game = new();

    public TradeOrSkipPopoverViewTests()
    {
        game.Get<IPlayerService>().UpdatePlayer(new Player { Age = "stone" });
        Own(
            Wood,
            20,
            new ConversionTraitDTO
            {
                Resource = "premium",
                AgeFactors =
                {
                    new ConversionAgeFactorDTO { Age = "stone", Factor = 1 },
                },
            }
        );
        Own("premium", 1000);
    }

    public void Dispose() => game.Dispose();

    private long Held(string id) => game.Get<IResourcesDataProvider>().GetResourceAmount(id);

    // The amount to buy was fixed when the bubble showed: wood that came in while it stood open was bought again.
    [Theory]
    [InlineData(0, 80)]
    [InlineData(50, 30)]
    [InlineData(80, 0)]
    [InlineData(120, 0)]
    public void The_buy_takes_only_what_is_missing_when_it_is_clicked(long cameIn, long bought)
    {
        var popover = OnCanvas.Make<TradeOrSkipPopoverView>(() => TradeOrSkipPopoverView.Standard, game.Main);
        var confirmations = game.Record<ShopUiMessages.ShowPremiumConfirmationMessage>();
        var wood = game.Definition<ResourceDefinition>(Wood);
        popover.Setup(new(wood, -100), new(wood, Held(Wood)), "Building", "", "hut", Guid.Empty);
        var buy = popover.Owner.GetAllInChildren<SkipButtonPresenter>().Single();
        Assert.True(buy.Owner.IsActive, "The short cost offered no buy.");

        game.Get<IResourceService>().ModifyResource(Wood, cameIn);
        buy.Owner.GetInChildren<DefaultButton>()!.Click();
        confirmations.Single().PurchaseAction!();

        var price =
            bought == 0
                ? 0
                : -game.Get<IResourcesDataProvider>().CalculateResourceBuy(Wood, "premium", bought)!.Value.Amount;
        Assert.Equal((20 + cameIn + bought, 1000 - price), (Held(Wood), Held("premium")));
    }

    private void Own(string id, long amount, params Google.Protobuf.IMessage[] traits)
    {
        game.Define(new ResourceDefinitionDTO { Id = id, Traits = { traits.Select(Design.Packed) } });
        game.Get<IResourceService>().InitResource(new(game.Definition<ResourceDefinition>(id), amount), []);
    }
}
