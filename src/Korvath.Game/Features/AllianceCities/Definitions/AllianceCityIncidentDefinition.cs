namespace Korvath.Game.Features.AllianceCities;

/// <summary>One kind of incident: how long it stays, what solving it takes and what its progress pays.</summary>
public sealed class AllianceCityIncidentDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public TimeSpan Duration { get; set; }

    public TimeSpan ExtendDurationBy { get; set; }

    public ResourceVO ExtendDurationBasePrice { get; set; }

    public double ExtendDurationRepeatedPriceFactor { get; set; }

    public double CostPerMissingProgress { get; set; }

    /// <summary>A resource definition id.</summary>
    public string ResourceMissingProgress { get; set; } = "";

    /// <summary>The reward container reached at each amount of progress.</summary>
    public Dictionary<long, string> RewardDefinitionIdByRequiredProgress { get; set; } = [];

    public AllianceCityIncidentQualityDefinition? QualityDefinition { get; set; }

    public AllianceIncidentComponent? IncidentComponent { get; set; }

    public AllianceProcessDefinition? SolveProcessDefinition { get; set; }
}
