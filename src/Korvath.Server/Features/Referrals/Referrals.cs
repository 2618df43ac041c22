namespace Korvath.Server.Features.Referrals;

/// <summary>The new players who came by an invitation, each with his inviter, until he first plays: a record of the world.</summary>
public sealed class PendingReferrals
{
    public Dictionary<int, int> InviterOf { get; init; } = [];
}

/// <summary>The referral bonuses that the player has not been told of yet.</summary>
public sealed class ReferralNews
{
    public List<byte[]> Untold { get; init; } = [];
}
