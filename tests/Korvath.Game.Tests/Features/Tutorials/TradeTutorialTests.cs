using Korvath.Game.Features.Trading;
using Korvath.Game.Features.Tutorials.KeyHandlers;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.GameState;
using static Korvath.Game.Features.Tutorials.Steps.CreateTradeTutorialSaveKeys;

namespace Korvath.Game.Tests.Features.Tutorials;

/// <summary>When the trade tutorial comes: once trading is learnt, and, before its offer is made, the goods are held.</summary>
public sealed class TradeTutorialTests : IDisposable
{
    private const string Good = CreateTradeTutorialKeyHandler.TutorialGood;
    private readonly GameFixture game = new();

    public TradeTutorialTests()
    {
        game.Define(Design.Resource(Good));
        game.Get<IUnlockableFeatureService>().UnlockFeature(UnlockableFeatureConstant.Trading);
    }

    public void Dispose() => game.Dispose();

    private CreateTradeTutorialKeyHandler Handler => HandlerOf(game);

    private static CreateTradeTutorialKeyHandler HandlerOf(GameFixture game) =>
        new(
            new AssetCatalogueReferencer(),
            game.Get<IUnlockableFeatureDataProvider>(),
            game.Get<ITradingDataProvider>(),
            game.Get<IResourcesDataProvider>(),
            game.Get<GameStateChartModel>()
        );

    private static void Hold(GameFixture game, long amount) =>
        game.Get<IResourceService>().UpdateResource(new ResourceVO(game.Definition<ResourceDefinition>(Good), amount));

    private void Hold(long amount) => Hold(game, amount);

    private void InTrading(TradeOfferState? first)
    {
        game.Get<GameStateChartModel>().CurrentState = CityStateEvents.SwitchToTradingEvent;
        var slot = new TradeOfferSlotVO
        {
            Slot = 0,
            TradeOffer = first is { } state
                ? new()
                {
                    OfferId = Guid.Parse("00000000-0000-0000-0000-000000000001"),
                    Resource = new ResourceVO(game.Definition<ResourceDefinition>(Good), 50),
                    State = state,
                }
                : null,
        };
        game.Get<ITradingService>().Update(new TradeOfferSlotsVO([slot]), 0, 0);
    }

    [Theory]
    [InlineData(null, 49, CreateOffer, false)]
    [InlineData(null, 50, CreateOffer, true)]
    // The offer holds the goods: a player who made it may hold none, and still collects and hears the end.
    [InlineData(TradeOfferState.Accepted, 0, CollectOffer, true)]
    [InlineData(TradeOfferState.Open, 0, CreateTradeOutro, true)]
    public void In_the_trading_panel_it_waits_for_the_goods_only_while_the_offer_is_still_to_make(
        TradeOfferState? first,
        long held,
        CreateTradeTutorialSaveKeys resumesAt,
        bool comes
    )
    {
        InTrading(first);
        Hold(held);

        Assert.Equal(resumesAt, Handler.ChooseSaveKey());
        Assert.Equal(comes, Handler.IsTriggerEnabled());
    }

    [Fact]
    public void In_the_city_it_comes_once_the_goods_are_held_and_never_before_trading_is_learnt()
    {
        Hold(30);
        Assert.Equal(GoToTrading, Handler.ChooseSaveKey());
        Assert.False(Handler.IsTriggerEnabled());

        Hold(50);
        Assert.True(Handler.IsTriggerEnabled());

        using var unlearnt = new GameFixture();
        unlearnt.Define(Design.Resource(Good));
        Hold(unlearnt, 50);
        Assert.False(HandlerOf(unlearnt).IsTriggerEnabled());
    }
}
