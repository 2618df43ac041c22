/*
 * Passes the token of a player recovery reply to the message hub, so that its receivers need not
 * know the network type.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Network.Handlers;

public sealed class RecoverPlayerProtoHandler(IMessageHubService messageHub) : BaseProtoHandler<RecoverPlayerDTO>
{
    public override void Handle(RecoverPlayerDTO any, bool isSocketPush) =>
        messageHub.Publish(new RecoveryTokenReceivedMessage(any.Token));
}

public sealed record RecoveryTokenReceivedMessage(string Token) : IMessage;
