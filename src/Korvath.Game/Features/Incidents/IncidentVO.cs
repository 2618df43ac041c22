/*
 * Holds the state of one incident and derives its times from it: the start of solving and the
 * spawn time are stored, while the ends are computed from the definition's durations at every
 * read. Its id doubles as the random seed, so the same incident gives the same seed each time.
 */
using Korvath.Rules.Randomness;

namespace Korvath.Game.Features.Incidents;

/// <summary>One incident in a city. Times that are not set are <see cref="DateTime.MinValue"/>.</summary>
public sealed class IncidentVO(IncidentDefinition definition)
    : ValueObjectWithDefinition<IncidentDefinition>(definition),
        ISeedProvider
{
    public const int NoSpotAssigned = -1;

    public long Id { get; init; }
    public string CityDefinitionId { get; init; } = "";
    public IncidentState State { get; set; }
    public int SpotId { get; set; } = NoSpotAssigned;
    public DateTime SpawnedAt { get; init; }
    public DateTime DespawnAtOverride { get; init; }
    public DateTime SolvingStartedAt { get; set; }

    public DateTime DespawnAt =>
        DespawnAtOverride == DateTime.MinValue ? SpawnedAt + Definition.AvailableDuration : DespawnAtOverride;
    /// <summary>
    /// Only meaningful once SolvingStartedAt is set; before that it is DateTime.MinValue plus the
    /// duration.
    /// </summary>
    public DateTime CompletedAt => SolvingStartedAt + Definition.Solve.Duration;
    public bool IsSolving => State == IncidentState.Solving;
    public bool IsCompleted => State == IncidentState.Completed;
    public bool IsSpotAssigned => SpotId != NoSpotAssigned;

    public long GetRandomSeed() => Id;
}
