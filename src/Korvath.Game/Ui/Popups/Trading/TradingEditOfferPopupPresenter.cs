/*
 * Shows one of the player's open offers as the good, its worth in trade tokens and a hint about
 * the trading workers, and lets the player withdraw it. Layout fills the view fields, OnLoaded
 * wires the two buttons, and OnSetInitialData writes the offer from UiData into the views each
 * time the popup is given data.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Trading;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Trading;

/// <summary>An own open offer, with its worth in tokens; withdrawing it brings the goods and the trader back.</summary>
public sealed class TradingEditOfferPopupPresenter : AnimatedUiPresenter<TradingEditOfferUiData>
{
    [Inject]
    private readonly ITradingService tradingService = null!;

    [Inject]
    private readonly ITradingDataProvider trading = null!;

    private DefaultButton deleteButton = null!,
        closeButton = null!;
    private ResourceView resourceView = null!,
        tradeTokenView = null!;
    private Text deleteOfferHint = null!;

    protected override void OnLoaded()
    {
        deleteButton.Clicked += Delete;
        closeButton.Clicked += Close;
    }

    /// <summary>
    /// Clears what OnLoaded attached, so that loading again does not leave a button with two
    /// handlers and a single press does not run Delete twice.
    /// </summary>
    protected override void OnUnloaded()
    {
        deleteButton.ClearClickListeners();
        closeButton.ClearClickListeners();
    }

    protected override void OnSetInitialData()
    {
        resourceView.SetResource(UiData.TradeOffer.Resource);
        // The token amount is worked out anew from the offer's good, not read from the offer.
        tradeTokenView.SetResource(trading.ConvertResourceAmountToTradeTokens(UiData.TradeOffer.Resource));
        var workers = trading.GetRequiredTradingWorkers();
        // The hint's one text argument is the formatted worker count, a space and the inline icon
        // of the trading worker; the plain count goes along as a separate number.
        deleteOfferHint.Value = Loca.GetText(
            "Base.TradingPanel.DeleteOfferHint",
            [
                NumberLocalization.ToSimpleValue(workers)
                    + " "
                    + string.Format(
                        UiConstants.InlineIconFormat,
                        UiConstants.GetWorkerSmallForCity(WorkerType.Trading)
                    ),
            ],
            workers
        );
    }

    private void Delete()
    {
        // The popup closes without waiting for, or looking at, an outcome of the withdrawal.
        tradingService.TryDeleteOffer(UiData.TradeOffer);
        Close();
    }

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.TradingPanel.EditOfferHeader", out closeButton),
            Well(
                Row(
                    ResourceView.Medium.Ref(out resourceView),
                    Glyph(Glyphs.Right, Tone.Muted),
                    ResourceView.Medium.Ref(out tradeTokenView)
                )
            ),
            Body(out deleteOfferHint),
            Buttons(Button(out deleteButton, ButtonSkin.Alert, "Base.TradingPanel.DeleteOffer"))
        );
}
