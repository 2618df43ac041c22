/*
 * Owns the outermost state chart and feeds it events. Initialize builds and starts it: a running
 * state holds the boot chain, which passes on to MainState when it is done. Messages from the hub
 * reach the chart only if they carry UnloadContext, while MainState listens to the same messages
 * for the next target. Dispose sends DisposeEvent, which takes the running state to the final one.
 */
using Korvath.Engine.Injection;
using Korvath.Game.GameState.Boot;
using Korvath.Game.GameState.Contexts;
using Korvath.Modules.ErrorReporting;
using Korvath.Modules.Profiling.Tracking;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.GameState;

/// <summary>The top-level flow of the client: the boot chain, and then one context after another.</summary>
public sealed class GameStateChart(
    StateFactory stateFactory,
    IMessageHubService messageHubService,
    IErrorTrackingHandler errorTrackingHandler
) : IInitializable, IDisposable
{
    public static readonly IStateChartEvent DisposeEvent = StateChartFactory.CreateEvent();

    private IStateChart? stateChart;

    public void Initialize()
    {
        PerformanceTracker.TrackOperation("chart-setup", AppInitialization.Tracking);
        stateChart = StateChartFactory.Create(SetupStateChart);
        PerformanceTracker.FinishOperation("chart-setup");
        stateChart.Start();
        errorTrackingHandler.LogMessage("GameStateChart initialised");
        messageHubService.Subscribe<GameStateMessages.ChangeStateMessage>(OnChangeState);
    }

    /// <summary>
    /// Before Initialize there is no chart, and the event is dropped.
    /// </summary>
    public void TriggerEvent(IStateChartEvent chartEvent) => stateChart?.Trigger(chartEvent);

    public void Dispose()
    {
        errorTrackingHandler.LogMessage("GameStateChart disposing");
        // Unsubscribing comes first, so that unload messages published while the chart shuts down
        // no longer reach it through this class.
        messageHubService.UnsubscribeAll(this);
        TriggerEvent(DisposeEvent);
        errorTrackingHandler.LogMessage("GameStateChart disposed");
    }

    // Views that close during an unload publish events of their own, which a chart in mid-step would refuse.
    private void OnChangeState(GameStateMessages.ChangeStateMessage message)
    {
        // An enter event such as EnterCity stops here; MainState stores it as the next target, and
        // the chart moves on the unload.
        if (message.StateEvent.Equals(GameStateEvents.UnloadContext))
            TriggerEvent(message.StateEvent);
    }

    private void SetupStateChart(IStateChartEditor editor)
    {
        var running = editor.State();
        editor.Initial().Transition().Target(running);
        // Declared on the outer state, so it applies during the boot as well as in any context.
        running.Event(DisposeEvent).Target(editor.Final());

        var nest = running.Nest();
        var boot = stateFactory.Create<BootState>().AddState(nest);
        nest.Initial().Transition().Target(boot);
        boot.Transition().Target(stateFactory.Create<MainState>().AddState(nest));
    }
}
