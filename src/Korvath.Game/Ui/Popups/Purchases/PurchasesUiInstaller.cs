/*
 * Registers the purchase services by their interfaces and ties each popup presenter to its view in
 * the catalogue, the key by which other code opens the popup, as UiShopService does with
 * SubstitutionPopup.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Popups.Buildings;

namespace Korvath.Game.Ui.Popups.Purchases;

public sealed class PurchasesUiInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<PremiumPurchases>();
        // Its interfaces include IInitializable and IDisposable, whose methods start and end its
        // subscriptions.
        container.BindInterfaces<UiShopService>();
        container.BindView<PremiumPopupPresenter>(UiViews.Catalogue.PremiumConfirmationPopup);
        container.BindView<SubstitutionPopupPresenter>(UiViews.Catalogue.SubstitutionPopup);
        container.BindView<SellBuildingPopupPresenter>(UiViews.Catalogue.SellBuildingPopup);
        container.BindView<ResourceCollectionConfirmationPopupPresenter>(
            UiViews.Catalogue.ResourceCollectionConfirmationPopup
        );
        container.BindView<Shop.ShopConfirmationPopupPresenter>(UiViews.Catalogue.ShopConfirmationPopup);
    }
}
