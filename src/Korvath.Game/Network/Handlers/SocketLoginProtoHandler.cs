/*
 * Hands the token and URL for the push socket to whichever server is selected when the reply is
 * handled.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Network.Handlers;

public sealed class SocketLoginProtoHandler(NetworkModel networkModel) : BaseProtoHandler<SocketLoginResponse>
{
    public override void Handle(SocketLoginResponse any, bool isSocketPush) =>
        networkModel.SelectedServer.SetSocketCredentials(any.Token, any.Url);
}
