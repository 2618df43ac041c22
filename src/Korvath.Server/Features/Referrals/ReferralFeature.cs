using Korvath.Server.Features.Campaign;
using Korvath.Server.Features.Players;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Roster;
using Korvath.Server.Features.Tutorials;

namespace Korvath.Server.Features.Referrals;

/// <summary>
/// The friend referral: once a new player whom someone invited first plays in the inviter's world, he gets his bonus;
/// once he has finished the guided start, the inviter gets his and counts one more friend who joined. Milestones are
/// claimed in order, all that are due at once.
/// </summary>
public sealed class ReferralFeature : IFeature
{
    private static readonly Origin Referral = Origin.Plain with { ReportAs = "friend_referral" };

    /// <summary>The most inviter's bonuses that one player has on one day; friends beyond them still count.</summary>
    public const int BonusesADay = 3;

    public void Register(FeatureRegistry server)
    {
        server.Mirror<FriendReferralMilestoneProgressDTO>();
        server.On(RequestMapping.FriendReferralClaimMilestone, (call, _) => Claim(call));
        server.TimePassed.Add(Welcome, Phase.Early);
        // The first battle's region is the guided start's last record as its tutorials run: counted in that call.
        server.Observe<RegionAcquired>((call, _) => CountOncePlayed(call));
        server.StartUp.Add(call => TellNews(call, call.Send), Phase.Late);
    }

    /// <summary>Notes an invitation that a new account has taken up, for its first call in this world.</summary>
    public static void Expect(GameCall inviter, int inviteeId) =>
        inviter.World.Get<PendingReferrals>().InviterOf[inviteeId] = inviter.Key.AccountId;

    /// <summary>
    /// At the newcomer's first call he has his bonus; his inviter waits until the newcomer's records show the guided
    /// start played, found in the call that completes them or by any later one. The client's word that a tutorial is
    /// finished counts for nothing here: a throw-away account says it in one call.
    /// </summary>
    private static void Welcome(GameCall call)
    {
        var id = call.Key.AccountId;
        if (call.World.Find<PendingReferrals>() is not { } pending)
            return;
        if (pending.InviterOf.Remove(id, out var inviterId) && !call.IsBot(id) && call.IsPlayer(inviterId))
        {
            call.Perform(Definition(call).ReferralBonus, Referral);
            Tell(call, FriendReferralBonusFor.ReferralReceived, inviterId);
            pending.InGuidedStart[id] = inviterId;
        }
        CountOncePlayed(call);
    }

    /// <summary>Counts the newcomer for his inviter once his records show the guided start played.</summary>
    private static void CountOncePlayed(GameCall call)
    {
        if (
            call.World.Find<PendingReferrals>() is { } pending
            && pending.InGuidedStart.ContainsKey(call.Key.AccountId)
            && TutorialFeature.HasPlayedTheGuidedStart(call)
            && pending.InGuidedStart.Remove(call.Key.AccountId, out var inviterId)
            && call.IsPlayer(inviterId)
        )
            Credit(call, inviterId);
    }

    /// <summary>
    /// The inviter counts one more friend who joined, and has his bonus unless he has had as many as a day allows: so
    /// many throw-away accounts cannot be worth more than a few bonuses a day.
    /// </summary>
    private static void Credit(GameCall call, int inviterId)
    {
        var design = Definition(call);
        var inviter = call.As(inviterId);
        inviter.State.Get<FriendReferralMilestoneProgressDTO>().SuccessfulInvitations++;
        var today = inviter.State.Get<ReferralBonusesOfDay>();
        if (CountedDay.HasTurned(today.Day, call.Now))
            (today.Day, today.Count) = (call.Now.Date, 0);
        var bonus = today.Count < BonusesADay;
        if (bonus)
        {
            today.Count++;
            inviter.Perform(design.ReferralBonus, Referral);
            Tell(inviter, FriendReferralBonusFor.ReferralSent, call.Key.AccountId);
        }
        if (!call.IsOnline(inviterId))
            return;
        inviter.Push(inviter.State.Get<FriendReferralMilestoneProgressDTO>());
        if (!bonus)
            return;
        foreach (var reward in design.ReferralBonus.Rewards.Unpacked().OfType<ResourceRewardDTO>())
            inviter.Restock(reward.BaseData.Id);
        inviter.ReportRestocked();
        TellNews(inviter, inviter.Push);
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
