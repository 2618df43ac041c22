namespace Korvath.Game.Features.AllianceCities;

/// <summary>Applies the server's records of the city, and carries out what a member does in it.</summary>
public interface IAllianceCityService
{
    void UpdateProduction(AllianceProductionVO production);
    void UpdateQuarter(AllianceQuarterVO updatedQuarter);
    void UpdateIncident(AllianceIncidentVO? incident);
    void UpdateIncidentSpawnData(AllianceIncidentSpawnVO incidentSpawnVO);
    void UpdateCity(AllianceCityVO allianceCity);

    /// <summary>Drops the city, its quarters, productions and incidents; crate costs and processes stay.</summary>
    void Clear();
    void UpdateProcess(AllianceProcessVO process);
    void UpdateCrateCost(AllianceCrateCostVO crateCost);

    void ContributeToUpgrade(
        AllianceQuarterVO quarter,
        AllianceCrateCostCrate crateCost,
        Dictionary<string, long>? investedPremiums = null
    );
    void JoinProduction(AllianceProductionVO production, int slotIndex);
    void CollectProduction(AllianceProductionVO production);
    void JoinQuarterUpgrade(AllianceQuarterVO quarter, int slotIndex);
    void PurchaseQuarterUpgradePremiumSlot(AllianceQuarterVO quarter, int slotIndex);
    void PurchaseProductionPremiumSlot(AllianceProductionVO productionVO, int slotIndex);
    void FinishUpgrade(AllianceQuarterVO quarter);

    /// <summary>A random id, from 1, that no stored crate cost has.</summary>
    int GetFakeCrateCostId();
    void ToggleFocus(AllianceQuarterVO allianceQuarterVO);
}
