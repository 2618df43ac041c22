/*
 * Checks friend invitations end to end: an inviter asks for a link, a second player takes up the
 * token in it, and both receive premium at different moments. InvitationToken gets the token from
 * the inviter's signed request and TakeUp sends it back in the invitee's name, while Premium reads
 * a purse before and after. The inviter's fixture belongs to the test class, and the other players
 * are made from it with Another. The order matters: the token must be taken up while the newcomer
 * is being set up, before the start-up reply is read.
 */
using System.Text.RegularExpressions;
using Korvath.Server.Tests.Features.Tutorials;

namespace Korvath.Server.Tests.Features.Referrals;

public sealed partial class ReferralTests : IDisposable
{
    private readonly ServerFixture inviter = new("BronzeAge");

    public void Dispose() => inviter.Dispose();

    /// <summary>The pattern by which the game reads an invitation token.</summary>
    [GeneratedRegex(@"^([a-zA-Z]{2})(\d+)-(\d+)-(.*)$")]
    private static partial Regex TokenForm();

    private string InvitationToken()
    {
        var (status, body) = inviter.Signed("friend-referral/generate-link", new { worldId = 1 });
        Assert.Equal(200, status);
        var link = new Uri((string)body["link"]!);
        // Splitting at the first '=' alone keeps further equals signs inside the token, and
        // unescaping comes last so that an escaped '=' cannot be taken for the separator. The link
        // is expected to carry a single query parameter.
        return Uri.UnescapeDataString(link.Query.TrimStart('?').Split('=', 2)[1]);
    }

    /// <summary>
    /// Returns the status instead of asserting it, since callers expect 200 from a newcomer and 400
    /// from everyone refused.
    /// </summary>
    private static (int Status, System.Text.Json.Nodes.JsonNode Body) TakeUp(
        ServerFixture invitee,
        object invitation
    ) => invitee.Signed("friend-referral/receive", invitation);

    private long Premium(ServerFixture player) => player.Read(call => call.Amount(Currencies.Premium));

    [Fact]
    public void The_token_names_market_world_and_inviter_as_the_game_reads_them()
    {
        var match = TokenForm().Match(InvitationToken());

        Assert.True(match.Success);
        Assert.Equal(Market.Id, match.Groups[1].Value);
        Assert.Equal("1", match.Groups[2].Value);
        Assert.Equal(inviter.PlayerId.ToString(), match.Groups[3].Value);
    }

    [Fact]
    public async Task A_new_player_who_came_by_the_link_brings_both_their_bonus_and_the_inviter_claims_his_milestone()
    {
        var token = InvitationToken();
        var before = Premium(inviter);

        // The token is taken up inside the callback, so the bonus message is already part of the
        // invitee's StartUp below.
        using var invitee = inviter.Another(newcomer => Assert.Equal(200, TakeUp(newcomer, new { token }).Status));

        var received = invitee.StartUp.One<FriendReferralBonusReceivedDTO>();
        Assert.Equal(FriendReferralBonusFor.ReferralReceived, received.BonusFor);
        Assert.Equal(inviter.PlayerId, received.OtherPlayer.Id);
        Assert.Equal(50 + 50, Premium(invitee));
        Assert.Equal(before, Premium(inviter));

        // The inviter waits for the guided start's first battle: the main tutorial is not all of it.
        GuidedStart.PlayTheMainTutorial(invitee);
        Assert.Equal(before, Premium(inviter));
        // Listening starts between the tutorial and the battle, so the next push is the one the
        // battle causes.
        using var listener = await inviter.Listen();
        GuidedStart.WinTheFirstBattle(invitee);
        var pushed = await listener.Next();
        var sent = pushed.OfType<FriendReferralBonusReceivedDTO>().Single();
        Assert.Equal(FriendReferralBonusFor.ReferralSent, sent.BonusFor);
        Assert.Equal(invitee.PlayerId, sent.OtherPlayer.Id);
        Assert.Equal(1, pushed.OfType<FriendReferralMilestoneProgressDTO>().Single().SuccessfulInvitations);
        Assert.Contains(pushed, message => message is InventoryDTO);
        Assert.Equal(before + 50, Premium(inviter));

        var claimed = inviter.Call(RequestMapping.FriendReferralClaimMilestone(new() { ActionAt = inviter.Now }));
        // The claim adds 100 to the 50 already paid for the invitation. With one successful
        // invitation the first milestone is then used up, and the same claim sent again is
        // refused.
        Assert.Equal(before + 50 + 100, Premium(inviter));
        // The game has shown what it predicted; a report would show it a second time.
        Assert.Empty(claimed.Content.OfType<RewardsReceivedResponse>());
        Assert.Equal(
            1,
            inviter.Read(call => call.State.Get<FriendReferralMilestoneProgressDTO>().LastClaimedMilestone)
        );
        inviter.Refused(RequestMapping.FriendReferralClaimMilestone(new() { ActionAt = inviter.Now }));
    }

    [Fact]
    public void An_invitation_is_taken_up_once_only_by_a_new_player_and_not_from_oneself()
    {
        var token = InvitationToken();
        using var invitee = inviter.Another(newcomer =>
        {
            Assert.Equal(200, TakeUp(newcomer, new { token }).Status);
            Assert.Equal(400, TakeUp(newcomer, new { token }).Status);
        });
        GuidedStart.Play(invitee);

        Assert.Equal(400, TakeUp(inviter, new { token }).Status);
        // Made without a callback, this player has already started up when the token arrives, and
        // so no longer counts as new.
        using var late = inviter.Another();
        Assert.Equal(400, TakeUp(late, new { token }).Status);
        Assert.Equal(400, TakeUp(late, new { token = "xf1-1-forged" }).Status);
        Assert.Equal(
            1,
            inviter.Read(call => call.State.Get<FriendReferralMilestoneProgressDTO>().SuccessfulInvitations)
        );
    }
}
