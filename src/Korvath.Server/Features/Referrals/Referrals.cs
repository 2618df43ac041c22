namespace Korvath.Server.Features.Referrals;

/// <summary>
/// The new players who came by an invitation, each with his inviter: until he first plays, and then until he has
/// finished the guided start, which is when his inviter counts him. A record of the world.
/// </summary>
public sealed class PendingReferrals
{
    public Dictionary<int, int> InviterOf { get; init; } = [];

    public Dictionary<int, int> InGuidedStart { get; init; } = [];
}

/// <summary>The referral bonuses that the player has not been told of yet.</summary>
public sealed class ReferralNews
{
    public List<byte[]> Untold { get; init; } = [];
}

/// <summary>How many inviter's bonuses the player has had on one day of the server's clock.</summary>
public sealed class ReferralBonusesOfDay
{
    public DateTime Day { get; set; }

    public int Count { get; set; }
}
