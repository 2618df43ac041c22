using Korvath.Engine.Injection;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Profiling.Tracking;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Network.Startup;

/// <summary>A state that makes one of the start-up calls and is left by the event of its outcome.</summary>
public abstract class ADataRequestState(IStateChartEvent successEvent, IStateChartEvent failedEvent) : AStateChartState
{
    [Inject]
    private NetworkStateChart Chart { get; set; } = null!;

    [Inject]
    private INetworkGateway Gateway { get; set; } = null!;

    protected virtual void OnSuccess() { }

    protected virtual void LogFailure(string replyName, string errorMessage)
    {
        LoginFlow.Logger.Log($"{replyName} error: {errorMessage}");
        LoginFlow.Logger.Error($"{replyName} failed");
    }

    /// <param name="operation">The name under which the call's duration is tracked.</param>
    protected void Send<T>(NetworkRequest<T> request, string operation)
        where T : Google.Protobuf.IMessage
    {
        PerformanceTracker.TrackOperation(operation, parentName: "");
        Chart.CurrentNetworkStatus = NetworkStatus.WaitingForStartup;
        Gateway.Request(request, successCallback: Succeed, overrideErrorCallback: Fail);

        void Succeed(T reply, HttpResponse? response)
        {
            LoginFlow.Logger.Log($"Successfully received {typeof(T).Name}");
            PerformanceTracker.FinishOperation(operation);
            OnSuccess();
            Chart.TriggerEvent(successEvent);
        }

        // A reply that refuses the call comes without a response of its own; its message is the server's reason.
        void Fail(string errorMessage, HttpResponse? response)
        {
            Chart.DataRefusal = response is null && !string.IsNullOrWhiteSpace(errorMessage) ? errorMessage : null;
            LogFailure(typeof(T).Name, errorMessage);
            PerformanceTracker.FinishOperation(operation);
            Chart.TriggerEvent(failedEvent);
        }
    }
}
