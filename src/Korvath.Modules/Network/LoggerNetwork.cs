/*
 * Names the log tags of the network code in two enums marked LoggerTag; GameNetworkHttp, for one,
 * logs under Network_Http.
 */
namespace Korvath.Modules.Network;

[LoggerTag]
public enum LoggerNetwork
{
    GameNetwork_HTTP,
    GameNetwork_Network,
    GameNetwork_Gateway,
    GameNetwork_SocketServer,
    GameNetwork_Chat,
    GameNetwork_SlowConnection,
    GameNetwork_Wakeup,
}

[LoggerTag]
public enum NetworkLoggerEnum
{
    Network_Http,
    Network_HttpWebsocket,
    Network_NetWebsocket,
    Network_CoreSocketStomp,
    Network_SocketStomp,
    Network_SocketStompPromises,
}
