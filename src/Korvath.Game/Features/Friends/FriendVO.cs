namespace Korvath.Game.Features.Friends;

/// <summary>The own player's relation to another player, with his public card.</summary>
public sealed class FriendVO
{
    public PlayerInfoVO Player { get; set; } = new();

    public DateTime LastSeenOnline { get; set; }

    public FriendRequestState FriendState { get; set; }

    /// <summary>When the relation last changed.</summary>
    public DateTime ModifiedAt { get; set; }
}
