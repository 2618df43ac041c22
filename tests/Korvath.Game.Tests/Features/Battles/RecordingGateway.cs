using Korvath.Generated.Network;
using Korvath.Modules.Network;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Tests.Features.Battles;

/// <summary>Keeps the calls that it is given, and fails those whose path it is told to refuse.</summary>
public sealed class RecordingGateway : INetworkGateway
{
    public List<NetworkCall> Sent { get; } = [];

    public TimeSpan? SinceHandledCallWentOut => null;

    public HashSet<string> Refused { get; } = [];

    public IEnumerable<T> Bodies<T>() => Sent.Select(call => call.Body).OfType<T>();

    public void RequestFireAndForget(NetworkAction networkRequest) => Sent.Add(networkRequest);

    public void Request<T>(
        NetworkRequest<T> networkRequest,
        HttpPredictionVoidCallback? predictionCallback = null,
        HttpSuccessCallback<T>? successCallback = null,
        HttpErrorCallback? overrideErrorCallback = null,
        Action<RequestID>? onRequestCreated = null,
        bool isFireAndForget = false
    )
        where T : ProtoMessage => Send(networkRequest, overrideErrorCallback);

    public void Request(
        NetworkAction networkRequest,
        HttpPredictionVoidCallback? predictionCallback = null,
        Action? successCallback = null,
        HttpErrorCallback? overrideErrorCallback = null,
        Action<RequestID>? onRequestCreated = null,
        bool isFireAndForget = false
    ) => Send(networkRequest, overrideErrorCallback);

    public void Request<T>(
        NetworkRequest<T> networkRequest,
        HttpPredictionBoolCallback predictionCallback,
        HttpSuccessCallback<T>? successCallback = null,
        HttpErrorCallback? overrideErrorCallback = null,
        Action<RequestID>? onRequestCreated = null,
        bool isFireAndForget = false
    )
        where T : ProtoMessage => Send(networkRequest, overrideErrorCallback);

    public void Request(
        NetworkAction networkRequest,
        HttpPredictionBoolCallback predictionCallback,
        Action? successCallback = null,
        HttpErrorCallback? overrideErrorCallback = null,
        Action<RequestID>? onRequestCreated = null,
        bool isFireAndForget = false
    ) => Send(networkRequest, overrideErrorCallback);

    public void SetHeader(string key, string value) { }

    public bool HasRequest(RequestID requestID) => false;

    public int GetRequestQueueCount() => 0;

    public ulong GetAverageRequestDuration() => 0;

    private void Send(NetworkCall call, HttpErrorCallback? error)
    {
        Sent.Add(call);
        if (Refused.Contains(call.Destination))
            error?.Invoke("refused", null);
    }
}
