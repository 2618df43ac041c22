using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.FriendReferral;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Graphics;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Reward;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.People;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.FriendReferral;

/// <summary>
/// Announces one referral bonus: that a friend joined by the player's link, or that the player joined by a friend's.
/// Each showing takes one pending bonus. The friend's name is shown as he wrote it.
/// </summary>
public sealed class FriendReferralRewardPopupPresenter : UiPresenter
{
    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly IFriendReferralDataProvider referrals = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly IFriendReferralService referralService = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    private DefaultButton close = null!;
    private RewardView bonusRewardView = null!;
    private PlayerPortrait playerAvatar = null!;
    private Text headerText = null!,
        descriptionText = null!;
    private FriendReferralBonusReceivedVO? shownBonus;
    private bool hidesOtherLayers;

    protected override void OnLoaded() => close.Clicked += Close;

    protected override void OnOpening() => hub.Publish(new BlurMessages.ToggleBlur(true));

    protected override void OnClosing() => hub.Publish(new BlurMessages.ToggleBlur(false));

    /// <summary>Opened when no bonus is pending any more, it has nothing to announce and closes.</summary>
    protected override void OnOpened()
    {
        if (referrals.GetBonuses() is not [var bonus, ..])
        {
            Close();
            return;
        }

        hub.Publish(new LootFeedbackMessages.StopAllLootFeedbackMessage());
        var reward = referrals.GetReferralBonusReward()?.GetRewards(rewards).FirstOrDefault();
        bonusRewardView.Owner.SetActive(reward is not null);
        if (reward is not null)
            bonusRewardView.SetReward(reward);

        playerAvatar.SetPortrait(
            bonus.OtherPlayer.PortraitId,
            iconFactory.GetPlayerPortrait(bonus.OtherPlayer.PortraitId),
            bonus.OtherPlayer.PortraitFrameId
        );
        var name = bonus.OtherPlayer.Name;
        (headerText.Value, descriptionText.Value) =
            bonus.BonusFor == FriendReferralBonusFor.ReferralReceived
                ? (
                    Loca.GetText("FriendReferral.RewardPopup.HeadlineReceiver", [name]),
                    Loca.GetText("FriendReferral.RewardPopup.DescriptionReceiver", [name])
                )
                : (
                    Loca.GetText("FriendReferral.RewardPopup.HeadlineSender"),
                    Loca.GetText("FriendReferral.RewardPopup.HeadlineReceiver", [name])
                );
        shownBonus = bonus;
    }

    /// <summary>
    /// The bonus counts as announced once the popup has been seen: taken back by the queue while it still came in, it
    /// is announced when the popup comes again.
    /// </summary>
    protected override void OnSettled()
    {
        RewardPanelPresenter.SetOtherLayersVisible(uiService, false);
        hidesOtherLayers = true;
        if (shownBonus is { } bonus)
            referralService.RemoveBonusInfo(bonus);
        shownBonus = null;
    }

    protected override void OnClosed()
    {
        shownBonus = null;
        // Only what it hid: taken back as it came, it leaves the layers as the screen that came meanwhile set them.
        if (hidesOtherLayers)
            RewardPanelPresenter.SetOtherLayersVisible(uiService, true);
        hidesOtherLayers = false;
    }

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header(Title(out headerText), out close),
            Column(
                    PlayerPortrait.Standard(IconSize.Large).Ref(out playerAvatar),
                    Body(out descriptionText).Literal(),
                    RewardView.Standard.Ref(out bonusRewardView)
                )
                .Gap(Space.Medium)
        );
}
