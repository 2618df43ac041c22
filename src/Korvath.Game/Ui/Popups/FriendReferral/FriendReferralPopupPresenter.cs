using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.FriendReferral;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Features.Tracking;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Reward;
using Korvath.Game.Ui.States;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.FriendReferral;

/// <summary>Reminds the player, once, that friends bring rewards, and leads to the tab that invites them.</summary>
public sealed class FriendReferralPopupPresenter : UiPresenter
{
    private const int RewardViews = 3;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IFriendReferralDataProvider referrals = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly ITrackingService tracking = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly ContextStateChartModel contextStateChartModel = null!;

    private DefaultButton closeButton = null!,
        inviteButton = null!;
    private readonly RewardView[] rewardViews = new RewardView[RewardViews];
    private bool hidesOtherLayers;

    protected override void OnLoaded()
    {
        closeButton.Clicked += Close;
        inviteButton.Clicked += OnClickInvite;
    }

    /// <summary>
    /// Clears the stage as the other popups of its layer do: the HUD left under it would take the player's keys and
    /// clicks, and open the build menu and its placement over it, only for the popup to stand again when they close.
    /// </summary>
    protected override void OnSettled()
    {
        RewardPanelPresenter.SetOtherLayersVisible(uiService, false);
        hidesOtherLayers = true;
    }

    protected override void OnOpened()
    {
        var milestones = referrals
            .GetAllMilestoneRewards()
            .OrderBy(entry => entry.Key)
            .Take(rewardViews.Length)
            .ToList();
        for (var index = 0; index < rewardViews.Length; index++)
        {
            var reward =
                index < milestones.Count ? milestones[index].Value?.GetRewards(rewards).FirstOrDefault() : null;
            rewardViews[index].Owner.SetActive(reward is not null);
            if (reward is not null)
                rewardViews[index].SetReward(reward);
        }
    }

    // Only what it hid: taken back by the queue as it came, it leaves the layers as the screen that came meanwhile set them.
    protected override void OnClosed()
    {
        if (hidesOtherLayers)
            RewardPanelPresenter.SetOtherLayersVisible(uiService, true);
        hidesOtherLayers = false;
    }

    public void OnClickInvite()
    {
        Close();
        tracking.SendTrackingEvent(TrackingEventId.AnnouncementClick);
        contextStateChartModel.OpenedReferralPopup = true;
        hub.Publish(new GameStateMessages.ChangeStateMessage(UiStateEvents.SwitchToCommunityStateEvent));
    }

    protected override Element Layout() =>
        Popup(
            PopupSize.Medium,
            Header("FriendReferral.Reminder.Headline", out closeButton),
            Body("FriendReferral.Reminder.Description"),
            Well(
                Row(
                        RewardView.Standard.Ref(out rewardViews[0], "RewardView1"),
                        RewardView.Standard.Ref(out rewardViews[1], "RewardView2"),
                        RewardView.Standard.Ref(out rewardViews[2], "RewardView3")
                    )
                    .Gap(Space.Medium)
            ),
            Buttons(Button(out inviteButton, ButtonSkin.Primary, "FriendReferral.Reminder.Invite"))
        );
}
