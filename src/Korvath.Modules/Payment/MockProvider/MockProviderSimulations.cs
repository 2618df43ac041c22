using System.Collections;

namespace Korvath.Modules.Payment.MockProvider;

/// <summary>Process-wide switches of the simulated store, set by tools and tests.</summary>
public static class MockProviderSimulations
{
    public static MockSimulationOptions Settings { get; set; } = MockSimulationOptions.None;

    public static RandomDisconnections RandomDisconnectionsSettings { get; set; } = new();

    public static Func<string, PaymentConfiguration, PaymentProduct> PaymentProductFactoryMethod { get; set; } =
        ProviderWrapperMock.GeneratePaymentProduct;

    /// <summary>A second connection switch, cleared by the random disconnections and set by every connect.</summary>
    public static bool ShouldBeConnected { get; set; } = true;

    public static void StartRandomDisconnections() =>
        CoreLogger.Warning(
            LoggerPayment.Payment_NativeProvider,
            "Operation not available. MockProvider not activate (see define symbols)."
        );

    public static void StopRandomDisconnections() => StartRandomDisconnections();

    /// <summary>Loses the connection at random times within the window, for as long as it runs.</summary>
    public static IEnumerator SimulateRandomDisconnections(Random random)
    {
        while (true)
        {
            var settings = RandomDisconnectionsSettings;
            yield return Wait.Seconds(random.Next(settings.MinTimeWindowInSeconds, settings.MaxTimeWindowInSeconds));
            ShouldBeConnected = false;
        }
    }
}
