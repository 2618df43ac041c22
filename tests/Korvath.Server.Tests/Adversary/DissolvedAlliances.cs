using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Unlocks;
using Korvath.Server.Tests.Features.Alliances;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// An alliance ends with its last member's leaving, and so do its requests and invitations: a liar keeps its id, and
/// answers what it sent, or asks to come in, as though it still stood.
/// </summary>
public sealed class DissolvedAlliances
{
    [Fact]
    public void Nothing_of_a_dissolved_alliance_can_be_answered_joined_or_asked_and_its_founder_s_next_is_another()
    {
        using var liar = new Adversary("BronzeAge", debugTools: false);
        var founder = liar.Game;
        using var invited = founder.Another(Unlocked);
        using var applicant = founder.Another(Unlocked);
        var old = founder.Call(AllianceGame.Create("Ember Watch")).One<AlliancePush>().Alliance.AllianceId;
        founder.Call(
            RequestMapping.AlliancesInviteSend(new() { AllianceId = old, InvitedPlayerId = invited.PlayerId })
        );
        applicant.Call(RequestMapping.AlliancesRequestSend(new() { AllianceId = old }));

        founder.Call(RequestMapping.AlliancesLeave());
        Assert.Null(founder.Read(call => call.FindAlliance(old)));

        string[] refusals =
        [
            liar.Refused(invited, RequestMapping.AlliancesInviteAccept(new() { AllianceId = old })),
            liar.Refused(invited, RequestMapping.AlliancesInviteReject(new() { AllianceId = old })),
            liar.Refused(invited, RequestMapping.AlliancesRequestSend(new() { AllianceId = old })),
            liar.Refused(invited, RequestMapping.AlliancesJoin(new() { AllianceId = old })),
            liar.Refused(applicant, RequestMapping.AlliancesRequestCancel(new() { AllianceId = old })),
            liar.Refused(applicant, RequestMapping.AlliancesMembers(new() { AllianceId = old })),
        ];
        Assert.All(refusals, reason => Assert.Equal($"There is no alliance {old}.", reason));

        // Founded again under the same name, it is a new alliance, which has invited nobody and been asked by none.
        var again = founder.Call(AllianceGame.Create("Ember Watch")).One<AlliancePush>().Alliance.AllianceId;
        Assert.NotEqual(old, again);
        Assert.Contains(
            "no invitation",
            liar.Refused(invited, RequestMapping.AlliancesInviteAccept(new() { AllianceId = again }))
        );
        Assert.Contains(
            "has not applied",
            liar.Refused(founder, RequestMapping.AlliancesRequestAccept(new() { TargetPlayerId = applicant.PlayerId }))
        );
        foreach (var player in new[] { invited, applicant })
            Assert.DoesNotContain(
                player.Call(RequestMapping.Startup()).Content.OfType<AllianceApplicationPushDTO>(),
                push => push.AllianceId == old || push.AllianceId == again
            );
    }

    private static void Unlocked(ServerFixture player) =>
        player.Arrange(call => UnlockFeature.Unlock(call, UnlockableFeatureConstant.Alliance));
}
