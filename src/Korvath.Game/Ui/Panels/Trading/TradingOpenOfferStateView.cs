/*
 * Shows one of the player's own offers that nobody has taken yet: the goods, the tokens asked for
 * them, and the buttons to edit and share it. SetOffer fills the widgets that Layout created and
 * replaces the handlers of the offer before. OnDisabled removes those handlers, so SetOffer has to
 * run again before the buttons of a reused view do anything.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Trading;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Trading;

/// <summary>An own offer that waits for a taker.</summary>
public sealed class TradingOpenOfferStateView : UiBehaviour, ITradingSlot
{
    private ResourceView resourceView = null!,
        tradeTokenView = null!;
    private DefaultButton button = null!,
        shareTradeButton = null!;
    private TradingPlayerAndAllianceInfoView tradingPlayerInfoView = null!;

    public int Slot { get; set; }

    public void SetOffer(
        TradeOfferVO offer,
        ResourceVO? tokens,
        Action<TradeOfferVO> onEdit,
        Action<TradeOfferVO>? onShare
    )
    {
        resourceView.SetResource(offer.Resource);
        tradeTokenView.Owner.SetActive(tokens is not null);
        if (tokens is { } value)
            tradeTokenView.SetResource(value);
        button.ClearClickListeners();
        button.Clicked += () => onEdit(offer);
        shareTradeButton.ClearClickListeners();
        // Visible just when a share handler is given, which also brings the button back after a
        // click has hidden it.
        shareTradeButton.Owner.SetActive(onShare is not null);
        if (onShare is not null)
            shareTradeButton.Clicked += () =>
            {
                // Hiding comes first, so that a redraw caused by onShare has the last word on the
                // button.
                shareTradeButton.Owner.SetActive(false);
                onShare(offer);
            };
        tradingPlayerInfoView.SetOwnAllianceOnly(offer.IsAllianceOnly);
    }

    protected override void OnDisabled()
    {
        button.ClearClickListeners();
        shareTradeButton.ClearClickListeners();
    }

    protected override Element Layout() =>
        Row(
                ResourceView.Medium.Ref(out resourceView),
                Glyph(Glyphs.Right, Tone.Muted),
                ResourceView.Medium.Ref(out tradeTokenView),
                Column(Caption("Base.TradingPanel.WaitingForTrader"), Widget(out tradingPlayerInfoView)).Grow(),
                Button(out shareTradeButton, ButtonSkin.Secondary, "Base.TradingPanel.Share").Hidden(),
                Button(out button, ButtonSkin.Secondary, "Base.TradingPanel.Edit")
            )
            .Gap(Space.Medium);
}
