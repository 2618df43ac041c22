namespace Korvath.Game.Features.VideoRewards;

/// <summary>The ad service as the video flow sees it.</summary>
public interface IVideoRewardHandler
{
    void PlayVideo(string placement, string videoRewardID);

    void TrackProgress(string progress);

    void TrackEconomy(string resource, long value);

    void TrackAdEvent(string placementName, string action);
}
