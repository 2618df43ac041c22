/*
 * Describes one shared production and offers its process and premium slots through the same two
 * interfaces as an incident. The process is looked up in the city at each read, so it is null when
 * the city has none under ProcessId.
 */
namespace Korvath.Game.Features.AllianceCities;

/// <summary>One shared production of a quarter.</summary>
public sealed class AllianceProductionVO(AllianceCityProductionDefinition definition, IAllianceCityDataProvider city)
    : IVersioned,
        IAllianceProcessEntity,
        IAlliancePremiumSlotContainerEntity
{
    public long Id { get; init; }
    public AllianceCityProductionDefinition Definition { get; } = definition;

    /// <summary>The quarter's <see cref="AllianceQuarterVO.AllianceQuarterId"/>.</summary>
    public long QuarterId { get; init; }
    public DateTime Version { get; init; }
    public long ProcessId { get; init; }
    /// <summary>
    /// Stored on the production itself, whereas an incident reads its count from the spawn record.
    /// </summary>
    public int UnlockedPremiumSlotsCount { get; init; }

    public AllianceProcessVO? Process => city.GetProcess(ProcessId);
    public string DefinitionId => Definition.DefinitionId;
    public List<AllianceCityPremiumSlotComponent> PremiumSlotComponents => Definition.PremiumSlotComponents;

    public AllianceProcessVO? GetProcess() => Process;

    public string GetSkipMainType() => AllianceQuarterVO.SkipMainType;

    /// <summary>
    /// The main type is the same for incidents, so this sub type is what tells the two apart.
    /// </summary>
    public string GetSkipSubType() => "production_progress_skip";
}
