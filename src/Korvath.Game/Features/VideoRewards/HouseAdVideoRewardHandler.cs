namespace Korvath.Game.Features.VideoRewards;

public static class HouseAdMessages
{
    /// <summary>Plays the reel of village tips on the screen.</summary>
    public sealed record PlayReel(string Placement, IHouseAdReelListener Listener) : IMessage;
}

/// <summary>
/// The ad service of a desktop: our own reel of illustrated tips, which pays its reward when it has run to its end
/// and closed, by itself or by the player, and may be closed at any time. There is always one ready, except while one plays.
/// </summary>
public sealed class HouseAdVideoRewardHandler(IMessageHubService hub) : IVideoRewardSDKHandler, IHouseAdReelListener
{
    public const string AdNetwork = "house";
    private const string InstanceName = "village-tips";
    private const string AdUnit = "rewarded_video";

    private IVideoRewardHandlerCallbacks? callbacks;
    private bool isLoaded;
    private bool hasEarnedReward;
    private bool hasHandledReward;
    private string playingPlacement = "";

    public void InitializeRewardedVideoSDK(
        IVideoRewardHandlerCallbacks videoRewardHandlerCallbacks,
        bool hasConsent,
        string marketId,
        string userId
    )
    {
        CoreLogger.Info(LoggerGame.Game_VideoRewardAdmix, "Initialize Agent");
        callbacks = videoRewardHandlerCallbacks;
        callbacks.OnInitializationCompleteEvent();
        Load();
    }

    public void Reset()
    {
        CoreLogger.Info(LoggerGame.Game_VideoRewardAdmix, "Reset Event Listeners");
        callbacks = null;
    }

    public bool IsVideoAvailable() => callbacks is not null && isLoaded;

    public void PlayVideo(string placementName, string videoRewardID)
    {
        if (!IsVideoAvailable())
        {
            CoreLogger.Error(LoggerGame.Game_VideoRewardAdmix, "No house video is ready to play.");
            return;
        }
        isLoaded = false;
        playingPlacement = placementName;
        hub.Publish(new HouseAdMessages.PlayReel(placementName, this));
    }

    // The house reel chooses no ads by the player's progress, economy or purchases: it hears them and keeps nothing.
    public void TrackProgress(string progress) { }

    public void TrackEconomy(string resource, long value) { }

    public void TrackAdEvent(string placementName, string action) { }

    public void TrackInAppPurchase(double price, string currencyCode, string localizedPrice) { }

    public void OnDisplayed()
    {
        (hasEarnedReward, hasHandledReward) = (false, false);
        callbacks?.OnRewardedVideoAdOpenedEvent();
        // The reel is ours: it earns nothing.
        callbacks?.OnImpressionDataReadyEvent(
            new(AdNetwork, InstanceName, AdUnit, AuctionId: "", InstanceId: "", playingPlacement, Revenue: null)
        );
    }

    // The reel stands over the screen until it closes, by itself at its end or by the cross, so the prize it earned
    // is paid then: paid at once, its reward panel would open behind the reel.
    public void OnRewarded() => hasEarnedReward = true;

    public void OnClosed()
    {
        if (hasEarnedReward && !hasHandledReward)
        {
            CoreLogger.Info(LoggerGame.Game_VideoRewardAdmix, "Rewarded video ad rewarded");
            hasHandledReward = true;
            callbacks?.OnRewardedVideoAdRewardedEvent();
        }
        callbacks?.OnRewardedVideoAdClosedEvent();
        Load();
    }

    private void Load()
    {
        isLoaded = true;
        callbacks?.OnRewardedVideoAvailabilityChangedEvent(true);
    }
}
