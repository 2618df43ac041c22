namespace Korvath.Game.Features.AllianceCities;

/// <summary>Every read question about the alliance's city. Lists are new lists unless said otherwise.</summary>
public interface IAllianceCityDataProvider
{
    /// <summary>The model's list itself.</summary>
    List<AllianceIncidentVO> GetAllIncidents();
    AllianceIncidentVO? GetIncident(long incidentId);
    List<AllianceIncidentVO> GetIncidentsBySpawnId(long spawnId);
    AllianceIncidentSpawnVO? GetIncidentSpawnData(long spawnId);

    /// <summary>Empty while the own alliance is not known, as after a kick.</summary>
    string GetAllianceCityName();
    AllianceCityVO? GetAllianceCity();
    AllianceQuarterVO? GetQuarter(string definitionId);
    AllianceQuarterVO? GetQuarter(long quarterId);

    /// <summary>None when the entity has no premium slot of that order or its start changes no resource.</summary>
    ResourceVO? GetPremiumSlotUnlockCost(IAlliancePremiumSlotContainerEntity premiumSlotContainerEntity, int slotIndex);
    AllianceProductionVO? GetProduction(long quarterId, string productionDefinitionId);

    /// <summary>The model's list itself.</summary>
    List<AllianceProductionVO> GetAllProductions();
    List<AllianceProductionVO> GetUnlockedProductions(AllianceQuarterVO quarter);
    List<AllianceProductionVO> GetActivelyWorkingProductions(AllianceQuarterVO quarter);

    /// <summary>A production that the player worked on and no longer works on.</summary>
    AllianceProductionVO? GetCollectableProduction(AllianceQuarterVO quarter);
    bool IsQuarterUnlocked(string definitionId);
    bool CanContributeToUpgradeCrates(AllianceQuarterVO quarter, out AllianceQuarterUpgradeData? upgradeData);
    bool CanContributeToUpgradeProcess(AllianceQuarterVO quarter);
    bool HasAllianceCityAccess();
    IReadOnlyCollection<AllianceQuarterVO> GetAllQuarters();
    bool IsQuarterOnMaximumLevel(AllianceQuarterVO quarter);
    bool UpgradeWorkHasStarted(AllianceQuarterVO quarter);
    List<AllianceProductionVO> GetQuarterProductions(long quarterId);
    AllianceQuarterVO? GetQuarterByFrontendId(Guid frontendId);
    AllianceProcessVO? GetProcess(long processId);
    AllianceCrateCostVO? GetCrateCost(long crateCostId);

    /// <summary>Of the incidents on the spot that are not waiting to start, the one from the earliest.</summary>
    AllianceIncidentVO? GetIncidentBySpotId(int spotId);
    bool ShouldIncidentBeShown(AllianceIncidentVO incident);
    bool TryGetQuarterByProcessId(long processId, out AllianceQuarterVO? quarter, out AllianceProductionVO? production);
    bool TryGetIncidentByProcessId(long processId, out AllianceIncidentVO? incident);
}
