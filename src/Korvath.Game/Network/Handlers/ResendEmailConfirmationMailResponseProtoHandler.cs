/*
 * Republishes the server's answer to a resend request on the message hub, reduced to its success
 * flag, whether it came as reply or push.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Network.Handlers;

public sealed class ResendEmailConfirmationMailResponseProtoHandler(IMessageHubService messageHub)
    : BaseProtoHandler<ResendEmailConfirmationMailResponse>
{
    public override void Handle(ResendEmailConfirmationMailResponse any, bool isSocketPush) =>
        messageHub.Publish(new PlayerMessages.ResendEmailConfirmationMailResponseReceived(any.Success));
}
