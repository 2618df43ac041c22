using Brindlewood.Journeys.Panels;
using Brindlewood.Journeys.Tutorials;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Extensions;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Trading;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.KeyHandlers;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.Ui;
using Korvath.Generated.Protobuf;
using Korvath.Rules.Trading;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Trading;

/// <summary>Trading learnt in the Minoan Era: the stall beside the capital, the first offer, and the market.</summary>
public sealed class TradeTutorialJourneys
{
    [Fact]
    public void A_Minoan_who_learns_trading_finds_the_stall_and_is_led_through_his_first_offer_and_the_market()
    {
        using var game = Journey.StartAsNewcomer(Preset.Find("MinoanEra")!, debugTools: true);
        LearnTrading(
            game,
            amphorae: 100,
            before: () =>
            {
                Assert.False(Stall(game).IsAvailable);
                Assert.False(StallStands(game), "The stall stood before trading was learnt.");
            }
        );
        var tutorials = game.Get<ITutorialDataProvider>();
        var tokens = game.Amount(TradeRules.Tokens);
        var newcomer = new Newcomer(game, "tutorial-trade", checksSizes: true);
        newcomer.Follow(until: () => tutorials.IsTutorialFinished(TutorialKeys.CreateTradeTutorial));
        Assert.True(game.Amount(TradeRules.Tokens) > tokens, "The tutorial's offer paid no tokens.");
        Assert.True(game.Get<ITradingDataProvider>().HasCooldown(game.Slot(0)), "The trader did not rest.");

        // The word on the market follows at once, in the same panel.
        new Newcomer(game, "tutorial-trade-market", checksSizes: true).Follow(until: () =>
            tutorials.IsTutorialFinished(TutorialKeys.GlobalOfferTradeTutorial)
        );
        Assert.True(game.Sees("TradingGlobalOffersPresenter"));

        game.Restart();
        // The game is made anew by the restart: what it knows is asked of it afresh.
        tutorials = game.Get<ITutorialDataProvider>();
        Assert.True(tutorials.IsTutorialFinished(TutorialKeys.CreateTradeTutorial));
        Assert.True(tutorials.IsTutorialFinished(TutorialKeys.GlobalOfferTradeTutorial));
        Assert.True(StallStands(game), "The stall did not stand once trading was learnt.");
        TapStall(game, picture: "trading-stall");
        game.Find("TradingPanel");
        Assert.True(game.Get<ITradingDataProvider>().HasCooldown(game.Slot(0)), "The trader's rest was forgotten.");
    }

    /// <summary>
    /// The word on the market comes while an offer taken by a trader waits to be collected: his name stands under the
    /// Market tab, and the hand pointed at the tab from above, over the trade tokens in the top bar.
    /// </summary>
    [Fact]
    public void The_hand_points_at_the_Market_tab_over_a_taken_offer()
    {
        using var game = Journey.StartAsNewcomer(TradingSteps.MinoanEraEnd, debugTools: true);
        game.OpenTrading();
        game.Click("CreateNewOffer");
        game.Settle();
        game.Click(game.GoodEntry(game.WantedGood()));
        game.Run(0.5f);
        game.Click("InvestButton");
        game.Settle();
        game.SkipTime(TimeSpan.FromMinutes(5));
        game.WaitUntil(() => game.Slot(0).TradeOffer?.State == TradeOfferState.Accepted, what: "a taker");
        game.Server.Act(
            game.PlayerId,
            call => call.Player.FinishedTutorials.Remove(nameof(TutorialKeys.GlobalOfferTradeTutorial))
        );
        game.Restart();

        game.OpenTrading();
        var tutorials = game.Get<ITutorialDataProvider>();
        new Newcomer(game, "tutorial-trade-market-taken").Follow(until: () =>
            tutorials.IsTutorialFinished(TutorialKeys.GlobalOfferTradeTutorial)
        );
        Assert.True(game.Sees("TradingGlobalOffersPresenter"));
    }

