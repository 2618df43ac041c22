/*
 * Tells a listener the course of a STOMP connection: connecting and disconnecting, whether a
 * resume succeeded, errors with their level, missed heart-beats and retries, with enums for the
 * error level and the reason of a failed resume.
 */
namespace Korvath.Modules.Network.Stomp;

public interface IStompSocketServiceConnectionCallbacks
{
    void OnConnected();
    void OnDisconnected(bool wasClean);
    void OnResumeSuccess();
    void OnResumeFail(ResumeFailReason reason);
    void OnError(string? shortDescription, string? detailedInformation, StompSocketServiceErrorLevel level);
    void OnHeartbeatTimeout();
    void OnConnectionRetryAttempt(int retryAttemptNumber);
    void OnConnectionRetriesFailed();
}

public enum StompSocketServiceErrorLevel
{
    None,
    Socket,
    Stomp,
    Service,
}

public enum ResumeFailReason
{
    Unknown,
    FeatureNotEnabled,
    InvalidUuid,
    CacheMiss,
}
