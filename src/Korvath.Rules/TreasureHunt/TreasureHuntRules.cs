using Korvath.Generated.Protobuf;
using Korvath.Rules.Randomness;

namespace Korvath.Rules.TreasureHunt;

/// <summary>A checkpoint of the alliance's progress: its number and the encounters that the alliance must solve.</summary>
public readonly record struct HuntCheckpoint(int Number, int RequiredEncounters);

/// <summary>Where the hunt's calendar stands at a moment: the phase, and when the hunt under way or next began.</summary>
public readonly record struct HuntPhaseAt(
    long Hunt,
    bool IsHunt,
    DateTime HuntStart,
    DateTime RestStart,
    DateTime NextHuntStart
);

/// <summary>What the game and the server decide alike about the treasure hunt.</summary>
public static class TreasureHuntRules
{
    /// <summary>The stops on the path of one difficulty; the last one done finishes it.</summary>
    public const int EntitiesPerDifficulty = 40;

    /// <summary>Whether the stops passed on a path, counting the one just passed, finish its difficulty.</summary>
    public static bool FinishesDifficulty(int passed) => passed >= EntitiesPerDifficulty;

    /// <summary>
    /// What one encounter won at a camp adds to a task that asks for encounters of a kind: one when it is of that kind.
    /// A task that names no kind never advances.
    /// </summary>
    public static long EncounterWorth(TreasureHuntEncounterType asked, TreasureHuntEncounterType won) =>
        asked != TreasureHuntEncounterType.None && asked == won ? 1 : 0;

    /// <summary>
    /// The index of the battle that an encounter is fought as: drawn from the hunt's seed and the stop's position, so
    /// both sides choose the same battlefield.
    /// </summary>
    public static int BattleIndex(long seed, int position, int battles) =>
        battles <= 0 ? -1 : PseudoRandom.GetIntInRange(seed + position, 0, battles);

    /// <summary>
    /// What the next attempt bought with resources costs: the base price grown by the factor for every attempt bought
    /// in this hunt, in single precision and cut toward zero, never negative.
    /// </summary>
    public static long AttemptPrice(float growthFactor, long boughtAttempts, long basePrice) =>
        Math.Abs((long)(int)(MathF.Pow(growthFactor, boughtAttempts) * basePrice));

    /// <summary>What the alliance must donate for one step of difficulty: each ranked member's share.</summary>
    public static long DonationStep(int members, int baseDonation) => (long)Math.Max(0, members) * baseDonation;

    /// <summary>What the alliance must have donated in all for a difficulty to open.</summary>
    public static long RequiredForDifficulty(long step, int difficulty) => step * Math.Max(0, difficulty);

    /// <summary>The first difficulty is always open; a higher one once the donations reach its requirement.</summary>
    public static bool IsUnlocked(long donated, long step, int difficulty) =>
        difficulty <= 0 || donated >= RequiredForDifficulty(step, difficulty);

    /// <summary>
    /// The checkpoint whose chest may be collected now, or none: the one after the last collected, if it was passed
    /// earlier or the alliance's progress reaches it. Chests are collected strictly in order.
    /// </summary>
    public static HuntCheckpoint? Collectable(IEnumerable<HuntCheckpoint> checkpoints, int lastCollected, int progress)
    {
        var ordered = checkpoints.OrderBy(checkpoint => checkpoint.Number).ToList();
        if (ordered.Count == 0)
            return null;
        var next = ordered.FirstOrDefault(checkpoint => checkpoint.Number > lastCollected);
        if (next == default)
            return null;
        var current = Current(ordered, progress);
        return next.Number < current.Number || progress >= next.RequiredEncounters ? next : null;
    }

    /// <summary>The checkpoint that the alliance works toward: the first it has not reached, else the last.</summary>
    public static HuntCheckpoint Current(IReadOnlyList<HuntCheckpoint> ordered, int progress) =>
        ordered.FirstOrDefault(checkpoint => checkpoint.RequiredEncounters > progress) is { Number: > 0 } current
            ? current
            : ordered[^1];

    /// <summary>
    /// The encounters that a player must still solve before checkpoint chests are his: none above the first
    /// difficulty, else the minimum less half the stops done (rounded down), never below 0.
    /// </summary>
    public static int MissingForParticipation(int difficulty, int completed, int minimum) =>
        difficulty > 0 ? 0 : Math.Max(0, minimum - (completed + 1) / 2);

    /// <summary>Whether a player takes part in the hunt: one is under way, and he walks its map.</summary>
    public static bool TakesPart(bool isHuntUnderWay, bool walks) => isHuntUnderWay && walks;

    /// <summary>Attempts as the rest begins: filled up to the boosted maximum, never lowered.</summary>
    public static long RestRefill(long held, long boostedMax) => Math.Max(held, boostedMax);

    /// <summary>
    /// The hunt under way at a moment, or the rest after one: hunts of <paramref name="hunt"/> follow each other from
    /// the epoch, each with a rest of <paramref name="rest"/> after it. Hunt numbers count from 1.
    /// </summary>
    public static HuntPhaseAt PhaseAt(DateTime epoch, DateTime at, TimeSpan hunt, TimeSpan rest)
    {
        var period = hunt + rest;
        var n = (long)Math.Floor((at - epoch) / period);
        var start = epoch + n * period;
        return new(n + 1, at < start + hunt, start, start + hunt, start + period);
    }
}
