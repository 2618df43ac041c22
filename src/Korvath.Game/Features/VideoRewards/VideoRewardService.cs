using Korvath.Engine.Injection;
using Korvath.Game.Features.City.Extensions;
using Korvath.Modules.Alerts;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Connection;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.VideoRewards;

/// <summary>
/// Runs a video from its offer to its reward: asks the server for offers once an advertisement is ready, reports
/// each step, and grants the rewards as soon as the advertisement has been watched.
/// </summary>
public sealed class VideoRewardService(
    VideoRewardModel model,
    IVideoRewardDataProvider data,
    IVideoRewardDataService server,
    IVideoRewardHandler handler,
    VideoRewardConverterService converter,
    IGameDefinitionDataProvider definitions,
    IRewardService rewards,
    IRewardDataProvider rewardData,
    IReceivedRewardService received,
    IDateTimeProvider time,
    IClock clock,
    IMessageHubService hub
) : IVideoRewardService, IInitializable, IDisposable
{
    public const string RewardFeature = "video_reward_action";

    private static readonly TimeSpan RenewalMargin = TimeSpan.FromSeconds(2);

    /// <summary>The longest wait before asking again for offers that came back lapsed already.</summary>
    private static readonly TimeSpan LongestRetry = TimeSpan.FromMinutes(5);

    private TimeSpan retry = RenewalMargin;

    private bool isNewPendingVideoAvailable;
    private RequestID? playVideoRequestID;
    private DelayedCall? renewal;

    public void Initialize()
    {
        hub.Subscribe<VideoRewardMessages.ImpressionSuccessMessage>(OnImpression, this);
        hub.Subscribe<VideoRewardMessages.StatusChanged>(OnStatusChanged, this);
        hub.Subscribe<VideoRewardMessages.ShowFailed>(OnShowFailed, this);
        hub.Subscribe<VideoRewardMessages.ShowSuccess>(_ => OnShowSuccess(), this);
        hub.Subscribe<VideoRewardMessages.PresenterOpenedMessage>(
            _ => CoreLogger.Info(LoggerGame.Game_VideoReward, "Presenter Opened"),
            this
        );
        hub.Subscribe<VideoRewardMessages.PresenterClosedMessage>(_ => OnPresenterClosed(), this);
        hub.Subscribe<VideoRewardMessages.VideoWatchedMessage>(OnVideoWatched, this);
        hub.Subscribe<VideoRewardMessages.VideoDismissedMessage>(OnVideoDismissed, this);
    }

    public void Dispose()
    {
        clock.RemoveDelayedCall(renewal);
        hub.UnsubscribeAll(this);
    }

    public void UpdateVideoRewardState(VideoRewardStateVO videoRewardState) =>
        model.VideoRewardStates[videoRewardState.Definition.Placement] = videoRewardState;

    public void HandleVideoLoadedResponse(VideoLoadedResponse response)
    {
        if (StoreStates(response.States) > 0)
            hub.Publish(new VideoRewardMessages.PlacementsUpdated());
    }

    /// <summary>Stores the states whose definitions are loaded, and tells how many.</summary>
    public int StoreStates(IEnumerable<VideoRewardStateDTO> states)
    {
        var stored = 0;
        foreach (var state in states)
        {
            if (!definitions.Exists<VideoRewardDefinition>(state.VideoRewardDefinitionId))
                continue;
            UpdateVideoRewardState(converter.Convert(state));
            stored++;
        }
        ScheduleRenewal();
        return stored;
    }

    /// <summary>
    /// The server's offers hold for a while only, and are made again only when asked for: once the first of them
    /// lapses, the offers are asked for as when an advertisement has come ready. Without this a placement kept showing
    /// its videos left today while every press on it found no offer that still held.
    /// </summary>
    private void ScheduleRenewal()
    {
        clock.RemoveDelayedCall(renewal);
        renewal = null;
        var lapses = model
            .VideoRewardStates.Values.Select(state => state.VideoReward)
            .Where(offer => offer is not null && offer != model.CurrentVideo && offer.ValidUntil != DateTime.MaxValue)
            .Select(offer => offer!.ValidUntil)
            .ToList();
        if (lapses.Count == 0 || !data.IsVideoAdSupported())
            return;
        // A little after the lapse, and never at once again: the server's clock may stand a moment behind ours. Offers
        // that come back lapsed already (a server whose clock stands well behind ours keeps them) are asked for again
        // at ever longer waits, rather than every two seconds for as long as the clocks disagree.
        var at = lapses.Min() + RenewalMargin;
        if (at > time.UtcNow)
        {
            retry = RenewalMargin;
            renewal = clock.DelaySingleCall(RenewOffers, at);
            return;
        }
        renewal = clock.DelaySingleCall(RenewOffers, time.UtcNow + retry);
        retry = retry * 2 < LongestRetry ? retry * 2 : LongestRetry;
    }

    private void RenewOffers()
    {
        renewal = null;
        CoreLogger.Info(LoggerGame.Game_VideoReward, "Video offer lapsed, asking for new ones");
        isNewPendingVideoAvailable = true;
        ProcessPendingAvailability();
    }

    public void PlayVideo(VideoRewardVO videoReward)
    {
        if (model.CurrentVideo is not null)
            return;
        model.CurrentVideo = videoReward;
        var placement = videoReward.Definition.Placement;
        server.SendStartedWatching(
            videoReward.VideoRewardId,
            onSuccess: () =>
            {
                if (playVideoRequestID is null)
                {
                    CoreLogger.Info(LoggerGame.Game_VideoReward, $"Video was aborted: {videoReward.VideoRewardId}");
                    return;
                }
                playVideoRequestID = null;
                CoreLogger.Info(LoggerGame.Game_VideoReward, $"PlayVideo: {videoReward.VideoRewardId}");
                handler.TrackAdEvent(placement, "watch_start");
                handler.PlayVideo(placement, videoReward.Definition.DefinitionId);
            },
            onFailed: () => (model.CurrentVideo, playVideoRequestID) = (null, null),
            onRequestCreated: requestId =>
            {
                playVideoRequestID = requestId;
                hub.Publish(
                    new SlowConnectionMessages.ShowAbortAbleRequestPopup(
                        requestId,
                        Loca.GetText("Base.Alerts.PrepareVideoHeader"),
                        Loca.GetText("Base.Alerts.PrepareVideo"),
                        () =>
                        {
                            (model.CurrentVideo, playVideoRequestID) = (null, null);
                            hub.Publish(new VideoRewardMessages.RefreshPlacement(placement));
                        }
                    )
                );
            }
        );
    }

    public void TrackVideoSeeEvent(string placementName)
    {
        if (
            data.GetVideoRewardState(placementName) is { RemainingToday: > 0, VideoReward: { } video }
            && data.IsVideoAvailable
        )
        {
            handler.TrackAdEvent(placementName, "see");
            server.SendVideoIsSeen(video.VideoRewardId);
        }
    }

    public void VideoIncidentHasBeenSpawned(CityExtensionView videoIncidentView)
    {
        var state = data.GetVideoRewardState(VideoPlacements.VideoIncident);
        if (data.IsVideoAvailable && state?.VideoReward is null)
        {
            if (state is not null)
                handler.TrackAdEvent(state.Definition.Placement, "available");
            server.SendVideoAvailable();
        }
        model.SpawnedVideoIncidents.Add(videoIncidentView);
        hub.Publish(new VideoRewardMessages.VideoIncidentSpawned(videoIncidentView));
    }

    public void VideoIncidentHasBeenSolved(CityExtensionView videoIncidentView) =>
        model.SpawnedVideoIncidents.Remove(videoIncidentView);

    public void HideDailyEconomyBoostBlimp()
    {
        if (data.IsPlacementAvailable(VideoPlacements.DailyEconomyBoost))
            model.ShowDailyEconomyBoostBlimp = false;
    }

    public void ClearCurrentAdProvider() => model.CurrentAdProvider = "";

    private void OnImpression(VideoRewardMessages.ImpressionSuccessMessage message)
    {
        model.CurrentAdProvider = message.AdProvider;
        CoreLogger.Info(LoggerGame.Game_VideoReward, "Video impression succeeded");
    }

    private void OnStatusChanged(VideoRewardMessages.StatusChanged message)
    {
        if (message.Available)
        {
            isNewPendingVideoAvailable = true;
            ProcessPendingAvailability();
        }
        CoreLogger.Info(LoggerGame.Game_VideoReward, $"Video status changed to {message.Available}");
    }

    private void ProcessPendingAvailability()
    {
        if (!isNewPendingVideoAvailable || model.CurrentVideo is not null)
        {
            CoreLogger.Info(LoggerGame.Game_VideoReward, "Delay Video Available because video is playing");
            return;
        }
        isNewPendingVideoAvailable = false;
        server.SendVideoAvailable();
    }

    private void OnShowSuccess()
    {
        if (model.CurrentVideo is not { } video)
        {
            CoreLogger.Error(LoggerGame.Game_VideoReward, "Received Success but no video was playing.");
            hub.Publish(new VideoRewardMessages.RefreshPlacement(""));
            return;
        }
        var placement = video.Definition.Placement;
        CoreLogger.Info(LoggerGame.Game_VideoReward, "Video rewarded: " + placement);
        if (data.GetVideoRewardState(placement) is { } state)
        {
            state.WatchedToday++;
            state.RemainingToday--;
            state.LastWatchedAt = time.UtcNow;
        }
        var chestId = rewardData.GetChestId(video.Definition.Rewards);
        var result = rewards.GainRewards(video.Definition.Rewards, video);
        received.HandleReceivedRewards(
            RewardFeature,
            result.ReceivedRewardsExcludingContainers,
            fromBackend: false,
            video,
            chestId: chestId
        );
        handler.TrackAdEvent(placement, "watch_finish");
        server.SendVideoWatched(video.VideoRewardId, model.CurrentAdProvider);
        RemoveCurrentVideo();
        ProcessPendingAvailability();
        hub.Publish(new VideoRewardMessages.RefreshPlacement(placement));
    }

    /// <summary>
    /// The server's word that a video was watched ends that video only: one of another placement that has started
    /// since keeps its offer and may still be rewarded.
    /// </summary>
    private void OnVideoWatched(VideoRewardMessages.VideoWatchedMessage message)
    {
        CoreLogger.Info(LoggerGame.Game_VideoReward, "Watch Successful reset current video");
        if (model.CurrentVideo?.VideoRewardId == message.VideoRewardId)
            RemoveCurrentVideo();
        ProcessPendingAvailability();
    }

    private void OnShowFailed(VideoRewardMessages.ShowFailed message)
    {
        if (model.CurrentVideo is not { } video)
            return;
        server.SendVideoFailed(video.VideoRewardId, message.Code);
        handler.TrackAdEvent(video.Definition.Placement, "watch_fail");
        CoreLogger.Info(LoggerGame.Game_VideoReward, "Show Failed reset current video");
        model.CurrentVideo = null;
        ProcessPendingAvailability();
        hub.Publish(new AlertMessages.Info("", Loca.GetText("Base.Alerts.VideoCouldNotBeLoaded")));
        hub.Publish(new VideoRewardMessages.RefreshPlacement(null));
    }

    private void OnPresenterClosed()
    {
        handler.TrackAdEvent(model.CurrentVideo?.Definition.Placement ?? "", "used");
        hub.Publish(new VideoRewardMessages.RefreshPlacement(null));
    }

    /// <summary>
    /// The server has dropped an offer, such as one whose video was started before the game was closed: it goes from
    /// its placement, since the server would refuse it now. Only a current video is reported back as dismissed.
    /// </summary>
    private void OnVideoDismissed(VideoRewardMessages.VideoDismissedMessage message)
    {
        foreach (var state in model.VideoRewardStates.Values)
            if (state.VideoReward?.VideoRewardId == message.VideoRewardId && state.VideoReward != model.CurrentVideo)
            {
                state.VideoReward = null;
                hub.Publish(new VideoRewardMessages.RefreshPlacement(state.Definition.Placement));
            }
        if (model.CurrentVideo is not { } video)
            return;
        server.SendVideoDismissed(video.VideoRewardId);
        CoreLogger.Info(LoggerGame.Game_VideoReward, "Video Dismissed reset current video");
        RemoveCurrentVideo();
        ProcessPendingAvailability();
    }

    private void RemoveCurrentVideo()
    {
        if (model.CurrentVideo is { } video && data.GetVideoRewardState(video.Definition.Placement) is { } state)
            state.VideoReward = null;
        model.CurrentVideo = null;
    }
}
