/*
 * Lets an ad service drive the video flow through its events. HouseAdVideoRewardHandler reports
 * opened, then impression data, then rewarded if the reel was earned, then closed, and finally
 * availability.
 */
namespace Korvath.Game.Features.VideoRewards;

/// <summary>What an ad service reports back.</summary>
public interface IVideoRewardHandlerCallbacks
{
    void OnInitializationCompleteEvent();

    void OnInitializationFailedEvent();

    void OnRewardedVideoAvailabilityChangedEvent(bool available);

    void OnRewardedVideoAdOpenedEvent();

    void OnRewardedVideoAdClosedEvent();

    void OnRewardedVideoAdShowFailedEvent(int code, string message);

    void OnRewardedVideoAdRewardedEvent();

    void OnImpressionDataReadyEvent(ImpressionData? impression);
}
