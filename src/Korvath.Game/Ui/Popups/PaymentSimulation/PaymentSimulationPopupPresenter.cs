using Korvath.Modules.Payment;
using Korvath.Modules.Payment.MockProvider;

namespace Korvath.Game.Ui.Popups.PaymentSimulation;

/// <param name="Choose">Answered once, with the way the pretend purchase ends; closing it is a failure.</param>
public sealed record PaymentSimulationPopupUiData(PaymentPurchase Purchase, Action<MockSimulationOptions> Choose)
    : IUiData;

/// <summary>
/// The simulated store's purchase: says plainly that no money is charged, and lets the player choose whether the
/// pretend payment goes through, at once or slowly, or fails.
/// </summary>
public sealed partial class PaymentSimulationPopupPresenter : AnimatedUiPresenter<PaymentSimulationPopupUiData>
{
    private Action<MockSimulationOptions>? pending;

    protected override void OnLoaded()
    {
        successfulButton.Clicked += () => Answer(MockSimulationOptions.None);
        successfulSlowButton.Clicked += () => Answer(MockSimulationOptions.PurchaseAsPending);
        failedButton.Clicked += () => Answer(MockSimulationOptions.FailPurchase);
        failedSlowButton.Clicked += () =>
            Answer(MockSimulationOptions.FailPurchase | MockSimulationOptions.PurchaseAsPending);
        closeButton.Clicked += () => Answer(MockSimulationOptions.CancelPurchase);
    }

    protected override void OnSetInitialData()
    {
        pending = UiData.Choose;
        var purchase = UiData.Purchase;
        var product = purchase.Product;
        // The offer's own name reads better than the pretend store's title of its product.
        productText.Value = purchase.DeveloperPayload is { Length: > 0 } payload
            ? Loca.GetShopOfferName(payload.Split('#')[0])
            : product?.LocalizedTitle ?? purchase.ProductIdentifier ?? "";
        priceText.Value = product?.LocalizedPrice ?? "";
    }

    /// <summary>Closing without a choice cancels, as a store's own sheet does.</summary>
    protected override void OnClosed() => Answer(MockSimulationOptions.CancelPurchase, close: false);

    private void Answer(MockSimulationOptions option, bool close = true)
    {
        var choose = pending;
        pending = null;
        choose?.Invoke(option);
        if (close)
            Close();
    }
}
