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

    /// <summary>
    /// Whether squads that the building trains hold its next stage back: upgrade or level-up, the building winds up its
    /// orders as it begins, so squads queued, in training or trained and not yet taken would be lost with what was
    /// paid for them. It waits until none is left.
    /// </summary>
    /// <param name="unitOrders">How many orders for squads the building holds, whatever their state.</param>
    public static bool AreSquadsInTraining(int unitOrders) => unitOrders > 0;
}
