/*
 * Builds the request for each step of a video and sends it through the gateway. Only the start of
 * watching reports back to its caller; the other requests are sent without callbacks. A missing
 * video goes to tracking instead of the gateway.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Tracking;
using Korvath.Generated.Network;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.VideoRewards;

public sealed class VideoRewardDataService(INetworkGateway gateway, ITrackingService tracking) : IVideoRewardDataService
{
    public void SendVideoIsSeen(long videoRewardId) =>
        gateway.Request(RequestMapping.VideoRewardsSee(new() { VideoRewardId = videoRewardId }));

    /// <summary>
    /// The caller learns the outcome through onSuccess or onFailed and gets the request's id
    /// through onRequestCreated. The error details are dropped, so onFailed cannot tell one failure
    /// from another.
    /// </summary>
    public void SendStartedWatching(
        long videoRewardId,
        Action onSuccess,
        Action onFailed,
        Action<RequestID> onRequestCreated
    ) =>
        gateway.Request(
            RequestMapping.VideoRewardsStartWatch(new() { VideoRewardId = videoRewardId }),
            successCallback: onSuccess,
            overrideErrorCallback: (_, _) => onFailed(),
            onRequestCreated: onRequestCreated
        );

    public void SendVideoFailed(long videoRewardId, long errorId) =>
        gateway.Request(RequestMapping.VideoRewardsFailed(new() { VideoRewardId = videoRewardId, ErrorId = errorId }));

    public void SendVideoAvailable() => gateway.Request(RequestMapping.VideoRewardsAvailable());

    /// <summary>
    /// A protobuf text field does not accept null, so an unknown provider is sent as empty text.
    /// </summary>
    public void SendVideoWatched(long videoRewardId, string? adProvider) =>
        gateway.Request(
            RequestMapping.VideoRewardsWatched(new() { VideoRewardId = videoRewardId, AdProvider = adProvider ?? "" })
        );

    public void SendVideoDismissed(long videoRewardId) =>
        gateway.Request(RequestMapping.VideoRewardsDismiss(new() { VideoRewardId = videoRewardId }));

    /// <summary>
    /// The placement name travels in the event's "ad_type" field.
    /// </summary>
    public void SendVideoNotAvailable(string placement) =>
        tracking.SendTrackingEvent(
            TrackingEventId.VideoNotAvailable,
            new Struct { Fields = { ["ad_type"] = Value.ForString(placement) } }
        );
}
