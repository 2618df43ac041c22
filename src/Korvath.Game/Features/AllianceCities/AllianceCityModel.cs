namespace Korvath.Game.Features.AllianceCities;

/// <summary>The own alliance's city as the server last told it, with the local predictions on top.</summary>
public sealed class AllianceCityModel
{
    /// <summary>The worker slots shown for every process.</summary>
    public const int MaximumProductionProcessSlots = 8;

    public const int MaximumQuarterLevel = 49;

    public AllianceCityVO? City { get; set; }

    /// <summary>By quarter definition id.</summary>
    public Dictionary<string, AllianceQuarterVO> Quarters { get; } = [];
    public List<AllianceProductionVO> QuarterProductions { get; } = [];
    public List<AllianceIncidentVO> Incidents { get; } = [];
    public List<AllianceIncidentSpawnVO> IncidentSpawns { get; } = [];

    /// <summary>By crate cost id.</summary>
    public Dictionary<long, AllianceCrateCostVO> AllianceCrateCosts { get; } = [];

    /// <summary>By process id.</summary>
    public Dictionary<long, AllianceProcessVO> AllianceProcesses { get; } = [];
}
