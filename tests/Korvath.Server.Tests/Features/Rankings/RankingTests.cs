/*
 * Checks the player and alliance rankings: their order, the window around the player, how the
 * total is made up and when a new score shows. Ranking asks for one player ranking and Own picks
 * the player's entry out of it. Scores are recounted at boundaries of ten minutes, so a test
 * usually reads a score, acts, moves the clock to or past the next boundary and reads again.
 * Newcomers and new alliances are the exception and must have a place at once. The alliance tests
 * also compare the rankings with the banner and the members list sent at the start.
 */
using Korvath.Server.Features.Rankings;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Wonders;
using Korvath.Server.Tests.Features.Alliances;
using Korvath.Server.Tests.Features.Negotiations;
using Korvath.Server.World.Design.Wonders;

namespace Korvath.Server.Tests.Features.Rankings;

public sealed class RankingTests : IDisposable
{
    private readonly ServerFixture server = new("StoneAge");

    public void Dispose() => server.Dispose();

    /// <summary>
    /// Sends a new request at each call, so the result belongs to the clock's present time; scores
    /// to be compared later must be read before the clock moves.
    /// </summary>
    private PlayerRanksDTO Ranking(RankingType type) =>
        server.Call(RequestMapping.RankingPlayer(new() { Ranking = type })).One<PlayerRanksDTO>();

    [Theory]
    [InlineData(RankingType.Total)]
    [InlineData(RankingType.ResearchPoints)]
    [InlineData(RankingType.Battles)]
    [InlineData(RankingType.Negotiations)]
    [InlineData(RankingType.WonderOrbsOpened)]
    [InlineData(RankingType.TradingGoodsReceived)]
    [InlineData(RankingType.SeasonPassProgress)]
    public void A_ranking_holds_the_first_hundred_and_the_player_among_five_on_each_side(RankingType type)
    {
        var ranking = Ranking(type);

        Assert.Equal(100, ranking.Top100.Count);
        // Ranks run from 1 to 100 without a gap or a repeat, so equal scores still get different
        // ranks, which the order by id settles.
        Assert.Equal(Enumerable.Range(1, 100), ranking.Top100.Select(entry => entry.Rank));
        // Best first, ties by id.
        Assert.All(
            ranking.Top100.Zip(ranking.Top100.Skip(1)),
            pair =>
                Assert.True(
                    pair.First.Score > pair.Second.Score
                        || (pair.First.Score == pair.Second.Score && pair.First.PlayerId < pair.Second.PlayerId)
                )
        );
        // The player must be in his own window exactly once, even when he also stands among the
        // first hundred.
        var own = Assert.Single(ranking.PlayerPosition, entry => entry.PlayerId == server.PlayerId);
        var index = ranking.PlayerPosition.IndexOf(own);
        // Five stand before him, or fewer near the top: at rank 40 his index is 5, at rank 3 it is
        // 2, and at rank 1 it is 0.
        Assert.Equal(Math.Min(5, (int)own.Rank - 1), index);
        // Up to five follow him. Fewer are allowed, since he may stand near the end of the
        // ranking.
        Assert.InRange(ranking.PlayerPosition.Count - index - 1, 0, 5);
        // The window is one unbroken run of ranks: if it begins at 35 and holds 11 entries, it
        // ends at 45.
        Assert.Equal(
            Enumerable.Range((int)ranking.PlayerPosition[0].Rank, ranking.PlayerPosition.Count),
            ranking.PlayerPosition.Select(entry => entry.Rank)
        );
        Assert.All(ranking.Top100, entry => Assert.NotEmpty(entry.Name));
    }

    [Fact]
    public void A_newcomer_finds_his_place_at_once_rather_than_at_the_next_count()
    {
        // Asking for the ranking first makes sure that a count was made before the newcomer
        // joined. Without it, his first request might cause the count and the test would prove
        // nothing.
        Assert.NotEmpty(Ranking(RankingType.Total).PlayerPosition);
        using var newcomer = server.Another();

        // Tried on the combined ranking and on a single one. The clock stands still in between, so
        // no new count can explain his place.
        foreach (var type in (RankingType[])[RankingType.Total, RankingType.Battles])
        {
            var ranking = newcomer.Call(RequestMapping.RankingPlayer(new() { Ranking = type })).One<PlayerRanksDTO>();
            Assert.Contains(ranking.PlayerPosition, entry => entry.PlayerId == newcomer.PlayerId);
        }
    }

