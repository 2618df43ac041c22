namespace Korvath.Game.Features.Friends;

/// <summary>The friend list by the other player's id: friends, sent requests and received invitations.</summary>
public sealed class FriendsModel
{
    public Dictionary<long, FriendVO> Friends { get; } = [];

    /// <summary>Every relation but the invitations that the player has not answered.</summary>
    public int FriendAmount => Friends.Values.Count(friend => friend.FriendState != FriendRequestState.Invitation);
}
