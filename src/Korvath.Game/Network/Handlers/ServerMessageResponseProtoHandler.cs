/*
 * Sends a server message either to the player, as an info alert with an empty button text, or to
 * the log, as its ShowToPlayer flag decides.
 */
using Korvath.Modules.Alerts;
using Korvath.Modules.Network;

namespace Korvath.Game.Network.Handlers;

public sealed class ServerMessageResponseProtoHandler(IMessageHubService messageHub)
    : BaseProtoHandler<ServerMessageResponse>
{
    public override void Handle(ServerMessageResponse any, bool isSocketPush)
    {
        if (any.ShowToPlayer)
            messageHub.Publish(new AlertMessages.ShowInfoMessage(any.Message, ButtonText: ""));
        else
            Runtime.Current.Log.Info(any.Message);
    }
}
