namespace Korvath.Rules.AllianceCities;

/// <summary>One occupied slot of a shared process as both sides reckon it.</summary>
/// <param name="ProducedPerSecond">The slot's rate since <paramref name="LastReset"/>.</param>
public readonly record struct SlotRun(
    int Index,
    long PlayerId,
    double ProducedPerSecond,
    DateTime LastReset,
    DateTime End
);
