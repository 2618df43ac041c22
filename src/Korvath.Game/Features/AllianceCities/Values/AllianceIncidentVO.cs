/*
 * Holds the record of a bandit camp and works out its state. The process and the spawn data are
 * looked up in the city by id at each read, so they follow the city's present data and may be
 * null. The state checks combine the presence of that process with the validity times, measured
 * against a moment that the caller passes in.
 */
namespace Korvath.Game.Features.AllianceCities;

/// <summary>A bandit camp on a spot of the city: waiting, ready, started, ended.</summary>
public sealed class AllianceIncidentVO(AllianceCityIncidentDefinition definition, IAllianceCityDataProvider city)
    : IVersioned,
        IAlliancePremiumSlotContainerEntity,
        IAllianceProcessEntity
{
    public AllianceCityIncidentDefinition Definition { get; } = definition;
    public long EntityId { get; init; }
    public long AllianceId { get; init; }
    public long QuarterId { get; init; }
    public int SpotId { get; init; }
    public long SpawnId { get; init; }
    public DateTime Version { get; init; }

    /// <summary>The members who have collected its reward.</summary>
    public List<int> CollectedBy { get; set; } = [];
    public DateTime StartedAt { get; init; }
    public DateTime ValidFrom { get; init; }
    public DateTime ValidUntil { get; init; }
    public int TimesDurationWasExtended { get; init; }
    public long SolveProcessId { get; init; }

    public AllianceProcessVO? SolveProcess => city.GetProcess(SolveProcessId);
    public AllianceIncidentSpawnVO? AllianceIncidentSpawnVO => city.GetIncidentSpawnData(SpawnId);
    /// <summary>
    /// Rests on the city having a process under SolveProcessId, not on StartedAt.
    /// </summary>
    public bool HasStarted => SolveProcess is not null;

    public List<AllianceCityPremiumSlotComponent> PremiumSlotComponents =>
        Definition.QualityDefinition?.PremiumSlotComponents ?? [];

    /// <summary>
    /// Comes from the spawn record, so incidents with the same SpawnId and quality share one count;
    /// it is 0 while the city has no such record.
    /// </summary>
    public int UnlockedPremiumSlotsCount =>
        AllianceIncidentSpawnVO?.GetPremiumSlotCountByQualityLevel(Definition.QualityDefinition?.DefinitionId ?? "")
        ?? 0;

    /// <summary>
    /// This comparison and the one in WaitingToStart are strict: with ValidFrom at 12:00, a camp
    /// without a process is waiting at 11:59 and ready at 12:01, and at exactly 12:00 neither is
    /// true.
    /// </summary>
    public bool ReadyToStart(DateTime now) => SolveProcess is null && ValidFrom < now;

    public bool WaitingToStart(DateTime now) => SolveProcess is null && ValidFrom > now;

    /// <summary>
    /// A camp that was never started does not count as ended, even when ValidUntil has passed.
    /// </summary>
    public bool HasEnded(DateTime now) => SolveProcess is not null && ValidUntil < now;

    public AllianceProcessVO? GetProcess() => SolveProcess;

    public string GetSkipMainType() => AllianceQuarterVO.SkipMainType;

    public string GetSkipSubType() => "incident_progress_skip";
}

/// <summary>What the incidents of one quarter share: the premium solve slots bought, by quality.</summary>
public sealed class AllianceIncidentSpawnVO : IVersioned
{
    public long EntityId { get; init; }
    public long AllianceQuarterId { get; init; }
    public Dictionary<string, int> PremiumSlotsByQualityLevel { get; init; } = [];
    public DateTime Version { get; init; }

    /// <summary>
    /// A quality without an entry gives 0.
    /// </summary>
    public int GetPremiumSlotCountByQualityLevel(string qualityLevelDefinitionId) =>
        PremiumSlotsByQualityLevel.GetValueOrDefault(qualityLevelDefinitionId);
}
