using Korvath.Engine.Injection;
using Korvath.Game.Ui.Popups.Shop;

namespace Korvath.Game.Ui.Panels.Shop;

/// <summary>The shop's screen, the popups on the way of a purchase, and the announcement of new daily offers.</summary>
public sealed class ShopUiInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindView<ShopPopupPresenter>(UiViews.Catalogue.ShopPopup);
        container.BindView<ShopPaymentSelectionPopupPresenter>(UiViews.PopupsCatalogue.ShopPaymentSelectionPopup);
        container.BindView<ShopPaymentSwitchInfoPopupPresenter>(UiViews.PopupsCatalogue.ShopPaymentInformationPopup);
        container.BindView<DailyOfferAnnouncementPopupPresenter>(UiViews.PopupsCatalogue.DailyOfferAnnouncementPopup);
        container.BindView<OfferwallSalePopupPresenter>(UiViews.Catalogue.OfferwallSalePopup);
        container.BindInterfaces<DailyOfferAnnouncer>();
    }
}
