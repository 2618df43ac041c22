/*
 * Runs the invitation tab between Open and Close, which add and remove the same three handlers. A
 * press on the share button is tracked and then takes one of two routes, chosen by a feature flag:
 * a link built here from the session, or a request to the account service whose answer arrives
 * through its events. Both routes end in ShareInviteLink, which opens the popup with the link and
 * its text.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.FriendReferral;
using Korvath.Game.Features.Links;
using Korvath.Game.Features.MarketingTracking;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.FriendReferral;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using Korvath.Modules.Account;
using Korvath.Modules.Account.Payloads;
using Korvath.Modules.Device;
using Korvath.Modules.Flags;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels;

/// <summary>
/// Invites friends: the bonus a friend brings, the link to share, and the milestones for friends who joined. A
/// device without a share sheet shows the link in a popup to copy.
/// </summary>
public sealed class FriendReferralTabPresenter : UiBehaviour
{
    [Inject]
    private readonly IMarketingEventTrackingService marketing = null!;

    [Inject]
    private readonly IAccountService accountService = null!;

    [Inject]
    private readonly IFriendReferralDataProvider referrals = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IFeatureFlagsDataProvider featureFlags = null!;

    [Inject]
    private readonly FriendReferralConfig config = null!;

    private RewardView bonusRewardView = null!;
    private DefaultButton shareLinkButton = null!;

    /// <summary>
    /// Pair each call with Close: a second Open in a row would add the handlers again, and one
    /// press would then be tracked and handled twice.
    /// </summary>
    public void Open()
    {
        Owner.SetActive(true);
        shareLinkButton.Clicked += OnClickShareInviteLink;
        // Only the first reward of the bonus is shown, even if the action gives several.
        if (referrals.GetReferralBonusReward()?.GetRewards(rewards).FirstOrDefault() is { } bonus)
            bonusRewardView.SetReward(bonus);
        bonusRewardView.Owner.SetActive(referrals.GetReferralBonusReward() is not null);
        accountService.OnGenerateFriendReferralLinkSuccess += OnGenerateFriendReferralLinkSuccess;
        accountService.OnGenerateFriendReferralLinkError += OnGenerateFriendReferralLinkError;
    }

    /// <summary>
    /// After this, an answer to a link request still under way opens no popup over whatever the
    /// player went to.
    /// </summary>
    public void Close()
    {
        Owner.SetActive(false);
        shareLinkButton.Clicked -= OnClickShareInviteLink;
        accountService.OnGenerateFriendReferralLinkSuccess -= OnGenerateFriendReferralLinkSuccess;
        accountService.OnGenerateFriendReferralLinkError -= OnGenerateFriendReferralLinkError;
    }

    /// <summary>The link built here, which names the inviter openly; the server's link carries a token instead.</summary>
    public string GenerateInviteLink()
    {
        var session = accountService.CurrentSessionInfo;
        return config.LinkFor(
            new()
            {
                SenderId = session?.AccountId ?? 0,
                World = session?.WorldId ?? 0,
                Token = null,
                Market = session?.MarketId,
            }
        );
    }

    public void ShareInviteLink(string inviteLink)
    {
        var share = new DeviceShareInfo(inviteLink, Loca.GetText("FriendReferral.InviteText"));
        // The desktop has no share sheet.
        uiService.OpenUi(
            UiViews.PopupsCatalogue.FriendReferralBrowserInvitePopup,
            UiLayers.Panels,
            new FriendReferralBrowserInviteUiData(share)
        );
    }

    /// <summary>
    /// The press is tracked before the route is chosen, so it counts even when the server then
    /// fails to give a link.
    /// </summary>
    public void OnClickShareInviteLink()
    {
        marketing.TrackEvent(CustomEvents.ShareFriendReferralLink);
        if (!featureFlags.IsFeatureFlagActive(FeatureFlags.BrowserFriendReferral))
        {
            ShareInviteLink(GenerateInviteLink());
            return;
        }
        // The button stays hidden until the success or the error handler shows it again, which
        // keeps a second press from sending another request meanwhile.
        shareLinkButton.Owner.SetActive(false);
        // Nothing is returned here; the link or the error comes through the events that Open
        // subscribed to. Without a session the world is sent as 0.
        accountService.GenerateFriendReferralLink(accountService.CurrentSessionInfo?.WorldId ?? 0);
    }

    public void OnGenerateFriendReferralLinkSuccess(GenerateFriendReferralLinkResponsePayload payload)
    {
        shareLinkButton.Owner.SetActive(true);
        // A null or empty link opens no popup, but the button is back by then, so the player can
        // try again.
        if (payload.Link is { Length: > 0 } link)
            ShareInviteLink(link);
    }

    /// <summary>
    /// The failure goes to the log with its error code; on screen, only the returning button tells
    /// the player that the request has ended.
    /// </summary>
    public void OnGenerateFriendReferralLinkError(AccountErrorResponsePayload error)
    {
        shareLinkButton.Owner.SetActive(true);
        CoreLogger.Error(LoggerGame.Game_Error, $"Generating friend referral link failed: {error.ErrorCode}");
    }

    /// <summary>
    /// The milestone widget's reference is discarded because it needs no calls from here: it
    /// refreshes itself when enabled and on progress messages.
    /// </summary>
    protected override Element Layout() =>
        Column(
                Card(
                    Heading("FriendReferral.Tab.Headline"),
                    Body("FriendReferral.Tab.Description"),
                    Row(Label("FriendReferral.Tab.Bonus"), RewardView.Standard.Ref(out bonusRewardView))
                        .Gap(Space.Medium),
                    Buttons(Button(out shareLinkButton, ButtonSkin.Primary, "FriendReferral.Tab.Share"))
                ),
                Section("FriendReferral.Tab.Milestones", Widget(out FriendReferralRewardContainerPresenter _))
            )
            .Gap(Space.Medium)
            .Grow();
}
