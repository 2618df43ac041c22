using Korvath.Game.Features.Indicators;
using Korvath.Generated.Protobuf;

namespace Brindlewood.Journeys.Trading;

public sealed class TradeMarkJourneys
{
    /// <summary>
    /// An offer that a trader takes while the market is closed marks the menu's trade button and the own offers' tab,
    /// until the player has looked at his offers; the seen mark does not come back with the next start.
    /// </summary>
    [Fact]
    public void An_offer_taken_while_away_marks_the_market_until_the_offers_are_seen()
    {
        using var game = Journey.Start(TradingSteps.MinoanEraEnd, debugTools: true);
        game.OpenTrading();
        game.Click("CreateNewOffer");
        game.Settle();
        game.Click(game.GoodEntry(game.WantedGood()));
        game.Run(0.5f);
        game.Click("InvestButton");
        game.Settle();
        Assert.Equal(TradeOfferState.Open, game.Slot(0).TradeOffer!.State);
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);
        Assert.False(game.Get<IStatusIndicatorDataProvider>().HasUpdates(IndicatorContext.Trading));

        game.SkipTime(TimeSpan.FromMinutes(5));
        game.WaitUntil(() => game.Slot(0).TradeOffer?.State == TradeOfferState.Accepted, what: "a taker");
        game.WaitUntil(
            () => game.Get<IStatusIndicatorDataProvider>().HasUpdates(IndicatorContext.Trading),
            what: "the mark of the taken offer"
        );
        if (!game.Sees("TradeButton"))
            game.Click("MenuToggleButton");
        game.Run(0.5f);
        game.Picture("trading-offer-taken-marked");
        Assert.True(game.Sees("TradeButton/NotificationBubble"), "The menu's trade button has no badge.");

        game.Restart();
        Assert.True(
            game.Get<IStatusIndicatorDataProvider>().HasUpdates(IndicatorContext.Trading),
            "The mark was lost with the restart."
        );
        game.OpenTrading();
        game.Run(1);
        Assert.False(game.Sees("CreateOfferTabView/NotificationView"), "The offers were seen but kept their badge.");
        // Seen marks may leave in a batch a moment after the last.
        game.Run(2);

        game.Restart();
        Assert.False(
            game.Get<IStatusIndicatorDataProvider>().HasUpdates(IndicatorContext.Trading),
            "The seen mark came back with the start."
        );
    }
}
