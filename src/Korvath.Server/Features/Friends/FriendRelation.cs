namespace Korvath.Server.Features.Friends;

/// <summary>
/// The player's relation to another player, kept by the other's id on both sides: a request on the one is an
/// invitation on the other, and a friendship is accepted on both.
/// </summary>
public sealed class FriendRelation
{
    public int OtherId { get; init; }

    public FriendRequestState State { get; set; }

    public DateTime ModifiedAt { get; set; }
}

/// <summary>Whether one of the world's people has once asked this person to be friends.</summary>
public sealed class FriendlyWelcome
{
    public bool IsOffered { get; set; }
}
