/*
 * Shows one trade partner as a row: his card, a bar for the trades towards the next level, and a
 * button that opens his menu. The row only fills its parts; what the button does comes from the
 * caller through SetOpenContextPopover.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Trading;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Progress;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Trading;

/// <summary>One partner: his card and the trades towards his next level.</summary>
public sealed class TradingRelationItemView : UiBehaviour
{
    [Inject]
    private readonly ITradingDataProvider trading = null!;

    private TradingPlayerAndAllianceInfoView playerInfo = null!;
    private AnimatedProgressBar progressToNextLevel = null!;
    private DefaultButton contextPopoverButton = null!;

    public void SetTradePartnerInfo(TradePartnerInfoVO partner)
    {
        playerInfo.SetPlayerInfo(partner);
        var needed = trading.GetRequiredTradesForNextLevel(partner);
        var trades = partner.TradeCount;
        // With 4 trades of 10 needed the bar gets 0, 4, 10. If the count has passed the need, as
        // 12 over 10, it gets 12 three times, so the value never exceeds the maximum.
        if (needed < trades)
            progressToNextLevel.UpdateProgress(trades, trades, trades);
        else
            progressToNextLevel.UpdateProgress(0, trades, needed);
    }

    public void SetOpenContextPopover(Action<UiRect> action)
    {
        // Rows are pooled and get a handler each time they are filled, so the former partner's
        // must go first.
        contextPopoverButton.ClearClickListeners();
        // Rect is read at the click, so the menu gets the row's position after any scrolling.
        contextPopoverButton.Clicked += () => action(Rect);
    }

    protected override Element Layout() =>
        CardRow(
                Widget(out playerInfo).Grow(),
                Column(
                        Caption("Base.TradingPanel.TradesToNextLevel"),
                        AnimatedProgressBar.Standard(Hue.Red).Ref(out progressToNextLevel)
                    )
                    .Width(Extent.Large),
                IconButton(out contextPopoverButton, ButtonSkin.Secondary, Glyph(Glyphs.Right))
            )
            .Gap(Space.Medium);
}
