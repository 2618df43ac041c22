using Brindlewood.Journeys.Alliances;
using Korvath.Game.Features.Trading;
using Korvath.Generated.Protobuf;
using Korvath.Rules.Trading;

namespace Brindlewood.Journeys.Trading;

public sealed class TradingJourneys
{
    [Fact]
    public void An_offer_is_made_taken_by_the_world_and_its_tokens_collected()
    {
        using var game = Journey.Start(TradingSteps.MinoanEraEnd, debugTools: true);
        game.OpenTrading();
        game.Picture("trading-own-offers");
        game.CheckSizes();

        game.Click("CreateNewOffer");
        game.Settle();
        game.Picture("trading-goods-selection");
        game.Click(game.GoodEntry(game.WantedGood()));
        game.Run(0.5f);
        game.Picture("trading-amount-picker");
        var tokens = game.Amount(TradeRules.Tokens);
        game.Click("InvestButton");
        game.Settle();
        var offer = game.Slot(0).TradeOffer!;
        Assert.Equal(TradeOfferState.Open, offer.State);
        game.Picture("trading-open-offer");

        // A trader who wants the good takes it within minutes.
        game.SkipTime(TimeSpan.FromMinutes(5));
        game.WaitUntil(() => game.Slot(0).TradeOffer?.State == TradeOfferState.Accepted, what: "a taker");
        Assert.NotNull(game.Slot(0).TradeOffer!.AcceptedByTradePartner);
        game.Picture("trading-offer-taken");
        game.Click("CollectButton");
        game.Run(4);
        Assert.True(game.Amount(TradeRules.Tokens) > tokens, "The tokens of the taken offer did not come.");
        Assert.Null(game.Slot(0).TradeOffer);
        game.Picture("trading-trader-resting");

        game.Restart();
        game.OpenTrading();
        Assert.Null(game.Slot(0).TradeOffer);
        Assert.True(game.Get<ITradingDataProvider>().HasCooldown(game.Slot(0)), "The trader's rest was forgotten.");
    }
}
