using Korvath.Generated.Network;
using Korvath.Modules.Account;

namespace Korvath.Modules.Network;

public static class NetworkMessages
{
    public sealed record NetworkStatusChangedMessage(NetworkStatus Status) : IMessage;

    public sealed record AuthenticationSuccessMessage(SessionInfo SessionInfo) : IMessage;

    public sealed record StartupRequestSuccessMessage : IMessage;

    /// <param name="RequestId">The call's id in the queue, by which its end and its refusal are told.</param>
    public sealed record RequestQueuedMessage(
        NetworkCall NetworkCall,
        int RequestQueueCount,
        RequestID? RequestId = null
    ) : IMessage;

    /// <summary>Nothing is queued and every reply has been handled: the models should now agree with the server.</summary>
    public sealed record RequestQueueCompletedMessage : IMessage;

    public sealed record RequestTimeoutMessage : IMessage;

    public sealed record ServerMaintenanceMessage : IMessage;

    /// <summary>The count leaves out a call that was answered, and includes one that failed in transport.</summary>
    public sealed record RequestFinished(RequestID RequestId, bool Successful, int RequestQueueCount) : IMessage;

    /// <summary>The server refused a call.</summary>
    public sealed record RequestErrorMessage(string Destination, string Message, RequestID RequestId) : IMessage;

    /// <summary>
    /// The player's whole state, which a refused purchase brings, has replaced what the game had foreseen, also what the
    /// calls still queued had: until the queue runs empty, a difference from the server's is no fault of a prediction.
    /// </summary>
    public sealed record RefusalStateTaken(string Destination) : IMessage;

    /// <summary>
    /// The refused call's answer brings the player's whole state, which the game takes next: the calls queued with the
    /// refused one may be taken out of the queue first.
    /// </summary>
    public sealed record RefusalStateComing(RequestID RequestId) : IMessage;

    public sealed record RequestStarted : IMessage;

    /// <summary>Takes a call out of the queue. The reply to one that is already in flight is still handled.</summary>
    public sealed record AbortRequest(RequestID RequestID) : IMessage;

    public sealed record OnWakeup : IMessage;
}
