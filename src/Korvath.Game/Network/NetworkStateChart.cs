using Korvath.Modules.Application;
using Korvath.Modules.Network;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Network;

/// <summary>Runs the session from the first login attempt to the open push socket, until the next reload.</summary>
public sealed class NetworkStateChart(IMessageHubService messageHub, StateFactory stateFactory) : IDisposable
{
    private static readonly IStateChartEvent DisposeEvent = StateChartFactory.CreateEvent();

    private IStateChart? stateChart;

    // Events raised during a step, which wait for the next frame.
    private int waitingEvents;

    /// <summary>
    /// The server's own reason for refusing the last of the start's data calls, which the failure's alert shows; none
    /// when the call failed on its way.
    /// </summary>
    public string? DataRefusal { get; set; }

    /// <summary>Every write is published, also of the same value.</summary>
    public NetworkStatus CurrentNetworkStatus
    {
        set => messageHub.Publish(new NetworkMessages.NetworkStatusChangedMessage(value));
    }

    public void StartStateMachine()
    {
        messageHub.Subscribe<ApplicationMessages.OnReload>(OnApplicationReload);
        stateChart = StateChartFactory.Create(SetupStateChart);
        stateChart.Start();
    }

    /// <summary>
    /// The event is handled at once, so that a reply's callback moves the session on in the reply's own frame. One
    /// raised while the chart is in a step, as by a state that is being entered, waits for the next frame, and so do
    /// those after it until it has been handled, so that events keep their order.
    /// </summary>
    public void TriggerEvent(IStateChartEvent chartEvent)
    {
        if (stateChart is not { IsInStep: true } && waitingEvents == 0)
        {
            stateChart?.Trigger(chartEvent);
            return;
        }

        waitingEvents++;
        Runtime.Current.MainThread.Post(() =>
        {
            waitingEvents--;
            stateChart?.Trigger(chartEvent);
        });
    }

    public void Dispose()
    {
        messageHub.UnsubscribeAll(this);
        stateChart = null;
    }

    private void OnApplicationReload(ApplicationMessages.OnReload message)
    {
        stateChart?.Trigger(DisposeEvent);
        Dispose();
    }

    private void SetupStateChart(IStateChartEditor editor)
    {
        var session = stateFactory.Create<SessionState>().AddState(editor);
        editor.Initial().Transition().Target(session);
        session.Event(DisposeEvent).Target(editor.Final());
    }
}
