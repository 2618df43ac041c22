using Korvath.Generated.Network;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Modules.Network.Gateway;

/// <summary>A call in the gateway's queue.</summary>
internal sealed class HttpCallWrapper(NetworkCall networkCall, Type replyType)
{
    private readonly uint requestCounter = Runtime.Current.System<RequestCounting>().GetNextRequestCounter();
    private ulong requestStartedAt;

    public NetworkCall NetworkCall => networkCall;
    public Type ReplyType => replyType;
    public RequestID RequestId { get; } = new();
    public required Action<ProtoMessage> SuccessCallback { get; init; }
    public HttpErrorCallback? OverrideHttpErrorCallback { get; init; }
    public bool HasBeenPredicted { get; init; }
    public bool IsFireAndForget { get; init; }

    private static ulong Milliseconds => (ulong)(Runtime.Current.Time.Elapsed * 1000);

    public void SetStartTime() => requestStartedAt = Milliseconds;

    /// <summary>In milliseconds.</summary>
    public ulong GetDuration() => Milliseconds - requestStartedAt;

    public string GetLogMessage(string message) =>
        $"<{requestCounter}> {message} {networkCall.Destination} [{networkCall.Method}]";

    public override string ToString() => $"<{requestCounter}> {networkCall.Destination} [{networkCall.Method}]";

    /// <summary>Numbers the calls for the log, on through reloads.</summary>
    private sealed class RequestCounting
    {
        private uint counter;

        public uint GetNextRequestCounter() => ++counter;
    }
}
