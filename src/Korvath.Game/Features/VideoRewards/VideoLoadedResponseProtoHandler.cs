/*
 * Hands the server's loaded-video reply unchanged to the video reward service, pushed or not.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.VideoRewards;

public sealed class VideoLoadedResponseProtoHandler(IVideoRewardService service) : BaseProtoHandler<VideoLoadedResponse>
{
    public override void Handle(VideoLoadedResponse any, bool isPush) => service.HandleVideoLoadedResponse(any);
}
