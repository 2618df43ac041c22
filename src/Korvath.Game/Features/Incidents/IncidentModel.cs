/*
 * Holds the incident records by city, the flag for an open spawn request, and the scheduled checks
 * with their due times. IncidentService writes to it and IncidentDataProvider reads from it. Reads
 * for a city without a record give an empty list, null or a default time.
 */
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Incidents;

public sealed class IncidentModel
{
    private readonly Dictionary<string, CityIncidentsVO> cities = [];

    public bool IsFirstCheckAfterLogin { get; set; } = true;

    /// <summary>A spawn request is waiting for its answer.</summary>
    public bool ActiveRequest { get; set; }
    public DateTime? NextSpawnUpdateTime { get; set; }
    public DateTime? NextDespawnUpdateTime { get; set; }
    public DateTime? NextSolveUpdateTime { get; set; }

    /// <summary>The scheduled spawn, despawn and solve checks; none while unscheduled.</summary>
    public DelayedCall? NextSpawnUpdate { get; set; }

    public DelayedCall? NextDespawnUpdate { get; set; }
    public DelayedCall? NextSolveUpdate { get; set; }

    /// <summary>Replaces a city's record. Its spawn cooldown runs on.</summary>
    public void SetCityIncidents(CityIncidentsVO cityIncidents)
    {
        // Has to come before the assignment below, because it reads the cooldown from the record
        // about to be replaced.
        cityIncidents.SpawnCooldownEndsAt = GetSpawnCooldown(cityIncidents.CityDefinitionId);
        cities[cityIncidents.CityDefinitionId] = cityIncidents;
    }

    /// <summary>
    /// Removing by id first keeps one entry for each id; an updated incident moves to the end of
    /// the list.
    /// </summary>
    public void AddOrUpdate(IncidentVO incident)
    {
        Remove(incident);
        GetIncidentsForCity(incident.CityDefinitionId).Add(incident);
    }

    public void Remove(IncidentVO incident) =>
        GetIncidentsForCity(incident.CityDefinitionId).RemoveAll(held => held.Id == incident.Id);

    public IncidentVO? GetIncident(string cityDefinitionId, long incidentId) =>
        GetIncidentsForCity(cityDefinitionId).Find(incident => incident.Id == incidentId);

    /// <summary>
    /// Hands out the live list, which AddOrUpdate and Remove edit. For an unknown city it is a new
    /// list that is not stored, so changes to it are lost.
    /// </summary>
    public List<IncidentVO> GetIncidentsForCity(string cityDefinitionId) =>
        cities.GetValueOrDefault(cityDefinitionId)?.Incidents ?? [];

    public DateTime GetSpawnTimerStartForCity(string cityDefinitionId) =>
        cities.GetValueOrDefault(cityDefinitionId)?.SpawnTimerStartedAt ?? default;

    public DateTime GetSpawnCooldown(string cityDefinitionId) =>
        cities.GetValueOrDefault(cityDefinitionId)?.SpawnCooldownEndsAt ?? default;

    /// <summary>
    /// The end itself still belongs to the cooldown, and a default end means that there is none.
    /// </summary>
    public bool HasSpawnCooldown(string cityDefinitionId, DateTime now) =>
        GetSpawnCooldown(cityDefinitionId) is var end && end != default && now <= end;

    /// <summary>
    /// Does nothing for a city without a record.
    /// </summary>
    public void SetSpawnCooldown(string cityDefinitionId, DateTime cooldownEndsAt) =>
        cities.GetValueOrDefault(cityDefinitionId)?.SpawnCooldownEndsAt = cooldownEndsAt;
}
