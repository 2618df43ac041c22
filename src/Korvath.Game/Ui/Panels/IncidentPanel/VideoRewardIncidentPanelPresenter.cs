/*
 * Shows the rewards of the VideoIncident placement beside a lit spot in the city, with the button
 * that starts the video. Fill draws both rewards and button from the current placement data, at
 * the start and again whenever a message says that placements have changed. Opening also lights
 * the vignette and takes over the navigation bar, and OnClosing gives both back.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.VideoRewards;
using Korvath.Game.Ui.Panels.Vignette;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Panels.IncidentPanel;

/// <summary>The traveller's chest: what a video there gives, and the button that starts it.</summary>
public sealed partial class VideoRewardIncidentPanelPresenter : AnimatedUiPresenter<VideoRewardIncidentPanelUiData>
{
    private const float SpotlightSize = 0.5f;

    [Inject]
    private readonly IVideoRewardDataProvider videoRewards = null!;

    [Inject]
    private readonly IVideoRewardService videoRewardService = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    private ComponentPool<RewardView> rewardViews = null!;

    protected override void OnLoaded()
    {
        rewardViews = new(rewardView);
        closeButton.Clicked += Close;
    }

    protected override void OnOpening()
    {
        // New placements are new offers on the sheet, which the player has seen again.
        hub.Subscribe<VideoRewardMessages.PlacementsUpdated>(
            _ =>
            {
                Fill();
                videoRewardService.TrackVideoSeeEvent(VideoPlacements.VideoIncident);
            },
            this
        );
        // A refresh only redraws the sheet; unlike new placements, it is not counted as the offer
        // being seen again.
        hub.Subscribe<VideoRewardMessages.RefreshPlacement>(_ => Fill(), this);
        // Escape closes the sheet, as it does the incident's: its close button may lie under the top bar.
        hub.Publish(new UiMessages.UpdateNavigationBar("", Close));
    }

    protected override void OnSetInitialData()
    {
        uiService.OpenUi(
            UiViews.Catalogue.VignetteBackgroundPanel,
            UiLayers.Background,
            new VignetteBackgroundUiData
            {
                Transform = UiData.HighlightTransform,
                ScreenSizeBasedOnHeight = SpotlightSize,
            }
        );
        Fill();
        videoRewardService.TrackVideoSeeEvent(VideoPlacements.VideoIncident);
    }

    protected override void OnClosing()
    {
        hub.UnsubscribeAll(this);
        // Delegates made from the same method of the same object are equal, so this Close can be
        // matched with the one given in OnOpening.
        hub.Publish(new UiMessages.ReleaseNavigationBar(Close));
        uiService.CloseUi(UiViews.Catalogue.VignetteBackgroundPanel, UiLayers.Background);
    }

    protected override void OnClosed() => rewardViews.ReturnAllPooledObjects();

    private void Fill()
    {
        // A missing definition gives an empty list. A dynamic reward is resolved to what it stands
        // for at present, and shown as it is when that yields null; other rewards pass through
        // unchanged.
        var shown = (videoRewards.GetVideoRewardDefinition(VideoPlacements.VideoIncident)?.Rewards ?? []).Select(
            reward =>
                reward is DynamicActionChangeReward dynamic
                    ? rewards.ResolveDynamicActionChangeReward(dynamic, null) ?? reward
                    : reward
        );
        rewardViews.Fill(
            shown,
            (view, reward) =>
            {
                view.SetReward(reward);
                view.OnRewardClicked = clicked => hub.Publish(new RewardMessages.ShowItemRewardInfo(clicked, null));
            }
        );
        // Set on each fill, so the button follows the placement's present state; the sheet closes
        // as soon as the video starts.
        videoButton.SetData(VideoPlacements.VideoIncident, onVideoStarted: Close);
    }
}
