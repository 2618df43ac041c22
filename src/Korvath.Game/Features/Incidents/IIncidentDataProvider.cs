namespace Korvath.Game.Features.Incidents;

public interface IIncidentDataProvider
{
    IncidentVO? GetIncident(string cityDefinitionId, long incidentId);

    /// <summary>How many to ask the server for: one at a time, or all that fit after a long absence.</summary>
    int GetSpawnableIncidents(string cityDefinitionId, DateTime? now = null);

    /// <summary>It may lie in the past.</summary>
    DateTime GetNextSpawnTime(string cityDefinitionId);
    DateTime? GetNextDespawnTime(string cityDefinitionId);
    DateTime? GetNextSolveUpdateTime(string cityDefinitionId);
    bool HasSpawnCooldown(string cityDefinitionId, DateTime? now = null);
    List<IncidentVO> GetIncidentsForCity(string cityDefinitionId);
    List<IncidentVO> GetSolvingIncidents(string cityDefinitionId);
    bool HasAssignedSpot(IncidentVO incident);
    bool IsSpotAssigned(string cityDefinitionId, int spotId);
    bool IsSpawned(IncidentVO? incident);
    bool IsDespawned(IncidentVO incident);
    bool IsSolvable(IncidentVO incident);

    /// <summary>Its solving time is up, and it has yet to be completed.</summary>
    bool IsSolved(IncidentVO incident, DateTime? now = null);
    TimeSpan GetNewIncidentSpawnCooldown();
    List<IncidentVO> GetSolvedIncidentsForCity(string cityDefinitionId, DateTime? since = null);
    DateTime? GetSpawnUpdateTime();
}
