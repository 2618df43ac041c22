/*
 * Builds the tabbed panel of AllianceNoPanelPresenter: a header with its button, two tab buttons
 * and a presenter for each tab.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Alliances;

public sealed partial class AllianceNoPanelPresenter
{
    private DefaultButton backgroundButton = null!;
    private TabButtonView searchTabButton = null!,
        invitationsTabButton = null!;
    private AllianceSearchTabPresenter allianceSearchTabPresenter = null!;
    private AllianceInvitationsTabPresenter allianceInvitationsTabPresenter = null!;

    /// <summary>
    /// Assigns the fields above, so it must run before OnLoaded attaches handlers to them. Both tab
    /// presenters are placed together; SelectTab decides which one is open.
    /// </summary>
    protected override Element Layout() =>
        TabbedPanel(
            Header("Base.AllianceSearch.Header", out backgroundButton),
            Tabs(
                Tab(out searchTabButton, "Base.AllianceSearch.SearchTab"),
                Tab(out invitationsTabButton, "Base.AlliancePanel.InvitationsTab")
            ),
            Widget(out allianceSearchTabPresenter),
            Widget(out allianceInvitationsTabPresenter)
        );
}