    /// <summary>
    /// Trading is learnt with fewer goods left than the tutorial's offer takes: the tutorial waits, quietly, through the
    /// returns to the city, and comes once the player holds enough.
    /// </summary>
    [Fact]
    public void A_Minoan_who_learns_trading_with_too_few_goods_meets_the_tutorial_once_he_holds_them()
    {
        using var game = Journey.StartAsNewcomer(Preset.Find("MinoanEra")!, debugTools: true);
        var good = CreateTradeTutorialKeyHandler.TutorialGood;
        LearnTrading(game, amphorae: 30);
        // A restart makes the game anew: its services are asked for again each time.
        ITutorialDataProvider Tutorials() => game.Get<ITutorialDataProvider>();
        game.Run(2);
        Assert.True(game.Amount(good) < CreateTradeTutorialKeyHandler.MaxCreateTradeAmount);
        Assert.False(Tutorials().IsTutorialRunning(TutorialKeys.CreateTradeTutorial));

        game.Restart();
        game.Run(2);
        Assert.False(Tutorials().IsTutorialRunning(TutorialKeys.CreateTradeTutorial));
        Assert.False(Tutorials().IsTutorialFinished(TutorialKeys.CreateTradeTutorial));
        Assert.DoesNotContain(game.Host.Log, entry => entry.Message.Contains("Unsolvable", StringComparison.Ordinal));

        game.Server.Act(game.PlayerId, call => call.Gain(good, 100));
        game.Restart();
        new Newcomer(game, "tutorial-trade-late").Follow(until: () =>
            Tutorials().IsTutorialFinished(TutorialKeys.CreateTradeTutorial)
        );
    }

    /// <summary>
    /// Researches what trading needs, gives the player the goods and the research points to learn it, and learns it
    /// in the tree, which opens on it as the research's own way to it does.
    /// </summary>
    private static void LearnTrading(Journey game, int amphorae, Action? before = null)
    {
        var tree = game.Get<IResearchTreeDataProvider>();
        var trading = tree.GetTechnologyDefinitionById(TradingExtensionView.TradingTechnologyId);
        foreach (var earlier in trading.Requirements.OfType<ResearchRequirement>())
            if (!tree.IsUnlocked(earlier.Id))
                UpgradeJourneys.Research(game, tree.GetTechnologyDefinitionById(earlier.Id));
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                var good = CreateTradeTutorialKeyHandler.TutorialGood;
                call.Refund(good, amphorae - call.Amount(good));
                call.Gain(Currencies.ResearchPoints, 20);
            }
        );
        game.Restart();
        before?.Invoke();

        game.Do(() => game.Get<IResearchTreeService>().PreSelectTechnology(trading.DefinitionId));
        game.OpenResearchTree();
        game.Click(trading.DefinitionId);
        game.Run(1);
        game.InvestAndUnlock();
    }

    /// <summary>The harbour takes the stall's place beside the capital: trading goes on from the menu.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_stall_stands_until_the_harbour_comes_and_trading_stays_in_the_menu(bool harbour)
    {
        var stands = !harbour;
        using var game = Journey.Start(Presets.MinoanEra);
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                foreach (var study in harbour ? new[] { "Trading", "Harbour" } : ["Trading"])
                    Korvath.Server.Features.Research.ResearchFeature.Finish(
                        call,
                        call.Design.Get<TechnologyDefinitionDTO>(
                            Korvath.Server.World.Design.Towns.Technologies.IdOf(Ages.Minoan, study)
                        )
                    );
            }
        );
        game.Restart();
        // The city has grown past the screen: the stall is looked for wherever it stands.
        bool Stands() =>
            game
                .Runtime.Scenes.FindAll<TradingExtensionView>()
                .Any(stall => stall.Owner.IsActiveInHierarchy && stall.BoxCollider.Enabled);
        // Beside the harbour the stall's site puts itself out of sight as it starts.
        bool StepsAside() =>
            game
                .Runtime.Scenes.FindAll<TradingExtensionView>(includeInactive: true)
                .Any(stall => !stall.Owner.IsActiveInHierarchy);
        game.WaitUntil(stands ? Stands : StepsAside, what: stands ? "the stall" : "the stall stepping aside");
        Assert.Equal(stands, Stands());
        game.OpenTrading();
        game.Find("TradingPanel");
    }

    private static TradingExtensionView Stall(Journey game) =>
        game.Find("TradingSite").GetInChildren<TradingExtensionView>(includeInactive: true)!;

    private static bool StallStands(Journey game) =>
        game.Sees("TradingSite/Trading site") && Stall(game).BoxCollider.Enabled;

    private static void TapStall(Journey game, string? picture = null)
    {
        var stall = game.Find("TradingSite");
        game.Do(() =>
            game.Get<ISelectedCityChannel>().Publish(new CameraMovementMessages.PositionFocusChanged(stall.Position))
        );
        game.WaitForCamera();
        if (picture is not null)
            game.Picture(picture);
        game.Click(game.ScreenPointOf(stall.Position + new Vector3(0, 0.8f, 0)));
    }
}
