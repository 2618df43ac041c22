namespace Korvath.Rules.Cities;

/// <summary>When a building may begin its next stage.</summary>
public static class UpgradeRules
{
    /// <summary>
    /// Whether the building's orders that need workers hold its next stage back: an upgrade waits until none is
    /// queued, running or left to collect, a level-up only until none runs.
    /// </summary>
    /// <param name="workerOrders">The building's orders that need workers, whatever their state.</param>
    public static bool AreWorkersBusy(bool isLevelUp, IEnumerable<(bool IsStarted, bool IsComplete)> workerOrders) =>
        workerOrders.Any(order => !isLevelUp || order is { IsStarted: true, IsComplete: false });
}
