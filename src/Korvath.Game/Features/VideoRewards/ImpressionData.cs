namespace Korvath.Game.Features.VideoRewards;

/// <summary>What the ad service tells of a video that has begun to show.</summary>
/// <param name="Revenue">What the showing earned, in US dollars; none when the service does not say.</param>
public sealed record ImpressionData(
    string AdNetwork,
    string InstanceName,
    string AdUnit,
    string AuctionId,
    string InstanceId,
    string Placement,
    double? Revenue
);
