using Korvath.Rules.Randomness;

namespace Korvath.Rules.Events;

/// <summary>The seeds of an event's chests, from which client and server draw the same contents.</summary>
public static class ChestEventSeeds
{
    /// <summary>The seed of a chest on offer, new after every opening of its group.</summary>
    /// <param name="opened">How many chests of the group the player has opened in this run of the event.</param>
    public static long Of(long playerId, string eventId, DateTime eventStart, string group, long opened) =>
        After(
            PseudoRandom
                .MergeSeeds(
                    playerId,
                    (long)PseudoRandom.GetSeedFromString(eventId),
                    eventStart.Ticks,
                    (long)PseudoRandom.GetSeedFromString(group),
                    0L
                )
                .Seed,
            opened
        );

    /// <summary>
    /// The seed of the chest on offer once <paramref name="opened"/> more of its group have been opened, so that the
    /// client can draw a chest opened again before the server has answered the first opening. Each opening counts one
    /// on, which for the first 63 openings is the opening count merged in last.
    /// </summary>
    public static long After(long chestSeed, long opened) => unchecked(chestSeed + opened);

    /// <summary>Chests bought together are drawn one by one, each from the chest's seed and its place in the purchase.</summary>
    public static long ForPurchase(object? chestSeed, int place) => PseudoRandom.ApplyIteratorToSeed(chestSeed, place);
}
