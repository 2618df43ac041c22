/*
 * Binds a video placement to the button view beside it and carries a tap through to the video.
 * `SetData` fills the view and hooks up `OnClick`, which goes to `RequestVideo` directly or by way
 * of the consent layer and its finished message. `RequestVideo` reads the reward state afresh,
 * since it may have changed since the button was filled. It ends in a playing video, a floating
 * text, or nothing where consent is still missing.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.ConsentManagement;
using Korvath.Game.Features.VideoRewards;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Widgets.Videos;

/// <summary>
/// Drives the video button of one placement: its caption and the views left today; a tap asks for consent where it
/// is missing, then starts the video, or tells in a floating text why none can start.
/// </summary>
public sealed class VideoPlacementButtonPresenter : UiBehaviour
{
    [Inject]
    private readonly IVideoRewardDataProvider videoRewardDataProvider = null!;

    [Inject]
    private readonly IVideoRewardService videoRewardService = null!;

    [Inject]
    private readonly IConsentManagementService consentManagementService = null!;

    [Inject]
    private readonly IConsentManagementDataProvider consentManagementDataProvider = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IVideoRewardDataService videoRewardDataService = null!;

    [Inject]
    private readonly IDateTimeProvider dateTimeProvider = null!;

    private VideoPlacementButtonView buttonView = null!;
    private string currentVideoPlacement = "";
    /// <summary>
    /// Called just before the video is played, not when it ends.
    /// </summary>
    private Action? onVideoStarted;

    public string Placement => currentVideoPlacement;

    /// <summary>
    /// Gives the localization key, not the text; a placement without a case of its own falls back
    /// to the general watch label.
    /// </summary>
    public static string LabelOf(string placement) =>
        placement switch
        {
            VideoPlacements.DailyEconomyBoost => "Base.VideoPlacementButton.StartBoost",
            VideoPlacements.VideoIncident => "Base.VideoPlacementButton.WatchToOpen",
            VideoPlacements.LoseBattle or VideoPlacements.WinBattle => "Base.VideoPlacementButton.ClaimReward",
            VideoPlacements.HealCasualtiesReward => "Base.VideoPlacementButton.WatchToHeal",
            _ => "Base.VideoPlacementButton.WatchNow",
        };

    /// <summary>
    /// Needs `buttonView`, so it may run only after `OnCreated`. Calling it again rebinds the
    /// button to another placement and undoes the greying that a started video left.
    /// </summary>
    public void SetData(string videoPlacement, Action? onVideoStarted = null)
    {
        (currentVideoPlacement, this.onVideoStarted) = (videoPlacement, onVideoStarted);
        buttonView.OnButtonClick = OnClick;
        buttonView.SetDesaturatedViewState(true);
        buttonView.SetButtonLabel(Loca.GetText(LabelOf(videoPlacement)));
        var state = videoRewardDataProvider.GetVideoRewardState(videoPlacement);
        buttonView.SetRemainingLabel(
            Loca.GetText(
                "Base.VideoPlacementButton.Remaining",
                [NumberLocalization.ToSimpleValue(state?.RemainingToday ?? 0)]
            )
        );
        // An unknown placement has no count to tell, so the label, filled with 0 above, is hidden.
        buttonView.SetRemainingLabelActive(state is not null);
        // Greyed only when a state exists and its views are used up: 0 left gives false, 3 left
        // gives true, and no state gives true as well.
        buttonView.SetDesaturatedViewState(state is not { RemainingToday: <= 0 });
    }

    protected override void OnCreated() => buttonView = Owner.Require<VideoPlacementButtonView>();

    /// <summary>
    /// Drops a consent subscription still waiting, so that a late answer starts no video for a
    /// destroyed button.
    /// </summary>
    protected override void OnDestroyed() => messageHubService?.UnsubscribeAll(this);

    private void OnClick()
    {
        // The rest of a double click, or a press while the reel plays: the video asked for is on its way, and telling
        // the player that none is ready would be false.
        if (videoRewardDataProvider.IsVideoUnderWay)
        {
            CoreLogger.Info(
                LoggerGame.Game_VideoReward,
                $"A press on {currentVideoPlacement} waits for the video under way"
            );
            return;
        }
        if (consentManagementDataProvider.HasConsent())
        {
            RequestVideo();
            return;
        }
        // Subscribed before the layer opens, so an answer given during the opening is not missed.
        messageHubService.Subscribe<ConsentManagementMessages.ConsentFinished>(OnConsentFinished, this);
        consentManagementService.OpenConsentLayer(Loca.GetText("Base.VideoPlacementButton.NoVideoAvailable"));
    }

    /// <summary>
    /// Runs when the consent dialogue is over, whichever way the player decided; `RequestVideo`
    /// checks the outcome.
    /// </summary>
    private void OnConsentFinished(ConsentManagementMessages.ConsentFinished message)
    {
        // One tap waits for one answer; left subscribed, the button would request a video at every
        // later consent change.
        messageHubService.Unsubscribe<ConsentManagementMessages.ConsentFinished>(OnConsentFinished, this);
        RequestVideo();
    }

    private void RequestVideo()
    {
        // A refusal ends the tap here without a floating text.
        if (!consentManagementDataProvider.HasConsent())
            return;
        videoRewardService.ClearCurrentAdProvider();
        var state = videoRewardDataProvider.GetVideoRewardState(currentVideoPlacement);
        // The order decides what the player is told: no state means no video, fewer than 1 left
        // means the daily views are used up, and a view left with no playable video ends in the
        // last branch.
        if (state is null)
            Float("Base.VideoPlacementButton.NoVideoAvailable");
        else if (state.RemainingToday < 1)
        {
            // Only used-up views are reported through the data service; the other two failures
            // just show their text.
            videoRewardDataService.SendVideoNotAvailable(currentVideoPlacement);
            Float("Base.VideoPlacementButton.RunOutOfImpressions");
        }
        else if (
            videoRewardDataProvider.IsVideoAvailable
            && state.VideoReward is { } video
            && video.IsAvailableAt(dateTimeProvider.UtcNow)
        )
        {
            // The button is greyed and its count hidden before the callback and the playback, and
            // stays so until `SetData` is called again.
            buttonView.SetDesaturatedViewState(false);
            buttonView.SetRemainingLabelActive(false);
            onVideoStarted?.Invoke();
            videoRewardService.PlayVideo(video);
        }
        else
            Float("Base.VideoPlacementButton.NoVideoAvailable");
    }

    /// <summary>
    /// The key is resolved here, hence `IsLocaId: false`: the message carries finished text.
    /// </summary>
    private void Float(string key) =>
        messageHubService.Publish(
            new FloatingTextMessages.SpawnFloatingTextMessage(Loca.GetText(key), IsLocaId: false)
        );
}
