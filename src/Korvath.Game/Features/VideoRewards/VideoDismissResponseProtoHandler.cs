/*
 * Republishes the server's dismissal reply as a hub message that carries only the video reward's
 * id.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.VideoRewards;

public sealed class VideoDismissResponseProtoHandler(IMessageHubService hub) : BaseProtoHandler<VideoDismissResponse>
{
    public override void Handle(VideoDismissResponse any, bool isPush) =>
        hub.Publish(new VideoRewardMessages.VideoDismissedMessage(any.VideoRewardId));
}
