using Korvath.Generated.Network;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Modules.Network.Gateway;

/// <summary>A call in the gateway's queue.</summary>
internal sealed class HttpCallWrapper(NetworkCall networkCall, Type replyType)
{
    public NetworkCall NetworkCall => networkCall;

    /// <summary>The running number of the call, for the log.</summary>
    public uint RequestCounter { get; } = Runtime.Current.System<RequestCounting>().GetNextRequestCounter();

    /// <summary>When the call went out, in milliseconds of game time.</summary>
    public ulong RequestStartedAt { get; private set; }
    public RequestID RequestId { get; } = new();
    public required Action<ProtoMessage> SuccessCallback { get; init; }
    public HttpErrorCallback? OverrideHttpErrorCallback { get; init; }
    public bool HasBeenPredicted { get; init; }
    public bool IsFireAndForget { get; init; }

    /// <summary>The call has gone out again after a lapsed session was renewed; a second lapse is not renewed.</summary>
    public bool WasRenewed { get; set; }

    private static ulong Milliseconds => (ulong)(Runtime.Current.Time.Elapsed * 1000);

    /// <summary>The type of the call's own reply message.</summary>
    public Type GetGenericType() => replyType;

    public void SetStartTime() => RequestStartedAt = Milliseconds;

    /// <summary>In milliseconds.</summary>
    public ulong GetDuration() => Milliseconds - RequestStartedAt;

    public string GetLogMessage(string message) =>
        $"<{RequestCounter}> {message} {networkCall.Destination} [{networkCall.Method}]";

    public override string ToString() => $"<{RequestCounter}> {networkCall.Destination} [{networkCall.Method}]";

    /// <summary>Numbers the calls for the log, on through reloads.</summary>
    private sealed class RequestCounting
    {
        private uint counter;

        public uint GetNextRequestCounter() => ++counter;
    }
}
