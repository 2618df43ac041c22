/*
 * Switches between the community tabs and keeps one tab's content open at a time. Tab clicks run
 * through SelectTab, which closes all content, marks the button and then opens the new tab; the
 * friends' tabs and the referral tab first pass a feature flag. SelectedTabView is the state that
 * the steps share: it stops a second click from reloading an open tab, and it survives OnClosing
 * so that OnOpening can bring the tab back. CloseAll forgets it, so closing by the background
 * button makes the next opening start at the news.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.FriendReferral;
using Korvath.Game.Features.Friends;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Friends;
using Korvath.Game.Ui.States;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Popovers;
using Korvath.Modules.Flags;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Community;

/// <summary>
/// The game's social places in one panel: the news of the announcement center, the links to the community, the
/// friends and the friend referral. The tab that was open stays selected for the next time.
/// </summary>
public sealed class CommunityPanelPresenter : UiPresenter
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    /// <summary>
    /// Carries requests across states: the wish for the referral tab comes in through it, and the
    /// place to return to after a visit goes out.
    /// </summary>
    [Inject]
    private readonly ContextStateChartModel contextStateChartModel = null!;

    [Inject]
    private readonly GameStateChartModel gameState = null!;

    [Inject]
    private readonly IFriendDataProvider friends = null!;

    [Inject]
    private readonly IFriendReferralDataProvider referrals = null!;

    [Inject]
    private readonly IFeatureFlagsDataProvider featureFlags = null!;

    [Inject]
    private readonly IUnlockableFeatureDataProvider features = null!;

    private DefaultButton backgroundButton = null!;
    private TabButtonView announcementTabButton = null!,
        socialTabButton = null!,
        friendsTabButton = null!,
        invitationsTabButton = null!,
        searchTabButton = null!,
        friendReferralTabButton = null!;
    private CommunityAnnouncementCenterTabPresenter announcementTab = null!;
    private CommunitySocialTabPresenter socialTab = null!;
    private FriendListPanelPresenter friendListPanel = null!;
    private FriendInvitationsPanelPresenter friendInvitationsPanel = null!;
    private FriendSearchPanelPresenter friendSearchPanel = null!;
    private FriendReferralTabPresenter friendReferralTab = null!;
    private PlayerContextPopoverPresenter playerContextPopover = null!;

    /// <summary>
    /// Read afresh at each use, so a click follows the flag as it stands then, while the tab
    /// buttons are shown or hidden only at opening.
    /// </summary>
    private bool HasFriends => featureFlags.IsFeatureFlagActive(FeatureFlags.FriendList);

    private bool HasReferrals => featureFlags.IsFeatureFlagActive(FeatureFlags.FriendReferral);

    /// <summary>
    /// Null before the first opening and after CloseAll. While the panel is closed it may name a
    /// tab whose content is closed.
    /// </summary>
    public TabButtonView? SelectedTabView { get; private set; }

    public CommunityAnnouncementCenterTabPresenter AnnouncementTab => announcementTab;

    public void SelectTab(TabButtonView tabButton, Action onSelected)
    {
        if (tabButton == SelectedTabView)
            return;

        // Must come before the lines below: it unmarks the buttons, clears SelectedTabView and
        // closes every tab's content, so run later it would undo the new selection.
        CloseAll();
        tabButton.SetSelected(true);
        // Opening a tab counts as seeing its news, so its badge goes.
        tabButton.SetNotification(false);
        SelectedTabView = tabButton;
        onSelected();
    }

    /// <summary>
    /// For a change of tab or the close button. OnClosing closes the same content but keeps
    /// SelectedTabView, so a new tab has to be added to both.
    /// </summary>
    public void CloseAll()
    {
        foreach (var button in TabButtons)
            button.SetSelected(false);
        announcementTab.Close();
        socialTab.Close();
        friendListPanel.ClosePanel();
        friendInvitationsPanel.ClosePanel();
        friendSearchPanel.ClosePanel();
        friendReferralTab.Close();
        SelectedTabView = null;
        ClosePopover();
    }

    public void ClosePopover() => playerContextPopover.Close();

    /// <summary>The menu over a player of the friends' tabs; a visit from it comes back to this panel.</summary>
    public void OnFriendClicked(PlayerInfoVO playerInfo, UiRect position, bool isFriend) =>
        playerContextPopover.TryOpen(
            new PlayerContextParams(
                position,
                playerInfo,
                () =>
                {
                    // Read when the action runs, not when the popover opens, so the return leads
                    // to the context that is active at that moment.
                    contextStateChartModel.RequestedContextAfterVisiting = GameStateEvents.GetEventForContext(
                        gameState.ActiveGameContextState
                    );
                    contextStateChartModel.RequestedStateAfterVisiting = UiStateEvents.SwitchToCommunityStateEvent;
                },
                ButtonState.Invisible,
                features.IsFeatureUnlocked(UnlockableFeatureConstant.Trading)
                    ? ButtonState.Active
                    : ButtonState.Disabled,
                ButtonState.Invisible,
                isFriend ? ButtonState.Active : ButtonState.Invisible
            )
        );

    /// <summary>
    /// CloseAll unmarks just the buttons in this list; one left out would stay marked beside the
    /// next selection.
    /// </summary>
    private TabButtonView[] TabButtons =>
        [
            announcementTabButton,
            socialTabButton,
            friendsTabButton,
            invitationsTabButton,
            searchTabButton,
            friendReferralTabButton,
        ];

    public void OnCloseButtonClicked()
    {
        // Forgets the tab before closing, unlike the other ways of closing, which leave it for the
        // next opening.
        CloseAll();
        Close();
        hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.SwitchToDefaultState));
    }

    /// <summary>
    /// The handlers are attached once, at loading. Attached in OnOpening, they would pile up and
    /// run several times for one click after a few openings.
    /// </summary>
    protected override void OnLoaded()
    {
        announcementTabButton.OnClick += tab => SelectTab(tab, announcementTab.Open);
        socialTabButton.OnClick += tab => SelectTab(tab, socialTab.Open);
        friendReferralTabButton.OnClick += tab =>
        {
            if (HasReferrals)
                SelectTab(tab, friendReferralTab.Open);
        };
        friendsTabButton.OnClick += tab => SelectFriendsTab(tab, friendListPanel);
        invitationsTabButton.OnClick += tab => SelectFriendsTab(tab, friendInvitationsPanel);
        searchTabButton.OnClick += tab => SelectFriendsTab(tab, friendSearchPanel);
        backgroundButton.Clicked += OnCloseButtonClicked;
    }

    private void SelectFriendsTab(TabButtonView tab, FriendsBasePanelPresenter panel)
    {
        // The three friends' panels take the same two callbacks, one to open the player menu and
        // one to close it, so the single popover serves them all.
        if (HasFriends)
            SelectTab(tab, () => panel.Open(OnFriendClicked, ClosePopover));
    }

    protected override void OnOpening()
    {
        // Hidden as well as shown here, since the flag may have changed since the last opening.
        foreach (var button in new[] { friendsTabButton, invitationsTabButton, searchTabButton })
            button.Owner.SetActive(HasFriends);
        if (HasFriends)
        {
            ShowInvitationsBadge();
            // A request that comes while the panel stands open is marked as one found at its opening would be.
            hub.Subscribe<FriendMessages.FriendsUpdated>(_ => ShowInvitationsBadge(), this);
        }
        friendReferralTabButton.Owner.SetActive(HasReferrals);
        if (HasReferrals)
        {
            friendReferralTabButton.SetNotification(referrals.HasUnclaimedRewards());
            if (contextStateChartModel.OpenedReferralPopup)
            {
                // The request is used up here, so a later opening follows the remembered tab
                // again. The return below keeps that tab and the news from being chosen in this
                // opening.
                contextStateChartModel.OpenedReferralPopup = false;
                SelectTab(friendReferralTabButton, friendReferralTab.Open);
                return;
            }
        }

        // Reopened after another way of closing, the remembered tab shows again.
        if (SelectedTabView is { } selected)
        {
            // OnClosing left the tab's content closed but its button remembered. Without this
            // reset SelectTab would take the tab for open and return early. The click then runs
            // the handler from OnLoaded, which knows how to open that tab.
            SelectedTabView = null;
            selected.OnButtonClicked(withSound: false);
        }
        else
            SelectTab(announcementTabButton, announcementTab.Open);
    }

    private void ShowInvitationsBadge()
    {
        // While the invitations tab is selected its badge stays cleared, even when FriendsUpdated
        // arrives.
        if (SelectedTabView == invitationsTabButton)
            return;
        var invitations = friends.CountOpenFriendInvitations();
        // With 3 open invitations the badge shows 3; with 0 it is switched off, so an answered
        // invitation doesn't leave an old number standing.
        invitationsTabButton.SetNotificationNumber(invitations);
        invitationsTabButton.SetNotification(invitations > 0);
    }

    protected override void OnClosing()
    {
        // Ends the subscription made in OnOpening; otherwise each reopening would add another, and
        // updates would still reach a closed panel.
        hub.UnsubscribeAll(this);
        // The tab stays remembered; only its content closes.
        announcementTab.Close();
        socialTab.Close();
        friendListPanel.ClosePanel();
        friendInvitationsPanel.ClosePanel();
        friendSearchPanel.ClosePanel();
        friendReferralTab.Close();
        ClosePopover();
    }

    /// <summary>
    /// The tabs that depend on a flag start hidden until OnOpening has checked it. The tabs'
    /// contents share one stack and start hidden too, each waiting for its own opening.
    /// </summary>
    protected override Element Layout() =>
        Panel(
            Header("Base.AnnouncementCenter.Headline", out backgroundButton),
            Tabs(
                Tab(out announcementTabButton, "Base.AnnouncementCenter.NewsTab"),
                Tab(out socialTabButton, "Base.AnnouncementCenter.SocialTab"),
                Tab(out friendsTabButton, "Base.FriendsPanel.FriendsTab").Hidden(),
                Tab(out invitationsTabButton, "Base.FriendsPanel.InvitationsTab").Hidden(),
                Tab(out searchTabButton, "Base.FriendsPanel.SearchTab").Hidden(),
                Tab(out friendReferralTabButton, "FriendReferral.Tab.Title").Hidden()
            ),
            Stack(
                    Widget(out announcementTab).Hidden(),
                    Widget(out socialTab).Hidden(),
                    Widget(out friendListPanel).Hidden(),
                    Widget(out friendInvitationsPanel).Hidden(),
                    Widget(out friendSearchPanel).Hidden(),
                    Widget(out friendReferralTab).Hidden()
                )
                .Grow(),
            PlayerContextPopoverPresenter.Standard.Ref(out playerContextPopover)
        );
}
