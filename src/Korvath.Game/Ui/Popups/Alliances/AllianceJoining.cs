using Korvath.Engine.Typography;
using Korvath.Game.Features.Alliances;
using Korvath.Modules.Alerts;

namespace Korvath.Game.Ui.Popups.Alliances;

/// <summary>
/// Joining another alliance, from its card or from a search alike: a player inside a rejoin lock is told how long it
/// has left, one without an alliance joins at once, and one in another alliance is asked whether to move.
/// </summary>
public sealed class AllianceJoining(IAllianceDataProvider alliances, IAllianceService service, IMessageHubService hub)
{
    /// <summary>
    /// The words of the question before an invitation is taken up: one who is in an alliance is told that he leaves it,
    /// as taking it up moves him at once.
    /// </summary>
    public static string InvitationQuestion(IAllianceDataProvider alliances) =>
        alliances.IsInAlliance()
            ? "Base.AlliancePanel.AcceptInvitationMovingDesc"
            : "Base.AlliancePanel.AcceptInvitationDesc";

    /// <param name="joined">What the screen does after a join that needed no question.</param>
    /// <param name="lockEnded">
    /// Shows the screen's buttons afresh when the lock that gave the join button its look has run out meanwhile, over an
    /// alliance that takes applications: its button becomes Apply, and nothing is sent that the server would refuse.
    /// </param>
    public void Join(AllianceVO alliance, Action joined, Action lockEnded)
    {
        // A card that stood open over the move shows Join for the alliance that the player is now in: he is there.
        if (alliances.Alliance?.AllianceId == alliance.AllianceId)
        {
            joined();
            return;
        }

        if (!alliances.HasNoRejoinLockOwnPlayer(alliance))
        {
            var left = Loca.GetTime(alliances.GetRejoinDurationLeftOwnPlayer(alliance), true);
            hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    Loca.GetText("Base.AllianceSearch.AllianceLockoutInPlace", [left]),
                    IsLocaId: false
                )
            );
            return;
        }

        if (alliance.AllianceSettings.AdmissionType != AllianceAdmissionType.Open)
        {
            lockEnded();
            return;
        }

        if (!alliances.IsInAlliance())
        {
            service.JoinAlliance(alliance.AllianceId);
            joined();
            return;
        }

        object?[] name = [RichText.Escape(alliance.AllianceSettings.Name)];
        hub.Publish(
            new ConfirmationMessages.ShowConfirmationMessage(
                Loca.GetText("Base.AllianceSearch.JoinAllianceConfirmationTitle", name),
                Loca.GetText("Base.AllianceSearch.JoinAllianceConfirmationDesc", name),
                Loca.GetText("Base.Generic.Yes"),
                Loca.GetText("Base.Generic.No"),
                () => service.HopToAnotherAlliance(alliance.AllianceId)
            )
        );
    }
}
