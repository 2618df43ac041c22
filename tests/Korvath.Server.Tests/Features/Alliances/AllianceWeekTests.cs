/*
 * Simulates 168 hours of alliance life with a leader and a drifter, and checks the alliance rules
 * after each hour. The week is played twice, and the two hourly histories must be equal. Within an
 * hour the order is fixed: the clock moves, the leader answers a request and perhaps kicks, then
 * the drifter joins or leaves, and last the rules are checked and the membership recorded.
 */
using Korvath.Rules.Alliances;
using Korvath.Server.Features.Alliances;

namespace Korvath.Server.Tests.Features.Alliances;

public sealed class AllianceWeekTests
{
    private static readonly TimeSpan Step = TimeSpan.FromHours(1);
    private const int Steps = 7 * 24;

    [Fact]
    public async Task A_seeded_week_of_the_worlds_life_keeps_every_rule_and_replays()
    {
        var first = await Week();
        // Each call builds its own fixtures, so equal lists mean that a fresh world repeats the
        // same memberships hour by hour, in the same order.
        Assert.Equal(first, await Week());
    }

    /// <summary>Two persons online all week: one runs an alliance, the other drifts from one to the next.</summary>
    /// <returns>Who was where at each hour.</returns>
    private static async Task<List<string>> Week()
    {
        using var leader = new ServerFixture();
        using var drifter = leader.Another();
        using var leaderSocket = await leader.Listen();
        using var drifterSocket = await drifter.Listen();
        var id = leader.Found("Hearth and Home");
        drifter.UnlockAlliances();

        List<string> history = [];
        for (var step = 0; step < Steps; step++)
        {
            leader.Clock.Advance(Step);
            var own = leader.Read(call => call.FindAlliance(id)!);
            // At most one request is answered an hour, the first in the list; room decides between
            // accepting and rejecting it.
            if (
                own.Applications.FirstOrDefault(application => application.Type == AllianceApplicationType.Request) is
                { } request
            )
            {
                var answer = own.HasRoom()
                    ? RequestMapping.AlliancesRequestAccept(new() { TargetPlayerId = request.PlayerId })
                    : RequestMapping.AlliancesRequestReject(new() { TargetPlayerId = request.PlayerId });
                leader.Call(answer);
            }
            // True at steps 23, 47 and so on up to 167, the last one. The kick comes before the
            // drifter's turn, so a drifter kicked here reads as homeless below and may accept an
            // invitation within the same hour.
            if (step % 24 == 23 && own.Members.LastOrDefault(member => member.PlayerId != leader.PlayerId) is { } last)
                leader.Call(RequestMapping.AlliancesKick(new() { TargetPlayerId = last.PlayerId }));

            var home = drifter.AllianceOf(drifter.PlayerId);
            var invitation = drifter.Read(call =>
                call.AllAlliances()
                    .FirstOrDefault(alliance =>
                        alliance.ApplicationOf(drifter.PlayerId, AllianceApplicationType.Invite) is not null
                    )
                    ?.Id
            );
            if (home is null && invitation is { } host)
                drifter.Try(RequestMapping.AlliancesInviteAccept(new() { AllianceId = host }));
            else if (home is not null && step % 7 == 0)
                drifter.Call(RequestMapping.AlliancesLeave());

            var alliances = leader.Read(call => call.AllAlliances());
            CheckRules(alliances);
            history.Add(
                string.Join(
                    ";",
                    alliances.Select(alliance =>
                        $"{alliance.Id}:{string.Join(",", alliance.Members.Select(member => member.PlayerId))}"
                    )
                )
            );
        }

        // The comma or colon before the id keeps a longer id that merely ends in the same digits
        // from matching: 34 is not found in "5:12,134".
        Assert.Contains(
            history,
            moment => moment.Contains($",{drifter.PlayerId}") || moment.Contains($":{drifter.PlayerId}")
        );
        Assert.True(leader.Read(call => call.FindAlliance(id)!.Members.Count) > 1);
        return history;
    }

    internal static void CheckRules(IReadOnlyList<AllianceRecord> alliances)
    {
        var members = alliances.SelectMany(alliance => alliance.Members.Select(member => member.PlayerId)).ToList();
        // The list keeps duplicates, so a player who sits in two alliances makes it longer than
        // its distinct count.
        Assert.Equal(members.Count, members.Distinct().Count());
        Assert.All(
            alliances,
            alliance =>
            {
                Assert.InRange(alliance.Members.Count, 1, alliance.MaxMembers);
                Assert.Single(alliance.Members, member => member.Role == AllianceRoles.Leader);
                Assert.All(alliance.Applications, application => Assert.Null(alliance.MemberOf(application.PlayerId)));
                // Requests are held against the members of all alliances, invitations only against
                // their own alliance: a member elsewhere may be invited but may not have a request
                // standing.
                Assert.All(
                    alliance.Applications.Where(application => application.Type == AllianceApplicationType.Request),
                    application => Assert.DoesNotContain(application.PlayerId, members)
                );
                Assert.Equal(
                    alliance.Applications.Count,
                    alliance.Applications.Select(application => application.PlayerId).Distinct().Count()
                );
            }
        );
    }
}
