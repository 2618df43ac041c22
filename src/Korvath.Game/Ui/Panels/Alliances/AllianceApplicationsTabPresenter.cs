/*
 * Lists the requests to join the own alliance and keeps the list current through hub messages
 * while it is open. Accepting and rejecting both ask for confirmation, then send the request, take
 * the row away and refresh the labels. Rows, labels and the confirmation come from the base class,
 * which also ends the subscription on closing.
 */
using Korvath.Game.Features.Alliances;

namespace Korvath.Game.Ui.Panels.Alliances;

/// <summary>The players who ask to join the own alliance, for a manager to let in or turn away.</summary>
public sealed class AllianceApplicationsTabPresenter : AllianceBaseApplicationsTabPresenter
{
    protected override string EmptyKey => "Base.AlliancePanel.NoApplications";

    protected override AlliancePanelUiData.AlliancePanelTab Tab => AlliancePanelUiData.AlliancePanelTab.Applications;

    public override void OnOpened()
    {
        // Subscribed on every opening, because the base class drops all of this presenter's
        // subscriptions on closing.
        Hub.Subscribe<AllianceMessages.AllianceApplicationUpdated>(OnApplicationUpdated, this);
        base.OnOpened();
    }

    protected override void UpdateList()
    {
        foreach (var (index, application) in Alliances.GetAllApplications(AllianceApplicationType.Request).Index())
            AddView(application, index);
        UpdateLabels();
    }

    protected override void OnAcceptApplication(AllianceApplicationVO application)
    {
        // Checked before the confirmation is shown: with 50 of 50 members the warning appears and
        // nothing is sent, with 49 of 50 the question follows. Without a loaded alliance the check
        // is passed over.
        if (Alliances.Alliance is { } alliance && alliance.MemberCount >= alliance.MaxMemberCount)
        {
            Hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    "Base.AlliancePanel.CantAcceptAllianceIsFull",
                    IsLocaId: true
                )
            );
            return;
        }

        Confirm(
            "Base.AlliancePanel.AcceptApplicationTitle",
            "Base.AlliancePanel.AcceptApplicationDesc",
            application.PlayerInfo.Name,
            () =>
            {
                AllianceService.SendAllianceAcceptApplicationRequest(application);
                // The row goes without waiting for an answer. An update that later reports the
                // same application as settled finds no row, and RemoveView then does nothing.
                RemoveView(application.PlayerInfo.PlayerId);
                UpdateLabels();
            }
        );
    }

    protected override void OnRejectApplication(AllianceApplicationVO application) =>
        Confirm(
            "Base.AlliancePanel.RejectApplicationTitle",
            "Base.AlliancePanel.RejectApplicationDesc",
            application.PlayerInfo.Name,
            () =>
            {
                AllianceService.SendAllianceRejectApplicationRequest(application);
                RemoveView(application.PlayerInfo.PlayerId);
                UpdateLabels();
            }
        );

    private void OnApplicationUpdated(AllianceMessages.AllianceApplicationUpdated message)
    {
        var application = message.AllianceApplicationVO;
        if (application.ApplicationType != AllianceApplicationType.Request)
            return;

        // An active request goes to the top, and if the player already has a row, that row is
        // refilled and moved there. The state None leaves the rows as they are; any other state
        // removes the player's row.
        if (application.ApplicationState == AllianceApplicationState.Active)
            AddView(application, 0);
        else if (application.ApplicationState != AllianceApplicationState.None)
            RemoveView(application.PlayerInfo.PlayerId);
        UpdateLabels();
    }
}
