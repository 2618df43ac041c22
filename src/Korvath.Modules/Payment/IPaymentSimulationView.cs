using Korvath.Modules.Payment.MockProvider;

namespace Korvath.Modules.Payment;

/// <summary>The screen of <see cref="PaymentSimulationPopup"/>.</summary>
public interface IPaymentSimulationView
{
    /// <summary>Answers <paramref name="choose"/> once, when a button is pressed; an earlier showing is not answered.</summary>
    void Show(PaymentPurchase purchase, Action<MockSimulationOptions> choose);
}
