namespace Korvath.Game.Features.VideoRewards;

/// <summary>An ad service that plays rewarded videos.</summary>
public interface IVideoRewardSDKHandler
{
    void InitializeRewardedVideoSDK(
        IVideoRewardHandlerCallbacks videoRewardHandlerCallbacks,
        bool hasConsent,
        string marketId,
        string userId
    );

    void Reset();

    bool IsVideoAvailable();

    void PlayVideo(string placementName, string videoRewardID);

    /// <summary>The ad service's own hooks for the player's progress, economy, ads and purchases.</summary>
    void TrackProgress(string progress);

    void TrackEconomy(string resource, long value);

    void TrackAdEvent(string placementName, string action);

    void TrackInAppPurchase(double price, string currencyCode, string localizedPrice);
}
