/*
 * Connects the payment module's mock store to the popup. Initialize publishes this service in the
 * static PaymentSimulationPopup.Instance, and Show opens the popup with the purchase and the
 * callback that receives the player's choice.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Payment;
using Korvath.Modules.Payment.MockProvider;

namespace Korvath.Game.Ui.Popups.PaymentSimulation;

/// <summary>Stands in the scene as the simulated store's popup, on the layer above the waiting screen.</summary>
public sealed class UiPaymentSimulationService(IUiService uiService)
    : IPaymentSimulationView,
        IInitializable,
        IDisposable
{
    public void Initialize() => PaymentSimulationPopup.Instance = this;

    public void Show(PaymentPurchase purchase, Action<MockSimulationOptions> choose) =>
        uiService.OpenUi(
            UiViews.Catalogue.PaymentSimulationPopup,
            UiLayers.PopupsForeground,
            new PaymentSimulationPopupUiData(purchase, choose)
        );

    public void Dispose()
    {
        // Clears the slot only while it still holds this service, so another that has since taken
        // it stays in place.
        if (PaymentSimulationPopup.Instance == this)
            PaymentSimulationPopup.Instance = null;
    }
}
