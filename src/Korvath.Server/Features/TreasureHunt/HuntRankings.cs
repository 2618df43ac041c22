using Korvath.Rules.Randomness;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Indicators;
using Korvath.Server.Features.Rankings;
using Korvath.Server.Features.Roster;
using Korvath.Server.World.Design.Hunts;
using Korvath.Server.Worlds;

namespace Korvath.Server.Features.TreasureHunt;

/// <summary>
/// The hunt's rankings: the members by camps, the donors, the group of alliances, and the final ranks kept.
/// </summary>
internal static class HuntRankings
{
    public static int RankOf(TreasureHuntGroupRankingsDTO ranking, long allianceId) =>
        ranking.Ranks.FirstOrDefault(rank => rank.AllianceId == allianceId)?.Rank ?? 0;

    /// <summary>The walking members by encounters solved.</summary>
    public static TreasureHuntRankingDTO RankingOf(GameCall call, HuntRun run) =>
        new()
        {
            Ranks =
            {
                call.Ranked(
                    HuntRuns.MembersWalking(call, run),
                    member => member.PlayerId,
                    member => member.Walker.Solved,
                    (member, details, rank) =>
                        new TreasureHuntPlayerRankDTO
                        {
                            PlayerId = member.PlayerId,
                            Name = details.Name,
                            PortraitId = details.PortraitId,
                            PortraitFrameId = details.PortraitFrameId,
                            Age = details.Age,
                            Rank = rank,
                            SolvedEncounters = member.Walker.Solved,
                        }
                ),
            },
        };

    /// <summary>Those who donated, most first.</summary>
    public static TreasureHuntDonationsDTO DonationsOf(GameCall call, HuntRun run) =>
        new()
        {
            AllianceId = run.AllianceId,
            Donations =
            {
                call.Ranked(
                    run.Donations.Where(donation => donation.Value > 0),
                    donation => donation.Key,
                    donation => donation.Value,
                    (donation, details, rank) =>
                        new TreasureHuntDonationDTO
                        {
                            PlayerId = donation.Key,
                            Name = details.Name,
                            PortraitId = details.PortraitId,
                            PortraitFrameId = details.PortraitFrameId,
                            Age = details.Age,
                            DonatedAmount = donation.Value,
                            Rank = rank,
                        }
                ),
            },
        };

    /// <summary>
    /// The group: the alliance and the others near it in size with which it races (<see cref="RivalsOf"/>). A rival
    /// that walks this hunt itself is ranked by the camps its walkers solved; one that does not races at a pace drawn
    /// from the world's seed for the hunt. An alliance's solved encounters count up to what its members can solve. It asks nothing of the caller,
    /// since the calendar's turn ranks every alliance's run in the world's own call.
    /// </summary>
    public static TreasureHuntGroupRankingsDTO GroupRanking(GameCall call, HuntRun run)
    {
        var own = call.AllianceById(run.AllianceId);
        var phase = TreasureHuntFeature.PhaseAt(call, call.Now);
        var start =
            phase.HuntStart - (phase.Hunt - run.Hunt) * (TreasureHuntTable.HuntLength + TreasureHuntTable.RestLength);
        var end = start + TreasureHuntTable.HuntLength;
        var hours = Math.Clamp(
            ((call.Now < end ? call.Now : end) - start).TotalHours,
            0,
            TreasureHuntTable.HuntLength.TotalHours
        );
        var entries = new List<TreasureHuntGroupRankingDTO> { Entry(own, run.Solved) };
        foreach (var rival in RivalsOf(call, own))
            entries.Add(
                Entry(
                    rival,
                    Walked(call, HuntRuns.Run(call, rival.Id, run.Hunt)) is { } theirs
                        ? theirs.Solved
                        : DrawnSolved(call, rival, run.Hunt, hours)
                )
            );
        var ranked = entries
            .OrderByDescending(entry => entry.SolvedEncounters)
            .ThenBy(entry => entry.AllianceId)
            .ToList();
        for (var i = 0; i < ranked.Count; i++)
            ranked[i].Rank = i + 1;
        return new() { Ranks = { ranked } };
    }

