/*
 * Registers the campaign popups with the container: the service under its interfaces, and each
 * presenter against its view in the catalogue.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Ui.Popups.Crm;

public sealed class CrmUiInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<UiCrmService>();
        container.BindView<CrmInterstitialPopupPresenter>(UiViews.Catalogue.CrmInterstitialPopup);
        container.BindView<CrmScreenPopupPresenter>(UiViews.Catalogue.CrmOfferScreenPopup);
    }
}
