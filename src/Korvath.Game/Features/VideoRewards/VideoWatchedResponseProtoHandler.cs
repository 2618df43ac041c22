/*
 * Passes the id of a watched video's reward on to the hub, for replies and pushes alike.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.VideoRewards;

public sealed class VideoWatchedResponseProtoHandler(IMessageHubService hub) : BaseProtoHandler<VideoWatchedResponse>
{
    public override void Handle(VideoWatchedResponse any, bool isPush) =>
        hub.Publish(new VideoRewardMessages.VideoWatchedMessage(any.VideoRewardId));
}
