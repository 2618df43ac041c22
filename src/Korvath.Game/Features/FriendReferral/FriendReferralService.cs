using Google.Protobuf.WellKnownTypes;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Friends;
using Korvath.Game.Features.Links;
using Korvath.Game.Features.Research;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Shell;
using Korvath.Generated.Network;
using Korvath.Modules.Account;
using Korvath.Modules.Flags;
using Korvath.Modules.Network;
using Korvath.Modules.Storage;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.FriendReferral;

/// <summary>
/// The referral programme: claims milestones, announces received bonuses, reminds the player once of the programme,
/// and reports the invitation that brought a new account.
/// </summary>
public sealed class FriendReferralService(
    FriendReferralModel model,
    IFriendReferralDataProvider referrals,
    IActionService actions,
    INetworkGateway gateway,
    IMessageHubService hub,
    IDateTimeProvider dateTime,
    IFeatureFlagsDataProvider featureFlags,
    IResearchTreeDataProvider research,
    IAccountService accountService,
    ILinkParamDataProvider linkParams,
    IFriendDataProvider friends
) : IFriendReferralService, IInitializable, IDisposable
{
    public const string ReminderShownKey = "FRIEND_REFERRAL_REMINDER_SHOWN";
    public const string ReminderTechnology = "Technology_BronzeAge_Village";
    private const string Feature = "friend_referral";

    public void Initialize() => hub.Subscribe<UiMessages.ResearchTreeClosed>(_ => ShowReminderPopupIfAvailable(), this);

    public void Dispose() => hub.UnsubscribeAll(this);

    public void ClaimAllClaimableMilestones()
    {
        foreach (var (requirement, action) in referrals.GetAllMilestoneRewards())
            if (referrals.IsMilestoneClaimable(requirement))
                actions.Perform(Feature, action);

        gateway.Request(
            RequestMapping.FriendReferralClaimMilestone(new() { ActionAt = dateTime.UtcNow.ToTimestamp() }),
            predictionCallback: () =>
            {
                var progress = model.milestoneProgress;
                progress.LastClaimedMilestone = progress.SuccessfulInvitations;
                UpdateMilestoneProgress(progress);
            }
        );
    }

    public void UpdateMilestoneProgress(FriendReferralMilestoneProgressVO milestoneProgressVO)
    {
        model.milestoneProgress = milestoneProgressVO;
        hub.Publish(new FriendReferralMessages.FriendReferralMilestoneProgressUpdated());
    }

    public void UpdateBonusInfo(List<FriendReferralBonusReceivedVO> bonuses)
    {
        model.bonuses = bonuses;
        ShowRewardPopupIfAvailable();
    }

    public void HandleSingularReferralInvite()
    {
        var found = linkParams.DeeplinkParams;
        if (found.IsEmpty())
            hub.Subscribe<FriendReferralDeeplinkFound>(message => Report(message.LinkParams), this);
        else
            Report(found);
    }

    public void RemoveBonusInfo(FriendReferralBonusReceivedVO bonus) => model.bonuses.Remove(bonus);

    private void Report(FriendReferralDeeplinkParams found)
    {
        if (string.IsNullOrEmpty(found.Token))
            accountService.FriendReferralReceive(found.SenderId, found.World);
        else
            accountService.FriendReferralReceive(found.Token);
        hub.Publish(new FriendReferralMessages.FriendReferralMilestoneProgressUpdated());
    }

    private void ShowRewardPopupIfAvailable()
    {
        if (featureFlags.IsFeatureFlagActive(FeatureFlags.FriendReferral) && model.bonuses.Count > 0)
            hub.Publish(
                new PopupQueueMessages.QueuePopupMessage(
                    UiViews.PopupsCatalogue.FriendReferralRewardPopup,
                    UiLayers.Rewards
                )
            );
    }

    private void ShowReminderPopupIfAvailable()
    {
        if (
            !featureFlags.IsFeatureFlagActive(FeatureFlags.FriendReferral)
            || !research.IsUnlocked(ReminderTechnology)
            || PlayerPrefsHelper.GetBool(ReminderShownKey)
            || HasAFriend()
        )
            return;
        // The tree closes on a click or a key, and the player's next click is often on its way: the reminder waits
        // for the quiet city with the other popups rather than come at once under that click.
        hub.Publish(
            new PopupQueueMessages.QueuePopupMessage(
                UiViews.PopupsCatalogue.FriendReferralReminderPopup,
                UiLayers.Rewards
            )
        );
        PlayerPrefsHelper.SetBool(ReminderShownKey, true);
    }

    /// <summary>
    /// Whether the player has a friend already, on his list or joined by his link: "Better with friends" and rewards
    /// that "wait for the first of them" would tell him of something he has. The reminder stays due, should he come
    /// to have none.
    /// </summary>
    private bool HasAFriend() =>
        referrals.GetSuccessfulInvitations() > 0 || friends.GetFriends(FriendRequestState.Accepted).Count > 0;
}
