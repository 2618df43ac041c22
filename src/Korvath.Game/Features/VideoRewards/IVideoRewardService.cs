/*
 * Takes the commands and server replies that move the video reward flow along, while
 * IVideoRewardDataProvider answers the questions about it. VideoLoadedResponseProtoHandler hands
 * its responses in here.
 */
using Korvath.Game.Features.City.Extensions;

namespace Korvath.Game.Features.VideoRewards;

public interface IVideoRewardService
{
    void UpdateVideoRewardState(VideoRewardStateVO videoRewardState);

    void HandleVideoLoadedResponse(VideoLoadedResponse response);

    void PlayVideo(VideoRewardVO videoReward);

    void TrackVideoSeeEvent(string placementName);

    void VideoIncidentHasBeenSpawned(CityExtensionView videoIncidentView);

    void VideoIncidentHasBeenSolved(CityExtensionView videoIncidentView);

    void HideDailyEconomyBoostBlimp();

    void ClearCurrentAdProvider();
}
