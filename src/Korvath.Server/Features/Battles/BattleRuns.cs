using Korvath.Game.Features.Battles.Simulation;

namespace Korvath.Server.Features.Battles;

/// <summary>
/// The server's runs of battles for one call, each kept under a fingerprint of all that it ran on. A run takes a moment,
/// and the call's transaction holds every other call of the world meanwhile: so the runs that a call will need are
/// made beforehand, outside any transaction, on what a read of the player's state found, and inside it a run stands in
/// for one only where the fingerprint is the same, so that nothing that changed in between is judged on what it was.
/// </summary>
public sealed class BattleRuns
{
    private readonly Dictionary<string, HeadlessOutcome> outcomes = [];

    /// <summary>The run of that fingerprint, made now unless it was made already.</summary>
    public HeadlessOutcome Run(string fingerprint, HeadlessSetUp setUp)
    {
        if (outcomes.TryGetValue(fingerprint, out var outcome))
            return outcome;
        return outcomes[fingerprint] = HeadlessBattle.Run(setUp);
    }

    /// <summary>The runs of those fingerprints, in their order; those not made yet are made now, side by side.</summary>
    public IReadOnlyList<HeadlessOutcome> RunAll(IReadOnlyList<(string Fingerprint, HeadlessSetUp SetUp)> runs)
    {
        var missing = runs.Where(run => !outcomes.ContainsKey(run.Fingerprint))
            .DistinctBy(run => run.Fingerprint)
            .ToList();
        // Each thread throws its own dice, so the runs need nothing of each other.
        var made = new HeadlessOutcome[missing.Count];
        Parallel.For(0, missing.Count, index => made[index] = HeadlessBattle.Run(missing[index].SetUp));
        for (var index = 0; index < missing.Count; index++)
            outcomes[missing[index].Fingerprint] = made[index];
        return [.. runs.Select(run => outcomes[run.Fingerprint])];
    }
}
