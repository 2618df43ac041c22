using Korvath.Server.Features.Referrals;
using Korvath.Server.Features.Tutorials;
using Korvath.Server.Tests.Features.Tutorials;

namespace Korvath.Server.Tests.Adversary;

/// <summary>Accounts cost nothing, so a liar makes throw-away ones to take up his own invitations.</summary>
public sealed class ReferralFarm : IDisposable
{
    private readonly Adversary liar = new(debugTools: false);

    public void Dispose() => liar.Dispose();

    private ServerFixture Inviter => liar.Game;

    [Fact]
    public void An_invitation_without_its_token_is_refused_and_changes_nothing()
    {
        var earned = Earned();
        using var throwAway = Inviter.Another(newcomer =>
        {
            var before = liar.SavedRows();
            var (status, body) = newcomer.Signed(
                "friend-referral/receive",
                new { senderId = Inviter.PlayerId, senderWorldId = 1 }
            );

            Assert.Equal((400, "An invitation needs its token."), (status, (string?)body["errorText"]));
            Assert.Equal(before, liar.SavedRows());
        });

        Assert.Equal(earned, Earned());
    }

    [Fact]
    public void Newcomers_who_never_finish_the_guided_start_bring_the_inviter_nothing()
    {
        var token = InvitationToken();
        var before = Earned();

        for (var account = 0; account < 5; account++)
            using (Inviter.Another(newcomer => TakeUp(newcomer, token))) { }

        Assert.Equal(before, Earned());
    }

    /// <summary>
    /// A throw-away account says in a few calls that it finished both tutorials of the guided start: its records show
    /// no farm, no idea learnt and no battle won, and the inviter gets nothing, on any call after.
    /// </summary>
    [Fact]
    public void Newcomers_who_only_say_that_they_finished_the_guided_start_bring_the_inviter_nothing()
    {
        var token = InvitationToken();
        var before = Earned();
        var inviterRows = InviterRows();

        for (var account = 0; account < 6; account++)
        {
            using var newcomer = Inviter.Another(newcomer => TakeUp(newcomer, token));
            foreach (var tutorial in new[] { TutorialFeature.MainTutorial, TutorialFeature.BattleTutorial })
                newcomer.Call(RequestMapping.TutorialFinish(new() { TutorialKey = tutorial }));
            newcomer.Call(RequestMapping.Startup());
        }

        Assert.Equal(before, Earned());
        Assert.Contains("No milestone is due", liar.Refused(RequestMapping.FriendReferralClaimMilestone(new())));
        Assert.Equal(inviterRows, InviterRows());
    }

    [Fact]
    public void Friends_who_played_the_guided_start_all_count_but_bring_only_a_few_bonuses_a_day()
    {
        var token = InvitationToken();
        var (_, premium) = Earned();
        // Each plays his guided start on the clock, and counts once he has won his first battle: all on one day.
        void Farm(int accounts)
        {
            var newcomers = new List<ServerFixture>();
            for (var account = 0; account < accounts; account++)
            {
                newcomers.Add(Inviter.Another(newcomer => TakeUp(newcomer, token)));
                GuidedStart.PlayTheMainTutorial(newcomers[^1]);
            }
            foreach (var newcomer in newcomers)
            {
                GuidedStart.WinTheFirstBattle(newcomer);
                newcomer.Dispose();
            }
        }

        Farm(5);
        Assert.Equal((5, premium + ReferralFeature.BonusesADay * 50), Earned());

        Inviter.Clock.Advance(TimeSpan.FromDays(1));
        Farm(1);
        Assert.Equal((6, premium + (ReferralFeature.BonusesADay + 1) * 50), Earned());
    }

