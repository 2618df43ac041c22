using Korvath.Modules.Payment.MockProvider;

namespace Korvath.Modules.Payment;

/// <summary>
/// Lets the player choose how a simulated purchase ends. The screen is the game's: it registers itself as the
/// instance, and answers each showing once, with the option of the button that was pressed.
/// </summary>
public static class PaymentSimulationPopup
{
    /// <summary>The button names and what each of them chooses.</summary>
    public static readonly IReadOnlyList<(string Button, MockSimulationOptions Option)> Choices =
    [
        ("successful", MockSimulationOptions.None),
        ("successful-slow", MockSimulationOptions.PurchaseAsPending),
        ("failed", MockSimulationOptions.FailPurchase),
        ("failed-slow", MockSimulationOptions.FailPurchase | MockSimulationOptions.PurchaseAsPending),
    ];

    private static readonly RuntimeLocal<Holder> current = new(() => new());

    public static bool Enabled
    {
        get => current.Value.Enabled;
        set => current.Value.Enabled = value;
    }

    /// <summary>The screen in the scene, if one is there.</summary>
    public static IPaymentSimulationView? Instance
    {
        get => current.Value.View;
        set => current.Value.View = value;
    }

    public static void ShowPopup(PaymentPurchase purchase, Action<MockSimulationOptions> callback)
    {
        if (!Enabled)
        {
            callback(MockProviderSimulations.Settings);
            return;
        }

        if (Instance is not { } view)
        {
            Console.WriteLine("The payment simulation popup is missing from the scene, and is ignored.");
            callback(MockProviderSimulations.Settings);
            return;
        }

        view.Show(purchase, callback);
    }

    private sealed class Holder
    {
        public bool Enabled;
        public IPaymentSimulationView? View;
    }
}
