namespace Korvath.Server.Features.Alliances;

/// <summary>
/// Requests to join and invitations, as the world keeps them: each lives in its alliance's record while it is open, and
/// every change of it reaches the player it is about and the members who may answer it.
/// </summary>
public static class Applications
{
    /// <summary>The right by which a member sees and answers applications of the kind: requests, or invitations sent.</summary>
    public static string RightToAnswer(AllianceApplicationType type) =>
        type == AllianceApplicationType.Request
            ? AllianceTable.Permissions.ManageApplications
            : AllianceTable.Permissions.Invite;

    extension(GameCall call)
    {
        public void Open(AllianceRecord alliance, AllianceApplication application)
        {
            alliance.Applications.Add(application);
            call.TellAbout(alliance, application, AllianceApplicationState.Active);
        }

        /// <summary>Closes an open application: accepted, rejected, cancelled or deleted.</summary>
        public void Close(AllianceRecord alliance, AllianceApplication application, AllianceApplicationState state)
        {
            alliance.Applications.Remove(application);
            call.TellAbout(alliance, application, state);
            call.Unschedule<BotAnswer>(
                (due, _) => due.AllianceId == alliance.Id && due.PlayerId == application.PlayerId
            );
        }

        /// <summary>
        /// For a player who has just joined <paramref name="joined"/>: his requests lapse everywhere, and so does an
        /// invitation of that alliance. Other alliances' invitations wait for him to leave again.
        /// </summary>
        public void CloseApplicationsOf(int playerId, AllianceRecord joined)
        {
            foreach (var alliance in call.AllAlliances())
            foreach (var application in alliance.Applications.Where(open => open.PlayerId == playerId).ToList())
                if (application.Type == AllianceApplicationType.Request || alliance == joined)
                    call.Close(alliance, application, AllianceApplicationState.Deleted);
        }

        private void TellAbout(AllianceRecord alliance, AllianceApplication application, AllianceApplicationState state)
        {
            var push = call.PushOf(alliance, application, state);
            call.Tell(application.PlayerId, push);
            var answerers = RightToAnswer(application.Type);
            foreach (var member in alliance.Members)
                if (member.PlayerId != application.PlayerId && AllianceTable.Allows(member.Role, answerers))
                    call.Tell(member.PlayerId, push);
        }
    }
}
