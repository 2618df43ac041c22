/*
 * Stands in for the network in battle tests, with each call handled at once inside the method that
 * receives it. The four Request overloads drop their prediction and success callbacks and end in
 * Send, which records the call and, for a path in Refused, reports an error. A test fills Refused
 * before the code under test sends, then reads Sent or Bodies.
 */
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Tests.Features.Battles;

/// <summary>
/// Keeps the calls that it is given, and refuses those whose path it is told to as the server would: the caller's error
/// callback, then the refusal's message on the hub, when it has one.
/// </summary>
public sealed class RecordingGateway(IMessageHubService? hub = null) : INetworkGateway
{
    public List<NetworkCall> Sent { get; } = [];

    public TimeSpan? SinceHandledCallWentOut => null;

    public HashSet<string> Refused { get; } = [];

    /// <summary>
    /// Reads Sent when it is enumerated, so calls made after this returns are still included.
    /// Bodies that are null or of another type are left out.
    /// </summary>
    public IEnumerable<T> Bodies<T>() => Sent.Select(call => call.Body).OfType<T>();

    /// <summary>
    /// Bypasses Send, so a path in Refused has no effect here.
    /// </summary>
    public void RequestFireAndForget(NetworkAction networkRequest) => Sent.Add(networkRequest);

    public void Request<T>(
        NetworkRequest<T> networkRequest,
        HttpPredictionVoidCallback? predictionCallback = null,
        HttpSuccessCallback<T>? successCallback = null,
        HttpErrorCallback? overrideErrorCallback = null,
        Action<RequestID>? onRequestCreated = null,
        bool isFireAndForget = false
    )
        where T : ProtoMessage => Send(networkRequest, overrideErrorCallback, onRequestCreated);

    public void Request(
        NetworkAction networkRequest,
        HttpPredictionVoidCallback? predictionCallback = null,
        Action? successCallback = null,
        HttpErrorCallback? overrideErrorCallback = null,
        Action<RequestID>? onRequestCreated = null,
        bool isFireAndForget = false
    ) => Send(networkRequest, overrideErrorCallback, onRequestCreated);

    public void Request<T>(
        NetworkRequest<T> networkRequest,
        HttpPredictionBoolCallback predictionCallback,
        HttpSuccessCallback<T>? successCallback = null,
        HttpErrorCallback? overrideErrorCallback = null,
        Action<RequestID>? onRequestCreated = null,
        bool isFireAndForget = false
    )
        where T : ProtoMessage => Send(networkRequest, overrideErrorCallback, onRequestCreated);

    public void Request(
        NetworkAction networkRequest,
        HttpPredictionBoolCallback predictionCallback,
        Action? successCallback = null,
        HttpErrorCallback? overrideErrorCallback = null,
        Action<RequestID>? onRequestCreated = null,
        bool isFireAndForget = false
    ) => Send(networkRequest, overrideErrorCallback, onRequestCreated);

    public void SetHeader(string key, string value) { }

    public bool HasRequest(RequestID requestID) => false;

    public int GetRequestQueueCount() => 0;

    public ulong GetAverageRequestDuration() => 0;

    /// <summary>
    /// The id goes to the caller before the error does, and the hub's message carries the same id,
    /// so that a caller can match the refusal to its request.
    /// </summary>
    private void Send(NetworkCall call, HttpErrorCallback? error, Action<RequestID>? onCreated)
    {
        Sent.Add(call);
        var id = new RequestID();
        onCreated?.Invoke(id);
        // A call that is not refused ends in silence: its success callback does not run, so code
        // that waits for an answer stays waiting.
        if (!Refused.Contains(call.Destination))
            return;
        error?.Invoke("refused", null);
        hub?.Publish(new NetworkMessages.RequestErrorMessage(call.Destination, "refused", id));
    }
}
