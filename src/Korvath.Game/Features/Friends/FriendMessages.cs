namespace Korvath.Game.Features.Friends;

public static class FriendMessages
{
    /// <summary>The friend list was replaced.</summary>
    public sealed record FriendsUpdated : IMessage;

    /// <summary>The players that a search found, in the server's order.</summary>
    public sealed record FriendSearchResultsReceived(List<PlayerInfoVO> Results) : IMessage;
}
