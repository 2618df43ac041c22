namespace Korvath.Game.Features.Units;

internal static class Reservations
{
    /// <summary>The squad that holds the fewest units for the source, yet at least so many.</summary>
    public static StationedUnitSquadVO? SmallestReservation(
        this IEnumerable<StationedUnitSquadVO> squads,
        string sourceId,
        long amount
    ) =>
        squads
            .Where(squad => squad.Reserved is { } held && held.SourceId == sourceId && held.Reserved >= amount)
            .MinBy(squad => (squad.Reserved!.Reserved, squad.UnitId));
}
