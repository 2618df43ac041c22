using Korvath.Generated.Network;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Modules.Network;

/// <summary>Applies a call's expected outcome to the models. The reply's first message is then not handled.</summary>
public delegate void HttpPredictionVoidCallback();

/// <summary>A prediction that says whether it applied the outcome.</summary>
public delegate bool HttpPredictionBoolCallback();

/// <summary>
/// The one road to the game server. Calls go out one at a time, in order. A prediction runs at once; the success
/// callback runs after the handlers of the reply's messages. A failure without an error callback raises an alert.
/// </summary>
public interface INetworkGateway
{
    /// <summary>Sends the call, after login if need be, and ignores its reply.</summary>
    void RequestFireAndForget(NetworkAction networkRequest);

    void Request<T>(
        NetworkRequest<T> networkRequest,
        HttpPredictionVoidCallback? predictionCallback = null,
        HttpSuccessCallback<T>? successCallback = null,
        HttpErrorCallback? overrideErrorCallback = null,
        Action<RequestID>? onRequestCreated = null,
        bool isFireAndForget = false
    )
        where T : ProtoMessage;

    void Request(
        NetworkAction networkRequest,
        HttpPredictionVoidCallback? predictionCallback = null,
        Action? successCallback = null,
        HttpErrorCallback? overrideErrorCallback = null,
        Action<RequestID>? onRequestCreated = null,
        bool isFireAndForget = false
    );

    void Request<T>(
        NetworkRequest<T> networkRequest,
        HttpPredictionBoolCallback predictionCallback,
        HttpSuccessCallback<T>? successCallback = null,
        HttpErrorCallback? overrideErrorCallback = null,
        Action<RequestID>? onRequestCreated = null,
        bool isFireAndForget = false
    )
        where T : ProtoMessage;

    void Request(
        NetworkAction networkRequest,
        HttpPredictionBoolCallback predictionCallback,
        Action? successCallback = null,
        HttpErrorCallback? overrideErrorCallback = null,
        Action<RequestID>? onRequestCreated = null,
        bool isFireAndForget = false
    );

    /// <summary>Sets a header that every later call carries.</summary>
    void SetHeader(string key, string value);

    bool HasRequest(RequestID requestID);

    /// <summary>The number of queued calls, the one in flight included.</summary>
    int GetRequestQueueCount();

    /// <summary>In milliseconds, over the latest answered calls.</summary>
    ulong GetAverageRequestDuration();

    /// <summary>
    /// While the reply of a call is being handled, how long ago the call went out; else nothing. A large reply's
    /// messages are handled over several frames, so it grows as they are.
    /// </summary>
    TimeSpan? SinceHandledCallWentOut { get; }
}
