using Korvath.Engine.Assets;
using Korvath.Game.Features.Trading;
using Korvath.Game.Features.Tutorials;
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

    /// <summary>On the trading screen, with the offers of the slots from the first on.</summary>
    private void InTrading(params TradeOfferState?[] offers)
    {
        game.Get<GameStateChartModel>().CurrentState = CityStateEvents.SwitchToTradingEvent;
        var slots = offers.Select(
            (offer, slot) =>
                new TradeOfferSlotVO
                {
                    Slot = slot,
                    TradeOffer = offer is { } state
                        ? new()
                        {
                            OfferId = new Guid(slot + 1, 0, 0, new byte[8]),
                            Resource = new ResourceVO(game.Definition<ResourceDefinition>(Good), 50),
                            State = state,
                        }
                        : null,
                }
        );
        game.Get<ITradingService>().Update(new TradeOfferSlotsVO([.. slots]), 0, 0);
    }

    /// <summary>The tutorial's steps: a marker for each place to resume at, and then a long wait.</summary>
    private void DefineSteps() =>
        game.Host.Runtime.Scenes.Define(
            new AssetCatalogueReferencer().Tutorials.CreateTradeTutorialConfigurationScene.Key,
            _ =>
            {
                var root = new SceneObject("Tutorial");
                foreach (var key in Enum.GetValues<CreateTradeTutorialSaveKeys>())
                    new SceneObject(key.ToString(), root).Add(
                        new CreateTradeTutorialContinueFromStep { SaveKey = key }
                    );
                new SceneObject("Wait", root).Add(new WaitForSecondsStep { Seconds = 3600 });
            }
        );

    private int Unsolvable() =>
        game.Host.Log.Count(entry => entry.Message.StartsWith("TutorialUnsolvableException", StringComparison.Ordinal));

    /// <summary>Tries the tutorial as the trading panel does, and lets a moment pass.</summary>
    private void Try(Action? meanwhile = null)
    {
        game.Get<ITutorialService>().TryTutorialTrigger(TutorialKeys.CreateTradeTutorial);
        meanwhile?.Invoke();
        game.Host.Step();
        game.Host.Step();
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

    /// <summary>
    /// The resume point reads the first offer found, and collecting it reads the first slot: with the first slot free
    /// and the second's offer taken, the tutorial waits quietly, however often trading is opened.
    /// </summary>
    [Fact]
    public void With_the_first_slot_free_and_another_s_offer_taken_it_waits_quietly()
    {
        DefineSteps();
        game.Get<ITradingService>().Update(new TradeOfferSlotsVO([]), 0, 0);
        InTrading(null, TradeOfferState.Accepted);
        Assert.Equal(CollectOffer, Handler.ChooseSaveKey());

        Try();
        Try();

        Assert.False(game.Get<ITutorialDataProvider>().IsTutorialRunning());
        Assert.Equal(0, Unsolvable());
    }

    /// <summary>
    /// The tutorial comes for an offer that stands in the trading screen, and the player has gone back to the city
    /// before its steps are loaded, with too few goods for it to begin there: it stops, and says so once, however
    /// often that happens.
    /// </summary>
    [Fact]
    public void A_tutorial_that_cannot_begin_where_the_player_has_gone_meanwhile_says_so_once()
    {
        DefineSteps();
        Hold(30);
        void BackToTheCity() => game.Get<GameStateChartModel>().CurrentState = GameStateEvents.SwitchToDefaultState;

        for (var time = 0; time < 3; time++)
        {
            InTrading(TradeOfferState.Open);
            Assert.True(Handler.IsTriggerEnabled());
            Try(meanwhile: BackToTheCity);
            Assert.False(game.Get<ITutorialDataProvider>().IsTutorialRunning());
        }

        Assert.Equal(1, Unsolvable());
    }
}
