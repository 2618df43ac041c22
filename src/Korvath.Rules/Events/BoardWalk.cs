using Korvath.Rules.Randomness;

namespace Korvath.Rules.Events;

/// <summary>
/// How the board game's token walks its ring, and every draw that a roll makes. The client plays a roll out before the
/// server hears of it, and the server replays it from the same seed, so each draw and each step of the seed here is
/// part of the protocol.
/// </summary>
public static class BoardWalk
{
    public const int DieFaces = 6;

    /// <summary>
    /// How many storms one roll may set off, one landing on the field that the last one moved to. Beyond it a storm
    /// field is landed on quietly, so that a ring of storms cannot move the token for ever.
    /// </summary>
    public const int MaxStormChain = 4;

    /// <summary>The die: 1 to 6. It reads the seed without advancing it.</summary>
    public static int Die(long seed) => PseudoRandom.GetIntInRange(seed, 1, DieFaces + 1);

    /// <summary>A position taken round the ring: one past the last field is the first, one before the first the last.</summary>
    public static int Wrap(int position, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        var wrapped = position % count;
        return wrapped < 0 ? wrapped + count : wrapped;
    }

    /// <summary>One step forward or back.</summary>
    public static int Step(int position, bool forward, int count) => Wrap(position + (forward ? 1 : -1), count);

    /// <summary>The positions that a move of <paramref name="fields"/> reaches one by one, the last being where it ends.</summary>
    public static IEnumerable<int> Walk(int from, int fields, int count)
    {
        var position = from;
        for (var step = 0; step < Math.Abs(fields); step++)
        {
            position = Step(position, fields > 0, count);
            yield return position;
        }
    }

    /// <summary>Where a storm's random move takes the token: any field but the last, whatever the token stands on.</summary>
    public static int RandomTarget(long seed, int count) => PseudoRandom.GetIntInRange(seed, 0, count - 1);

    /// <summary>The storm's effect, drawn by weight. It reads the seed without advancing it.</summary>
    public static T PickStorm<T>(long seed, IReadOnlyList<(T Effect, int Weight)> effects) =>
        PseudoRandom.GetByProbability(seed, effects);

    /// <summary>The seed after a move by a number of fields has ended, and before a random move sets off.</summary>
    public static long Advance(long seed) => seed + 1;

    /// <summary>The seed of a player's first board of a run of the event.</summary>
    public static long FirstSeed(long playerId, string eventId, DateTime eventStart) =>
        PseudoRandom
            .MergeSeeds(playerId, (long)PseudoRandom.GetSeedFromString(eventId), eventStart.Ticks, (long)DieFaces)
            .Seed;
}