    [Fact]
    public void The_total_weighs_its_parts_and_names_their_scores()
    {
        var ranking = Ranking(RankingType.Total);

        // The parts come in the order of the server's own table, with none missing and none added.
        Assert.Equal(
            RankingTable.TotalParts.Select(part => part.Type),
            ranking.CombinedRankingData.Select(data => data.Ranking)
        );
        // The score is the sum of each part's factor times the player's score in it: with factors
        // 2 and 3 and scores 10 and 4, it would be 20 + 12 = 32. The scores must therefore be sent
        // for the listed players and not just for the one who asks.
        foreach (var entry in ranking.Top100.Take(10))
            Assert.Equal(
                RankingTable.TotalParts.Sum(part =>
                    part.Factor
                    * ranking.CombinedRankingData.Single(data => data.Ranking == part.Type).PlayerScore[entry.PlayerId]
                ),
                entry.Score
            );
    }

    [Fact]
    public void A_won_negotiation_counts_from_the_next_boundary_of_ten_minutes()
    {
        // Ample coins and food, so that the negotiation cannot fail for want of goods to offer.
        server.Arrange(call => call.SetAmount(Currencies.Coins, 1_000_000));
        server.Arrange(call => call.SetAmount(Currencies.Food, 1_000_000));
        var before = Own(Ranking(RankingType.Negotiations));
        // The time of the next count is taken from the reply before the win, and must be a full
        // ten minutes, such as 12:10:00.
        var next = Ranking(RankingType.Negotiations).NextCalculationAt.ToDateTime();
        Assert.Equal(0, next.Minute % 10);
        Assert.Equal(0, next.Second);

        server.WinNegotiation(NegotiationWins.PartPlace("Region_Flintwood", 1));
        // The win is already made, but the count has not come round, so the score must still be
        // the old one.
        Assert.Equal(before.Score, Own(Ranking(RankingType.Negotiations)).Score);

        // Moves the clock exactly to the boundary and not past it: the new count holds from that
        // very moment.
        server.Clock.Advance(next - server.Clock.GetUtcNow().UtcDateTime);
        Assert.Equal(before.Score + 1, Own(Ranking(RankingType.Negotiations)).Score);
    }

    [Fact]
    public void The_wonder_orbs_opened_count_in_the_wonder_ranking_and_not_in_the_total()
    {
        // The collection has to be open and the orbs in stock before any can be spent; 5 are given
        // and 3 used.
        server.Arrange(call =>
        {
            call.UnlockCollection(WonderTable.BronzeAge);
            call.SetAmount(WonderTable.Orb, 5);
        });
        // Both scores are read before the purchase, since the same action must raise one and leave
        // the other alone.
        var (orbs, total) = (Own(Ranking(RankingType.WonderOrbsOpened)), Own(Ranking(RankingType.Total)));

        server.Call(
            RequestMapping.WonderBuyChest(
                new()
                {
                    CollectionDefinitionId = WonderTable.BronzeAge,
                    Amount = 3,
                    SpendAt = server.Now,
                }
            )
        );
        // Ten minutes reach or cross a boundary from wherever the clock stands.
        server.Clock.Advance(TimeSpan.FromMinutes(10));

        // One request that opens three orbs adds 3, so orbs are counted and not purchases.
        Assert.Equal(orbs.Score + 3, Own(Ranking(RankingType.WonderOrbsOpened)).Score);
        Assert.Equal(total.Score, Own(Ranking(RankingType.Total)).Score);
    }

    /// <summary>The season's progress as it stands, from the next count; before the pass opens, none.</summary>
    [Fact]
    public void The_season_s_progress_counts_in_the_season_pass_ranking_and_not_in_the_total()
    {
        Assert.Equal(0, Own(Ranking(RankingType.SeasonPassProgress)).Score);
        server.Call(
            RequestMapping.Cheat(
                new()
                {
                    Type = "UnlockFeature",
                    Parameters =
                    {
                        new CheatParamDTO { Key = "feature", Value = nameof(UnlockableFeatureConstant.SeasonPass) },
                    },
                }
            )
        );
        // Read after the pass is unlocked and before progress is gained, so any difference later
        // could come only from the progress.
        var total = Own(Ranking(RankingType.Total));
        var next = Ranking(RankingType.SeasonPassProgress).NextCalculationAt.ToDateTime();

        server.Arrange(call => call.Gain(Korvath.Server.World.Design.Events.SeasonPasses.Progress, 250));
        server.Clock.Advance(next - server.Clock.GetUtcNow().UtcDateTime);

        // The score began at 0, so it equals the 250 gained.
        Assert.Equal(250, Own(Ranking(RankingType.SeasonPassProgress)).Score);
        Assert.Equal(total.Score, Own(Ranking(RankingType.Total)).Score);
    }

