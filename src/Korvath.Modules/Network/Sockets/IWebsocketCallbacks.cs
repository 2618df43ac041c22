/*
 * Receives what happens to a WebSocket: its opening and closing, errors, retries of a failed
 * opening, and incoming texts.
 */
namespace Korvath.Modules.Network.Sockets;

public interface IWebsocketCallbacks
{
    void OnWebsocketOpened();
    void OnWebsocketClosed(bool wasClean);
    void OnWebsocketError(string exception, string errorMessage);
    void OnWebsocketConnectionRetryAttempt(int retryAttemptNumber);
    void OnWebsocketConnectionRetriesFailed();
    void OnWebsocketMessageReceived(string message);
}
