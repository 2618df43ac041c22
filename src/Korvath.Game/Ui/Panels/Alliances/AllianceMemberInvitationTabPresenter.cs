/*
 * Lists the open invitations of the own alliance and lets them be withdrawn after a question. The
 * base class supplies the rows, the labels, the confirmation and the services; the overrides
 * supply the texts, the tab and the list. UpdateList fills it, and OnInvitationUpdated then keeps
 * it in step.
 */
using Korvath.Game.Features.Alliances;

namespace Korvath.Game.Ui.Panels.Alliances;

/// <summary>The invitations that the own alliance has sent and still waits on; a manager may withdraw them.</summary>
public sealed class AllianceMemberInvitationTabPresenter : AllianceBaseApplicationsTabPresenter
{
    protected override string EmptyKey => "Base.AlliancePanel.NoMemberInvitations";

    protected override AlliancePanelUiData.AlliancePanelTab Tab =>
        AlliancePanelUiData.AlliancePanelTab.MemberInvitations;

    protected override bool CanAccept => false;

    public override void OnOpened()
    {
        base.OnOpened();
        Hub.Subscribe<AllianceMessages.AllianceMemberInvitationsUpdated>(OnInvitationUpdated, this);
    }

    protected override void UpdateList()
    {
        // With no own alliance this is null, which equals no id, so no row is added.
        var own = Alliances.Alliance?.AllianceId;
        foreach (
            var (index, invitation) in Alliances
                .GetAllApplications(AllianceApplicationType.Invite)
                .Where(invitation => invitation.AllianceId == own)
                .Index()
        )
            AddView(invitation, index);
        UpdateLabels();
    }

    /// <summary>
    /// Rejecting means withdrawing here: the service gets CancelInvitation, and the row is removed
    /// by player id.
    /// </summary>
    protected override void OnRejectApplication(AllianceApplicationVO application) =>
        Confirm(
            "Base.AlliancePanel.CancelMemberInvitationTitle",
            "Base.AlliancePanel.CancelMemberInvitationDesc",
            application.PlayerInfo.Name,
            () =>
            {
                AllianceService.CancelInvitation(application);
                RemoveView(application.PlayerInfo.PlayerId);
                UpdateLabels();
            }
        );

    /// <summary>
    /// Only Active adds a row and None changes nothing; any other state removes the invited
    /// player's row.
    /// </summary>
    private void OnInvitationUpdated(AllianceMessages.AllianceMemberInvitationsUpdated message)
    {
        var invitation = message.AllianceApplicationVO;
        if (invitation.ApplicationType != AllianceApplicationType.Invite)
            return;

        if (invitation.ApplicationState == AllianceApplicationState.Active)
            AddView(invitation, 0);
        else if (invitation.ApplicationState != AllianceApplicationState.None)
            RemoveView(invitation.PlayerInfo.PlayerId);
        UpdateLabels();
    }
}
