/*
 * Answers questions about the friend list from FriendsModel, the game constants and the players'
 * data. It changes nothing itself; FriendService fills the model.
 */
namespace Korvath.Game.Features.Friends;

public sealed class FriendDataProvider(
    FriendsModel model,
    IGameDefinitionDataProvider definitions,
    IPlayersDataProvider players
) : IFriendDataProvider
{
    public List<FriendVO> GetFriends(FriendRequestState friendState) =>
        [.. model.Friends.Values.Where(friend => friend.FriendState == friendState)];

    public FriendVO? TryGetFriend(long playerId) => model.Friends.GetValueOrDefault(playerId);

    public int GetFriendsAmount() => model.FriendAmount;

    public int GetFriendsCap() => definitions.Constants.FriendsConstantsDefinition.FriendsCap;

    /// <summary>
    /// False for an unknown player as well as for an entry in state None.
    /// </summary>
    public bool IsPlayerRequested(long friendId) =>
        TryGetFriend(friendId) is { FriendState: not FriendRequestState.None };

    /// <summary>
    /// An unknown player gives null, which equals no state, so this is false for him even when None
    /// is asked for.
    /// </summary>
    public bool IsPlayerRequested(long friendId, FriendRequestState requestState) =>
        TryGetFriend(friendId)?.FriendState == requestState;

    public PlayerLastActivity GetLastActivity(FriendVO friendVO) => players.GetLastActivity(friendVO.LastSeenOnline);

    public int CountOpenFriendInvitations() =>
        model.Friends.Values.Count(friend => friend.FriendState == FriendRequestState.Invitation);
}
