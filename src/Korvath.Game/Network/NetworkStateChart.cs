using Korvath.Modules.Application;
using Korvath.Modules.Network;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Network;

/// <summary>Runs the session from the first login attempt to the open push socket, until the next reload.</summary>
public sealed class NetworkStateChart(IMessageHubService messageHub, StateFactory stateFactory) : IDisposable
{
    private static readonly IStateChartEvent DisposeEvent = StateChartFactory.CreateEvent();

    private IStateChart? stateChart;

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

    /// <summary>The event is handled in the next frame, so a state may raise one while it is being entered.</summary>
    public void TriggerEvent(IStateChartEvent chartEvent) =>
        Runtime.Current.MainThread.Post(() => stateChart?.Trigger(chartEvent));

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
