namespace Korvath.Rules.Cities;

/// <summary>When a building may be sold or sent to the inventory.</summary>
public static class SaleRules
{
    /// <summary>
    /// Whether the building's orders that need workers hold the sale back: the workers it sent out and the harvest they
    /// bring in would be lost with the building, so it waits until none is queued, running or left to collect.
    /// </summary>
    /// <param name="workerOrders">The building's orders that need workers, whatever their state.</param>
    public static bool AreWorkersBusy(IEnumerable<(bool IsStarted, bool IsComplete)> workerOrders) =>
        workerOrders.Any();
}
