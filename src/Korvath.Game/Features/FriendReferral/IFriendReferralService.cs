namespace Korvath.Game.Features.FriendReferral;

public interface IFriendReferralService
{
    /// <summary>Grants every claimable milestone at once and tells the server with one call.</summary>
    void ClaimAllClaimableMilestones();

    void UpdateMilestoneProgress(FriendReferralMilestoneProgressVO milestoneProgressVO);

    /// <summary>Replaces the pending bonuses, and asks for the popup that announces them.</summary>
    void UpdateBonusInfo(List<FriendReferralBonusReceivedVO> bonuses);

    /// <summary>Tells the account service of the invitation that brought this install. Once a new account exists.</summary>
    void HandleSingularReferralInvite();

    void RemoveBonusInfo(FriendReferralBonusReceivedVO bonus);
}
