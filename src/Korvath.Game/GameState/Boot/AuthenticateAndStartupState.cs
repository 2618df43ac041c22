/*
 * Starts the session chart and completes when that chart reports the start-up data. No failure is
 * handled here, so the boot stays in this state until the success message comes.
 */
using Korvath.Game.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Profiling.Tracking;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.GameState.Boot;

/// <summary>Waits for the session chart, which has its own retries and dialogs, to deliver the start-up data.</summary>
public sealed class AuthenticateAndStartupState(NetworkStateChart networkStateChart) : AActivityStateChartState
{
    private const string Operation = "authenticate-and-startup-state";

    protected override void OnDoActivity()
    {
        PerformanceTracker.TrackOperation(Operation, BootState.Operation);
        // Subscribes before the chart starts, so that a quick success cannot be missed.
        MessageHubService.Subscribe<NetworkMessages.StartupRequestSuccessMessage>(OnStartedUp);
        networkStateChart.StartStateMachine();
    }

    private void OnStartedUp(NetworkMessages.StartupRequestSuccessMessage message)
    {
        // Unsubscribes first, so that a later success message cannot complete the state again.
        MessageHubService.UnsubscribeAll(this);
        PerformanceTracker.FinishOperation(Operation);
        Complete();
    }
}