    /// <summary>
    /// The run, if anyone walks it: a person, or the alliance's people, who set out only once a person has joined.
    /// </summary>
    private static HuntRun? Walked(GameCall call, HuntRun? run) =>
        run is not null && (run.Solved > 0 || run.Walkers.Keys.Any(id => !call.IsBot(id))) ? run : null;

    /// <summary>The camps of an alliance that does not walk the hunt, at its pace drawn from the world's seed.</summary>
    private static int DrawnSolved(GameCall call, AllianceRecord rival, long hunt, double hours)
    {
        var pace =
            3
            + 4
                * PseudoRandom.GetDouble(
                    PseudoRandom.MergeSeeds(call.World.Find<WorldSeed>()?.Seed ?? 0, rival.Id, hunt).Seed
                );
        return (int)
            Math.Min(rival.Members.Count * pace * hours, rival.Members.Count * TreasureHuntTable.EncountersPerMember);
    }

    private static TreasureHuntGroupRankingDTO Entry(AllianceRecord alliance, int total)
    {
        var most = alliance.Members.Count * TreasureHuntTable.EncountersPerMember;
        return new()
        {
            AllianceId = alliance.Id,
            Name = alliance.Name,
            IconId = alliance.IconId,
            CrestId = alliance.CrestId,
            MemberCount = alliance.Members.Count,
            TotalSolvedEncounters = total,
            MaxSolvableEncounters = most,
            SolvedEncounters = Math.Min(total, most),
        };
    }

    /// <summary>The fewest alliances that race in one group, while the world has as many.</summary>
    private const int GroupSize = 5;

    /// <summary>
    /// The other alliances of the alliance's group. The world's alliances with members are cut, from the largest to
    /// the smallest, into groups of alliances near in size, each of at least <see cref="GroupSize"/>: every alliance
    /// of a group sees the same group, so that each is ranked against those that rank it.
    /// </summary>
    public static IEnumerable<AllianceRecord> RivalsOf(GameCall call, AllianceRecord own)
    {
        var bySize = call.AllAlliances()
            .Where(alliance => alliance.Members.Count > 0 || alliance.Id == own.Id)
            .OrderByDescending(alliance => alliance.Members.Count)
            .ThenBy(alliance => alliance.Id)
            .ToList();
        var groups = Math.Max(1, bySize.Count / GroupSize);
        int GroupOf(int index) => index * groups / bySize.Count;
        var group = GroupOf(bySize.FindIndex(alliance => alliance.Id == own.Id));
        return bySize.Where((alliance, index) => alliance.Id != own.Id && GroupOf(index) == group);
    }

    /// <summary>Keeps the final ranks of a finished hunt with its persons, once, with the seed of their group chest.</summary>
    public static void Settle(GameCall call, long allianceId, long hunt)
    {
        if (hunt < 1 || HuntRuns.Run(call, allianceId, hunt) is not { Settled: false } run)
            return;
        run.Settled = true;
        var rank = RankOf(GroupRanking(call, run), allianceId);
        // The group's chest waits for every walker of a rewarded rank, news until he opens the group's ranking.
        var hasChest = call.Design.All<TreasureHuntGroupRankingDefinitionDTO>().Any(chest => chest.Rank == rank);
        foreach (var walker in run.Walkers.Keys.Where(id => !call.IsBot(id)))
        {
            var person = call.As(walker);
            var result = person.State.Find<HuntResult>() ?? person.State.Put("", new HuntResult());
            if (result.Hunt >= hunt)
                continue;
            (result.Hunt, result.Rank, result.Collected, result.Seed) = (
                hunt,
                rank,
                false,
                TreasureHuntFeature.SeedOf(person, hunt, 1)
            );
            if (hasChest)
                person.Indicate(Indicating.Key(IndicatorContext.TreasureHuntGroupRankingReward));
        }
    }
}
