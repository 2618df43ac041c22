using Korvath.Rules.Texts;
using Korvath.Server.Features.Players;
using Korvath.Server.Features.Roster;
using Korvath.Server.Features.Texts;
using Korvath.Server.Features.Unlocks;

namespace Korvath.Server.Features.Alliances;

/// <summary>Asking to join an alliance, and being asked.</summary>
public sealed class ApplicationFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.AlliancesRequestSend, Apply);
        server.On(RequestMapping.AlliancesRequestCancel, CancelRequest);
        server.On(RequestMapping.AlliancesRequestAccept, (call, request) => Accept(call, request.TargetPlayerId));
        server.On(RequestMapping.AlliancesRequestReject, (call, request) => Reject(call, request.TargetPlayerId));
        server.On(RequestMapping.AlliancesInviteSend, Invite);
        server.On(RequestMapping.AlliancesInviteCancel, CancelInvitation);
        server.On(RequestMapping.AlliancesInviteAccept, (call, request) => AcceptInvitation(call, request.AllianceId));
        server.On(RequestMapping.AlliancesInviteReject, (call, request) => RejectInvitation(call, request.AllianceId));
    }

    /// <summary>
    /// A player in an alliance may ask another while he stays where he is; he moves once it takes him. Asking again
    /// where he has asked already is done already: the card that he applied from stands open with its Apply, and a
    /// second press must not end the game's session with an error. Asking where he is invited takes the invitation:
    /// the alliance has said yes already, and one player holds one application in an alliance.
    /// </summary>
    public static void Apply(GameCall call, AllianceApplyApplicationRequest request)
    {
        var alliance = call.AllianceById(request.AllianceId);
        var id = call.Key.AccountId;
        Refusal.Unless(alliance.Admission == AllianceAdmissionType.Request, $"{alliance.Name} takes no applications.");
        if (alliance.ApplicationOf(id, AllianceApplicationType.Request) is { } asked)
        {
            call.Send(call.PushOf(alliance, asked, AllianceApplicationState.Active));
            return;
        }
        if (alliance.ApplicationOf(id, AllianceApplicationType.Invite) is not null)
        {
            AcceptInvitation(call, alliance.Id);
            return;
        }
        Refusal.Unless(TextLimits.RequestMessage.Allows(request.Text), "The message is too long.");
        TextRules.CheckForOthers(request.Text, TextKind.Lines);
        call.CheckAdmission(alliance, id, moving: true);

        call.Open(
            alliance,
            new()
            {
                PlayerId = id,
                Type = AllianceApplicationType.Request,
                CreatedAt = call.Now,
                Text = request.Text,
            }
        );
        BotAllianceLife.AnswerLater(call, alliance, id);
    }

    private static void CancelRequest(GameCall call, AllianceCancelApplicationRequest request)
    {
        var alliance = call.AllianceById(request.AllianceId);
        var application =
            alliance.ApplicationOf(call.Key.AccountId, AllianceApplicationType.Request)
            ?? throw Meanwhile(call, "The player has not applied there.", "OwnRequestAnswered", alliance.Name);
        call.Close(alliance, application, AllianceApplicationState.Canceled);
    }

    public static void Accept(GameCall call, long applicantId)
    {
        var (alliance, _) = call.OwnAllianceAllowing(AllianceTable.Permissions.ManageApplications);
        var application = WaitingRequest(call, alliance, applicantId);
        call.CheckAdmission(alliance, applicantId, moving: true);
        call.Close(alliance, application, AllianceApplicationState.Accepted);
        call.MoveIn(alliance, application.PlayerId);
    }

    public static void Reject(GameCall call, long applicantId)
    {
        var (alliance, _) = call.OwnAllianceAllowing(AllianceTable.Permissions.ManageApplications);
        var application = WaitingRequest(call, alliance, applicantId);
        call.Close(alliance, application, AllianceApplicationState.Rejected);
    }

    /// <summary>The applicant's request to the alliance, unless another who runs it has answered it or it was withdrawn.</summary>
    private static AllianceApplication WaitingRequest(GameCall call, AllianceRecord alliance, long applicantId)
    {
        if (alliance.ApplicationOf(applicantId, AllianceApplicationType.Request) is { } waiting)
            return waiting;
        call.PlayerNamed(applicantId);
        throw Meanwhile(call, "That player has not applied.", "RequestAnswered", call.InfoOf(applicantId).Name);
    }

    public static void Invite(GameCall call, AllianceInviteRequest request)
    {
        var (alliance, self) = call.OwnAllianceAllowing(AllianceTable.Permissions.Invite);
        Refusal.Unless(alliance.Id == request.AllianceId, "A member invites to his own alliance only.");
        var invitee = call.PlayerNamed(request.InvitedPlayerId);
        Refusal.Unless(invitee.ReceivesAllianceInvites, $"{invitee.DisplayName} takes no invitations.");
        Refusal.Unless(
            alliance.MemberOf(request.InvitedPlayerId) is null,
            $"{invitee.DisplayName} is a member already."
        );
        Refusal.Unless(alliance.HasRoom(), $"{alliance.Name} is full.");
        Refusal.Unless(
            alliance.Applications.All(open => open.PlayerId != request.InvitedPlayerId),
            $"{invitee.DisplayName} has an open application or invitation there already."
        );
        Refusal.Unless(TextLimits.RequestMessage.Allows(request.Text), "The message is too long.");
        TextRules.CheckForOthers(request.Text, TextKind.Lines);

        call.Open(
            alliance,
            new()
            {
                PlayerId = request.InvitedPlayerId,
                Type = AllianceApplicationType.Invite,
                InvitedBy = self.PlayerId,
                CreatedAt = call.Now,
                Text = request.Text,
            }
        );
        if (call.IsBot(request.InvitedPlayerId))
            BotAllianceLife.ConsiderLater(call, alliance, request.InvitedPlayerId);
        else if (!call.HasAlliances(request.InvitedPlayerId))
            TellOfTheResearch(call, alliance, request.InvitedPlayerId);
    }

    /// <summary>
    /// A person who has not researched alliances yet keeps the invitation until he has, and may take it as soon as he
    /// has. Both are told so at once: the one who invited him would otherwise wait for an answer that cannot come, and
    /// he himself would not know what the invitation waits for.
    /// </summary>
    private static void TellOfTheResearch(GameCall call, AllianceRecord alliance, long inviteeId)
    {
        var invitee = call.InfoOf((int)inviteeId);
        call.Send(
            new ServerMessageResponse
            {
                Message = call.TextForCaller("Base.AllianceMemberContextPopover.AlliancesNotResearched", invitee.Name),
                ShowToPlayer = true,
            }
        );
        call.Tell(
            (int)inviteeId,
            new ServerMessageResponse
            {
                Message = TextTable
                    .For(invitee.Locale, call.DebugTools)
                    .Format(
                        "Base.AllianceMemberContextPopover.InvitedBeforeResearch",
                        call.InfoOf(call.Key.AccountId).Name,
                        alliance.Name
                    ),
                ShowToPlayer = true,
            }
        );
    }

    public static void CancelInvitation(GameCall call, AllianceCancelInvitationRequest request)
    {
        var (alliance, _) = call.OwnAllianceAllowing(AllianceTable.Permissions.Invite);
        Refusal.Unless(alliance.Id == request.AllianceId, "A member withdraws his own alliance's invitations only.");
        call.PlayerNamed(request.InvitedPlayerId);
        var invitation =
            alliance.ApplicationOf(request.InvitedPlayerId, AllianceApplicationType.Invite)
            ?? throw Meanwhile(
                call,
                "That player has no invitation.",
                "InvitationAnswered",
                call.InfoOf(request.InvitedPlayerId).Name
            );
        call.Close(alliance, invitation, AllianceApplicationState.Canceled);
    }

    /// <summary>A player in an alliance who takes another's invitation moves there in the same step, or stays.</summary>
    public static void AcceptInvitation(GameCall call, long allianceId)
    {
        // A second press on Accept, once the first has taken him in, is done already.
        if (call.AllianceOf(call.Key.AccountId)?.Id == allianceId)
            return;
        var (alliance, invitation) = InvitationTo(call, allianceId);
        call.CheckAdmission(alliance, call.Key.AccountId, moving: true);
        call.Close(alliance, invitation, AllianceApplicationState.Accepted);
        call.MoveIn(alliance, call.Key.AccountId);
    }

    public static void RejectInvitation(GameCall call, long allianceId)
    {
        var (alliance, invitation) = InvitationTo(call, allianceId);
        call.Close(alliance, invitation, AllianceApplicationState.Rejected);
    }

    private static (AllianceRecord, AllianceApplication) InvitationTo(GameCall call, long allianceId)
    {
        var alliance = call.AllianceById(allianceId);
        var invitation =
            alliance.ApplicationOf(call.Key.AccountId, AllianceApplicationType.Invite)
            ?? throw Meanwhile(call, "The player has no invitation from there.", "InvitationWithdrawn", alliance.Name);
        return (alliance, invitation);
    }

    /// <summary>
    /// A request or an invitation that is no longer open because another player answered or withdrew it while the
    /// player's question about it stood: two who run one alliance may answer the same request at once. He is told
    /// what became of it, and his game goes on.
    /// </summary>
    private static Refusal Meanwhile(GameCall call, string reason, string text, string name) =>
        new(reason, SoftErrorType.AllianceApplicationNotFound)
        {
            ClientMessage = TextTable
                .For(call.InfoOf(call.Key.AccountId).Locale, call.DebugTools)
                .Format($"Base.AlliancePanel.{text}", name),
        };
}
