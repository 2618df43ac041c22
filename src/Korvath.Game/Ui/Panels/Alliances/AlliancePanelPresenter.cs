/*
 * Runs the alliance panel: picks the tab to show, hides tabs the player has no right to, and leads
 * on to other panels. Every change of tab goes through SelectTab, which closes all tabs before it
 * opens one and records it in selectedTabView. Hub messages that arrive while the panel is open
 * refresh the tab buttons and badges through UpdateTabButtons. OnOpening subscribes and OnClosing
 * unsubscribes, so a subscription added to the first is dropped by the second.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Tracking;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Panels.Ranking;
using Korvath.Game.Ui.States;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Panels.Alliances.AlliancePanelUiData;

namespace Korvath.Game.Ui.Panels.Alliances;

/// <summary>
/// The own alliance in five tabs. It decides which a player may see, keeps their badges, and turns the overview's
/// buttons into ways to the other panels.
/// </summary>
public sealed partial class AlliancePanelPresenter : AnimatedUiPresenter<AlliancePanelUiData>
{
    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly IAllianceService allianceService = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly ITrackingService tracking = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly ContextStateChartModel contextStateChartModel = null!;

    /// <summary>
    /// Null while no tab is open; SelectTab and the applications badge both compare against it.
    /// </summary>
    private TabButtonView? selectedTabView;
    private bool hasData;

    public override void SetInitialData(IUiData? uiData)
    {
        // Noted before the base class gets the data, so that OnSetInitialData can tell an opening
        // without data even if the base calls it from there.
        hasData = uiData is not null;
        base.SetInitialData(uiData);
    }

    /// <summary>
    /// These handlers are added and not taken off again, so this must run once for each built
    /// panel; a second run would double them.
    /// </summary>
    protected override void OnLoaded()
    {
        closeButton.Clicked += OnClose;
        backgroundButton.Clicked += OnClose;
        overviewTabButton.OnClick += _ => SelectTab(overviewTabButton, allianceOverviewTabPresenter.Open);
        membersTabButton.OnClick += _ => SelectTab(membersTabButton, allianceMembersTabPresenter.Open);
        applicationsTabButton.OnClick += _ => SelectTab(applicationsTabButton, allianceApplicationsTabPresenter.Open);
        memberInvitationsTabButton.OnClick += _ =>
            SelectTab(memberInvitationsTabButton, allianceMemberInvitationsTabPresenter.Open);
        invitationsTabButton.OnClick += _ => SelectTab(invitationsTabButton, allianceInvitationsTabPresenter.Open);
    }

    /// <summary>
    /// The tabs' callbacks are assigned and not added, so opening the panel again replaces them.
    /// The hub subscriptions do add up, and OnClosing has to clear them.
    /// </summary>
    protected override void OnOpening()
    {
        allianceOverviewTabPresenter.OnLeaveAlliance = OnLeaveAlliance;
        allianceOverviewTabPresenter.OnEditAlliance = OnEditAlliance;
        allianceOverviewTabPresenter.OnEditAllianceBanner = OnEditAllianceBanner;
        allianceOverviewTabPresenter.OnOpenAllianceRanking = OnOpenAllianceRanking;
        allianceMembersTabPresenter.OnWillSwitchDialog = Close;
        allianceInvitationsTabPresenter.OnJoinAlliance = Close;
        hub.Subscribe<AllianceMessages.OwnPlayerKickedFromAlliance>(_ => OnClose(), this);
        hub.Subscribe<AllianceMessages.AllianceApplicationUpdated>(_ => UpdateTabButtons(), this);
        hub.Subscribe<AllianceMessages.AllianceMembersUpdatedMessage>(_ => UpdateTabButtons(), this);
        // A new role brings the tabs that it may answer in, or takes them away, while the panel stands open.
        hub.Subscribe<AllianceMessages.AllianceMemberRoleUpdatedMessage>(_ => OnOwnRoleChanged(), this);
        UpdateTabButtons();
        hub.Publish(new UiMessages.UpdateNavigationBar(Loca.GetText("Base.AlliancePanel.NavBarTitle"), OnClose));
    }

    protected override void OnSetInitialData()
    {
        if (!hasData)
        {
            // Without data a tab that is already open stays as it is; the members tab is the
            // choice when there is none.
            if (selectedTabView is null)
                SelectTab(membersTabButton, allianceMembersTabPresenter.Open);
            return;
        }

        switch (UiData.TargetTab)
        {
            case AlliancePanelTab.Overview:
                SelectTab(overviewTabButton, allianceOverviewTabPresenter.Open);
                // Comes after SelectTab, whose Open paints the stored alliance: in the other order
                // the new settings would be overwritten at once. It also runs when the overview
                // was already selected and SelectTab returned early.
                if (UiData.AllianceSettings is { } settings)
                    allianceOverviewTabPresenter.SetInitialData(settings);
                break;
            case AlliancePanelTab.Applications:
                SelectTab(applicationsTabButton, allianceApplicationsTabPresenter.Open);
                break;
            case AlliancePanelTab.MemberInvitations:
                SelectTab(memberInvitationsTabButton, allianceMemberInvitationsTabPresenter.Open);
                break;
            case AlliancePanelTab.Invitations:
                SelectTab(invitationsTabButton, allianceInvitationsTabPresenter.Open);
                break;
            // Takes Members as well as any value without a case of its own.
            default:
                SelectTab(membersTabButton, allianceMembersTabPresenter.Open);
                break;
        }
    }

    protected override void OnClosing()
    {
        hub.UnsubscribeAll(this);
        CloseAllTabs();
    }

    /// <summary>
    /// A press on the tab already shown does nothing, which keeps its Open from running twice
    /// without a Close.
    /// </summary>
    private void SelectTab(TabButtonView button, Action open)
    {
        if (button == selectedTabView)
            return;

        CloseAllTabs();
        button.SetSelected(true);
        button.SetNotification(false);
        // Has to follow CloseAllTabs, which sets the field to null, and comes before open so that
        // anything open sets off sees the new tab as selected.
        selectedTabView = button;
        open();
    }

    private void CloseAllTabs()
    {
        foreach (var tab in Tabs)
            tab.SetSelected(false);
        allianceService.ClearNotifications();
        allianceOverviewTabPresenter.Close();
        allianceMembersTabPresenter.Close();
        allianceApplicationsTabPresenter.Close();
        allianceMemberInvitationsTabPresenter.Close();
        allianceInvitationsTabPresenter.Close();
        // Without this the next opening could ask for the same tab, and SelectTab would return
        // early and leave it closed.
        selectedTabView = null;
    }

    private TabButtonView[] Tabs =>
        [overviewTabButton, membersTabButton, applicationsTabButton, memberInvitationsTabButton, invitationsTabButton];

    private void UpdateTabButtons()
    {
        var ownId = players.GetPlayerId();
        // An invitation counts if its alliance is not loaded or if no rejoin lock stands against
        // it. Of three invitations, one without alliance data, one locked and one free, the badge
        // shows 2.
        invitationsTabButton.SetNotificationNumber(
            alliances
                .GetAllApplicationsForPlayer(ownId, AllianceApplicationType.Invite)
                .Count(invitation =>
                    invitation.AllianceVO is null || alliances.HasNoRejoinLockOwnPlayer(invitation.AllianceVO)
                )
        );
        var manages = alliances.CanAcceptApplications(ownId);
        var alliance = alliances.Alliance;
        // With no alliance the comparison gives false, which is why the alliance! further down is
        // never reached with null.
        var byRequest = alliance?.AllianceSettings.AdmissionType == AllianceAdmissionType.Request;
        applicationsTabButton.Owner.SetActive(manages && byRequest);
        memberInvitationsTabButton.Owner.SetActive(manages);
        // The open applications tab gets no badge, since the player is already looking at its
        // list.
        applicationsTabButton.SetNotification(
            manages
                && byRequest
                && selectedTabView != applicationsTabButton
                && alliances.GetApplicationCountForAlliance(alliance!, AllianceApplicationType.Request) > 0
        );
        allianceService.ClearNotifications();
    }

    /// <summary>
    /// The buttons are refreshed first, because the check reads whether the selected one is still
    /// active. A player who loses the right to accept applications while on that tab is moved to
    /// the members tab.
    /// </summary>
    private void OnOwnRoleChanged()
    {
        UpdateTabButtons();
        if (selectedTabView is { } selected && !selected.Owner.IsActive)
            SelectTab(membersTabButton, allianceMembersTabPresenter.Open);
    }

    /// <summary>
    /// Closing for good also asks for the default state. The ways to other panels call Close alone,
    /// as they open the next panel or request a state themselves.
    /// </summary>
    private void OnClose()
    {
        Close();
        hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.SwitchToDefaultState));
    }

    private void OnLeaveAlliance()
    {
        Close();
        uiService.OpenUi(UiViews.Catalogue.AllianceLandingPanel, UiLayers.Panels);
    }

    private void OnEditAlliance()
    {
        Close();
        uiService.OpenUi(
            UiViews.Catalogue.AllianceSetDetailsPanel,
            UiLayers.Panels,
            new AllianceSetDetailsUiData(CurrentSettings, IsUpdate: true)
        );
        tracking.SendTrackingEvent(FeatureTrackingEventId.AllianceEditClick);
    }

    private void OnEditAllianceBanner()
    {
        Close();
        uiService.OpenUi(
            UiViews.Catalogue.AllianceSetBannerPanel,
            UiLayers.Panels,
            new AllianceSetBannerUiData(CurrentSettings, IsUpdate: true)
        );
    }

    /// <summary>The rankings open on the own alliance's place, and their back button returns here.</summary>
    private void OnOpenAllianceRanking()
    {
        Close();
        // Both values are set before the message goes out, so that whoever answers the state
        // change already finds them.
        contextStateChartModel.OpenedFromAllianceOverview = true;
        contextStateChartModel.RequestedStateAfterAnyModeUiData = new RankingPanelUiData(
            RankingPanelTab.Alliance,
            RankingPanelPresenter.RankingListState.MyPosition
        );
        hub.Publish(new GameStateMessages.ChangeStateMessage(UiStateEvents.SwitchToRankingStateEvent));
    }

    /// <summary>
    /// Read at each use, so the edit panels start from what is stored at that moment, or from empty
    /// settings when there is no alliance.
    /// </summary>
    private AllianceSettingsVO CurrentSettings => alliances.Alliance?.AllianceSettings ?? new();
}
