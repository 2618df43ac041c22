/*
 * Runs the search tab and the invitations tab for a player without an alliance, and moves him on
 * to the alliance panel once he has joined. OnOpening selects a tab, SelectTab keeps just one
 * open, and OnClosing resets both. Joining is noticed in two steps: OnAllianceUpdated sets
 * hasJoinedAlliance, and OnMembersUpdated checks it before switching panels. The handlers that
 * leave the panel call Close first and then open another panel or publish a state change.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Alliances;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Panels.Ranking;
using Korvath.Game.Ui.States;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.Alliances;

/// <summary>Where a player finds an alliance: by search, or among his invitations. Once he is in one, it hands over.</summary>
public sealed partial class AllianceNoPanelPresenter : UiPresenter
{
    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly IAllianceService allianceService = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly ContextStateChartModel contextStateChartModel = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    /// <summary>
    /// Reset to null on closing, which makes the next OnOpening start with the search tab.
    /// </summary>
    private TabButtonView? selectedTabView;
    /// <summary>
    /// Set by the alliance message and cleared when the members message hands over to the alliance
    /// panel.
    /// </summary>
    private bool hasJoinedAlliance;

    protected override void OnLoaded()
    {
        searchTabButton.OnClick += _ => SelectTab(searchTabButton, allianceSearchTabPresenter.Open);
        invitationsTabButton.OnClick += _ => SelectTab(invitationsTabButton, allianceInvitationsTabPresenter.Open);
        backgroundButton.Clicked += OnClose;
    }

    protected override void OnOpening()
    {
        UpdateInvitationsTabButton();
        if (selectedTabView is null)
            SelectTab(searchTabButton, allianceSearchTabPresenter.Open);
    }

    protected override void OnOpened()
    {
        allianceInvitationsTabPresenter.OnJoinAlliance = OnClose;
        hub.Publish(new UiMessages.UpdateNavigationBar(Loca.GetText("Base.AllianceSearch.NavBarTitle"), OnBack));
        hub.Subscribe<AllianceMessages.AllianceUpdatedMessage>(OnAllianceUpdated, this);
        hub.Subscribe<AllianceMessages.AllianceMembersUpdatedMessage>(OnMembersUpdated, this);
        hub.Subscribe<AllianceMessages.AllianceApplicationUpdated>(_ => UpdateInvitationsTabButton(), this);
        allianceSearchTabPresenter.OnRankingSelected = OnRankingSelected;
    }

    protected override void OnClosing()
    {
        searchTabButton.SetSelected(false);
        invitationsTabButton.SetSelected(false);
        allianceSearchTabPresenter.Close();
        allianceInvitationsTabPresenter.Close();
        selectedTabView = null;
    }

    protected override void OnClosed()
    {
        allianceSearchTabPresenter.OnRankingSelected = null;
        hub.UnsubscribeAll(this);
    }

    private void SelectTab(TabButtonView button, Action open)
    {
        // A click on the open tab does nothing, so its content is not filled again.
        if (button == selectedTabView)
            return;

        // Both tabs are closed without asking which was open, so this also works for the first
        // selection, when selectedTabView is null.
        searchTabButton.SetSelected(false);
        invitationsTabButton.SetSelected(false);
        allianceService.ClearNotifications();
        allianceSearchTabPresenter.Close();
        allianceInvitationsTabPresenter.Close();
        button.SetSelected(true);
        selectedTabView = button;
        open();
    }

    /// <summary>
    /// Counts by the same rule as the rows in the invitations tab: an invitation under a rejoin
    /// lock is left out, one without alliance data counts. Of three with one locked, the tab shows
    /// 2.
    /// </summary>
    private void UpdateInvitationsTabButton()
    {
        invitationsTabButton.SetNotificationNumber(
            alliances
                .GetAllApplicationsForPlayer(players.GetPlayerId(), AllianceApplicationType.Invite)
                .Count(invitation =>
                    invitation.AllianceVO is null || alliances.HasNoRejoinLockOwnPlayer(invitation.AllianceVO)
                )
        );
        allianceService.ClearNotifications();
    }

    private void OnAllianceUpdated(AllianceMessages.AllianceUpdatedMessage message)
    {
        // No previous alliance means that the player has just joined one, not that his alliance
        // changed.
        if (message.PreviousAllianceVO is null)
            hasJoinedAlliance = true;
    }

    /// <summary>The alliance panel needs the members, which come after the alliance.</summary>
    private void OnMembersUpdated(AllianceMessages.AllianceMembersUpdatedMessage message)
    {
        // A members message for another alliance, or one without a join before it, is ignored.
        if (!hasJoinedAlliance || alliances.Alliance is not { } own || message.Alliance.AllianceId != own.AllianceId)
            return;

        hasJoinedAlliance = false;
        Close();
        contextStateChartModel.RequestedPanelForAllianceState = null;
        uiService.OpenUi(UiViews.Catalogue.AlliancePanel, UiLayers.Panels);
    }

    private void OnRankingSelected()
    {
        Close();
        // Stored before the message, so that the data is in place when the ranking state is asked
        // for.
        contextStateChartModel.RequestedStateAfterAnyModeUiData = new RankingPanelUiData(
            RankingPanelTab.Alliance,
            RankingPanelPresenter.RankingListState.Top100
        );
        hub.Publish(new GameStateMessages.ChangeStateMessage(UiStateEvents.SwitchToRankingStateEvent));
    }

    private void OnBack()
    {
        Close();
        // With no panel requested, back leads to the landing panel. Otherwise the request is
        // cleared and the game returns to its default state.
        if (contextStateChartModel.RequestedPanelForAllianceState is null)
        {
            uiService.OpenUi(UiViews.Catalogue.AllianceLandingPanel, UiLayers.Panels);
            return;
        }

        contextStateChartModel.RequestedPanelForAllianceState = null;
        hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.SwitchToDefaultState));
    }

    private void OnClose()
    {
        Close();
        hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.SwitchToDefaultState));
    }
}
