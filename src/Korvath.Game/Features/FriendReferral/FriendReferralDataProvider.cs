/*
 * Answers questions about milestones and bonuses by comparing the progress in the shared model
 * with the programme's definition.
 */
namespace Korvath.Game.Features.FriendReferral;

public sealed class FriendReferralDataProvider(FriendReferralModel model, IGameDefinitionDataProvider definitions)
    : IFriendReferralDataProvider
{
    /// <summary>
    /// Null until a definition is loaded; the milestone list is then empty and nothing counts as
    /// unclaimed.
    /// </summary>
    private FriendReferralDefinition? Definition => definitions.GetAll<FriendReferralDefinition>().FirstOrDefault();

    public int GetSuccessfulInvitations() => model.milestoneProgress.SuccessfulInvitations;

    /// <summary>
    /// With 3 last claimed and 5 successful invitations, milestone 5 is claimable, 3 is already
    /// claimed and 10 is not yet reached.
    /// </summary>
    public bool IsMilestoneClaimable(int requirement) =>
        model.milestoneProgress.LastClaimedMilestone < requirement
        && model.milestoneProgress.SuccessfulInvitations >= requirement;

    public bool IsMilestoneClaimed(int requirement) => model.milestoneProgress.LastClaimedMilestone >= requirement;

    public Dictionary<int, ActionComponent?> GetAllMilestoneRewards() => Definition?.Milestones ?? [];

    public List<FriendReferralBonusReceivedVO> GetBonuses() => model.bonuses ?? [];

    public ActionComponent? GetReferralBonusReward() => Definition?.ReferralBonus;

    public int CountUnclaimedRewards() => GetAllMilestoneRewards().Keys.Count(IsMilestoneClaimable);

    public bool HasUnclaimedRewards() => CountUnclaimedRewards() > 0;
}
