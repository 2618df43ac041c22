/*
 * Binds the trading panel and its two popups to their catalogue entries, the same ones that the
 * slots' presenter passes to OpenUi for those popups.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Popups.Trading;

namespace Korvath.Game.Ui.Panels.Trading;

public sealed class TradingUiInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindView<TradingPanelPresenter>(UiViews.Catalogue.TradingPanel);
        container.BindView<TradingGoodsSelectionPopupPresenter>(UiViews.Catalogue.TradingGoodsSelectionPopup);
        container.BindView<TradingEditOfferPopupPresenter>(UiViews.Catalogue.TradingEditOfferPopup);
    }
}
