/*
 * Answers questions about incidents from IncidentModel, the definition constants and the current
 * time, and changes nothing itself. IncidentService asks it before it changes an incident, and
 * arms its timers with the next-time methods. Checks that take an optional now let a caller judge
 * several conditions at one instant; without it they read the clock.
 */
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Incidents;

public sealed class IncidentDataProvider(
    IncidentModel model,
    IDateTimeProvider time,
    IGameDefinitionDataProvider definitions,
    IActionDataProvider actions,
    IPlayersDataProvider players,
    Runtime runtime
) : IIncidentDataProvider
{
    private IncidentConstantsDefinition Constants => definitions.Constants.IncidentConstants;

    public IncidentVO? GetIncident(string cityDefinitionId, long incidentId) =>
        model.GetIncident(cityDefinitionId, incidentId);

    /// <summary>
    /// Incidents in any state take up a place. With a maximum of 5 and 2 held, 3 are free: the
    /// first check after a long enough absence gives 3, any other check 1, or 0 during a cooldown.
    /// </summary>
    public int GetSpawnableIncidents(string cityDefinitionId, DateTime? now = null)
    {
        var free = Constants.MaxConcurrentIncidents - model.GetIncidentsForCity(cityDefinitionId).Count;
        if (free <= 0)
            return 0;
        // Without an own player the difference is null and the comparison false, so the
        // one-at-a-time rule below applies.
        if (
            model.IsFirstCheckAfterLogin
            && (now ?? time.UtcNow) - players.GetOwnPlayer()?.LastLogin
                >= Constants.IncidentSkipSpawnDelayAfterOfflineSeconds
        )
            return free;
        return HasSpawnCooldown(cityDefinitionId, now) ? 0 : 1;
    }

    public DateTime GetNextSpawnTime(string cityDefinitionId)
    {
        // The list pattern demands at least one incident, so Min cannot throw on an empty list
        // even if the maximum were zero.
        if (
            model.GetIncidentsForCity(cityDefinitionId) is [_, ..] incidents
            && incidents.Count >= Constants.MaxConcurrentIncidents
        )
            return incidents.Min(incident => incident.DespawnAt);
        if (HasSpawnCooldown(cityDefinitionId))
            return model.GetSpawnCooldown(cityDefinitionId);

        // An unset timer start counts as now; added to the default date, the interval would give a
        // time in the distant past.
        var timerStart = model.GetSpawnTimerStartForCity(cityDefinitionId);
        return (timerStart == default ? time.UtcNow : timerStart) + Constants.IncidentSpawnInterval;
    }

    /// <summary>
    /// The cast to a nullable time makes Min return null when nothing matches, where it would
    /// otherwise throw.
    /// </summary>
    public DateTime? GetNextDespawnTime(string cityDefinitionId) =>
        model
            .GetIncidentsForCity(cityDefinitionId)
            .Where(incident => incident.State == IncidentState.Spawned)
            .Min(incident => (DateTime?)incident.DespawnAt);

    public DateTime? GetNextSolveUpdateTime(string cityDefinitionId) =>
        GetSolvingIncidents(cityDefinitionId).Min(incident => (DateTime?)incident.CompletedAt);

    public bool HasSpawnCooldown(string cityDefinitionId, DateTime? now = null) =>
        model.HasSpawnCooldown(cityDefinitionId, now ?? time.UtcNow);

    /// <summary>
    /// A copy of the list, so that callers can loop over it while Despawn removes entries from the
    /// model's own.
    /// </summary>
    public List<IncidentVO> GetIncidentsForCity(string cityDefinitionId) =>
        [.. model.GetIncidentsForCity(cityDefinitionId)];

    public List<IncidentVO> GetSolvingIncidents(string cityDefinitionId) =>
        model.GetIncidentsForCity(cityDefinitionId).FindAll(incident => incident.IsSolving);

    public bool HasAssignedSpot(IncidentVO incident) => incident.IsSpotAssigned;

    public bool IsSpotAssigned(string cityDefinitionId, int spotId) =>
        model.GetIncidentsForCity(cityDefinitionId).Exists(incident => incident.SpotId == spotId);

    /// <summary>
    /// Solving and completed incidents pass too; only null and overdue unsolved ones fail.
    /// </summary>
    public bool IsSpawned(IncidentVO? incident) => incident is not null && !IsDespawned(incident);

    public bool IsDespawned(IncidentVO incident) =>
        incident.State == IncidentState.Spawned && time.UtcNow >= incident.DespawnAt;

    public bool IsSolvable(IncidentVO incident) =>
        incident.State == IncidentState.Spawned && actions.IsPerformable(incident.Definition.Solve.Start, incident);

    public bool IsSolved(IncidentVO incident, DateTime? now = null) =>
        incident.IsSolving && (now ?? time.UtcNow) >= incident.CompletedAt;

    /// <summary>
    /// The random factor lies between -1 and 1: a delay of 60 seconds with a variance of 10 gives
    /// 50 to 70 seconds.
    /// </summary>
    public TimeSpan GetNewIncidentSpawnCooldown() =>
        Constants.IncidentSpawnDelay
        + TimeSpan.FromSeconds(runtime.Random.Range(-1f, 1f) * Constants.IncidentSpawnDelayVariance);

    /// <summary>
    /// Goes by the times and not by State, so an incident whose work has run out counts before it
    /// is marked completed. Both bounds are exclusive.
    /// </summary>
    public List<IncidentVO> GetSolvedIncidentsForCity(string cityDefinitionId, DateTime? since = null) =>
        model
            .GetIncidentsForCity(cityDefinitionId)
            .FindAll(incident =>
                incident.SolvingStartedAt != default
                && incident.CompletedAt > (since ?? default)
                && incident.CompletedAt < time.UtcNow
            );

    public DateTime? GetSpawnUpdateTime() => model.NextSpawnUpdateTime;
}
