namespace Korvath.Modules.Payment.MockProvider;

/// <summary>What the simulated store does wrong, several at once.</summary>
[Flags]
public enum MockSimulationOptions
{
    None = 0,
    FailInitialization = 1,
    FailConnection = 2,
    FailRequestProducts = 4,

    /// <summary>Also takes a normal purchase through the pending road.</summary>
    FailRequestPending = 8,
    CancelPurchase = 16,

    /// <summary>Outranks a cancel.</summary>
    FailPurchase = 32,

    /// <summary>Outranks a failure and a cancel.</summary>
    PurchaseAsPending = 64,
    FailConsume = 128,
}
