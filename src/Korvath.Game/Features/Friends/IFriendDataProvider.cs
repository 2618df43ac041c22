/*
 * Read access to the player's relations with others, by id or by state, along with the cap that
 * limits them and the count of unanswered invitations.
 */
namespace Korvath.Game.Features.Friends;

public interface IFriendDataProvider
{
    List<FriendVO> GetFriends(FriendRequestState friendState);

    FriendVO? TryGetFriend(long playerId);

    /// <summary>All relations but the invitations received.</summary>
    int GetFriendsAmount();

    int GetFriendsCap();

    bool IsPlayerRequested(long friendId);

    bool IsPlayerRequested(long friendId, FriendRequestState requestState);

    PlayerLastActivity GetLastActivity(FriendVO friendVO);

    int CountOpenFriendInvitations();
}
