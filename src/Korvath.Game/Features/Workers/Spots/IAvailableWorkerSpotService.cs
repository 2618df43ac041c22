using Korvath.Game.Features.Incidents;

namespace Korvath.Game.Features.Workers.Spots;

/// <summary>Hands out places for figures, each once until all are used or cleared.</summary>
public interface IAvailableWorkerSpotService
{
    Vector3 GetRandomPositionForBuilding(BuildingVO building);
    Vector3 GetRandomPositionForIncident(IncidentVO incident, Vector3 incidentPosition);
    void ClearForBuildings();
    void ClearForBuilding(Guid buildingId);
    void ClearForIncidents();
    void ClearForIncident(long id);
}
