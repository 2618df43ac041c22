namespace Korvath.Game.Features.AllianceCities.Incidents;

public interface IAllianceCityIncidentService
{
    void StartIncident(long incidentId);
    void JoinIncident(AllianceIncidentVO incident, int slotIndex);
    void CollectIncident(AllianceIncidentVO incident, Dictionary<string, long>? investedPremium = null);
    void PurchaseIncidentPremiumSlot(AllianceIncidentVO incidentVO, int slotIndex);
}
