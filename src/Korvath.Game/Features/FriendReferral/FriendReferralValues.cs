namespace Korvath.Game.Features.FriendReferral;

/// <summary>How many invited friends have joined, and up to which milestone the rewards have been claimed.</summary>
public sealed class FriendReferralMilestoneProgressVO
{
    public int SuccessfulInvitations { get; set; }

    /// <summary>The invitation count of the last milestone claimed.</summary>
    public int LastClaimedMilestone { get; set; }
}

/// <summary>A referral bonus that the player has received, and the friend it came with.</summary>
public sealed record FriendReferralBonusReceivedVO(FriendReferralBonusFor BonusFor, PlayerInfoVO OtherPlayer);

/// <summary>The rewards of bringing friends: a bonus for each referral, and a reward at each milestone.</summary>
public sealed class FriendReferralDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public ActionComponent? ReferralBonus { get; set; }

    /// <summary>By the number of successful invitations that it needs, in the design's order.</summary>
    public Dictionary<int, ActionComponent?> Milestones { get; set; } = [];
}

public sealed class FriendReferralModel
{
    public FriendReferralMilestoneProgressVO milestoneProgress = new();

    public List<FriendReferralBonusReceivedVO> bonuses = [];
}

public static class FriendReferralMessages
{
    public sealed record FriendReferralMilestoneProgressUpdated : IMessage;
}
