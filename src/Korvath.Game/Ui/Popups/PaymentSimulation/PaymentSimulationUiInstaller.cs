/*
 * Binds the popup's service by its interfaces and ties the presenter to the catalogue view that
 * the service opens.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Ui.Popups.PaymentSimulation;

public sealed class PaymentSimulationUiInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<UiPaymentSimulationService>();
        container.BindView<PaymentSimulationPopupPresenter>(UiViews.Catalogue.PaymentSimulationPopup);
    }
}
