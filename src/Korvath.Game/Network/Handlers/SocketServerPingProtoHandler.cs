/*
 * Writes the text of a socket server's ping to that server's log channel, and sends no answer from
 * here.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Network.Handlers;

public sealed class SocketServerPingProtoHandler : BaseProtoHandler<SocketServerPing>
{
    public override void Handle(SocketServerPing any, bool isSocketPush) =>
        CoreLogger.Log(LoggerNetwork.GameNetwork_SocketServer, $"PING from socket server: {any.Message}");
}
