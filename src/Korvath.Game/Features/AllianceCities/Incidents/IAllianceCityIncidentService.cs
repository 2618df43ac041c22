namespace Korvath.Game.Features.AllianceCities.Incidents;

public interface IAllianceCityIncidentService
{
    /// <param name="onRefused">Runs when the server refuses the start; the player has been told why.</param>
    void StartIncident(long incidentId, Action? onRefused = null);
    void JoinIncident(AllianceIncidentVO incident, int slotIndex);
    void CollectIncident(AllianceIncidentVO incident, Dictionary<string, long>? investedPremium = null);
    void PurchaseIncidentPremiumSlot(AllianceIncidentVO incidentVO, int slotIndex);
}
