/*
 * Shows the reward and video button of the research points placement and keeps them current while
 * the popup is open. OnOpening subscribes to the placement messages and fills the view for the
 * first time; OnClosed undoes the subscriptions. Fill only redraws, while Update also reports the
 * placement as seen.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.VideoRewards;

namespace Korvath.Game.Ui.Popups.VideoRewards;

/// <summary>Offers research points for a video, with the reward shown and the video button below it.</summary>
public sealed partial class ResearchPointsVideoPlacementPopupPresenter : AnimatedUiPresenter
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IVideoRewardService videoRewardService = null!;

    [Inject]
    private readonly IVideoRewardDataProvider videoRewardDataProvider = null!;

    /// <summary>
    /// Assigned once on loading, and not cleared in OnClosed as the close button's handler is.
    /// </summary>
    protected override void OnLoaded() => rewardView.OnRewardClicked = ShowRewardInfo;

    protected override void OnOpening()
    {
        closeButton.Clicked += Close;
        hub.Subscribe<VideoRewardMessages.PlacementsUpdated>(_ => Update(), this);
        // A refresh goes to Fill and not to Update, so it redraws without tracking another view.
        hub.Subscribe<VideoRewardMessages.RefreshPlacement>(_ => Fill(), this);
        hub.Publish(new UiMessages.ToggleOverlayCamera(false));
        Update();
    }

    protected override void OnClosed()
    {
        closeButton.ClearClickListeners();
        // Turns back on the overlay camera that OnOpening turned off; without this it would stay
        // off after the popup.
        hub.Publish(new UiMessages.ToggleOverlayCamera(true));
        hub.UnsubscribeAll(this);
    }

    private void Update()
    {
        Fill();
        videoRewardService.TrackVideoSeeEvent(VideoPlacements.ResearchPoints);
    }

    private void Fill()
    {
        // Takes the first reward of the list. With no definition or an empty list the pattern
        // fails and SetReward is not called, but the button still gets its placement.
        if (
            videoRewardDataProvider.GetVideoRewardDefinition(VideoPlacements.ResearchPoints)?.Rewards
            is [var reward, ..]
        )
            rewardView.SetReward(reward);
        videoPlacementButtonPresenter.SetData(VideoPlacements.ResearchPoints);
    }

    private void ShowRewardInfo(IReward reward) => hub.Publish(new RewardMessages.ShowItemRewardInfo(reward, null, 1));
}