    [Fact]
    public void The_alliance_ranking_sums_its_members_and_places_the_own_alliance_among_its_neighbours()
    {
        var id = server.Found("Quiet Counting Club");
        // Goes past a boundary, so the alliance is ranked here by a regular count; the test of a
        // new alliance covers the time before that.
        server.Clock.Advance(TimeSpan.FromMinutes(10));

        var ranking = server
            .Call(RequestMapping.RankingAlliance(new() { Ranking = AllianceRankingType.Total }))
            .One<AllianceRanksDTO>();

        // The length is taken from the list itself, because there need not be a hundred alliances;
        // the ranks must still run on from 1.
        Assert.Equal(Enumerable.Range(1, ranking.Top100.Count), ranking.Top100.Select(entry => entry.Rank));
        Assert.Contains(ranking.PlayerPosition, entry => entry.AllianceId == id && entry.MemberCount == 1);
        var own = Own(Ranking(RankingType.Total));
        // The founder is the sole member, so the alliance's sum is simply his own total.
        Assert.Equal(own.Score, ranking.PlayerPosition.Single(entry => entry.AllianceId == id).Score);
        Assert.All(ranking.Top100, entry => Assert.NotNull(entry.Leader));
    }

    // A founder who looked for his new alliance in the rankings found nothing around it and it nowhere among the
    // first hundred, while its banner told its rank already: it came on the board only at the next count.
    [Fact]
    public void A_new_alliance_stands_in_the_ranking_at_once_where_its_banner_places_it()
    {
        // The result is not used: the request brings about a count before the alliance exists, so
        // that the alliance is missing from it. The clock is not moved afterwards.
        Ranking(RankingType.Total);
        var id = server.Found("Quiet Counting Club");

        var ranking = server
            .Call(RequestMapping.RankingAlliance(new() { Ranking = AllianceRankingType.Total }))
            .One<AllianceRanksDTO>();

        var own = Assert.Single(ranking.PlayerPosition, entry => entry.AllianceId == id);
        Assert.Equal(Own(Ranking(RankingType.Total)).Score, own.Score);
        // The banner is sent with the start and must tell the same rank as the list, or the
        // founder would read two different places.
        var banner = server.Call(RequestMapping.Startup()).Content.OfType<AlliancePush>().Single().Alliance;
        Assert.Equal(own.Rank, banner.Rank);
    }

    [Fact]
    public void An_alliance_s_banner_and_members_list_show_the_figures_of_the_rankings()
    {
        var id = server.Found("Quiet Counting Club");
        server.Clock.Advance(TimeSpan.FromMinutes(10));
        var alliances = server
            .Call(RequestMapping.RankingAlliance(new() { Ranking = AllianceRankingType.Total }))
            .One<AllianceRanksDTO>();
        var players = Ranking(RankingType.Total);

        // Asked at the same clock time as the two rankings above, so all the figures belong to one
        // count.
        var start = server.Call(RequestMapping.Startup());
        var own = alliances.PlayerPosition.Single(entry => entry.AllianceId == id);
        Assert.Equal(own.Rank, start.Content.OfType<AlliancePush>().Single().Alliance.Rank);
        var member = Assert.Single(start.Content.OfType<AllianceMembersResponse>().Single().Members);
        // With a single member, the alliance's score, the player's total and the member's points
        // are one number; the pair checks the points against both at once.
        Assert.Equal((own.Score, Own(players).Score), (member.Points, member.Points));

        // A leader of the first alliances stands among the first players with the points that he has there.
        var scores = players.Top100.ToDictionary(entry => (long)entry.PlayerId, entry => entry.Score);
        // Keeps the leaders who are also among the first hundred players, since for the others
        // there is no score here to compare with.
        var leaders = alliances
            .Top100.Select(entry => entry.Leader)
            .Where(leader => scores.ContainsKey(leader.PlayerProfile.Id));
        // Assert.All passes on an empty list, so without this check the comparison below could
        // succeed with no leader compared.
        Assert.NotEmpty(leaders);
        Assert.All(leaders, leader => Assert.Equal(scores[leader.PlayerProfile.Id], leader.Points));
    }

    /// <summary>
    /// The type is a valid value of the enum but has no player ranking behind it; the request must
    /// be refused and not answered with an empty list.
    /// </summary>
    [Fact]
    public void An_unknown_ranking_is_refused() =>
        server.Refused(RequestMapping.RankingPlayer(new() { Ranking = RankingType.EventGrandPrizeProgress }));

    /// <summary>
    /// Single throws if the player is missing from his window or stands in it twice, so each use
    /// also checks that he is placed.
    /// </summary>
    private PlayerRankDTO Own(PlayerRanksDTO ranking) =>
        ranking.PlayerPosition.Single(entry => entry.PlayerId == server.PlayerId);
}
