/*
 * Answers which incident a spot shows, what the own player may do with it and which reward its
 * progress has earned.
 */
namespace Korvath.Game.Features.AllianceCities.Incidents;

public interface IAllianceCityIncidentDataProvider
{
    /// <summary>Of the valid incidents on the spot, the one from the earliest.</summary>
    AllianceIncidentVO? GetIncidentBySpotId(int spotId);
    bool ShouldIncidentBeShown(AllianceIncidentVO incident);
    bool CanCollectIncident(AllianceIncidentVO incident);
    /// <summary>
    /// False for an unknown id, and for an incident the own player has already collected.
    /// </summary>
    bool ShouldIncidentNotificationBeShown(long incidentId);
    bool IsIncidentCollectedByOwnPlayer(AllianceIncidentVO incident);
    bool IsIncidentRunningOut(long incidentId);
    IReward GetAchievedReward(AllianceIncidentVO incident);
    bool AchievedBestReward(AllianceIncidentVO incident);

    /// <summary>By required progress, ascending.</summary>
    SortedDictionary<int, RewardContainerDefinition> GetOrderedRewards(
        AllianceCityIncidentDefinition incidentDefinition
    );
    /// <summary>
    /// None when no started incident has that quality.
    /// </summary>
    AllianceIncidentVO? GetFirstIncidentByQuality(AllianceCityIncidentQualityDefinition qualityDefinition);
}
