namespace Korvath.Game.Features.Incidents;

/// <summary>
/// Runs incidents from spawning to collecting. An operation that does not suit the incident's state does nothing. The
/// timers are for the selected city and fire once: its presenter arms them again.
/// </summary>
public interface IIncidentService
{
    void UpdateState(CityIncidentsVO cityIncidents);
    void TrySpawnIncidents(int amount);
    void MarkAsSeen(IncidentVO incident, int spotId, DateTime seenAt);
    void StartSolve(IncidentVO incident, DateTime solvedAt);
    void CompleteSolve(IncidentVO incident);

    /// <param name="agreedPremium">The price on show, the most that the player agreed to; else the price at this call.</param>
    void Skip(IncidentVO incident, DateTime skippedAt, long? agreedPremium = null);
    void Collect(IncidentVO incident, DateTime collectedAt);
    void Despawn(IncidentVO incident);
    void ScheduleSpawnUpdate(DateTime? updateAt = null);
    void ScheduleDespawnUpdate();
    void ScheduleSolveUpdate();
    void RemoveScheduledSpawnUpdate();
    void RemoveScheduledDespawnUpdate();
    void RemoveScheduledSolveUpdate();
    void SpawnSpawnableIncidents();
}
