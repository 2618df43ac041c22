/*
 * Builds the calls for friends, referrals, rankings and visits to another city, each as a POST.
 * Several friend calls share one request type, so the field chosen, not the body, decides what
 * happens to the friend. Listing friends is the one call without a body.
 */
using Korvath.Generated.Protobuf;

namespace Korvath.Generated.Network;

public static partial class RequestMapping
{
    public static readonly ActionBuilder<ClaimFriendReferralMilestoneRequest> FriendReferralClaimMilestone = body =>
        new(Call.FriendReferralClaimMilestone, "/game/friend-referral/claim-milestone", Method.POST, body);

    /// <summary>
    /// Accepting and deleting both return FriendsDTO, the type FriendsGetAll returns, so one
    /// handler can take the friends data from all three.
    /// </summary>
    public static readonly RequestBuilder<FriendRequest, FriendsDTO> FriendsAccept = body =>
        new(Call.FriendsAccept, "/game/friends/accept", Method.POST, body);

    public static readonly RequestBuilder<FriendRequest, FriendsDTO> FriendsDelete = body =>
        new(Call.FriendsDelete, "/game/friends/delete", Method.POST, body);

    public static readonly RequestBuilder<FindFriendRequest, FindFriendResultDTO> FriendsFind = body =>
        new(Call.FriendsFind, "/game/friends/find", Method.POST, body);

    public static readonly RequestBuilder<FriendsDTO> FriendsGetAll = () =>
        new(Call.FriendsGetAll, "/game/friends/get-all", Method.POST, null);

    /// <summary>
    /// Mind the two similar names: FriendRequest is the body sent, FriendRequestDTO the reply.
    /// Unlike accepting or deleting, an invitation does not return FriendsDTO.
    /// </summary>
    public static readonly RequestBuilder<FriendRequest, FriendRequestDTO> FriendsInvite = body =>
        new(Call.FriendsInvite, "/game/friends/invite", Method.POST, body);

    public static readonly ActionBuilder<ReceivingInvitationRequest> FriendsToggleReceivingInvitation = body =>
        new(Call.FriendsToggleReceivingInvitation, "/game/friends/toggle-receiving-invitation", Method.POST, body);

    /// <summary>
    /// Alliance and player rankings differ in both request and reply types, so a mix-up of the two
    /// builders fails to compile.
    /// </summary>
    public static readonly RequestBuilder<GetAllianceRankingRequest, AllianceRanksDTO> RankingAlliance = body =>
        new(Call.RankingAlliance, "/game/ranking/alliance", Method.POST, body);

    public static readonly RequestBuilder<GetRankingRequest, PlayerRanksDTO> RankingPlayer = body =>
        new(Call.RankingPlayer, "/game/ranking/player", Method.POST, body);

    /// <summary>
    /// The path is just visit-city with no group before it; the city to visit is therefore given by
    /// the VisitCityRequest body.
    /// </summary>
    public static readonly RequestBuilder<VisitCityRequest, OtherCityDTO> VisitCity = body =>
        new(Call.VisitCity, "/game/visit-city", Method.POST, body);
}
