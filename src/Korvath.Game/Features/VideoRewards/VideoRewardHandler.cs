/*
 * Stands between the ad SDK and the rest of the game. Authentication stores the player's ids and
 * ad choice; start-up data or the consent answer then leads to TryInitialize, which gives this
 * object to the SDK handler as its callback target. The callbacks become hub messages, on which
 * VideoRewardService asks for offers and grants rewards. The state field gates the other
 * direction: until the SDK reports completion, play and tracking calls are dropped, not queued.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.ConsentManagement;
using Korvath.Game.Features.MarketingTracking;
using Korvath.Game.Features.Shop;
using Korvath.Modules.Device;
using Korvath.Modules.ErrorReporting;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.VideoRewards;

/// <summary>
/// Moves forward only: TryInitialize sets Initializing, the SDK's completion callback sets
/// Initialized, and nothing in the handler goes back to None.
/// </summary>
public enum VideoRewardHandlerState
{
    None = 0,
    Initializing = 1,
    Initialized = 2,
}

/// <summary>
/// Starts the ad service once the start-up data has come and the player has answered the consent question, plays
/// its videos, and turns what it reports into the messages of the video flow.
/// </summary>
public sealed class VideoRewardHandler(
    IMessageHubService hub,
    IVideoRewardDataProvider data,
    IConsentManagementDataProvider consent,
    IConsentManagementService consentService,
    IVideoRewardSDKHandler sdkHandler,
    IErrorTrackingHandler errorTracking,
    IMarketingEventTrackingService marketingTracking
) : IVideoRewardHandler, IVideoRewardHandlerCallbacks, IInitializable, IDisposable
{
    /// <summary>The mediation that the impressions are reported under.</summary>
    private const string AdPlatform = "Admix";

    private VideoRewardHandlerState state;
    private string marketId = "";
    private string userId = "";
    /// <summary>
    /// Null until authentication has stored a value; TryInitialize passes null on as true.
    /// </summary>
    private bool? accepted3rdPartyAds;
    /// <summary>
    /// Remembers that a video was ready before the SDK was started, so that the completion callback
    /// can announce it.
    /// </summary>
    private bool sendVideoAvailableAfterInit;

    public void Initialize()
    {
        // On WebGL nothing is subscribed, so TryInitialize is never reached and play and tracking
        // calls do not get through to the SDK.
        if (ApplicationHelper.IsWebGL())
            return;
        hub.Subscribe<NetworkMessages.AuthenticationSuccessMessage>(OnAuthenticated, this);
        hub.Subscribe<NetworkMessages.StartupRequestSuccessMessage>(_ => OnStartup(), this);
        hub.Subscribe<ConsentManagementMessages.ConsentFinished>(OnConsentFinished, this);
        hub.Subscribe<ShopServiceMessages.PurchaseSuccessfulMessage>(OnPurchased, this);
    }

    public void Dispose()
    {
        CoreLogger.Info(LoggerGame.Game_VideoReward, "Dispose Handler");
        hub.UnsubscribeAll(this);
        if (state != VideoRewardHandlerState.Initialized)
            return;
        data.IsVideoAvailableAction = null;
        sdkHandler.Reset();
    }

    /// <summary>
    /// The outcome comes back later through the callbacks, as ShowSuccess or ShowFailed.
    /// VideoRewardService passes the definition's id as videoRewardID, not the numeric id of the
    /// offer.
    /// </summary>
    public void PlayVideo(string placement, string videoRewardID)
    {
        if (state != VideoRewardHandlerState.Initialized)
        {
            CoreLogger.Warning(LoggerGame.Game_VideoReward, "PlayVideo not possible because Agent is not initialized");
            return;
        }
        CoreLogger.Info(LoggerGame.Game_VideoReward, "Start video '" + placement + "' with id '" + videoRewardID + "'");
        sdkHandler.PlayVideo(placement, videoRewardID);
    }

    public void TrackProgress(string progress)
    {
        if (state == VideoRewardHandlerState.Initialized)
            sdkHandler.TrackProgress(progress);
    }

    public void TrackEconomy(string resource, long value)
    {
        if (state == VideoRewardHandlerState.Initialized)
            sdkHandler.TrackEconomy(resource, value);
    }

    public void TrackAdEvent(string placementName, string action)
    {
        if (state == VideoRewardHandlerState.Initialized)
            sdkHandler.TrackAdEvent(placementName, action);
    }

    public void OnInitializationCompleteEvent()
    {
        CoreLogger.Info(LoggerGame.Game_VideoReward, "SDK Initialized");
        // State and availability check are set before anything is published, so a subscriber that
        // reacts to StatusChanged by calling back finds both in place.
        state = VideoRewardHandlerState.Initialized;
        data.IsVideoAvailableAction = sdkHandler.IsVideoAvailable;
        if (sendVideoAvailableAfterInit)
            OnRewardedVideoAvailabilityChangedEvent(true);
    }

    public void OnInitializationFailedEvent() =>
        CoreLogger.Error(LoggerGame.Game_VideoReward, "Admix/Adstage SDK initialization failed");

    public void OnRewardedVideoAvailabilityChangedEvent(bool available)
    {
        errorTracking.SetCustomKey("video_available", available ? "true" : "false");
        CoreLogger.Info(LoggerGame.Game_VideoReward, available ? "Video loaded" : "Video ad unloaded/not available");
        hub.Publish(new VideoRewardMessages.StatusChanged(available));
    }

    public void OnRewardedVideoAdOpenedEvent()
    {
        errorTracking.SetCustomKey("presenter", "opened");
        CoreLogger.Info(LoggerGame.Game_VideoReward, "Admix: Rewarded video ad opened");
        hub.Publish(new VideoRewardMessages.PresenterOpenedMessage());
    }

    /// <summary>
    /// Closing does not end the current video in VideoRewardService, so a reward reported after the
    /// close is still granted.
    /// </summary>
    public void OnRewardedVideoAdClosedEvent()
    {
        errorTracking.SetCustomKey("presenter", "closed");
        CoreLogger.Info(LoggerGame.Game_VideoReward, "Admix: Rewarded video ad closed");
        hub.Publish(new VideoRewardMessages.PresenterClosedMessage());
    }

    public void OnRewardedVideoAdShowFailedEvent(int code, string message)
    {
        CoreLogger.Info(LoggerGame.Game_VideoReward, "Admix: Show Video failed");
        hub.Publish(new VideoRewardMessages.ShowFailed(code, message));
    }

    /// <summary>
    /// VideoRewardService grants the rewards on this message and then clears its current video, so
    /// a second report for the same video grants nothing.
    /// </summary>
    public void OnRewardedVideoAdRewardedEvent() => hub.Publish(new VideoRewardMessages.ShowSuccess());

    public void OnImpressionDataReadyEvent(ImpressionData? impression)
    {
        if (impression is null)
        {
            CoreLogger.Error(LoggerGame.Game_VideoReward, "Received impression data which are null");
            return;
        }
        marketingTracking.TrackAdRevenueEvent(
            CustomEvents.AdImpression,
            AdPlatform,
            impression.AdNetwork,
            impression.InstanceName,
            impression.AdUnit,
            impression.AuctionId,
            impression.InstanceId,
            impression.Placement,
            impression.Revenue ?? 0
        );
        errorTracking.SetCustomKey("impression_data", impression.ToString());
        CoreLogger.Info(LoggerGame.Game_VideoReward, $"Rewarded video impression data ready: {impression}");
        // VideoRewardService keeps this network and sends it with the watched report, so an
        // impression has to arrive before ShowSuccess to be named there.
        hub.Publish(new VideoRewardMessages.ImpressionSuccessMessage(impression.AdNetwork));
    }

    private void OnAuthenticated(NetworkMessages.AuthenticationSuccessMessage message)
    {
        marketId = message.SessionInfo.MarketId;
        // Market "en" with account 42 gives "EN-42"; marketId itself keeps its case.
        userId = $"{marketId.ToUpperInvariant()}-{message.SessionInfo.AccountId}";
        accepted3rdPartyAds = message.SessionInfo.PrivacySettings.Accepted3rdPartyAds;
    }

    private void OnPurchased(ShopServiceMessages.PurchaseSuccessfulMessage message)
    {
        if (state != VideoRewardHandlerState.Initialized)
            return;
        var product = message.PurchasedProduct;
        // Cents become units of currency: 499 / 100.0 is 4.99, where a whole-number division would
        // give 4.
        sdkHandler.TrackInAppPurchase(
            product.PriceInCents / 100.0,
            product.CurrencyCode ?? "",
            product.LocalizedPrice ?? ""
        );
    }

    private void OnStartup()
    {
        // The consent service is started first, since TryInitialize asks for the consent at once.
        // If there is none yet, OnConsentFinished tries again.
        consentService.Initialize();
        TryInitialize();
    }

    /// <summary>Only the first answer counts.</summary>
    private void OnConsentFinished(ConsentManagementMessages.ConsentFinished message)
    {
        TryInitialize();
        hub.Unsubscribe<ConsentManagementMessages.ConsentFinished>(OnConsentFinished, this);
    }

    /// <summary>
    /// Reached from start-up and from the consent answer, in either order. Each early return leaves
    /// state as it was, so a try stopped by missing consent can be repeated later.
    /// </summary>
    private void TryInitialize()
    {
        if (!consent.HasConsent())
        {
            CoreLogger.Info(LoggerGame.Game_VideoReward, "Player has not yet seen consent popup.");
            return;
        }
        if (state is VideoRewardHandlerState.Initializing or VideoRewardHandlerState.Initialized)
        {
            CoreLogger.Info(LoggerGame.Game_VideoReward, "Admix is already initialized");
            return;
        }
        if (!data.IsVideoAdSupported())
        {
            CoreLogger.Info(LoggerGame.Game_VideoReward, "Video ads not supported");
            return;
        }
        // Set before the SDK call because completion may be reported during it: set afterwards, it
        // would turn Initialized back into Initializing and leave play calls dropped.
        state = VideoRewardHandlerState.Initializing;
        sendVideoAvailableAfterInit = sdkHandler.IsVideoAvailable();
        sdkHandler.InitializeRewardedVideoSDK(this, accepted3rdPartyAds ?? true, marketId, userId);
    }
}
