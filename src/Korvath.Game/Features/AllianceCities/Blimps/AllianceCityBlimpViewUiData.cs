namespace Korvath.Game.Features.AllianceCities.Blimps;

/// <summary>What a blimp shows; a state leaves what it does not need at its default.</summary>
public class AllianceCityBlimpViewUiData
{
    public AllianceBlimpState State { get; init; }
    public long ActiveContributorCount { get; init; }
    public long MaxContributorCount { get; init; }
    public bool IsLocalPlayerContributing { get; init; }
}

public sealed class AllianceCityQuarterBlimpViewUiData : AllianceCityBlimpViewUiData
{
    public double CurrentProgress { get; init; }
    public long TotalProgress { get; init; }
    public List<ResourceDefinition>? ResourceDefinitions { get; init; }
}

public sealed class AllianceCityIncidentBlimpViewUiData : AllianceCityBlimpViewUiData
{
    public int IncidentLevel { get; init; }
}
