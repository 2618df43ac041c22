using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Battles;
using Korvath.Server.Features.Negotiations;
using Korvath.Server.Features.Players;
using Korvath.Server.Features.Research;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Roster;
using Korvath.Server.Features.Wonders;

namespace Korvath.Server.Features.Rankings;

/// <summary>
/// The player and alliance rankings: counters that the server keeps of what persons do, counted into a board on
/// every boundary of ten minutes; each answer holds the first hundred places and the asker's own with five on each
/// side.
/// </summary>
public sealed class RankingFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.RankingPlayer, Players);
        server.On(RequestMapping.RankingAlliance, Alliances);

        server.TimePassed.Add(Enrol, Phase.Late);
        server.Observe<AllianceJoined>(
            (call, joined) =>
            {
                if (call.FindAlliance(joined.AllianceId) is { } alliance)
                    call.World.Find<RankingBoard>()?.Enter(alliance);
            }
        );
        server.Observe<ResourceSpent>(
            (call, spent) =>
            {
                if (spent.ResourceId == Currencies.ResearchPoints)
                    call.State.Get<RankingCounters>().ResearchPointsSpent += spent.Amount;
            }
        );
        // A preset's research was never paid for, but is behind the player all the same.
        server.Observe<TechnologyResearched>(
            (call, researched) =>
            {
                if (call.IsSettingUp)
                    call.State.Get<RankingCounters>().ResearchPointsSpent += Standings.PointsOf(researched.Technology);
            }
        );
        server.Observe<BattleFinished>(
            (call, finished) =>
            {
                if (finished.Won)
                    call.State.Get<RankingCounters>().BattlesWon++;
            }
        );
        server.Observe<NegotiationWon>((call, _) => call.State.Get<RankingCounters>().NegotiationsWon++);
        server.Observe<Trading.GoodsTraded>(
            (call, traded) => call.State.Get<RankingCounters>().TradingGoodsReceived += traded.Amount
        );
        server.Observe<WondersInvented>(
            (call, invented) => call.State.Get<RankingCounters>().WonderOrbsOpened += invented.Orbs
        );
    }

    /// <summary>A person is ranked from his first call on; the world's own people are ranked from the start.</summary>
    private static void Enrol(GameCall call)
    {
        var id = call.Key.AccountId;
        if (call.IsBot(id) || call.State.Find<PlayerDTO>() is null)
            return;
        var persons = call.World.Find<RankedPersons>();
        if (persons?.Ids.Contains(id) == true)
            return;
        persons ??= call.World.Put("", new RankedPersons());
        persons.Ids.Add(id);
        // Until the next boundary, a newcomer stands on the board as he stood when it was counted, so that his own
        // place and those around it are there from his first look.
        call.World.Find<RankingBoard>()?.Enter(call, id);
    }

    private static PlayerRanksDTO Players(GameCall call, GetRankingRequest request)
    {
        var board = RankingBoard.Current(call);
        Refusal.Unless(
            board.Players.TryGetValue(request.Ranking.ToString(), out var places),
            $"There is no ranking {request.Ranking}."
        );
        var shown = Shown(places, call.Key.AccountId);
        var reply = new PlayerRanksDTO
        {
            RankingType = request.Ranking,
            NextCalculationAt = (board.CountedAt + RankingTable.Interval).AsTimestamp(),
            Top100 = { shown.Top.Select(entry => PlayerRank(call, entry.Place, entry.Rank)) },
            PlayerPosition = { shown.Around.Select(entry => PlayerRank(call, entry.Place, entry.Rank)) },
        };
        if (
            call.Design.All<CombinedPlayerRankingDefinitionDTO>().FirstOrDefault(it => it.Ranking == request.Ranking) is
            { } combined
        )
        {
            var listed = shown.Top.Concat(shown.Around).Select(entry => entry.Place.Id).ToHashSet();
            foreach (var part in combined.CombinedRankings)
                reply.CombinedRankingData.Add(
                    new CombinedPlayerRankingDTO
                    {
                        Ranking = part.Ranking,
                        PlayerScore =
                        {
                            (board.Players.GetValueOrDefault(part.Ranking.ToString()) ?? [])
                                .Where(place => listed.Contains(place.Id))
                                .ToDictionary(place => (int)place.Id, place => place.Score),
                        },
                    }
                );
        }
        return reply;
    }

    private static AllianceRanksDTO Alliances(GameCall call, GetAllianceRankingRequest request)
    {
        var board = RankingBoard.Current(call);
        Refusal.Unless(
            board.Alliances.TryGetValue(request.Ranking.ToString(), out var places),
            $"There is no alliance ranking {request.Ranking}."
        );
        var own = call.AllianceOf(call.Key.AccountId)?.Id ?? 0;
        var shown = Shown(places, own);
        return new()
        {
            AllianceRankingType = request.Ranking,
            NextCalculationAt = (board.CountedAt + RankingTable.Interval).AsTimestamp(),
            Top100 = { shown.Top.SelectMany(entry => AllianceRank(call, entry.Place, entry.Rank)) },
            PlayerPosition = { shown.Around.SelectMany(entry => AllianceRank(call, entry.Place, entry.Rank)) },
        };
    }

    /// <summary>The first places, and the place of <paramref name="own"/> with its neighbours if it has one.</summary>
    private static (
        List<(RankingBoard.Place Place, int Rank)> Top,
        List<(RankingBoard.Place Place, int Rank)> Around
    ) Shown(List<RankingBoard.Place> places, long own)
    {
        var ranked = places.Select((place, index) => (Place: place, Rank: index + 1)).ToList();
        var index = own == 0 ? -1 : places.FindIndex(place => place.Id == own);
        var around =
            index < 0
                ? []
                : ranked
                    .Skip(Math.Max(0, index - RankingTable.Neighbours))
                    .Take(index - Math.Max(0, index - RankingTable.Neighbours) + RankingTable.Neighbours + 1)
                    .ToList();
        return ([.. ranked.Take(RankingTable.TopPlaces)], around);
    }

    private static PlayerRankDTO PlayerRank(GameCall call, RankingBoard.Place place, int rank)
    {
        var player = call.StateOf((int)place.Id).Find<PlayerDTO>() ?? new();
        return new()
        {
            PlayerId = (int)place.Id,
            Name = player.DisplayName,
            PortraitId = player.PortraitId,
            PortraitFrameId = player.PortraitFrameId,
            Age = player.CurrentAge,
            AllianceName = call.AllianceOf(place.Id)?.Name ?? "",
            Rank = rank,
            Score = place.Score,
        };
    }

    /// <summary>An alliance that has broken up since the count is left out.</summary>
    private static IEnumerable<AllianceRankDTO> AllianceRank(GameCall call, RankingBoard.Place place, int rank)
    {
        if (call.FindAlliance(place.Id) is not { Members.Count: > 0 } alliance)
            yield break;
        yield return new()
        {
            AllianceId = alliance.Id,
            Rank = rank,
            Score = place.Score,
            MemberCount = alliance.Members.Count,
            MaxMembers = alliance.MaxMembers,
            Name = alliance.Name,
            Description = alliance.Description,
            Locale = alliance.Locale,
            Admission = alliance.Admission,
            IconId = alliance.IconId,
            CrestId = alliance.CrestId,
            Leader = call.MemberDtoOf(alliance.Leader()),
            // The card of the alliance offers no join to one who may not come back to it yet.
            RecentMembers = { call.LockedOutOf(alliance) },
        };
    }
}
