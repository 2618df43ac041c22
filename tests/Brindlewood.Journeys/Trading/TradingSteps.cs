using Korvath.Game.Features.Trading;
using Korvath.Game.Ui.Panels.Trading;
using Korvath.Game.Ui.Popups.Goods;
using Korvath.Server.Features.Trading;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Trading;

public static class TradingSteps
{
    /// <summary>The end of the Minoan Era: Trading researched, with its traders, stalls and tokens.</summary>
    public static Preset MinoanEraEnd { get; } = Preset.Find("MinoanEra_END")!;

    public static void OpenTrading(this Journey game)
    {
        if (!game.Sees("TradeButton"))
            game.Click("MenuToggleButton");
        game.Click("TradeButton");
        game.Settle();
    }

    /// <summary>A good that one of the world's traders wants now, so that he takes an offer of it within minutes.</summary>
    public static string WantedGood(this Journey game) =>
        game.Server.Act(
            game.PlayerId,
            call =>
                TradeMarket
                    .TradersOf(call, call.Player.CurrentAge)
                    .SelectMany(trader =>
                        TradeMarket.WantsOf(call, trader, call.Player.CurrentAge, TradeMarket.WindowAt(call.Now))
                    )
                    .First()
        );

    /// <summary>The entry of a good in the open goods popup.</summary>
    public static SceneObject GoodEntry(this Journey game, string good) =>
        game.Find("TradingGoodsSelectionPopup")
            .GetAllInChildren<GoodsResourceView>()
            .First(view => view.Owner.IsActiveInHierarchy && view.Resource.DefinitionId == good)
            .ResourceButton.Owner;

    /// <summary>The shown row of one offer.</summary>
    public static TradingOfferItemView OfferRow(this Journey game, Guid offerId)
    {
        TradingOfferItemView? row = null;
        game.WaitUntil(
            () =>
                (
                    row = game.Find("TradingPanel")
                        .GetAllInChildren<TradingOfferItemView>()
                        .FirstOrDefault(view => view.Owner.IsActiveInHierarchy && view.TradeOfferId == offerId)
                )
                    is not null,
            what: $"the row of offer {offerId}"
        );
        return row!;
    }

    /// <summary>Presses Trade on one offer of the market.</summary>
    public static void AcceptOffer(this Journey game, Guid offerId) =>
        game.Click(game.OfferRow(offerId).Owner.GetInChildren<TradingCollectGlobalOfferView>()!.AcceptButton.Owner);

    /// <summary>
    /// Opens the busy traders' list from the bar over the trading panel and checks the stall's row: waiting for a taker
    /// (no timer) or resting after a trade (a timer, no boost mark without a boost).
    /// </summary>
    public static void SeeTraders(this Journey game, TradeOfferSlotVO slot, bool waiting)
    {
        game.Click("TradingWorkersButton");
        game.Run(1);
        var row = $"wt_trading_slot_{slot.Slot}";
        Assert.Equal(
            (waiting, true, false, !waiting, false),
            (
                game.Sees($"{row}/TradingWaitingIcon"),
                game.Sees($"{row}/TradingDeliverIcon"),
                game.Sees($"{row}/TradingReturnIcon"),
                game.Sees($"{row}/CountdownText"),
                game.Sees($"{row}/WonderBoostIcon")
            )
        );
        game.Picture(waiting ? "worker-popup-trader-waiting" : "worker-popup-trader-resting");
        game.Click("WorkerManagementPopup/CloseButton");
        game.Run(0.5f);
    }

    public static TradeOfferSlotVO Slot(this Journey game, int slot) =>
        game.Get<ITradingDataProvider>().GetTradingSlot(slot)!;
}
