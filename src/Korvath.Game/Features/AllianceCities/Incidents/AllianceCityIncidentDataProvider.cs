/*
 * Answers read questions about alliance incidents from the city's model, the solve process and the
 * clock. Validity is the base: IsIncidentValid picks the incidents that may occupy a spot,
 * GetIncidentBySpotId takes the earliest of them, and the display and notification checks compare
 * against that one. Reward questions go through Progress and IncidentRules.
 */
using Korvath.Game.Features.AllianceCities.Processes;
using Korvath.Modules.Timing;
using Korvath.Rules.AllianceCities;

namespace Korvath.Game.Features.AllianceCities.Incidents;

public sealed class AllianceCityIncidentDataProvider(
    IAllianceCityDataProvider city,
    IAllianceCityProcessDataProvider processes,
    IPlayersDataProvider players,
    IDateTimeProvider dateTime,
    IGameDefinitionDataProvider definitions
) : IAllianceCityIncidentDataProvider
{
    private DateTime Now => dateTime.UtcNow;
    /// <summary>
    /// The cast fits the int ids in CollectedBy; the long keys of the process accept the result by
    /// widening.
    /// </summary>
    private int OwnId => (int)players.GetPlayerId();

    /// <summary>
    /// Valid means that the own player can still start the incident, chase it while it is
    /// unfinished and has time left, or collect it. Once collected, the first two cases are
    /// skipped.
    /// </summary>
    public bool IsIncidentValid(AllianceIncidentVO incident)
    {
        var now = Now;
        if (!incident.CollectedBy.Contains(OwnId))
        {
            if (incident.ReadyToStart(now))
                return true;
            // The pattern also fails when there is no solve process, so such an incident is not
            // valid on this ground.
            if (incident.HasStarted && incident.SolveProcess is { Finished: false } && !incident.HasEnded(now))
                return true;
        }
        return CanCollectIncident(incident);
    }

    /// <summary>
    /// Of two valid incidents on one spot, from 10:00 and from 12:00, the first is returned; with
    /// no valid one the result is null.
    /// </summary>
    public AllianceIncidentVO? GetIncidentBySpotId(int spotId) =>
        city.GetAllIncidents()
            .Where(incident => incident.SpotId == spotId && IsIncidentValid(incident))
            .MinBy(incident => incident.ValidFrom);

    /// <summary>
    /// Ids are compared, so another object for the same incident still matches; an empty spot gives
    /// false.
    /// </summary>
    public bool ShouldIncidentBeShown(AllianceIncidentVO incident) =>
        GetIncidentBySpotId(incident.SpotId)?.EntityId == incident.EntityId;

    public bool ShouldIncidentNotificationBeShown(long incidentId) =>
        city.GetIncident(incidentId) is { } incident
        && !incident.CollectedBy.Contains(OwnId)
        && ShouldIncidentBeShown(incident);

    public bool IsIncidentCollectedByOwnPlayer(AllianceIncidentVO incident) => incident.CollectedBy.Contains(OwnId);

    public bool IsIncidentRunningOut(long incidentId) =>
        city.GetIncident(incidentId) is { } incident && IncidentRules.IsRunningOut(incident.ValidUntil, Now);

    public bool CanCollectIncident(AllianceIncidentVO incident) =>
        incident.SolveProcess is { } process
        && IncidentRules.CanCollect(
            incident.Definition.RewardDefinitionIdByRequiredProgress,
            Progress(incident),
            worked: process.ProducedSoFarByPlayerId.ContainsKey(OwnId),
            collected: incident.CollectedBy.Contains(OwnId),
            finished: process.Finished,
            ended: incident.HasEnded(Now)
        );

    public bool AchievedBestReward(AllianceIncidentVO incident) =>
        IncidentRules.AchievedBest(incident.Definition.RewardDefinitionIdByRequiredProgress, Progress(incident));

    public IReward GetAchievedReward(AllianceIncidentVO incident)
    {
        // A missing solve process counts as not finished.
        var id = IncidentRules.AchievedReward(
            incident.Definition.RewardDefinitionIdByRequiredProgress,
            Progress(incident),
            incident.SolveProcess?.Finished == true
        );
        return definitions.GetOrCreate<RewardContainerDefinition>(id ?? "");
    }

    public SortedDictionary<int, RewardContainerDefinition> GetOrderedRewards(
        AllianceCityIncidentDefinition incidentDefinition
    ) =>
        new(
            incidentDefinition.RewardDefinitionIdByRequiredProgress.ToDictionary(
                entry => (int)entry.Key,
                entry => definitions.GetOrCreate<RewardContainerDefinition>(entry.Value)
            )
        );

    /// <summary>
    /// Takes the first match in the model's order and does not ask whether the incident is still
    /// valid.
    /// </summary>
    public AllianceIncidentVO? GetFirstIncidentByQuality(AllianceCityIncidentQualityDefinition qualityDefinition) =>
        city.GetAllIncidents()
            .Find(incident => incident.Definition.QualityDefinition == qualityDefinition && incident.HasStarted);

    private double Progress(AllianceIncidentVO incident) => processes.GetTotalProducedAmount(incident.SolveProcess);
}
