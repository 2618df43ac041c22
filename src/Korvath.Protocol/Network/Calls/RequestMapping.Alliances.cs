/*
 * Declares the calls about alliances themselves: creating, joining and leaving them, invitations,
 * applications, roles, settings and search. Most are actions; the member list and the two searches
 * are built as NetworkRequest, whose type argument names the reply message. CallInfo runs each
 * builder with no message to learn its path and types, so a lambda here must not read its body,
 * which may be null.
 */
using Korvath.Generated.Protobuf;

namespace Korvath.Generated.Network;

public static partial class RequestMapping
{
    public static readonly ActionBuilder<AllianceCreateRequest> AlliancesCreate = body =>
        new(Call.AlliancesCreate, "/game/alliances/create", Method.POST, body);

    public static readonly ActionBuilder<AllianceHopRequest> AlliancesHop = body =>
        new(Call.AlliancesHop, "/game/alliances/hop", Method.POST, body);

    public static readonly ActionBuilder<AllianceAcceptInvitationRequest> AlliancesInviteAccept = body =>
        new(Call.AlliancesInviteAccept, "/game/alliances/invite/accept", Method.POST, body);

    public static readonly ActionBuilder<AllianceCancelInvitationRequest> AlliancesInviteCancel = body =>
        new(Call.AlliancesInviteCancel, "/game/alliances/invite/cancel", Method.POST, body);

    public static readonly ActionBuilder<AllianceRejectInvitationRequest> AlliancesInviteReject = body =>
        new(Call.AlliancesInviteReject, "/game/alliances/invite/reject", Method.POST, body);

    /// <summary>
    /// The message type is AllianceInviteRequest, while the other three invitation calls use types
    /// that end in InvitationRequest.
    /// </summary>
    public static readonly ActionBuilder<AllianceInviteRequest> AlliancesInviteSend = body =>
        new(Call.AlliancesInviteSend, "/game/alliances/invite/send", Method.POST, body);

    public static readonly ActionBuilder<AllianceJoinRequest> AlliancesJoin = body =>
        new(Call.AlliancesJoin, "/game/alliances/join", Method.POST, body);

    public static readonly ActionBuilder<AllianceKickRequest> AlliancesKick = body =>
        new(Call.AlliancesKick, "/game/alliances/kick", Method.POST, body);

    /// <summary>
    /// The lambda has no parameter, so CallInfo invokes it with an empty argument list and records
    /// a null RequestType. NetworkAction has no type argument either, so ReplyType becomes
    /// VoidResponse.
    /// </summary>
    public static readonly ActionBuilder AlliancesLeave = () =>
        new(Call.AlliancesLeave, "/game/alliances/leave", Method.POST, null);

    /// <summary>
    /// The first type argument is the request and the second the reply. CallInfo gets the reply
    /// type from the built NetworkRequest, not from this delegate.
    /// </summary>
    public static readonly RequestBuilder<AllianceMembersRequest, AllianceMembersResponse> AlliancesMembers = body =>
        new(Call.AlliancesMembers, "/game/alliances/members", Method.POST, body);

    /// <summary>
    /// In these four calls, Request in the field name and path means what the message types call an
    /// application, not the message that is sent.
    /// </summary>
    public static readonly ActionBuilder<AllianceAcceptApplicationRequest> AlliancesRequestAccept = body =>
        new(Call.AlliancesRequestAccept, "/game/alliances/request/accept", Method.POST, body);

    public static readonly ActionBuilder<AllianceCancelApplicationRequest> AlliancesRequestCancel = body =>
        new(Call.AlliancesRequestCancel, "/game/alliances/request/cancel", Method.POST, body);

    public static readonly ActionBuilder<AllianceRejectApplicationRequest> AlliancesRequestReject = body =>
        new(Call.AlliancesRequestReject, "/game/alliances/request/reject", Method.POST, body);

    public static readonly ActionBuilder<AllianceApplyApplicationRequest> AlliancesRequestSend = body =>
        new(Call.AlliancesRequestSend, "/game/alliances/request/send", Method.POST, body);

    public static readonly ActionBuilder<AllianceChangeRoleRequest> AlliancesRole = body =>
        new(Call.AlliancesRole, "/game/alliances/role", Method.POST, body);

    public static readonly RequestBuilder<SearchAllianceRequest, SearchAllianceResponse> AlliancesSearch = body =>
        new(Call.AlliancesSearch, "/game/alliances/search", Method.POST, body);

    /// <summary>
    /// A lone type argument of RequestBuilder is the reply, whereas that of ActionBuilder is the
    /// request. The reply type is that of AlliancesSearch, so the same code can read both results.
    /// </summary>
    public static readonly RequestBuilder<SearchAllianceResponse> AlliancesSearchSuggestAlliance = () =>
        new(Call.AlliancesSearchSuggestAlliance, "/game/alliances/search/suggest/alliance", Method.POST, null);

    public static readonly ActionBuilder<AllianceChangeSettingsRequest> AlliancesSettings = body =>
        new(Call.AlliancesSettings, "/game/alliances/settings", Method.POST, body);
}
