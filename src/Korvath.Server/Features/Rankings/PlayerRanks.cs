using Korvath.Server.Features.Wonders;

namespace Korvath.Server.Features.Rankings;

public static class PlayerRanks
{
    /// <summary>
    /// Entries best first, ties by the lower player id, each made into a rank with the player's card as others see
    /// it and his place counted from 1.
    /// </summary>
    public static List<TRank> Ranked<TEntry, TRank>(
        this GameCall call,
        IEnumerable<TEntry> entries,
        Func<TEntry, long> playerId,
        Func<TEntry, long> score,
        Func<TEntry, PlayerDetailsDTO, int, TRank> rank
    ) =>
        [
            .. entries
                .OrderByDescending(score)
                .ThenBy(playerId)
                .Select((entry, index) => rank(entry, call.DetailsOf(playerId(entry)), index + 1)),
        ];
}
