using Korvath.Server.Features.Players;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Roster;

namespace Korvath.Server.Features.Referrals;

/// <summary>
/// The friend referral: once a new player whom someone invited first plays in the inviter's world, both get the
/// bonus and the inviter counts one more friend who joined. Milestones are claimed in order, all that are due at once.
/// </summary>
public sealed class ReferralFeature : IFeature
{
    private static readonly Origin Referral = Origin.Plain with { ReportAs = "friend_referral" };

    public void Register(FeatureRegistry server)
    {
        server.Mirror<FriendReferralMilestoneProgressDTO>();
        server.On(RequestMapping.FriendReferralClaimMilestone, (call, _) => Claim(call));
        server.TimePassed.Add(Welcome, Phase.Early);
        server.StartUp.Add(call => TellNews(call, call.Send), Phase.Late);
    }

    /// <summary>Notes an invitation that a new account has taken up, for its first call in this world.</summary>
    public static void Expect(GameCall inviter, int inviteeId) =>
        inviter.World.Get<PendingReferrals>().InviterOf[inviteeId] = inviter.Key.AccountId;

    private static void Welcome(GameCall call)
    {
        var id = call.Key.AccountId;
        if (call.World.Find<PendingReferrals>() is not { } pending || !pending.InviterOf.Remove(id, out var inviterId))
            return;
        if (call.IsBot(id) || call.StateOf(inviterId).Find<PlayerDTO>() is null)
            return;

        var design = Definition(call);
        call.Perform(design.ReferralBonus, Referral);
        Tell(call, FriendReferralBonusFor.ReferralReceived, inviterId);

        var inviter = call.As(inviterId);
        inviter.State.Get<FriendReferralMilestoneProgressDTO>().SuccessfulInvitations++;
        inviter.Perform(design.ReferralBonus, Referral);
        Tell(inviter, FriendReferralBonusFor.ReferralSent, id);
        if (call.IsOnline(inviterId))
        {
            inviter.Push(inviter.State.Get<FriendReferralMilestoneProgressDTO>());
            foreach (var reward in design.ReferralBonus.Rewards.Unpacked().OfType<ResourceRewardDTO>())
                inviter.Restock(reward.BaseData.Id);
            inviter.ReportRestocked();
            TellNews(inviter, inviter.Push);
        }
    }

    /// <summary>Kept until the player's game hears of it, in a push or at its next start.</summary>
    private static void Tell(GameCall call, FriendReferralBonusFor bonusFor, int otherId) =>
        call
            .State.Get<ReferralNews>()
            .Untold.Add(
                new FriendReferralBonusReceivedDTO
                {
                    BonusFor = bonusFor,
                    OtherPlayer = PlayerFeature.InfoOf(call.StateOf(otherId)),
                }.ToByteArray()
            );

    private static void TellNews(GameCall call, Action<IMessage> tell)
    {
        if (call.State.Find<ReferralNews>() is not { Untold.Count: > 0 } news)
            return;
        foreach (var bonus in news.Untold)
            tell(FriendReferralBonusReceivedDTO.Parser.ParseFrom(bonus));
        news.Untold.Clear();
    }

    /// <summary>Grants the milestones that are due, in order, and counts them claimed up to the friends who joined.</summary>
    private static void Claim(GameCall call)
    {
        var progress = call.State.Get<FriendReferralMilestoneProgressDTO>();
        var due = Definition(call)
            .Milestones.Where(milestone =>
                milestone.Key > progress.LastClaimedMilestone && milestone.Key <= progress.SuccessfulInvitations
            )
            .OrderBy(milestone => milestone.Key)
            .ToList();
        Refusal.Unless(due.Count > 0, "No milestone is due.");
        // The client has predicted and shown these rewards, so they go unreported.
        foreach (var milestone in due)
            call.Perform(milestone.Value, Origin.Plain);
        progress.LastClaimedMilestone = progress.SuccessfulInvitations;
    }

    private static FriendReferralDefinitionDTO Definition(GameCall call) =>
        call.Design.Get<FriendReferralDefinitionDTO>(World.Design.ReferralTable.Id);
}
