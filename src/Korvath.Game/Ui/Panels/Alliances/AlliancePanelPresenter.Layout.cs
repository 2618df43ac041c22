/*
 * Builds the tabbed panel: a header, five tab buttons and the five tab bodies beneath them, all
 * over a blurred background that is itself a button. Layout fills the fields through out
 * parameters, and OnLoaded then hooks the buttons up, so the tree has to be built first.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Alliances;

public sealed partial class AlliancePanelPresenter
{
    /// <summary>
    /// Both buttons lead to OnClose, so a press on the background does the same as the close
    /// button.
    /// </summary>
    private DefaultButton closeButton = null!,
        backgroundButton = null!;
    private TabButtonView overviewTabButton = null!,
        membersTabButton = null!,
        applicationsTabButton = null!,
        memberInvitationsTabButton = null!,
        invitationsTabButton = null!;
    private AllianceOverviewTabPresenter allianceOverviewTabPresenter = null!;
    private AllianceMembersTabPresenter allianceMembersTabPresenter = null!;
    private AllianceApplicationsTabPresenter allianceApplicationsTabPresenter = null!;
    private AllianceMemberInvitationTabPresenter allianceMemberInvitationsTabPresenter = null!;
    private AllianceInvitationsTabPresenter allianceInvitationsTabPresenter = null!;

    /// <summary>
    /// All five bodies are built together, whichever tab is wanted. SelectTab shows one by closing
    /// all of them and opening the chosen one, so a new tab needs a button and a widget here, a
    /// handler in OnLoaded, and a place in both Tabs and CloseAllTabs.
    /// </summary>
    protected override Element Layout() =>
        TabbedPanel(
                Header("Base.AlliancePanel.Header", out closeButton),
                Tabs(
                    Tab(out overviewTabButton, "Base.AlliancePanel.OverviewTab"),
                    Tab(out membersTabButton, "Base.AlliancePanel.MembersTab"),
                    Tab(out applicationsTabButton, "Base.AlliancePanel.ApplicationsTab"),
                    Tab(out memberInvitationsTabButton, "Base.AlliancePanel.MemberInvitationsTab"),
                    Tab(out invitationsTabButton, "Base.AlliancePanel.InvitationsTab")
                ),
                Widget(out allianceOverviewTabPresenter),
                Widget(out allianceMembersTabPresenter),
                Widget(out allianceApplicationsTabPresenter),
                Widget(out allianceMemberInvitationsTabPresenter),
                Widget(out allianceInvitationsTabPresenter)
            )
            .OverBlur(out backgroundButton);
}
