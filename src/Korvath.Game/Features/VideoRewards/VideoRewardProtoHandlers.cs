/*
 * Passes the server's video messages on, without regard to whether they are replies or pushes:
 * offers and states go straight to the video reward service, while watched and dismissed notices
 * go through the hub, where the same service picks them up.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.VideoRewards;

/// <summary>
/// The service publishes PlacementsUpdated only when at least one state had a loaded definition.
/// </summary>
public sealed class VideoLoadedResponseProtoHandler(IVideoRewardService service) : BaseProtoHandler<VideoLoadedResponse>
{
    public override void Handle(VideoLoadedResponse any, bool isPush) => service.HandleVideoLoadedResponse(any);
}

/// <summary>Stores the states that any reply or push brings, without telling the screens.</summary>
public sealed class VideoRewardStatesResponseProtoHandler(VideoRewardService service)
    : BaseProtoHandler<VideoRewardStatesResponse>
{
    /// <summary>
    /// Storing also sets the timer for renewing offers anew; the returned count is not needed here.
    /// </summary>
    public override void Handle(VideoRewardStatesResponse any, bool isPush) => service.StoreStates(any.States);
}

public sealed class VideoWatchedResponseProtoHandler(IMessageHubService hub) : BaseProtoHandler<VideoWatchedResponse>
{
    public override void Handle(VideoWatchedResponse any, bool isPush) =>
        hub.Publish(new VideoRewardMessages.VideoWatchedMessage(any.VideoRewardId));
}

public sealed class VideoDismissResponseProtoHandler(IMessageHubService hub) : BaseProtoHandler<VideoDismissResponse>
{
    public override void Handle(VideoDismissResponse any, bool isPush) =>
        hub.Publish(new VideoRewardMessages.VideoDismissedMessage(any.VideoRewardId));
}
