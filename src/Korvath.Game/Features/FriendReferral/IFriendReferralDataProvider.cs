/*
 * Read access to the friend referral: how many invitations succeeded, which milestones can be or
 * have been claimed, and which bonuses the player has received.
 */
namespace Korvath.Game.Features.FriendReferral;

public interface IFriendReferralDataProvider
{
    int GetSuccessfulInvitations();

    bool IsMilestoneClaimable(int requirement);

    /// <summary>Whether the milestone's reward was taken already.</summary>
    bool IsMilestoneClaimed(int requirement);

    Dictionary<int, ActionComponent?> GetAllMilestoneRewards();

    List<FriendReferralBonusReceivedVO> GetBonuses();

    ActionComponent? GetReferralBonusReward();

    int CountUnclaimedRewards();

    bool HasUnclaimedRewards();
}