    /// <summary>
    /// A call may be dated a few seconds either side of the server's clock, so near midnight a liar dates his friends'
    /// last calls now after the turn of the day and now before it: the day turns once, and no bonus comes of turning
    /// it back.
    /// </summary>
    [Fact]
    public void Friends_counted_on_both_sides_of_midnight_bring_no_more_than_the_two_days_bonuses()
    {
        var token = InvitationToken();
        var newcomers = new List<ServerFixture>();
        for (var account = 0; account < 8; account++)
        {
            newcomers.Add(Inviter.Another(newcomer => TakeUp(newcomer, token)));
            GuidedStart.PlayTheMainTutorial(newcomers[^1]);
            GuidedStart.FightTheFirstBattle(newcomers[^1]);
        }
        var midnight = Inviter.Clock.GetUtcNow().UtcDateTime.Date.AddDays(1);
        Inviter.Clock.SetUtcNow(midnight.AddSeconds(-2));
        var (_, premium) = Earned();

        // Two seconds before midnight: the even ones by the server's clock, the odd ones dated three seconds on.
        // Their sessions have lapsed over the day of play.
        foreach (var newcomer in newcomers)
            newcomer.EnterWorld(Market.RecommendedWorld);
        for (var account = 0; account < newcomers.Count; account++)
        {
            GuidedStart.TakeTheFirstRegion(
                newcomers[account],
                account % 2 == 0 ? null : midnight.AddSeconds(1).AsTimestamp()
            );
            newcomers[account].Dispose();
        }

        // The first by the day before; then three of the day after, the day that the rest are counted in.
        Assert.Equal((8, premium + (1 + ReferralFeature.BonusesADay) * 50), Earned());
    }

    /// <summary>
    /// One friend plays on two devices, each in a session of its own, and takes up the invitation again: he counts
    /// once, whichever device finishes, and his second taking-up is refused with nothing changed.
    /// </summary>
    [Fact]
    public void A_friend_who_plays_on_two_devices_counts_once()
    {
        var token = InvitationToken();
        var (_, premium) = Earned();
        using var newcomer = Inviter.Another(newcomer => TakeUp(newcomer, token));

        // A login on one device ends the other's session, so the two take turns.
        GuidedStart.PlayTheMainTutorial(newcomer);
        using var device = newcomer.OnAnotherDevice();
        GuidedStart.FightTheFirstBattle(device);
        newcomer.EnterWorld(Market.RecommendedWorld);
        GuidedStart.TakeTheFirstRegion(newcomer);
        device.EnterWorld(Market.RecommendedWorld);
        Assert.Equal((1, premium + 50), Earned());

        var again = InvitationToken();
        foreach (var taker in new[] { newcomer, device })
        foreach (var invitation in new[] { token, again })
        {
            var before = liar.SavedRows();
            var (status, body) = taker.Signed("friend-referral/receive", new { token = invitation });
            Assert.Equal(
                (400, "This account has taken up an invitation already."),
                (status, (string?)body["errorText"])
            );
            Assert.Equal(before, liar.SavedRows());
        }
        newcomer.EnterWorld(Market.RecommendedWorld);
        Assert.Equal((1, premium + 50), Earned());
    }

    /// <summary>The friends counted toward the milestones, and the inviter's gems.</summary>
    private (int Friends, long Premium) Earned() =>
        Inviter.Read(call =>
            (
                call.State.Find<FriendReferralMilestoneProgressDTO>()?.SuccessfulInvitations ?? 0,
                call.Amount(Currencies.Premium)
            )
        );

    /// <summary>The inviter's own records, byte for byte, but for the clock of his calls.</summary>
    private List<string> InviterRows() =>
        liar.SavedRows().Where(row => row.StartsWith($"record|{Inviter.PlayerId}|", StringComparison.Ordinal)).ToList();

    private string InvitationToken()
    {
        var (status, body) = Inviter.Signed("friend-referral/generate-link", new { worldId = 1 });
        Assert.Equal(200, status);
        return Uri.UnescapeDataString(new Uri((string)body["link"]!).Query.TrimStart('?').Split('=', 2)[1]);
    }

    private static void TakeUp(ServerFixture newcomer, string token) =>
        Assert.Equal(200, newcomer.Signed("friend-referral/receive", new { token }).Status);
}
