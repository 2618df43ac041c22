/*
 * Builds the trading panel's header, its three tabs and one page per tab, and fills the fields
 * that the rest of the presenter works with. Nothing here connects a tab to its page: the handlers
 * wired in OnLoaded do that, so Layout has to run before OnLoaded.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Trading;

public sealed partial class TradingPanelPresenter
{
    /// <summary>
    /// Both lead to Close: the header's own button and the one that HearingTheScrim supplies.
    /// </summary>
    private DefaultButton closeButton = null!,
        backgroundButton = null!;
    private TabButtonView createOfferTabView = null!,
        globalOffersTabView = null!,
        tradeRelationsTabView = null!;
    private TradingPlayerOffersPresenter tradingCreateOfferPresenter = null!;
    private TradingGlobalOffersPresenter tradingGlobalOffersPresenter = null!;
    private TradingRelationsPresenter tradingRelationsPresenter = null!;

    protected override Element Layout() =>
        TabbedPanel(
                Header("Base.TradingPanel.Header", out closeButton),
                Tabs(
                    Tab(out createOfferTabView, "Base.TradingPanel.CreateOfferTab"),
                    Tab(out globalOffersTabView, "Base.TradingPanel.GlobalOffersTab"),
                    Tab(out tradeRelationsTabView, "Base.TradingPanel.TradeRelationsTab")
                ),
                Widget(out tradingCreateOfferPresenter),
                Widget(out tradingGlobalOffersPresenter),
                Widget(out tradingRelationsPresenter)
            )
            .HearingTheScrim(out backgroundButton);
}
