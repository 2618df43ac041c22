/*
 * Names the stages that a session's connection can be in, from undefined to connected or
 * disconnected.
 */
namespace Korvath.Modules.Network;

public enum NetworkStatus
{
    Undefined,
    WaitingForNetworkConnection,
    WaitingForAuthentication,
    Authenticated,
    WaitingForStartup,
    WaitingForWebSocketConnection,
    ConnectedToWebSocket,
    DisconnectedFromWebSocket,
}
