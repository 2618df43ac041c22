using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Roster;

namespace Korvath.Server.Features.Rankings;

/// <summary>
/// The rankings as they were counted at the last boundary of <see cref="RankingTable.Interval"/>: every player's and
/// every alliance's score per ranking, best first, ties by id. A record of the world, counted afresh at the first
/// question after the next boundary.
/// </summary>
public sealed class RankingBoard
{
    public DateTime CountedAt { get; set; }

    /// <summary>Per ranking type's name, the players from the first place on.</summary>
    public Dictionary<string, List<Place>> Players { get; init; } = [];

    /// <inheritdoc cref="Players"/>
    public Dictionary<string, List<Place>> Alliances { get; init; } = [];

    public sealed record Place(long Id, long Score);

    /// <summary>The board that holds now, counted afresh if a boundary has passed since.</summary>
    public static RankingBoard Current(GameCall call)
    {
        var boundary = BoundaryBefore(call.Now);
        var board = call.World.Find<RankingBoard>();
        if (board is not null && board.CountedAt == boundary)
            return board;
        var counted = call.World.Put("", Count(call, boundary));
        call.Raise(new RankingsCounted(board, counted));
        return counted;
    }

    public static DateTime BoundaryBefore(DateTime at) =>
        new(at.Ticks - at.Ticks % RankingTable.Interval.Ticks, DateTimeKind.Utc);

    /// <summary>Places a player who was not counted on the board, with his standing at the time it was counted.</summary>
    public void Enter(GameCall call, int id)
    {
        var score = Standings.Of(call, id, CountedAt);
        foreach (var (type, places) in Players)
        {
            if (places.Exists(place => place.Id == id))
                continue;
            var standing = Enum.TryParse<RankingType>(type, out var parsed) ? score.GetValueOrDefault(parsed) : 0;
            Players[type] = Ordered([.. places, new Place(id, standing)]);
        }
    }

    /// <summary>
    /// Places an alliance founded since the count on the board, with the points that its members had at the count, so
    /// that its founder finds it at the rank that its banner tells rather than nowhere.
    /// </summary>
    public void Enter(AllianceRecord alliance)
    {
        var places = Alliances.GetValueOrDefault(nameof(AllianceRankingType.Total)) ?? [];
        if (places.Exists(place => place.Id == alliance.Id) || alliance.Members.Count == 0)
            return;
        var totals = Players.GetValueOrDefault(nameof(RankingType.Total)) ?? [];
        var score = alliance.Members.Sum(member => totals.Find(place => place.Id == member.PlayerId)?.Score ?? 0);
        Alliances[nameof(AllianceRankingType.Total)] = Ordered([.. places, new Place(alliance.Id, score)]);
    }

    private static RankingBoard Count(GameCall call, DateTime at)
    {
        List<int> everyone =
        [
            .. call.World.Find<RosterIndex>()?.Bots ?? [],
            .. call.World.Find<RankedPersons>()?.Ids ?? [],
        ];
        var scores = everyone
            .Where(id => call.StateOf(id).Find<PlayerDTO>() is not null)
            .ToDictionary(id => (long)id, id => Standings.Of(call, id, at));
        var board = new RankingBoard { CountedAt = at };
        foreach (var type in scores.Values.SelectMany(score => score.Keys).Distinct())
            board.Players[type.ToString()] = Ordered(scores.Select(entry => new Place(entry.Key, entry.Value[type])));

        var total = board.Players.GetValueOrDefault(nameof(RankingType.Total)) ?? [];
        var totals = total.ToDictionary(place => place.Id, place => place.Score);
        board.Alliances[nameof(AllianceRankingType.Total)] = Ordered(
            call.AllAlliances()
                .Where(alliance => alliance.Members.Count > 0)
                .Select(alliance => new Place(
                    alliance.Id,
                    alliance.Members.Sum(member => totals.GetValueOrDefault(member.PlayerId))
                ))
        );
        AllianceCities.TownRankings.Add(call, board);
        return board;
    }

    private static List<Place> Ordered(IEnumerable<Place> places) =>
        [.. places.OrderByDescending(place => place.Score).ThenBy(place => place.Id)];
}

/// <summary>Raised once the rankings are counted afresh, with the board from before, if there was one.</summary>
public sealed record RankingsCounted(RankingBoard? Previous, RankingBoard Counted);
